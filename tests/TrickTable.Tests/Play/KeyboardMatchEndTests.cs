/*
 * Plays a whole match with key presses and then follows the keys through what covers the table at
 * its end. The house advertisement service is installed before the scene loads, the variant is
 * started from the menu with Tab and Enter, and KeyboardHuman plays until the driver waits for a
 * new match. From there the advertisement must take the keys before the table does.
 */
using TrickTable.Engine;
using TrickTable.Shell;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>The end of a match from the keyboard: the advertisement in front first, then the winner panel.</summary>
[Collection("Table")]
public sealed class KeyboardMatchEndTests
{
    [Fact]
    public void Keys_close_the_advertisement_once_it_lets_them_and_then_start_the_next_match()
    {
        var game = new TableHarness(61, s => s.SetInt("GameCounts", 1));
        game.Runtime.Ads = new HouseAdService(game.Runtime);
        game.Load("Main");
        game.Host.PressKey(Key.Tab);
        Assert.Equal("VariantIhale", game.Runtime.EventSystem.Focused?.Name);
        game.Host.PressKey(Key.Enter);
        Assert.Equal("Ihale", game.Runtime.ActiveSceneName);
        var human = new KeyboardHuman(game, 6);
        // KeyboardHuman returns false when it has nothing to do, and time is then moved on; if
        // neither can proceed, the table is stuck.
        for (var step = 0; step < 400_000 && !game.Driver.WaitsForNewMatch; step++)
            if (!human.Act() && !game.Host.FastForward())
                Assert.Fail("The table stopped before the match ended.");
        var ads = MyGoogleAds.Instance!;
        Assert.True(ads.InterstitialOnScreen);

        // During the countdown the keys reach nothing behind the advertisement.
        game.Host.PressKey(Key.Enter);
        Assert.True(ads.InterstitialOnScreen);
        Assert.True(game.Driver.WaitsForNewMatch);

        game.Host.StepSeconds(HouseInterstitial.CountdownSeconds + 0.5f);
        game.Host.PressKey(Key.Tab);
        Assert.Equal("HouseInterstitialClose", game.Runtime.EventSystem.Focused?.Name);
        // With the focus gone, Space must close the advertisement by itself and not by pressing
        // the focused button.
        game.Runtime.EventSystem.ClearFocus();
        game.Host.PressKey(Key.Space);
        Assert.False(ads.InterstitialOnScreen);
        Assert.True(game.Driver.WaitsForNewMatch);

        game.Host.PressKey(Key.Enter);
        Assert.False(game.Driver.WaitsForNewMatch);
        Assert.True(game.Driver.WaitsForHumanBid);
    }
}
