/*
 * Drives whole scenes through key and button presses to check what one press of Escape closes. The
 * theory takes a name from Panels, and Open turns it into a running game with that panel on top, a
 * probe telling whether it is still open, and the name of the object that must stay visible
 * beneath. A separate fact plays a match to its end to reach the advertisement, which ignores
 * Escape until its countdown has run. A new name in Panels needs its own case in Open, or the
 * theory throws for it.
 */
using TrickTable.Engine;
using TrickTable.Shell;
using TrickTable.Table;
using TrickTable.Tests.Play;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Shell;

/// <summary>Escape closes the topmost panel and nothing under it: only with no panel open does it open the menu.</summary>
[Collection("Table")]
public sealed class EscapeTests
{
    /// <summary>
    /// A null from Find fails the pattern as well, so a name without an object counts as not shown,
    /// just like an inactive one.
    /// </summary>
    private static bool Shown(TableHarness game, string name) => game.Runtime.Find(name) is { ActiveInHierarchy: true };

    /// <summary>Each panel Escape can meet below the advertisement (which has a test of its own).</summary>
    public static TheoryData<string> Panels() =>
        ["last trick", "statistics reset question", "statistics page", "how to play page", "options page", "open list", "name field"];

    [Theory]
    [MemberData(nameof(Panels))]
    public void Escape_closes_only_the_topmost_panel(string panel)
    {
        var (game, isOpen, under) = Open(panel);
        Assert.True(isOpen(), $"the {panel} is open");
        // The menu lies open under some panels and not under others, so its state is recorded
        // before the key press and compared afterwards: Escape must neither open nor close it.
        var menuShown = Shown(game, "Menu");

        game.Host.PressKey(Key.Escape);

        Assert.False(isOpen(), $"the {panel} is still open");
        Assert.True(Shown(game, under), $"{under} stays");
        Assert.Equal(menuShown, Shown(game, "Menu"));
        // An Escape that passed through the panel to a menu beneath would bring up the leaving
        // question, which uses PromptMenu.
        Assert.False(Shown(game, "PromptMenu"));
    }

    [Fact]
    public void Escape_closes_the_match_end_advertisement_once_it_lets_itself_be_closed_and_opens_nothing_behind_it()
    {
        var game = new TableHarness(61, s => s.SetInt("GameCounts", 1));
        // The ad service has to be in place before the scene loads, because loading the
        // advertisement starts there.
        game.Runtime.Ads = new HouseAdService(game.Runtime);
        // The advertisement is loaded from the main menu on, as a player comes to the table.
        game.Load("Main");
        game.Host.PressButton("VariantIhale");
        var human = new KeyboardHuman(game, 6);
        // Fast-forwarding happens when the human player has nothing to do; if neither makes
        // progress the table is stuck. The step limit ends the loop should the match go on without
        // end.
        for (var step = 0; step < 400_000 && !game.Driver.WaitsForNewMatch; step++)
            if (!human.Act() && !game.Host.FastForward())
                Assert.Fail("The table stopped before the match ended.");
        var ads = MyGoogleAds.Instance!;
        Assert.True(ads.InterstitialOnScreen);

        // This press comes before the countdown is over: the advertisement stays, and the key does
        // not fall through to the menu.
        game.Host.PressKey(Key.Escape);
        Assert.True(ads.InterstitialOnScreen);
        Assert.False(Shown(game, "Menu"));

        // The extra half second puts the second press clearly past the countdown.
        game.Host.StepSeconds(HouseInterstitial.CountdownSeconds + 0.5f);
        game.Host.PressKey(Key.Escape);
        Assert.False(ads.InterstitialOnScreen);
        Assert.False(Shown(game, "Menu"));
        // Closing the advertisement must not start the next match by itself.
        Assert.True(game.Driver.WaitsForNewMatch);

        // With nothing over the table any more, Escape opens the menu.
        game.Host.PressKey(Key.Escape);
        Assert.True(Shown(game, "Menu"));
    }

    /// <summary>
    /// IsOpen is a delegate because the test asks it twice, before and after the key press, and
    /// because a list or a focused field is not recognised by an object's visibility.
    /// </summary>
    private static (TableHarness Game, Func<bool> IsOpen, string Under) Open(string panel)
    {
        switch (panel)
        {
            case "last trick":
                {
                    var game = ScriptedTable.AtCard("Ihale", 9, 0, handsBefore: 0, cards: 5);
                    game.Host.PressKey(Key.L);
                    return (game, () => Shown(game, PlayerAids.LastTrickView), "Canvas");
                }
            case "statistics reset question":
                {
                    var game = new TableHarness().Load("Main");
                    game.Host.PressButton("StatisticsButton");
                    game.Host.PressButton("StatsReset");
                    return (game, () => Shown(game, "StatsResetConfirm"), "StatisticsMenu");
                }
            case "statistics page":
                {
                    // At a table the menu has to be opened with PropertiesButton before its page
                    // buttons are pressed, which leaves Menu as the layer beneath.
                    var game = new TableHarness().Load("Ihale");
                    game.Host.PressButton("PropertiesButton");
                    game.Host.PressButton("StatisticsButton");
                    return (game, () => Shown(game, "StatisticsMenu"), "Menu");
                }
            case "how to play page":
                {
                    var game = new TableHarness().Load("Main");
                    game.Host.PressButton("HowToPlayButton");
                    return (game, () => Shown(game, "HowToPlayMenu"), "Menu");
                }
            case "options page":
                {
                    var game = new TableHarness().Load("Ihale");
                    game.Host.PressButton("PropertiesButton");
                    game.Host.PressButton("OptionsButton");
                    return (game, () => Shown(game, "OptionMenu"), "Menu");
                }
            case "open list":
                {
                    var game = new TableHarness().Load("Main");
                    game.Host.PressButton("OptionsButton");
                    var list = game.Runtime.Find("GameCount")!.GetComponent<Dropdown>()!;
                    list.Open();
                    return (game, () => list.IsOpen, "OptionMenu");
                }
            case "name field":
                {
                    var game = new TableHarness().Load("Main");
                    game.Host.PressButton("OptionsButton");
                    // An active name field counts as a panel here: Escape must take the focus away
                    // while the option page around it stays.
                    game.Runtime.EventSystem.Focus(game.Runtime.Find("CustomPlayerName"));
                    return (game, () => game.Runtime.EventSystem.Focused?.Name == "CustomPlayerName", "OptionMenu");
                }
            default:
                throw new ArgumentException(panel);
        }
    }
}

