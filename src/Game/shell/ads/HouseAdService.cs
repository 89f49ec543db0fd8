using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>
/// The game's own advertisements, served offline: a banner that names another variant of the table and a
/// full-screen interstitial with a close button behind a short countdown. Nothing is fetched, tracked or
/// written. Loads fail while the "ads off" option is on, or always when <see cref="FailLoads"/> is set.
/// </summary>
public sealed class HouseAdService(Runtime runtime) : IAdService
{
    public bool PauseAppWhileShowing { get; set; }

    /// <summary>Every load fails, as a service without stock would.</summary>
    public bool FailLoads { get; set; }

    public IAd CreateBanner(string adUnitId) => Create<HouseBanner>("HouseBanner");

    public IAd CreateInterstitial(string adUnitId) => Create<HouseInterstitial>("HouseInterstitial");

    /// <summary>Why a load fails now, or null when it succeeds.</summary>
    internal string? RefusalReason() =>
        FailLoads ? "No advertisement is available."
        : runtime.Settings.GetCheckedInt(SettingKeys.AdsOff, 0) != 0 ? "Advertisements are turned off in the options."
        : null;

    private T Create<T>(string name) where T : HouseAd, new()
    {
        var obj = runtime.Create(name);
        runtime.KeepAcrossScenes(obj);
        var ad = obj.AddComponent<T>();
        ad.Service = this;
        return ad;
    }
}
