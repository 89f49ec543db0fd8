/*
 * Follows the card options through the option menu: opening it fills the dropdowns from the
 * settings, Yes stores them, and opening it again must show the stored choice. A stored number
 * that matches no entry must appear as the default.
 */
using TrickTable.Engine;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Shell;

/// <summary>The card options of the option menu: the four-colour deck and the large corner indices.</summary>
[Collection("Table")]
public sealed class CardOptionTests
{
    [Theory]
    [InlineData("FourColourDeck", 1, 0)]
    [InlineData("LargeCardIndex", 0, 1)]
    public void The_option_menu_stores_the_card_options_and_shows_them_again(string key, int fourColour, int largeIndex)
    {
        var game = new TableHarness().Load("Main");
        game.Host.PressButton("OptionsButton");
        Assert.Equal(0, Dropdown(game, "FourColourDeck").Value);
        Assert.Equal(0, Dropdown(game, "LargeCardIndex").Value);

        // Only the control changes here; the setting is written when Yes is pressed.
        Dropdown(game, key).Value = 1;
        game.Host.PressButton("YesButton");

        // The fallback of -1 tells a stored 0 from a missing key, so the option left untouched
        // must be written as well.
        Assert.Equal(fourColour, game.Settings.GetInt("FourColourDeck", -1));
        Assert.Equal(largeIndex, game.Settings.GetInt("LargeCardIndex", -1));
        game.Host.PressButton("OptionsButton");
        Assert.Equal(1, Dropdown(game, key).Value);
    }

    [Fact]
    public void A_stored_card_option_no_control_could_store_shows_as_the_default()
    {
        // Both dropdowns use only 0 and 1 in these tests, so 7 stands for a value from elsewhere.
        var game = new TableHarness(settings: s => s.SetInt("FourColourDeck", 7)).Load("Main");
        game.Host.PressButton("OptionsButton");

        Assert.Equal(0, Dropdown(game, "FourColourDeck").Value);
    }

    private static Dropdown Dropdown(TableHarness game, string name) => game.Runtime.Find(name)!.GetComponent<Dropdown>()!;
}
