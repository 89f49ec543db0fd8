namespace TrickTable.Robot.Expert;

/// <summary>How a robot seat plays its cards; bidding, trump and burying are the standard robot's at every level.</summary>
public enum RobotLevel
{
    Standard,
    Expert,
}

/// <summary>One expert decision as it was made: the seat, the cards played before it, the deals it used and its time.</summary>
public readonly record struct ExpertDecisionRecord(int Seat, int CardsPlayed, int Samples, bool Solved, double Milliseconds);
