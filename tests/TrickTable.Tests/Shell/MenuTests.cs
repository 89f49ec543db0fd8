/*
 * Drives the start screen, the option menu and the in-game menu through a TableHarness: a test
 * loads a scene by name, presses buttons or keys on its Host, then reads the components, the
 * settings or the active scene name. Menus and prompts are checked by whether their named objects
 * are active. Only the name-cleaning theory runs without a scene, as it calls MainMenu.CleanName
 * directly.
 */
using TrickTable.Engine;
using TrickTable.Shell;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Shell;

[Collection("Table")]
public sealed class MenuTests
{
    /// <summary>
    /// An empty name becomes "Me" for the human only; other seats keep it empty. Ten characters are
    /// stored whole, but eleven are cut to nine, so "Abcdefghijk" ends at "i" and not at "j".
    /// </summary>
    [Theory]
    [InlineData("", true, "Me")]
    [InlineData("", false, "")]
    [InlineData("  Ali-Can  ", true, "Ali Can")]
    [InlineData("Abcdefghij", false, "Abcdefghij")]
    [InlineData("Abcdefghijk", false, "Abcdefghi")]
    public void Saved_names_are_trimmed_unhyphenated_and_cut(string raw, bool human, string stored) =>
        Assert.Equal(stored, MainMenu.CleanName(raw, human));

    [Fact]
    public void A_fresh_option_menu_shows_the_defaults_and_saves_them_back()
    {
        var game = new TableHarness().Load("Main");
        game.Host.PressButton("OptionsButton");

        Assert.Equal(0.5f, Control<Slider>(game, "SpeedSlider").Value);
        Assert.Equal(1f, Control<Slider>(game, "WaitSlider").Value);
        // Dropdown values are positions in the list, not the amounts saved: position 0 of
        // GameCount is saved below as 1, and position 1 of NoWinCount as 5.
        Assert.Equal(7, Control<Dropdown>(game, "GameCount").Value);
        Assert.Equal(1, Control<Dropdown>(game, "NoWinCount").Value);
        Assert.Equal(0, Control<Dropdown>(game, "SoundEffect").Value);
        Assert.Equal(1, Control<Dropdown>(game, "ThrowMode").Value);
        Assert.True(Control<Toggle>(game, "Gender3").IsOn);
        Assert.Equal("", Control<InputField>(game, "CustomPlayerName").Text);
        // Showing the defaults must not write them; the key appears only after YesButton.
        Assert.False(game.Settings.HasKey("NoWinCount"));

        Control<Dropdown>(game, "GameCount").Value = 0;
        // Switching the toggle off is saved as gender 1, the number the name tests pair with the
        // girls' names.
        Control<Toggle>(game, "Gender2").IsOn = false;
        Control<InputField>(game, "CustomPlayerName2").Text = "Deniz-Su";
        game.Host.PressButton("YesButton");

        Assert.Equal(1, game.Settings.GetInt("GameCounts"));
        Assert.Equal(5, game.Settings.GetInt("NoWinCount"));
        Assert.Equal("Me", game.Settings.GetString("CustomPlayerName"));
        Assert.Equal("Deniz Su", game.Settings.GetString("CustomPlayerName2"));
        Assert.Equal(1, game.Settings.GetInt("CustomPlayerGender2"));
        Assert.True(game.Runtime.Find("StartMenu")!.ActiveSelf);
    }

    [Fact]
    public void Escape_opens_the_in_game_menu_then_asks_to_return_to_the_main_menu()
    {
        var game = new TableHarness().Load("Ihale");
        var taps = game.Table.GetComponent<TrickTable.Table.MouseClick>()!;

        game.Host.PressKey(Key.Escape);
        Assert.True(game.Runtime.Find("Menu")!.ActiveSelf);
        // The table's click component is switched off while the menu is open, so a tap on the menu
        // does not also act on the table.
        Assert.False(taps.Enabled);

        game.Host.PressKey(Key.Escape);
        Assert.Equal("Would you like to return to the main menu?", game.Text("PrompText").Content);
        game.Host.PressButton("PromptYes");
        Assert.Equal("Main", game.Runtime.ActiveSceneName);
    }

    [Fact]
    public void Leaving_a_match_under_way_asks_first()
    {
        var game = new TableHarness().Load("Ihale");
        game.Host.PressKey(Key.Escape);
        game.Host.PressButton("VariantEsli");
        game.Host.Step();
        Assert.Equal("Esli", game.Runtime.ActiveSceneName);

        // No score stood when VariantEsli was pressed above, so that scene opened without a
        // question. With 3 points in the table, the next variant button must ask and leave the
        // scene as it is.
        game.Memory.MyScoreTable[0].AddValue(3);
        game.Host.PressKey(Key.Escape);
        game.Host.PressButton("VariantGommeli");
        game.Host.Step();
        Assert.Equal("Esli", game.Runtime.ActiveSceneName);
        Assert.Equal("Do you want to leave this game? Its scores will be lost.", game.Text("PrompText").Content);
        game.Host.PressButton("PromptNo");
        Assert.False(game.Runtime.Find("PromptMenu")!.ActiveSelf);
        Assert.True(game.Runtime.Find("StartMenu")!.ActiveSelf);
    }

    [Fact]
    public void The_start_screen_opens_a_variant_and_exit_asks_before_quitting()
    {
        var game = new TableHarness().Load("Main");
        game.Host.PressKey(Key.Escape);
        Assert.Equal("Do you want to quit the game?", game.Text("PrompText").Content);
        game.Host.PressButton("PromptNo");
        Assert.True(game.Runtime.Find("StartMenu")!.ActiveSelf);

        game.Host.PressButton("VariantKozMaca");
        Assert.Equal("KozMaca", game.Runtime.ActiveSceneName);
        Assert.NotNull(game.Runtime.Find("MyGoogleAds"));
        Assert.NotNull(game.Driver.MyAds);
    }

    /// <summary>
    /// The null-forgiving marks check nothing at run time, so a misspelt name or a missing
    /// component ends the test with a null reference exception.
    /// </summary>
    private static T Control<T>(TableHarness game, string name) where T : Component => game.Runtime.Find(name)!.GetComponent<T>()!;
}
