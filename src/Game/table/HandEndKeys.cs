using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>Enter closes the panel that holds the table between hands: the winner panel first, else the score board.</summary>
public sealed class HandEndKeys : Component
{
    private GameInit? _driver;

    protected override void OnCreate() => _driver = GetComponent<GameInit>();

    protected override void OnFrame()
    {
        // A focused control (a name field, a button) has already taken its Enter.
        if (_driver is null || !Runtime.Input.GetKeyDown(Key.Enter))
            return;
        // Over an open menu or prompt, Enter is theirs; over an advertisement it closes that first (the table's keys).
        if (Find("Menu") is { ActiveSelf: true } || Find("PromptMenu") is { ActiveSelf: true } || _driver.MyAds is { InterstitialOnScreen: true })
            return;
        if (_driver.WaitsForNewMatch)
            _driver.NewMatch();
        else if (Find("ScoreBoard") is { ActiveSelf: true })
            _driver.CloseScoreBoard();
        else
            return;
        // One Enter does one thing: the hand that opens behind the panel does not take it too.
        Runtime.Input.Consume(Key.Enter);
    }
}
