using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>
/// Advertising: one instance serves the whole run and survives scene loads; later copies remove
/// themselves. Interstitials are shown at a match end when one has loaded.
/// </summary>
public sealed class MyGoogleAds : Component
{
    public const string InterstitialUnitKey = "AdsInterstitialUnit";

    private static MyGoogleAds? instance;
    public IAd? interstitial;

    public static MyGoogleAds? Instance => instance is { GameObject.IsDestroyed: false } ? instance : null;

    protected override void OnCreate()
    {
        if (Instance is { } existing && existing != this && existing.Runtime == Runtime)
        {
            Runtime.Destroy(GameObject);
            return;
        }
        instance = this;
        Runtime.KeepAcrossScenes(GameObject);
        RequestInterstitial();
    }

    public void RequestInterstitial()
    {
        interstitial?.Destroy();
        interstitial = Runtime.Ads.CreateInterstitial(Runtime.Settings.GetString(InterstitialUnitKey, "interstitial"));
        interstitial.FailedToLoad += _ => Invoke(nameof(RequestInterstitial), 45f);
        interstitial.Opening += () => Runtime.Log.Info("HandleInterstitialOpened event received");
        interstitial.Closed += () => Runtime.Log.Info("HandleInterstitialClosed event received");
        interstitial.Load();
    }

    public void ShowInterstitial()
    {
        if (interstitial is { IsLoaded: true })
            interstitial.Show();
    }
}
