/*
 * Runs the menu and a variant with the built-in house ad service and follows its banner and
 * interstitial from load to close. Start puts the service into the runtime before loading the main
 * menu; the tests then step the clock past the banner's delay, press the ad's own buttons and read
 * the result from MyGoogleAds, the scene objects and the log.
 */
using TrickTable.Engine;
using TrickTable.Shell;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Shell;

[Collection("Table")]
public sealed class HouseAdTests
{
    /// <summary>
    /// The fail flag and the settings must be in place before Load, since the first ads are
    /// requested there.
    /// </summary>
    private static (TableHarness Game, HouseAdService Ads) Start(Action<MemorySettingsStore>? settings = null, bool fail = false)
    {
        var game = new TableHarness(settings: settings);
        var ads = new HouseAdService(game.Runtime) { FailLoads = fail };
        game.Runtime.Ads = ads;
        game.Load("Main");
        return (game, ads);
    }

    [Theory]
    [InlineData(false, false, true)]
    [InlineData(true, false, false)] // the "ads off" option
    [InlineData(false, true, false)] // a service set to fail
    public void The_house_banner_shows_its_strip_unless_ads_are_off_or_the_service_fails(bool adsOff, bool fail, bool shown)
    {
        var (game, _) = Start(s => s.SetInt("AdsOff", adsOff ? 1 : 0), fail);
        // Three seconds are enough for the delayed banner to appear, so a hidden one is hidden for
        // good and not just late.
        game.Host.StepSeconds(3f);
        Assert.Equal(shown, game.Runtime.Find("AdsCanvas")!.ActiveSelf);
        // A canvas that was never created counts as not shown, because the pattern does not match
        // null.
        Assert.Equal(shown, game.Runtime.Find("HouseBannerCanvas") is { ActiveInHierarchy: true });
        Assert.Equal(shown, MyGoogleAds.Instance!.interstitial!.IsLoaded);
        // Both ways of having no ad, switched off or failing, must end in the same logged failure.
        if (!shown)
            Assert.Contains(game.Log.Lines, l => l.Message.StartsWith("HandleFailedToReceiveAd event received with message: "));
    }

    [Fact]
    public void The_banner_names_another_variant_and_its_button_opens_it()
    {
        var (game, _) = Start();
        game.Host.StepSeconds(3f);
        var banner = MyGoogleAds.Instance!.bannerView as HouseBanner;
        Assert.NotNull(banner);
        var scene = banner!.AdvertisedScene;
        Assert.NotEqual("", scene);
        game.Host.PressButton("HouseBannerPlay");
        Assert.Equal(scene, game.Runtime.ActiveSceneName);
        // In the variant it names another one, and the strip is still there.
        game.Host.Step();
        // The same banner object is still in use after the scene change, but by the next frame it
        // must no longer advertise the variant being played.
        Assert.NotEqual(scene, banner.AdvertisedScene);
        Assert.True(game.Runtime.Find("HouseBannerCanvas")!.ActiveInHierarchy);
    }

    [Fact]
    public void The_interstitial_closes_only_after_its_countdown_and_reports_opening_and_closing()
    {
        var (game, _) = Start();
        var ad = (HouseInterstitial)MyGoogleAds.Instance!.interstitial!;
        Assert.True(MyGoogleAds.Instance.ShowInterstitial());
        Assert.True(ad.IsShown);
        // Showing uses up the loaded ad, so it is no longer loaded even while it is on screen.
        Assert.False(ad.IsLoaded);
        Assert.Contains(game.Log.Lines, l => l.Message == "HandleInterstitialOpened event received");

        // PressButton returns false when the button cannot be pressed, which is the case until the
        // countdown ends.
        Assert.False(game.Host.PressButton("HouseInterstitialClose"));
        Assert.True(ad.IsShown);
        // The extra tenth of a second carries the clock safely past the end of the countdown.
        game.Host.StepSeconds(HouseInterstitial.CountdownSeconds + 0.1f);
        Assert.True(game.Host.PressButton("HouseInterstitialClose"));
        Assert.False(ad.IsShown);
        Assert.Contains(game.Log.Lines, l => l.Message == "HandleInterstitialClosed event received");
        // Shown once per load.
        Assert.False(MyGoogleAds.Instance.ShowInterstitial());
    }

    [Fact]
    public void Turning_ads_off_in_the_options_hides_the_strip_and_turning_them_on_brings_it_back()
    {
        var (game, _) = Start();
        game.Host.StepSeconds(3f);
        game.Host.PressButton("OptionsButton");
        game.Runtime.Find("AdsOff")!.GetComponent<Dropdown>()!.Value = 1;
        game.Host.PressButton("YesButton");
        Assert.Equal(1, game.Settings.GetInt("AdsOff", 0));
        Assert.False(game.Runtime.Find("AdsCanvas")!.ActiveSelf);
        // The space at the bottom must be given back together with the strip, or the layout would
        // keep a gap.
        Assert.Equal(0f, MyGoogleAds.ReservedBottomPixels);

        game.Host.PressButton("OptionsButton");
        Assert.Equal(1, game.Runtime.Find("AdsOff")!.GetComponent<Dropdown>()!.Value);
        game.Runtime.Find("AdsOff")!.GetComponent<Dropdown>()!.Value = 0;
        game.Host.PressButton("YesButton");
        // Ads switched back on start with a new banner delay, so the clock has to move before the
        // strip is checked.
        game.Host.StepSeconds(3f);
        Assert.True(game.Runtime.Find("AdsCanvas")!.ActiveSelf);
        Assert.True(game.Runtime.Find("HouseBannerCanvas")!.ActiveInHierarchy);
    }
}
