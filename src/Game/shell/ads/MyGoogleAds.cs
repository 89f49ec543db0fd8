using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>
/// Advertising for the whole run: a banner in a strip along the bottom of the screen and an interstitial at a
/// match end. The first instance survives scene loads and serves every scene; later copies remove themselves.
/// The strip's objects ("AdsCanvas", "FullAdsBg", "MyAdsBaner", "AdsLine", "AdsLineColor") come with the scene,
/// as children of this component's object so that they survive with it.
/// </summary>
public sealed class MyGoogleAds : Component
{
    // Called by name after a delay (Invoke).
    static MyGoogleAds()
    {
        CallableByName<MyGoogleAds>(nameof(RequestInterstitial), c => c.RequestInterstitial());
        CallableByName<MyGoogleAds>(nameof(ShowBaner), c => c.ShowBaner());
    }

    public const string BannerUnitKey = "AdsBannerUnit";
    public const string InterstitialUnitKey = "AdsInterstitialUnit";
    public const string RewardedUnitKey = "AdsRewardedUnit";

    /// <summary>The token of the service that serves every kind of advertisement unless switched.</summary>
    public const string PrimaryService = "house";
    public const string SecondService = "second";
    public const string ThirdService = "third";

    public IAd? bannerView;
    public IAd? interstitial;
    public IAd? rewardedAd;
    public float deltaTime;
    public bool MyOnSAdsShow;
    public bool MyRewardLoading;
    public bool HasCreateBannerView;
    public GameObject? AdsCanvas;
    public GameObject? FullBGr;
    public bool RewardOkey;
    public bool unusedFlag;
    public string gameId = "";
    public bool testMode;
    public string bannerplacement = "banner";
    // Per thread, like every static of the game (see MyStatic), so tables on other threads keep their own.
    [ThreadStatic] private static string? s_outputMessage;

    public static string outputMessage
    {
        get => s_outputMessage ?? "";
        set => s_outputMessage = value;
    }

    public string IsPopup = PrimaryService;
    public string IsRewarded = PrimaryService;
    public string IsBanner = PrimaryService;
    public bool PrimaryStarted;
    public bool SecondStarted;
    public bool ThirdStarted;
    public bool SecondListeners;
    public bool ThirdListeners;

    [ThreadStatic] private static MyGoogleAds? instance;
    private bool interstitialOnScreen;
    private IAd? shownInterstitial;
    private int laidOutHeight = -1;

    public static MyGoogleAds? Instance => instance is { GameObject.IsDestroyed: false } ? instance : null;

    /// <summary>True from an interstitial's opening to its closing: it has the screen, and the table waits behind it.</summary>
    public bool InterstitialOnScreen => interstitialOnScreen;

    /// <summary>How much of the bottom of the screen the strip takes, in pixels (0 while it is hidden).</summary>
    public static float ReservedBottomPixels =>
        Instance is { AdsCanvas: { ActiveSelf: true } } ads ? ads.StripHeight() : 0f;

    protected override void OnCreate()
    {
        if (Instance is { } existing && existing != this && existing.Runtime == Runtime)
        {
            Runtime.Destroy(GameObject);
            return;
        }
        instance = this;
        Runtime.KeepAcrossScenes(GameObject);
        AdsCanvas = Find("AdsCanvas");
        FullBGr = Find("FullAdsBg");
        LayOutStrip();
        StartService();
        IsBanner = PrimaryService;
        RequestBanner();
        IsPopup = PrimaryService;
        RequestInterstitial();
    }

    // A desktop window can be resized: the strip follows the window's height.
    protected override void OnFrame()
    {
        if (Runtime.Screen.Height != laidOutHeight)
            LayOutStrip();
        KeepBandFree();
    }

    /// <summary>The rest of the interface and the table lay themselves out above the strip while it is shown.</summary>
    private void KeepBandFree() => Runtime.Screen.ReservedBottom = ReservedBottomPixels;

    public void RequestBanner()
    {
        bannerView?.Destroy();
        bannerView = Runtime.Ads.CreateBanner(Runtime.Settings.GetString(BannerUnitKey, "banner"));
        HasCreateBannerView = true;
        bannerView.Loaded += HandleBannerLoaded;
        bannerView.FailedToLoad += message => Runtime.Log.Info("HandleFailedToReceiveAd event received with message: " + message);
        bannerView.Opening += () => Runtime.Log.Info("HandleAdOpened event received");
        bannerView.Closed += () => Runtime.Log.Info("HandleAdClosed event received");
        bannerView.Load();
    }

    public void RequestInterstitial()
    {
        if (IsPopup != PrimaryService)
            return;
        interstitial?.Destroy();
        interstitial = Runtime.Ads.CreateInterstitial(Runtime.Settings.GetString(InterstitialUnitKey, "interstitial"));
        interstitial.FailedToLoad += _ => Invoke(nameof(RequestInterstitial), 45f);
        interstitial.Opening += () =>
        {
            interstitialOnScreen = true;
            Runtime.Log.Info("HandleInterstitialOpened event received");
        };
        interstitial.Closed += () =>
        {
            interstitialOnScreen = false;
            Runtime.Log.Info("HandleInterstitialClosed event received");
        };
        interstitial.Load();
    }

