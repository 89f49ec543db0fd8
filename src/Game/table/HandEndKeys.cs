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
        if (_driver is null || !Runtime.Input.GetKeyDown(Key.Enter) || InputField.Focused is not null)
            return;
        // Over an open menu or prompt, Enter is theirs.
        if (Find("Menu") is { ActiveSelf: true } || Find("PromptMenu") is { ActiveSelf: true })
            return;
        if (_driver.WaitsForNewMatch)
            _driver.NewMatch();
        else if (Find("ScoreBoard") is { ActiveSelf: true })
            _driver.CloseScoreBoard();
    }
}
