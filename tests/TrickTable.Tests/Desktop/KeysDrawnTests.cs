/*
 * Builds one test case for each pairing of variant and key press that can occur, then checks what
 * the window loop painted after that key. Reach plays a seeded table to the named moment through
 * the headless host, and only then is a SimulatedWindowLoop put over the same runtime. The loop
 * settles, takes the key and settles again; its painted frame is compared with the table and with
 * the picture from before the key. Moments are plain strings shared by Presses, Occurs and Reach,
 * so a new one has to be known to Reach, and to Occurs if some variant lacks it.
 */
using System.Globalization;
using TrickTable.Core;
using TrickTable.Desktop;
using TrickTable.Engine;
using TrickTable.Table;
using TrickTable.Tests.Play;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// Every key the table answers, in every variant, is drawn by the window loop at once: once the loop comes to rest
/// after the key, the last frame it painted shows the table as it is, and more frames (what a mouse move would
/// bring) change nothing. The loop is the window's own choice of steps and painted frames, on a simulated clock.
/// </summary>
[Collection("Table")]
public sealed class KeysDrawnTests
{
    private static readonly string[] Variants = ["Ihale", "Esli", "KozMaca", "Gommeli", "KozMacaPartner"];

    /// <summary>Where the key is pressed, the key (with "Shift+", "Ctrl+" or a typed character) and whether it must change the picture.</summary>
    private static readonly (string Moment, string Key, bool Changes)[] Presses =
    [
        ("dealt", "F1", true), ("dealt", "?", true), ("help", "Escape", true), ("help", "F1", true),
        ("dealt", "Tab", true), ("dealt", "Enter", true), ("dealt", "Space", true),
        ("bid focused", "Shift+Tab", true), ("bid focused", "Right", true), ("bid moved", "Left", true),
        ("bidding", "Digit9", true), ("bid typed", "Enter", true), ("bidding", "P", true), ("bidding", "I", true),
        ("trump", "C", true), ("trump", "D", true), ("trump", "H", true), ("trump", "S", true), ("trump", "I", true),
        ("burying", "Digit3", true), ("burying", "Right", true), ("burying chosen", "Space", true),
        ("burying picked", "B", true), ("burying", "I", true),
        ("playing", "Digit1", true), ("playing", "Digit0", true), ("playing", "Left", true), ("playing", "Right", true),
        ("playing chosen", "Enter", true), ("playing", "I", true), ("trick played", "L", true), ("trick played", "Ctrl+Z", true),
        ("bidding", "Escape", true), ("bidding", "Backspace", true), ("menu", "Escape", true),
        ("question", "Escape", true), ("question", "Enter", true),
        ("options slider", "Right", true), ("options slider", "Home", true), ("options slider", "End", true),
        ("options slider", "PageUp", true), ("options slider", "PageDown", true), ("options list", "Enter", true),
        ("list open", "Up", true), ("list open", "Escape", true),
        ("name field", "Home", true), ("name field", "Shift+Left", true), ("name field", "Ctrl+A", true),
        ("name selected", "Ctrl+C", false), ("name selected", "Ctrl+X", true), ("name cut", "Ctrl+V", true),
    ];

    /// <summary>
    /// Pairs that cannot happen are left out here instead of being skipped at run time. The five
    /// trump rows, for instance, give fifteen cases, as three variants ask for a trump, and the
    /// five burying rows give five.
    /// </summary>
    public static TheoryData<string, string, string, bool> Cases()
    {
        var cases = new TheoryData<string, string, string, bool>();
        foreach (var variant in Variants)
            foreach (var (moment, key, changes) in Presses)
                if (Occurs(variant, moment))
                    cases.Add(variant, moment, key, changes);
        return cases;
    }

