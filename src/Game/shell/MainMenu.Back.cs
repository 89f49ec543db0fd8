using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Shell;

/// <summary>
/// Escape (or Back) closes the topmost panel and nothing else: a question says no, a page of the menu goes back to
/// the menu, the last trick's view closes. Only with no panel open does it open the menu, and in the menu it asks
/// to leave.
/// </summary>
public sealed partial class MainMenu
{
    private const string InterstitialClose = "HouseInterstitialClose";

    private bool AdvertisementOnScreen() => MyAds() is { InterstitialOnScreen: true };

    private MyGoogleAds? MyAds() => MyGameInıt?.MyAds ?? MyGoogleAds.Instance;

    /// <summary>Closes the advertisement once its countdown lets it; before that the key is spent on nothing.</summary>
    private void CloseAdvertisement()
    {
        if (Find(InterstitialClose)?.GetComponent<Button>() is { AcceptsClicks: true } close)
            close.Click();
    }

    /// <summary>The key is acted on here: the table and the panels under the menu do not act on it too.</summary>
    private void BackConsumed()
    {
        Runtime.Input.Consume(Key.Escape);
        Runtime.Input.Consume(Key.Backspace);
    }

    private void Back()
    {
        if (MainMenuObj is { ActiveSelf: true })
        {
            BackInMenu();
            return;
        }
        if (GetComponent<PlayerAids>() is { LastTrickShown: true } aids)
        {
            aids.HideLastTrick();
            return;
        }
        ShowMenu();
    }

    private void BackInMenu()
    {
        if (GetComponent<StatisticsScreen>() is { IsOpen: true } statistics)
        {
            if (statistics.AsksReset)
                statistics.CancelReset();
            else
                statistics.Close();
            return;
        }
        if (GetComponent<HowToPlayScreen>() is { IsOpen: true } howTo)
        {
            howTo.Close();
            return;
        }
        if (OptionMenu is { ActiveSelf: true })
        {
            HideOptionMenu();
            return;
        }
        if (InMain)
        {
            ExitGame();
            return;
        }
        foreach (var obj in new[] { OptionMenu, StartMenu, YesButton, NoButton })
            obj?.SetActive(false);
        GoSceneName = "Main";
        ShowPromtMenu();
    }
}
