namespace TrickTable.Table;

/// <summary>What a table area is, which decides what it may not cover.</summary>
public enum TableLayer
{
    /// <summary>Cards held in a hand: the human's rows, or a hand laid out at its seat.</summary>
    Hand,
    /// <summary>A robot's hand as a fan of backs at its seat: cards played into the trick and panels may lie over it.</summary>
    Fan,
    /// <summary>The table spots where played cards land.</summary>
    Spots,
    /// <summary>A seat's name box and icon.</summary>
    Seat,
    /// <summary>A control that stays on screen: a corner slot, a top-bar button, the hand counter.</summary>
    Control,
    /// <summary>A panel shown over the middle of the table while play waits for the player (bids, trump, result).</summary>
    Panel,
    /// <summary>A dialog that dims the table behind it; it must be seen whole and may cover anything.</summary>
    Dialog,
}

/// <summary>
/// One thing on the table that must be seen whole, placed for a given view (null: not there). Areas of one group
/// belong together (the two rows of a hand, a seat's box and icon) and may overlap each other.
/// </summary>
public sealed record TableArea(string Name, string Group, TableLayer Layer, Func<TableView, TableBox?> Place)
{
    public bool MustNotOverlap(TableArea other) => Group != other.Group && Keeps(Layer, other.Layer);

    // A panel may lie over the empty table spots, never over a hand, a seat or a control; nothing is kept
    // clear of a dialog, and two controls or a control and a seat are placed apart by the scene itself.
    private static bool Keeps(TableLayer a, TableLayer b) => (a, b) switch
    {
        (TableLayer.Dialog, _) or (_, TableLayer.Dialog) => false,
        (TableLayer.Hand, _) or (_, TableLayer.Hand) => true,
        (TableLayer.Fan, TableLayer.Spots or TableLayer.Panel) or (TableLayer.Spots or TableLayer.Panel, TableLayer.Fan) => false,
        (TableLayer.Fan, _) or (_, TableLayer.Fan) => true,
        (TableLayer.Spots, TableLayer.Panel) or (TableLayer.Panel, TableLayer.Spots) => false,
        (TableLayer.Spots, _) or (_, TableLayer.Spots) => true,
        (TableLayer.Seat, TableLayer.Seat) or (TableLayer.Seat, TableLayer.Panel) or (TableLayer.Panel, TableLayer.Seat) => true,
        (TableLayer.Control, TableLayer.Panel) or (TableLayer.Panel, TableLayer.Control) => true,
        _ => false,
    };
}