    // The spades games have spades for trump always, and only the burying game buries.
    private static bool Occurs(string variant, string moment) =>
        (!moment.StartsWith("trump", StringComparison.Ordinal) || variant is not ("KozMaca" or "KozMacaPartner"))
        && (!moment.StartsWith("burying", StringComparison.Ordinal) || variant == "Gommeli");

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_key_is_drawn_in_the_frames_it_brings_without_further_input(string variant, string moment, string key, bool changes)
    {
        // The position is reached before the loop exists, so the loop's first rest paints the
        // settled table, and that picture is the one to compare with.
        var game = Reach(variant, moment);
        var loop = new SimulatedWindowLoop(game.Runtime);
        loop.RunToRest();
        var before = loop.Painted!;

        Press(loop, key);
        loop.RunToRest();

        // An empty string means the last painted frame still matches the table; otherwise the text
        // shows up in the failure message.
        Assert.Equal("", loop.Stale());
        // What a mouse move would bring: frames in which nothing else happens.
        game.Host.Step(3);
        // The three steps went to the host directly and not through the loop, so a change still
        // pending after the key would now differ from the picture the loop holds.
        Assert.Equal("", loop.Stale());
        // Without this a key that did nothing would pass, since an unchanged table is never stale.
        // Ctrl+C is the one row exempt, because copying alters the clipboard and not the picture.
        if (changes)
            Assert.False(FrameDamage.Between(before, loop.Painted!).IsEmpty, "The key changed nothing to see.");
    }

    /// <summary>
    /// Takes one modifier at most: "Shift+Tab" becomes Shift with Tab, and the rest must be the
    /// exact name of a Key or Enum.Parse throws. The question mark goes in as typed text, not as a
    /// key.
    /// </summary>
    private static void Press(SimulatedWindowLoop loop, string key)
    {
        if (key == "?")
        {
            loop.TypeText(key);
            return;
        }
        var modifiers = KeyModifiers.None;
        if (key.StartsWith("Shift+", StringComparison.Ordinal))
            (modifiers, key) = (KeyModifiers.Shift, key["Shift+".Length..]);
        if (key.StartsWith("Ctrl+", StringComparison.Ordinal))
            (modifiers, key) = (KeyModifiers.Control, key["Ctrl+".Length..]);
        loop.PressKey(Enum.Parse<Key>(key), modifiers);
    }

