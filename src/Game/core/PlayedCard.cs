namespace TrickTable.Core;

/// <summary>One card as it was played: who played it, into which trick, and what the seat held just before.</summary>
public readonly record struct PlayedCard(int Seat, MyCard Card, int LedSuit, bool TrumpsOpenBefore, HeldCards HandBefore)
{
    public bool Leads => LedSuit == 0;
}
