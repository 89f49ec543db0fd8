/*
 * Holds the key list as plain text pairs, which KeysHelp.Listing turns into the help panel's
 * content. The pairs only describe: the keys themselves are handled elsewhere, for example in
 * KeysHelp and MainMenu, so a changed key needs its entry here changed by hand.
 */
namespace TrickTable.Shell;

/// <summary>Every key the game answers to, as the keys help and the README list them.</summary>
public static class KeyGuide
{
    /// <summary>
    /// The order here is the order on screen, one row a pair. Listing puts Keys between colour tags
    /// and Does after three spaces, then ends the row with a line break, so a break inside an entry
    /// would split its row.
    /// </summary>
    public static readonly (string Keys, string Does)[] Lines =
    [
        ("F1 or ?", "show or hide this list of keys"),
        ("Tab / Shift+Tab", "move the focus between controls; the first Tab goes to the one the table waits for"),
        ("Enter or Space", "press the focused control; at the table: turn your cards up, play the chosen card, pick it to bury"),
        ("Left / Right or 1–9, 0", "choose a card of your hand (the chosen card is raised)"),
        ("digits, then Enter", "bid: 1 then 2 picks the bid of 12"),
        ("P", "pass"),
        ("C, D, H, S", "name clubs, diamonds, hearts or spades trump"),
        ("B", "bury the four cards picked"),
        ("I", "hint: ring the bid, trump, card or cards to bury the robot would choose in your place"),
        ("L", "show the last trick with who played which card, until the next click or key"),
        ("Ctrl+Z", "take back your last card and the robots' cards after it (when the options allow undo)"),
        ("Enter / Escape on a question", "give the highlighted answer / say no"),
        ("Escape or Backspace", "close the topmost panel, list or question only; with none open, open the menu; in the menu, ask to leave"),
        ("arrows", "step a focused slider or list; move between buttons of a panel"),
        ("Home / End, Page Up / Down", "a focused slider to its ends or five steps; a name field's caret to its ends"),
        ("Shift+arrows, Ctrl+A", "select in a name field"),
        ("Ctrl+C, Ctrl+X, Ctrl+V", "copy, cut and paste in a name field"),
    ];
}
