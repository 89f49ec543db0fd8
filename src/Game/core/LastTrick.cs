namespace TrickTable.Core;

/// <summary>
/// Keeps the cards of the last completed trick of the hand, in play order with the seat of each, and who won it,
/// from the hand driver's reports. A new deal forgets it; a replayed hand (undo) rebuilds it as it goes.
/// </summary>
public sealed class LastTrick
{
    private readonly List<(int Seat, MyCard Card)> _current = new();
    private readonly List<(int Seat, MyCard Card)> _last = new();

    public LastTrick(GameInit driver)
    {
        driver.CardPlayed += p => _current.Add((p.Seat, p.Card));
        driver.TrickWon += Complete;
        driver.HandDealt += Forget;
    }

    /// <summary>The last completed trick's cards, the lead first; empty before the first trick of a hand is complete.</summary>
    public IReadOnlyList<(int Seat, MyCard Card)> Cards => _last;

    /// <summary>The seat that won the last trick, or −1 when there is none.</summary>
    public int Winner { get; private set; } = -1;

    /// <summary>Counts the completed tricks of the hand, so a view knows when its picture went out of date.</summary>
    public int Completed { get; private set; }

    private void Complete(int winner)
    {
        _last.Clear();
        _last.AddRange(_current);
        _current.Clear();
        Winner = winner;
        Completed++;
    }

    private void Forget()
    {
        _current.Clear();
        _last.Clear();
        Winner = -1;
        Completed = 0;
    }
}
