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
    }

    protected override void OnSceneStart() => Refresh();

    private void Refresh()
    {
        if (_shown is null || _driver?.MyCardMemory?.MyScoreTable is not { Count: > 0 } rows)
            return;
        var total = 0;
        foreach (var v in rows[0].Value)
            total += v;
        var bags = 0;
        foreach (var b in rows[0].Pid)
            bags += b;
        _shown.Content = (total - bags / 10 * 100).ToString(System.Globalization.CultureInfo.InvariantCulture);
    }
}