    /// <summary>Shows the loaded interstitial; true when one was shown.</summary>
    public bool ShowInterstitial()
    {
        if (IsPopup != PrimaryService || interstitial is not { IsLoaded: true })
            return false;
        shownInterstitial = interstitial;
        interstitial.Show();
        return true;
    }

    /// <summary>Closes an interstitial that is on screen (a robot-played table does not wait for a person).</summary>
    public void CloseInterstitial() => shownInterstitial?.Hide();

    public void ShowBaner()
    {
        if (AdsCanvas is { ActiveSelf: true })
            bannerView?.Show();
    }

    public void SetAdCanvas(bool visible)
    {
        AdsCanvas?.SetActive(visible);
        KeepBandFree();
        if (IsBanner != PrimaryService || !HasCreateBannerView || bannerView is null)
            return;
        if (visible)
            bannerView.Show();
        else
            bannerView.Hide();
    }

    /// <summary>Colours the strip's background; a colour that does not parse leaves it as it is.</summary>
    public void ChangeBG(string htmlColor)
    {
        if (FullBGr?.GetComponent<Image>() is { } image && Color.TryParse(htmlColor, out var color))
            image.Color = color;
    }

    /// <summary>Follows the "ads off" option: the strip goes away at once and comes back when turned on again.</summary>
    public void ApplyAdsSetting()
    {
        if (Runtime.Settings.GetCheckedInt(SettingKeys.AdsOff, 0) != 0)
        {
            SetAdCanvas(false);
            return;
        }
        if (bannerView is { IsLoaded: true })
            SetAdCanvas(true);
        else
        {
            MyOnSAdsShow = false;
            RequestBanner();
        }
        if (interstitial is not { IsLoaded: true })
            RequestInterstitial();
    }

    public void RequestRewardedAd()
    {
        if (IsRewarded != PrimaryService)
            return;
        MyRewardLoading = true;
        rewardedAd?.Destroy();
        rewardedAd = Runtime.Ads.CreateInterstitial(Runtime.Settings.GetString(RewardedUnitKey, "rewarded"));
        rewardedAd.Loaded += () => MyRewardLoading = false;
        rewardedAd.FailedToLoad += _ => MyRewardLoading = false;
        rewardedAd.Closed += () => RewardOkey = true;
        rewardedAd.Load();
    }

    public void ShowRewardedAd()
    {
        if (IsRewarded == PrimaryService && rewardedAd is { IsLoaded: true })
            rewardedAd.Show();
    }

    // The switches to the two other services only set their field or flag; the primary path of a switched
    // kind of advertisement then stays silent.
    public void UseSecondBanner() => IsBanner = SecondService;
    public void UseThirdBanner() => IsBanner = ThirdService;
    public void UseSecondPopup() => IsPopup = SecondService;
    public void UseThirdPopup() => IsPopup = ThirdService;
    public void UseSecondRewarded() => IsRewarded = SecondService;
    public void UseThirdRewarded() => IsRewarded = ThirdService;
    public void MarkSecondStarted() => SecondStarted = SecondListeners = true;
    public void MarkThirdStarted() => ThirdStarted = ThirdListeners = true;

    protected override void OnDestroyed()
    {
        if (instance != this)
            return;
        instance = null;
        Runtime.Screen.ReservedBottom = 0;
    }

    private void StartService()
    {
        if (PrimaryStarted)
            return;
        PrimaryStarted = true;
        Runtime.Ads.PauseAppWhileShowing = Runtime.Platform.Kind == DevicePlatform.IPhone;
    }

    private void HandleBannerLoaded()
    {
        if (MyOnSAdsShow)
            return;
        MyOnSAdsShow = true;
        bannerView?.Hide();
        AdsCanvas?.SetActive(true);
        KeepBandFree();
        Invoke(nameof(ShowBaner), 2.5f);
    }

    private float StripHeight() =>
        BannerMetrics.PlaceholderHeight(Runtime.Screen.Height, Runtime.Screen.Dpi)
        + 2 * BannerMetrics.SeparatorThickness(Runtime.Screen.Height);

    /// <summary>Sizes the placeholder by the screen's height and density, and the separator line above it.</summary>
    private void LayOutStrip()
    {
        laidOutHeight = Runtime.Screen.Height;
        if (AdsCanvas?.GetComponent<Canvas>() is { } canvas)
            canvas.ReferenceHeight = Math.Max(1, Runtime.Screen.Height);
        var placeholder = BannerMetrics.PlaceholderHeight(Runtime.Screen.Height, Runtime.Screen.Dpi);
        var t = BannerMetrics.SeparatorThickness(Runtime.Screen.Height);
        if (Find("MyAdsBaner")?.GetComponent<RectTransform>() is { } banner)
            banner.SizeDelta = new Vector2(0, placeholder);
        if (Find("AdsLine")?.GetComponent<RectTransform>() is { } line)
        {
            line.AnchoredPosition = new Vector2(line.AnchoredPosition.X, t);
            line.SizeDelta = new Vector2(line.SizeDelta.X, t);
        }
        if (Find("AdsLineColor")?.GetComponent<RectTransform>() is { } lineColor)
            lineColor.SizeDelta = new Vector2(0, t);
        if (FullBGr?.GetComponent<RectTransform>() is { } background)
            background.SizeDelta = new Vector2(0, placeholder + 2 * t);
    }
}