    /// <summary>A seeded table of the variant brought to the moment by the headless host, the way a player would.</summary>
    private static TableHarness Reach(string variant, string moment)
    {
        // The fixed seed deals the same cards on each run, so a moment is reached the same way
        // every time. Undo is switched on because one of the rows presses Ctrl+Z after a trick.
        var game = new TableHarness(71, s => s.SetInt(SettingKeys.Undo, 1)).Load(variant);
        game.Settle();
        var host = game.Host;
        // Settling after each key lets the next one meet a table at rest; keys sent during an
        // animation could land in another state.
        void Act(Key key, KeyModifiers modifiers = KeyModifiers.None)
        {
            host.PressKey(key, modifiers);
            host.Step();
            game.Settle();
        }
        void Focus(string name) => game.Runtime.EventSystem.Focus(game.Runtime.Find(name));
        switch (moment)
        {
            case "dealt":
                break;
            case "help":
                Act(Key.F1);
                break;
            case "bidding" or "bid focused" or "bid moved" or "bid typed":
                // Space turns the player's cards up, and the assertion below confirms that the bid
                // is really open before more keys are sent.
                Act(Key.Space);
                Assert.True(game.Driver.WaitsForHumanBid && game.Driver.HumanCardsShown);
                if (moment is "bid focused" or "bid moved")
                    Act(Key.Tab);
                // The step to the right leaves Left, the key under test, somewhere to go back to.
                if (moment == "bid moved")
                    Act(Key.Right);
                if (moment == "bid typed")
                    Act(Key.Digit9);
                break;
            case "trump":
                BidHighest(game, Act);
                Assert.True(game.Driver.WaitsForHumanTrump);
                break;
            case "burying" or "burying chosen" or "burying picked":
                BidHighest(game, Act);
                // S names spades as trump, which has to be settled before the burying begins.
                Act(Key.S);
                Assert.True(HumanTurn.Burying(game.Driver));
                if (moment == "burying chosen")
                    Act(Key.Digit2);
                // The moment is part of the loop's condition, so the other burying moments skip
                // it. For "burying picked", each of cards 1 to 4 is chosen by its digit and then
                // picked with Enter.
                for (var card = 1; moment == "burying picked" && card <= 4; card++)
                {
                    Act(KeyDigits.Digit(card));
                    Act(Key.Enter);
                }
                break;
            case "playing" or "playing chosen":
                PlayUntil(game, g => g.Driver.PendingDecision == HumanDecision.Play);
                if (moment == "playing chosen")
                    Act(Key.Right);
                break;
            case "trick played":
                // More cards than seats means a whole trick has gone by: with four seats the count
                // must be at least five, as four alone would not do.
                PlayUntil(game, g => g.Driver.PendingDecision == HumanDecision.Play && g.Driver.Choices.CardCount > g.Seats.Count);
                break;
            case "menu" or "question":
                Act(Key.Escape);
                // The first Escape opens the menu and the second, pressed in the menu, brings up
                // the question.
                if (moment == "question")
                    Act(Key.Escape);
                break;
            case "options slider" or "options list" or "list open":
                Act(Key.Escape);
                Assert.True(host.PressButton("OptionsButton"));
                game.Settle();
                Focus(moment == "options slider" ? "SpeedSlider" : "GameCount");
                if (moment == "list open")
                    Act(Key.Enter);
                break;
            case "name field" or "name selected" or "name cut":
                Act(Key.Escape);
                Assert.True(host.PressButton("OptionsButton"));
                game.Settle();
                Focus("CustomPlayerName");
                host.TypeText("Robin");
                if (moment != "name field")
                    Act(Key.A, KeyModifiers.Control);
                // Cutting empties the field and fills the clipboard, so the Ctrl+V under test has
                // something to paste.
                if (moment == "name cut")
                    Act(Key.X, KeyModifiers.Control);
                break;
            default:
                // A misspelt moment fails here by name instead of testing the freshly dealt table.
                throw new ArgumentException(moment);
        }
        return game;
    }

    /// <summary>Turns the cards up and bids the highest bid the panel offers, which wins the contract.</summary>
    private static void BidHighest(TableHarness game, Action<Key, KeyModifiers> key)
    {
        key(Key.Space, KeyModifiers.None);
        // Tries the names "16" down to "1" and takes the first whose button is both active and
        // clickable; First throws if the panel offers none.
        var highest = Enumerable.Range(1, 16).Reverse().Select(v => v.ToString(CultureInfo.InvariantCulture))
            .First(n => game.Runtime.Find(n)?.GetComponent<Button>() is { AcceptsClicks: true } b && b.GameObject.ActiveInHierarchy);
        // A bid of two digits is typed one key at a time, so "13" is Digit1 and then Digit3, and
        // Enter confirms it.
        foreach (var digit in highest)
            key(KeyDigits.Digit(digit - '0'), KeyModifiers.None);
        key(Key.Enter, KeyModifiers.None);
    }

    /// <summary>
    /// Plays the human's turns by keyboard until the condition holds and no tween is running, so
    /// that the position is not taken in the middle of a movement.
    /// </summary>
    private static void PlayUntil(TableHarness game, Func<TableHarness, bool> there)
    {
        var human = new KeyboardHuman(game, bid: 0);
        for (var acts = 0; !(there(game) && game.Runtime.Tweens.ActiveCount == 0); acts++)
        {
            // The cap turns a condition that never comes true into a failed test instead of an
            // endless loop; turns and fast-forwards both count towards it.
            Assert.True(acts < 20_000, "The position never came.");
            // When the human has nothing to do, time is moved on instead; if that is impossible
            // too, the table is stuck and the test fails.
            if (!human.Act())
                Assert.True(game.Host.FastForward(), "The table stopped before the position.");
        }
        game.Settle();
    }
}
