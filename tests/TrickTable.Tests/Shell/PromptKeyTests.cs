using TrickTable.Engine;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Shell;

[Collection("Table")]
public sealed class PromptKeyTests
{
    private static bool Shown(TableHarness game, string name) => game.Runtime.Find(name)!.ActiveInHierarchy;

    [Fact]
    public void On_the_start_screen_Escape_asks_to_quit_Escape_says_no_and_Enter_says_yes()
    {
        var game = new TableHarness().Load("Main");
        var platform = (HeadlessPlatform)game.Runtime.Platform;

        game.Host.PressKey(Key.Escape);
        Assert.True(Shown(game, "PromptMenu"));
        game.Host.PressKey(Key.Escape);
        Assert.False(Shown(game, "PromptMenu"));
        Assert.True(Shown(game, "StartMenu"));
        Assert.False(platform.QuitRequested);

        game.Host.PressKey(Key.Escape);
        game.Host.PressKey(Key.Enter);
        Assert.True(platform.QuitRequested);
    }

    [Fact]
    public void At_the_table_Escape_answers_no_to_the_main_menu_question_and_Enter_answers_yes()
    {
        var game = new TableHarness().Load("Ihale");
        game.Host.PressKey(Key.Escape);
        game.Host.PressKey(Key.Escape);
        Assert.Equal("Would you like to return to the main menu?", game.Text("PrompText").Content);

        game.Host.PressKey(Key.Escape);
        Assert.False(Shown(game, "PromptMenu"));
        Assert.True(Shown(game, "StartMenu"));
        Assert.Equal("Ihale", game.Runtime.ActiveSceneName);

        game.Host.PressKey(Key.Escape);
        game.Host.PressKey(Key.Enter);
        game.Host.Step();
        Assert.Equal("Main", game.Runtime.ActiveSceneName);
    }

    [Fact]
    public void Tab_on_a_prompt_starts_at_yes_and_Enter_presses_the_focused_answer()
    {
        var game = new TableHarness().Load("Ihale");
        game.Host.PressKey(Key.Escape);
        game.Host.PressKey(Key.Escape);

        game.Host.PressKey(Key.Tab);
        Assert.Equal("PromptYes", game.Runtime.EventSystem.Focused?.Name);
        game.Host.PressKey(Key.Tab);
        Assert.Equal("PromptNo", game.Runtime.EventSystem.Focused?.Name);
        game.Host.PressKey(Key.Enter);

        Assert.False(Shown(game, "PromptMenu"));
        Assert.Equal("Ihale", game.Runtime.ActiveSceneName);
    }

    [Fact]
    public void Tab_in_the_option_menu_reaches_every_control_once_and_the_keys_set_them()
    {
        var game = new TableHarness().Load("Main");
        game.Host.PressButton("OptionsButton");
        var stops = game.Runtime.EventSystem.TabStops().Select(o => o.Name).ToList();

        Assert.Equal(stops.Distinct().Count(), stops.Count);
        foreach (var name in new[] { "SpeedSlider", "WaitSlider", "GameCount", "SoundEffect", "NoWinCount", "HandEndScoreShow", "ThrowMode",
                     "CustomPlayerName", "CustomPlayerName4", "Gender1", "Gender4", "YesButton", "NoButton" })
            Assert.Contains(name, stops);
        Assert.DoesNotContain("VariantIhale", stops);
        Assert.True(stops.IndexOf("SpeedSlider") < stops.IndexOf("WaitSlider"));
        Assert.True(stops.IndexOf("WaitSlider") < stops.IndexOf("GameCount"));

        while (game.Runtime.EventSystem.Focused?.Name != "SpeedSlider")
            game.Host.PressKey(Key.Tab);
        game.Host.PressKey(Key.Right);
        game.Host.PressKey(Key.Right);
        while (game.Runtime.EventSystem.Focused?.Name != "CustomPlayerName")
            game.Host.PressKey(Key.Tab);
        game.Host.TypeText("Ayşe-Nur");
        while (game.Runtime.EventSystem.Focused?.Name != "YesButton")
            game.Host.PressKey(Key.Tab);
        game.Host.PressKey(Key.Enter);

        Assert.Equal(0.6f, game.Settings.GetFloat("GameSpeed"), 3);
        Assert.Equal("Ayşe Nur", game.Settings.GetString("CustomPlayerName"));
    }
}
