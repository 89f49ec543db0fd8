using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>The corner badge with the player's (or partnership's) running match total, as the score board counts it.</summary>
public sealed class ScoreBadge : Component
{
    private GameInit? _driver;
    private Text? _shown;

    protected override void OnCreate()
    {
        _shown = Find("ScoreBadgeText")?.GetComponent<Text>();
        _driver = Find(Scenes.GameScenes.TableObject)?.GetComponent<GameInit>();
        if (_driver is null)
            return;
        _driver.HandScored += Refresh;
        _driver.MatchWon += _ => Refresh();
        // A resumed match or a hand played again puts the match's rows back before it deals.
        _driver.HandDealt += Refresh;
    }

    protected override void OnSceneStart() => Refresh();

    private void Refresh()
    {
        // With no rows yet, the badge keeps the text it already has.
        if (_shown is null || _driver?.MyCardMemory?.MyScoreTable is not { Count: > 0 } rows)
            return;
        // Row 0 is the player's own.
        _shown.Content = rows[0].TotalAfterBags().ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
