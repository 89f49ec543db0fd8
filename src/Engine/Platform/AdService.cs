namespace TrickTable.Engine;

/// <summary>A banner or interstitial advertisement handed out by an <see cref="IAdService"/>.</summary>
public interface IAd
{
    event Action? Loaded;
    event Action<string>? FailedToLoad;
    event Action? Opening;
    event Action? Closed;
    bool IsLoaded { get; }
    void Load();
    void Show();
    void Hide();
    void Destroy();
}

/// <summary>The advertising service: banners along the bottom of the screen and full-screen interstitials.</summary>
public interface IAdService
{
    /// <summary>Whether the game pauses while an advertisement has the screen.</summary>
    bool PauseAppWhileShowing { get; set; }
    IAd CreateBanner(string adUnitId);
    IAd CreateInterstitial(string adUnitId);
}

/// <summary>The offline service: nothing is ever served; every load reports a failure, as a phone without network would.</summary>
public sealed class OfflineAdService : IAdService
{
    public bool PauseAppWhileShowing { get; set; }
    public IAd CreateBanner(string adUnitId) => new OfflineAd();
    public IAd CreateInterstitial(string adUnitId) => new OfflineAd();

    private sealed class OfflineAd : IAd
    {
        public event Action? Loaded { add { } remove { } }
        public event Action<string>? FailedToLoad;
        public event Action? Opening { add { } remove { } }
        public event Action? Closed { add { } remove { } }
        public bool IsLoaded => false;
        public void Load() => FailedToLoad?.Invoke("No advertising service is available offline.");
        public void Show() { }
        public void Hide() { }
        public void Destroy() { }
    }
}
