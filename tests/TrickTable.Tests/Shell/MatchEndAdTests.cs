/*
 * Plays one-hand matches to their end and checks how the interstitial and the winner panel follow
 * each other. OneHandMatches goes through the main menu so that the ad object exists and travels
 * along to the table; PlayToMatchEnd then alternates player actions and clock steps until the
 * driver waits for a new match. The last test starts at the table directly and has no ad object.
 */
using TrickTable.Engine;
using TrickTable.Shell;
using TrickTable.Tests.Play;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Shell;

/// <summary>The interstitial at a match end, in front of the winner panel, on the house service.</summary>
[Collection("Table")]
public sealed class MatchEndAdTests
{
    /// <summary>
    /// With GameCounts at 1, a single hand ends the match. The robot case loads Ihale a second
    /// time, because automatic play is switched on in the harness's Load and not by the menu
    /// button.
    /// </summary>
    private static TableHarness OneHandMatches(bool autoPlay)
    {
        var game = new TableHarness(61, s => s.SetInt("GameCounts", 1));
        game.Runtime.Ads = new HouseAdService(game.Runtime);
        game.Load("Main");
        game.Host.PressButton("VariantIhale");
        if (autoPlay)
            game.Load("Ihale", autoPlay: true);
        return game;
    }

    private static void PlayToMatchEnd(TableHarness game, bool autoPlay)
    {
        var human = new ScriptedHuman(game, 6);
        // The scripted human gets the first chance to act, and the clock moves only when there is
        // nothing to do. With autoPlay the human is never asked. If neither can go on, the table
        // is stuck and the test fails.
        for (var step = 0; step < 400_000 && !game.Driver.WaitsForNewMatch; step++)
            if ((autoPlay || !human.Act()) && !game.Host.FastForward())
                Assert.Fail("The table stopped before the match ended.");
        // Tells a finished match from a loop that merely ran out of steps.
        Assert.True(game.Driver.WaitsForNewMatch);
    }

    [Fact]
    public void The_interstitial_comes_first_and_closing_it_reveals_the_winner_panel()
    {
        var game = OneHandMatches(autoPlay: false);
        PlayToMatchEnd(game, autoPlay: false);
        var ads = MyGoogleAds.Instance!;
        Assert.True(ads.InterstitialOnScreen);
        // The panel is already active beneath the ad, so closing the ad reveals it with no further
        // step.
        Assert.True(game.Runtime.Find("WinnerPanel")!.ActiveSelf);

        // Behind the advertisement neither a click nor Enter starts the next match.
        Assert.False(game.Host.PressButton("NewMatchButton"));
        // The key must be ignored as well as the button, or the next match would start behind the
        // ad.
        game.Host.PressKey(Key.Enter);
        Assert.True(game.Driver.WaitsForNewMatch);
        // The next one is asked for half a second later; the one on screen stays until it is closed.
        game.Host.StepSeconds(HouseInterstitial.CountdownSeconds + 0.5f);
        Assert.True(ads.InterstitialOnScreen);
        Assert.True(game.Host.PressButton("HouseInterstitialClose"));
        Assert.False(ads.InterstitialOnScreen);

        Assert.True(game.Host.PressButton("NewMatchButton"));
        Assert.False(game.Driver.WaitsForNewMatch);
        Assert.False(game.Runtime.Find("WinnerPanel")!.ActiveSelf);
        // A fresh interstitial waits for the next match end.
        Assert.True(ads.interstitial!.IsLoaded);
    }

    [Fact]
    public void A_robot_played_table_closes_the_interstitial_and_the_winner_panel_by_itself()
    {
        var game = OneHandMatches(autoPlay: true);
        PlayToMatchEnd(game, autoPlay: true);
        Assert.True(MyGoogleAds.Instance!.InterstitialOnScreen);
        // Nobody presses anything here; the frame limit turns a table that waits for input into a
        // failure.
        Assert.True(game.Host.RunUntil(() => !game.Driver.WaitsForNewMatch, 10_000));
        Assert.False(MyGoogleAds.Instance.InterstitialOnScreen);
        // A missing canvas counts as hidden.
        Assert.False(game.Runtime.Find("HouseInterstitialCanvas")?.ActiveInHierarchy ?? false);
    }

    [Fact]
    public void A_variant_started_without_the_ad_object_plays_its_matches_without_advertisements()
    {
        // Main is never loaded, so no ad object is created and the driver's reference stays null.
        var game = new TableHarness(62, s => s.SetInt("GameCounts", 1)).Load("Ihale", autoPlay: true);
        Assert.Null(game.Driver.MyAds);
        var matches = 0;
        game.Driver.MatchWon += _ => matches++;
        // Reaching a second win proves that the first match end passed without an ad to close.
        Assert.True(game.Host.RunUntil(() => matches == 2, 400_000));
        Assert.Null(game.Runtime.Find("MyGoogleAds"));
    }
}
