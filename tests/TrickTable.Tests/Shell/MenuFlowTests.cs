/*
 * Exercises menu actions by pressing the buttons in a headless scene or by calling MainMenu
 * directly, then reads the result from the scene objects, the settings store and the headless
 * platform. That platform only records quit requests and opened addresses, so neither the test run
 * nor a browser is affected. Values that decide which buttons are visible are set before the scene
 * loads.
 */
using TrickTable.Engine;
using TrickTable.Shell;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Shell;

/// <summary>The in-game menu's buttons, the option menu's Cancel and its last hands entry, and the outward links.</summary>
[Collection("Table")]
public sealed class MenuFlowTests
{
    private static T Control<T>(TableHarness game, string name) where T : Component => game.Runtime.Find(name)!.GetComponent<T>()!;

    [Fact]
    public void Continue_closes_the_in_game_menu_and_gives_the_cards_back_the_pointer()
    {
        var game = new TableHarness(80).Load("Ihale");
        game.Host.PressButton("PropertiesButton");
        Assert.True(game.Runtime.Find("Menu")!.ActiveSelf);
        // While the menu is open the table's MouseClick is disabled, so a click cannot reach the
        // cards.
        Assert.False(game.Table.GetComponent<TrickTable.Table.MouseClick>()!.Enabled);

        Assert.True(game.Host.PressButton("ContinueButton"));
        Assert.False(game.Runtime.Find("Menu")!.ActiveSelf);
        Assert.True(game.Table.GetComponent<TrickTable.Table.MouseClick>()!.Enabled);
    }

    [Fact]
    public void New_hand_deals_again_and_closes_the_menu()
    {
        var game = new TableHarness(81).Load("Ihale");
        // Copies the hand, because the seat's own list may be refilled by the new deal and would
        // then equal itself.
        var before = game.Seats[0].UserCardList.ToList();
        game.Table.GetComponent<MainMenu>()!.NewGame();
        // The cards have to finish moving before the new hand is counted.
        game.Settle();
        Assert.NotEqual(before, game.Seats[0].UserCardList);
        Assert.Equal(13, game.Seats[0].UserCardList.Count);
        Assert.False(game.Runtime.Find("Menu")!.ActiveSelf);
        // The new deal must end at the usual first stop, the human's bid.
        Assert.True(game.Driver.WaitsForHumanBid);
    }

    [Fact]
    public void Cancel_leaves_the_settings_as_they_were_and_Exit_quits_after_asking()
    {
        var game = new TableHarness(82).Load("Main");
        game.Host.PressButton("OptionsButton");
        // Both edits live only in the controls. HasKey is checked instead of a value, so Cancel
        // may not even write defaults.
        Control<Dropdown>(game, "GameCount").Value = 0;
        Control<InputField>(game, "CustomPlayerName").Text = "Changed";
        Assert.True(game.Host.PressButton("NoButton"));
        Assert.False(game.Settings.HasKey("GameCounts"));
        Assert.False(game.Settings.HasKey("CustomPlayerName"));
        Assert.True(game.Runtime.Find("StartMenu")!.ActiveSelf);

        game.Host.PressButton("ExitButton");
        var platform = (HeadlessPlatform)game.Runtime.Platform;
        // Exit only opens the question; quitting takes the second press.
        Assert.False(platform.QuitRequested);
        Assert.True(game.Host.PressButton("PromptYes"));
        Assert.True(platform.QuitRequested);
    }

    [Fact]
    public void The_last_hands_per_match_entry_stores_a_match_to_500_points()
    {
        var game = new TableHarness(83).Load("Main");
        game.Host.PressButton("OptionsButton");
        // Seven is the entry's position in the list. The stored 500 shares its key with plain hand
        // counts such as 1 or 3, so code that reads GameCounts must tell the two apart.
        Control<Dropdown>(game, "GameCount").Value = 7;
        game.Host.PressButton("YesButton");
        Assert.Equal(500, game.Settings.GetInt("GameCounts"));
    }

    /// <summary>
    /// The first three rows give each platform its own key and accept both http and https. The
    /// others must hide the button: a page stored for another platform, an address that is not a
    /// web address, and no address.
    /// </summary>
    [Theory]
    [InlineData(DevicePlatform.Desktop, "StorePageDesktop", "https://example.org/tricktable", true)]
    [InlineData(DevicePlatform.Android, "StorePageAndroid", "https://example.org/android", true)]
    [InlineData(DevicePlatform.IPhone, "StorePageIPhone", "http://example.org/iphone", true)]
    [InlineData(DevicePlatform.Desktop, "StorePageAndroid", "https://example.org/android", false)] // another machine's page
    [InlineData(DevicePlatform.Desktop, "StorePageDesktop", "file:///etc/passwd", false)]
    [InlineData(DevicePlatform.Desktop, "StorePageDesktop", "javascript:alert(1)", false)]
    [InlineData(DevicePlatform.Desktop, "StorePageDesktop", "", false)]
    public void The_rate_button_shows_only_with_a_web_address_for_this_machine_and_opens_it(DevicePlatform kind, string key,
        string url, bool shown)
    {
        var game = new TableHarness(84, s => s.SetString(key, url));
        var platform = (HeadlessPlatform)game.Runtime.Platform;
        // Set before Load, since the choice of key and the button's visibility depend on it.
        platform.Kind = kind;
        game.Load("Main");
        Assert.Equal(shown, game.Runtime.Find("RateButton")!.ActiveSelf);
        // No SocialPage is stored here, so the community button stays hidden in every row.
        Assert.False(game.Runtime.Find("FcbButton")!.ActiveSelf);
        // Called directly, because a hidden button cannot be pressed; this shows that the handler
        // itself refuses an unsuitable address too.
        game.Table.GetComponent<MainMenu>()!.RateButton();
        // The address is parsed only in rows where it should open, and is compared in the
        // normalised form that Uri gives.
        Assert.Equal(shown ? [new Uri(url).AbsoluteUri] : [], platform.OpenedUrls);
    }

    [Fact]
    public void The_community_button_opens_the_social_page()
    {
        var game = new TableHarness(85, s => s.SetString("SocialPage", "https://example.org/community"));
        game.Load("Main");
        Assert.True(game.Host.PressButton("FcbButton"));
        Assert.Equal(["https://example.org/community"], ((HeadlessPlatform)game.Runtime.Platform).OpenedUrls);
    }

    [Fact]
    public void HideParentObj_hides_the_parent_of_the_given_object()
    {
        var game = new TableHarness(86).Load("Main");
        // OptionsButton sits directly under StartMenu, so hiding its parent closes the whole start
        // screen.
        game.Table.GetComponent<MainMenu>()!.HideParentObj(game.Runtime.Find("OptionsButton")!);
        Assert.False(game.Runtime.Find("StartMenu")!.ActiveSelf);
    }
}
