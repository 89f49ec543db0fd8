using TrickTable.Engine;
using TrickTable.Shell;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Shell;

[Collection("Table")]
public sealed class HowToPlayTests
{
    [Theory]
    [InlineData("Main")]
    [InlineData("Esli")]
    public void How_to_play_opens_from_the_menu_shows_each_topic_and_goes_back(string scene)
    {
        var game = new TableHarness().Load(scene);
        // The main menu starts with StartMenu open; at a table, Escape has to bring it up first.
        if (scene != "Main")
            game.Host.PressKey(Key.Escape);
        Assert.True(game.Runtime.Find("StartMenu")!.ActiveSelf);

        Assert.True(game.Host.PressButton("HowToPlayButton"));
        Assert.True(game.Runtime.Find("HowToPlayMenu")!.ActiveSelf);
        Assert.False(game.Runtime.Find("StartMenu")!.ActiveSelf);
        Assert.Equal(HowToPlayText.Pages[0].Text, game.Text("HowToPlayText").Content);

        // Runs from the last tab to the first because page 0 is already on screen; starting there
        // would prove nothing about its button.
        for (var i = HowToPlayText.Pages.Length - 1; i >= 0; i--)
        {
            Assert.True(game.Host.PressButton("HowToTab" + i));
            Assert.Equal(HowToPlayText.Pages[i].Text, game.Text("HowToPlayText").Content);
        }

        // The same Escape must not also open a prompt, so one press goes back exactly one step.
        game.Host.PressKey(Key.Escape);
        Assert.False(game.Runtime.Find("HowToPlayMenu")!.ActiveSelf);
        Assert.True(game.Runtime.Find("StartMenu")!.ActiveSelf);
        Assert.False(game.Runtime.Find("PromptMenu")!.ActiveSelf);
    }

    [Fact]
    public void The_close_button_goes_back_to_the_start_screen()
    {
        var game = new TableHarness().Load("Main");
        game.Host.PressButton("HowToPlayButton");

        Assert.True(game.Host.PressButton("HowToPlayClose"));

        Assert.False(game.Runtime.Find("HowToPlayMenu")!.ActiveSelf);
        Assert.True(game.Runtime.Find("StartMenu")!.ActiveSelf);
    }

    /// <summary>
    /// Any page may hold the words, but case counts, so rewording a rule can break a row.
    /// </summary>
    [Theory]
    [InlineData("blind nil")]
    [InlineData("bag")]
    [InlineData("Bury")]
    [InlineData("side seat")]
    [InlineData("Trumps may not be led")]
    [InlineData("500 points")]
    [InlineData("Koz Maça Eşli")]
    public void The_pages_explain_each_rule_the_game_has(string words) =>
        Assert.Contains(HowToPlayText.Pages, p => p.Text.Contains(words, StringComparison.Ordinal));

    [Fact]
    public void The_long_list_of_keys_is_set_smaller_than_the_rules()
    {
        var game = new TableHarness().Load("Main");
        game.Host.PressButton("HowToPlayButton");
        Assert.Equal(HowToPlayScreen.Font, game.Text("HowToPlayText").FontSize);

        game.Host.PressButton("HowToTab" + (HowToPlayText.Pages.Length - 1));
        Assert.Equal(HowToPlayScreen.SmallFont, game.Text("HowToPlayText").FontSize);
        // Going back to the first tab shows that the size is chosen anew for each page and does
        // not stay small.
        game.Host.PressButton("HowToTab0");
        Assert.Equal(HowToPlayScreen.Font, game.Text("HowToPlayText").FontSize);
    }

    [Fact]
    public void The_keys_page_lists_every_key_the_game_answers_to()
    {
        // The keys page must remain the last one; this test and the font test both find it by
        // position.
        var keys = HowToPlayText.Pages[^1].Text;
        Assert.All(KeyGuide.Lines, line => Assert.Contains(line.Keys, keys));
    }

    [Fact]
    public void Every_variant_the_menu_offers_is_described_by_the_name_it_shows()
    {
        // The pages are joined, so a label may stand on any of them, but it must match the menu's
        // spelling exactly.
        var all = string.Concat(HowToPlayText.Pages.Select(p => p.Text));
        Assert.All(TrickTable.Scenes.MenuLayer.VariantButtons, v => Assert.Contains(v.Label, all));
    }
}
