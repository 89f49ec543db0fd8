/*
 * Creates ScriptedAd objects and keeps them in lists, so a test can find an ad after the game has
 * asked for it and raise its events by hand. A banner has no answer function, so its Load does
 * nothing until the test calls FinishLoad or Fail. An interstitial answers within Load itself.
 */
using TrickTable.Engine;

namespace TrickTable.Tests.Shell;

/// <summary>An ad service whose loads answer only when the test says so, and which records what was asked of it.</summary>
public sealed class ScriptedAdService : IAdService
{
    public bool PauseAppWhileShowing { get; set; }
    public List<ScriptedAd> Banners { get; } = new();
    public List<ScriptedAd> Interstitials { get; } = new();

    /// <summary>Loads of new interstitials succeed at once (false: they fail at once).</summary>
    public bool InterstitialsLoad { get; set; } = true;

    public IAd CreateBanner(string adUnitId)
    {
        var ad = new ScriptedAd(null);
        Banners.Add(ad);
        return ad;
    }

    public IAd CreateInterstitial(string adUnitId)
    {
        // The lambda reads the property at each Load, so changing it also affects ads created
        // earlier.
        var ad = new ScriptedAd(() => InterstitialsLoad);
        Interstitials.Add(ad);
        return ad;
    }
}

public sealed class ScriptedAd(Func<bool>? answer) : IAd
{
    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    public bool IsLoaded { get; private set; }
    public int Shows { get; private set; }
    public int Hides { get; private set; }
    public bool Destroyed { get; private set; }

    public void Load()
    {
        if (answer is null)
            return;
        if (answer())
            FinishLoad();
        else
            Fail("no fill");
    }

    public void FinishLoad()
    {
        // Set before the event, so that a handler already sees the ad as loaded.
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public void Fail(string message) => FailedToLoad?.Invoke(message);

    public void Show()
    {
        Shows++;
        Opening?.Invoke();
    }

    public void Hide()
    {
        Hides++;
        Closed?.Invoke();
    }

    public void Destroy() => Destroyed = true;
}
