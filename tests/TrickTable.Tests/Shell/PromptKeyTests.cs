/*
 * Plays the menus, prompts and key help from the keyboard. PromptKeyTests covers the yes-or-no
 * prompts, where Escape means no and Enter means yes unless Tab has focused an answer, and the Tab
 * order of the option menu. KeysHelpTests covers the help panel, which takes keys ahead of the
 * menu and the table while it is shown, and compares its text with KeyGuide.Lines and the README.
 * The tests press keys through Host and then look at which objects are active, the focus, the
 * scene or the settings.
 */
using TrickTable.Engine;
using TrickTable.Shell;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Shell;

[Collection("Table")]
public sealed class PromptKeyTests
{
    /// <summary>
    /// A name that is not found throws instead of counting as hidden, so a misspelt name cannot
    /// satisfy a check for false.
    /// </summary>
    private static bool Shown(TableHarness game, string name) => game.Runtime.Find(name)!.ActiveInHierarchy;

    [Fact]
    public void On_the_start_screen_Escape_asks_to_quit_Escape_says_no_and_Enter_says_yes()
    {
        var game = new TableHarness().Load("Main");
        // The headless platform records the wish to quit in a flag, which lets the test ask for it
        // and carry on.
        var platform = (HeadlessPlatform)game.Runtime.Platform;

        game.Host.PressKey(Key.Escape);
        Assert.True(Shown(game, "PromptMenu"));
        game.Host.PressKey(Key.Escape);
        Assert.False(Shown(game, "PromptMenu"));
        Assert.True(Shown(game, "StartMenu"));
        Assert.False(platform.QuitRequested);

        // The prompt must open again after a no, and this time it is answered with yes.
        game.Host.PressKey(Key.Escape);
        game.Host.PressKey(Key.Enter);
        Assert.True(platform.QuitRequested);
    }

    [Fact]
    public void At_the_table_Escape_answers_no_to_the_main_menu_question_and_Enter_answers_yes()
    {
        var game = new TableHarness().Load("Ihale");
        // The first Escape opens the in-game menu, and the second, with the menu open, asks the
        // question.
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
        // Focus is now on the no answer. Enter must press that one, although without any focus it
        // would mean yes.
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

        // Equal counts mean that no control is listed twice.
        Assert.Equal(stops.Distinct().Count(), stops.Count);
        foreach (var name in new[] { "SpeedSlider", "WaitSlider", "GameCount", "SoundEffect", "NoWinCount", "HandEndScoreShow", "ThrowMode",
                     "CustomPlayerName", "CustomPlayerName4", "Gender1", "Gender4", "YesButton", "NoButton" })
            Assert.Contains(name, stops);
        // This button belongs to the start screen, which must not be reachable by Tab while the
        // options are open.
        Assert.DoesNotContain("VariantIhale", stops);
        Assert.True(stops.IndexOf("SpeedSlider") < stops.IndexOf("WaitSlider"));
        Assert.True(stops.IndexOf("WaitSlider") < stops.IndexOf("GameCount"));

        // The loop ends only when Tab reaches the control. The Contains checks above come first,
        // so a control missing from the tab stops fails the test there and does not hang it here.
        while (game.Runtime.EventSystem.Focused?.Name != "SpeedSlider")
            game.Host.PressKey(Key.Tab);
        game.Host.PressKey(Key.Right);
        // Two presses take the speed from its default of 0.5 to 0.6, which is 0.05 a press.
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

[Collection("Table")]
public sealed class KeysHelpTests
{
    [Theory]
    [InlineData("Main")]
    [InlineData("Ihale")]
    public void F1_or_a_question_mark_shows_the_keys_and_Escape_hides_them_without_opening_the_menu(string scene)
    {
        var game = new TableHarness().Load(scene);
        var help = game.Runtime.Find(KeysHelp.PanelName)!;
        // Remembered and not assumed, because the same test runs on the start screen and at a
        // table. Escape also opens menus and prompts, so the press that closes the help must go no
        // further.
        var menuWasShown = game.Runtime.Find("Menu")!.ActiveSelf;

        game.Host.PressKey(Key.F1);
        Assert.True(help.ActiveInHierarchy);
        game.Host.PressKey(Key.Escape);
        Assert.False(help.ActiveInHierarchy);
        Assert.Equal(menuWasShown, game.Runtime.Find("Menu")!.ActiveSelf);
        Assert.False(game.Runtime.Find("PromptMenu")!.ActiveSelf);

        game.Host.TypeText("?");
        Assert.True(help.ActiveInHierarchy);
        game.Host.TapAt(new System.Numerics.Vector2(20, 20));
        Assert.False(help.ActiveInHierarchy);
    }

    [Fact]
    public void The_help_lists_every_key_and_the_readme_lists_the_same()
    {
        var game = new TableHarness().Load("Ihale");
        var shown = game.Text("KeysHelpText").Plain;
        var readme = File.ReadAllText(Readme());

        // The panel puts three spaces between key and meaning, and the README has a table row with
        // the same words. A change to KeyGuide.Lines therefore needs the same change in the
        // README.
        foreach (var (keys, does) in KeyGuide.Lines)
        {
            Assert.Contains(keys + "   " + does, shown);
            Assert.Contains($"| {keys} | {does} |", readme);
        }
    }

    [Fact]
    public void While_the_help_is_shown_the_table_takes_no_key()
    {
        var game = new TableHarness(71).Load("Ihale");
        game.Settle();
        game.Host.PressKey(Key.F1);
        // Enter must not turn the cards up while the help is open. The Space after it does, with
        // no other key between them, so the table is taking keys again by then.
        game.Host.PressKey(Key.Enter);
        Assert.False(game.Driver.HumanCardsShown);
        game.Host.PressKey(Key.Space);
        Assert.True(game.Driver.HumanCardsShown);
    }

    private static string Readme()
    {
        // Climbs from the test output folder towards the root and takes the nearest README.md;
        // past the root, Parent is null and the search ends in the exception.
        for (var dir = new DirectoryInfo(AppContext.BaseDirectory); dir is not null; dir = dir.Parent)
            if (File.Exists(Path.Combine(dir.FullName, "README.md")))
                return Path.Combine(dir.FullName, "README.md");
        throw new FileNotFoundException("README.md above the test folder");
    }
}
