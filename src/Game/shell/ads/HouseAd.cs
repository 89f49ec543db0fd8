using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Shell;

/// <summary>What the house banner and interstitial share: the notifications, loading and the variant they name.</summary>
public abstract class HouseAd : Component, IAd
{
    private int _advertised = -1;

    internal HouseAdService? Service { get; set; }

    public event Action? Loaded;
    public event Action<string>? FailedToLoad;
    public event Action? Opening;
    public event Action? Closed;

    public bool IsLoaded { get; protected set; }

    public void Load()
    {
        if (Service?.RefusalReason() is { } reason)
        {
            IsLoaded = false;
            FailedToLoad?.Invoke(reason);
            return;
        }
        IsLoaded = true;
        Loaded?.Invoke();
    }

    public abstract void Show();
    public abstract void Hide();

    public virtual void Destroy()
    {
        if (!GameObject.IsDestroyed)
            Runtime.Destroy(GameObject);
    }

    protected void RaiseOpening() => Opening?.Invoke();
    protected void RaiseClosed() => Closed?.Invoke();

    /// <summary>The next variant to advertise: never the one being played, and a different one each time.</summary>
    protected (string Label, string Scene, string Pitch) NextVariant()
    {
        var all = HouseAdCopy.Variants;
        for (var tries = 0; tries < all.Length; tries++)
        {
            _advertised = (_advertised + 1) % all.Length;
            if (all[_advertised].Scene != Runtime.ActiveSceneName)
                break;
        }
        return all[_advertised];
    }

    /// <summary>Opens a variant through the table's own menu, which asks first when a match would be abandoned.</summary>
    protected void OpenVariant(string scene)
    {
        if (Runtime.Find(GameScenes.TableObject)?.GetComponent<MainMenu>() is not { } menu)
            return;
        switch (scene)
        {
            case "Ihale": menu.ihale(); break;
            case "Esli": menu.Esli(); break;
            case "KozMaca": menu.KozMaca(); break;
            case "Gommeli": menu.Gommeli(); break;
            case "KozMacaPartner": menu.KozMacaPartner(); break;
        }
    }
}
