/*
 * Drives the advertising object on the main menu against a scripted service, whose banners and
 * interstitials load, fail and count their calls as the test directs. StartMenu prepares the
 * service and screen and loads the scene; the tests then trigger load results by hand and move the
 * simulated clock. They check the strip's visibility and size, the delays, the retry after a
 * failure and the object's survival across scenes.
 */
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Shell;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Shell;

[Collection("Table")]
public sealed class AdvertisingTests
{
    /// <summary>
    /// The service and screen values go in before Load, because the banner is requested and its
    /// placeholder sized while the scene loads.
    /// </summary>
    private static (TableHarness Game, ScriptedAdService Ads) StartMenu(int height = 720, float dpi = 96, Action<MemorySettingsStore>? settings = null)
    {
        var game = new TableHarness(settings: settings);
        var ads = new ScriptedAdService();
        game.Runtime.Ads = ads;
        game.Runtime.Screen.Height = height;
        game.Runtime.Screen.Dpi = dpi;
        game.Load("Main");
        return (game, ads);
    }

    [Theory]
    [InlineData(2340, 440f, 254.5f)] // 5.3 inches: the large banner
    [InlineData(1280, 320f, 107f)] // 4 inches
    [InlineData(800, 400f, 87f)] // 2 inches: the small banner
    public void The_banner_placeholder_is_sized_by_the_screens_height_in_inches(int height, float dpi, float expected)
    {
        // Checks the calculation alone first, then the object in the scene, so a failure tells
        // whether the formula or its use is wrong. The last argument is the number of decimals
        // compared.
        Assert.Equal(expected, BannerMetrics.PlaceholderHeight(height, dpi), 3);
        var (game, _) = StartMenu(height, dpi);
        Assert.Equal(expected, game.Runtime.Find("MyAdsBaner")!.GetComponent<RectTransform>()!.SizeDelta.Y, 3);
    }

    [Fact]
    public void The_separator_line_is_ten_pixels_on_a_screen_2280_pixels_high()
    {
        var (game, _) = StartMenu(2280, 440);
        var line = game.Runtime.Find("AdsLine")!.GetComponent<RectTransform>()!;
        Assert.Equal(10f, line.SizeDelta.Y, 3);
        Assert.Equal(10f, line.AnchoredPosition.Y, 3);
        Assert.Equal(10f, game.Runtime.Find("AdsLineColor")!.GetComponent<RectTransform>()!.SizeDelta.Y, 3);
    }

    /// <summary>
    /// The first load shows the strip and hides the banner. At 2.4 seconds nothing has been shown
    /// yet, and a second load arrives. At 2.6 seconds the banner shows, which it would not if the
    /// second load had restarted the delay; after 5 more seconds the count is still 1, so no second
    /// show was queued.
    /// </summary>
    [Fact]
    public void A_banner_loaded_twice_shows_the_strip_once_and_the_banner_two_and_a_half_seconds_after_the_first_load()
    {
        var (game, ads) = StartMenu();
        var banner = Assert.Single(ads.Banners);
        var strip = game.Runtime.Find("AdsCanvas")!;
        Assert.False(strip.ActiveSelf);
        Assert.Equal(0f, MyGoogleAds.ReservedBottomPixels);

        banner.FinishLoad();
        Assert.True(strip.ActiveSelf);
        Assert.Equal(1, banner.Hides);
        // The reserved space starts at 0 and grows only once the strip is visible.
        Assert.True(MyGoogleAds.ReservedBottomPixels > 0);

        game.Host.StepSeconds(2.4f);
        Assert.Equal(0, banner.Shows);
        banner.FinishLoad();
        game.Host.StepSeconds(0.2f);
        Assert.Equal(1, banner.Shows);
        game.Host.StepSeconds(5f);
        Assert.Equal(1, banner.Shows);
        Assert.Equal(1, banner.Hides);
    }

    [Fact]
    public void A_failed_banner_is_only_logged_and_the_strip_stays_hidden()
    {
        var (game, ads) = StartMenu();
        ads.Banners[0].Fail("no fill");
        Assert.False(game.Runtime.Find("AdsCanvas")!.ActiveSelf);
        // The service's own message must appear in the log, since nothing on screen tells of the
        // failure.
        Assert.Contains(game.Log.Lines, l => l.Message.Contains("HandleFailedToReceiveAd event received with message: no fill"));
    }

    [Fact]
    public void A_failed_interstitial_is_requested_again_45_seconds_later()
    {
        // Built without StartMenu, because the service must be told to refuse interstitials before
        // the scene asks for its first one.
        var game = new TableHarness();
        var ads = new ScriptedAdService { InterstitialsLoad = false };
        game.Runtime.Ads = ads;
        game.Load("Main");
        Assert.Single(ads.Interstitials);
        // 44.9 seconds and then 0.2 more bracket the 45-second wait: still one request before it,
        // two after.
        game.Host.StepSeconds(44.9f);
        Assert.Single(ads.Interstitials);
        game.Host.StepSeconds(0.2f);
        Assert.Equal(2, ads.Interstitials.Count);
        // The failed interstitial is destroyed once its replacement has been requested.
        Assert.True(ads.Interstitials[0].Destroyed);
    }

    [Fact]
    public void The_ad_object_survives_scene_loads_and_a_second_copy_removes_itself()
    {
        var (game, _) = StartMenu();
        var first = MyGoogleAds.Instance;
        // Leaves for a variant, whose driver must find the same object, then returns to the menu,
        // where a second copy appears. The Step gives that copy a frame to go before the objects
        // are counted.
        game.Host.PressButton("VariantIhale");
        Assert.Same(first, game.Driver.MyAds);
        game.Runtime.LoadScene("Main");
        game.Host.Step();
        Assert.Same(first, MyGoogleAds.Instance);
        Assert.Single(game.Runtime.Objects.All, o => o.Name == "MyGoogleAds");
    }

    [Theory]
    [InlineData("#336699", 0x33, 0x66, 0x99)]
    [InlineData("red", 255, 0, 0)]
    public void ChangeBG_colours_the_strip_and_ignores_what_does_not_parse(string html, int r, int g, int b)
    {
        var (game, _) = StartMenu();
        MyGoogleAds.Instance!.ChangeBG(html);
        // The unreadable text must leave the colour set by the call before it.
        MyGoogleAds.Instance.ChangeBG("not a colour");
        var color = game.Runtime.Find("FullAdsBg")!.GetComponent<Image>()!.Color;
        // Channels run from 0 to 1, so 0x33, which is 51, is expected as 0.2.
        Assert.Equal(new Vector3(r, g, b) / 255f, new Vector3(color.R, color.G, color.B));
    }

    [Fact]
    public void SetAdCanvas_shows_and_hides_the_banner_with_its_strip()
    {
        var (game, ads) = StartMenu();
        var banner = ads.Banners[0];
        // Takes effect at once, without the delay that follows a banner load, so no clock step is
        // needed here.
        MyGoogleAds.Instance!.SetAdCanvas(true);
        Assert.True(game.Runtime.Find("AdsCanvas")!.ActiveSelf);
        Assert.Equal(1, banner.Shows);
        MyGoogleAds.Instance.SetAdCanvas(false);
        Assert.False(game.Runtime.Find("AdsCanvas")!.ActiveSelf);
        Assert.Equal(1, banner.Hides);

        // A banner served by another service is left alone.
        MyGoogleAds.Instance.UseSecondBanner();
        MyGoogleAds.Instance.SetAdCanvas(true);
        // The count stays at 1 although the canvas was switched on again, so the first banner was
        // not touched.
        Assert.Equal(1, banner.Shows);
    }
}
