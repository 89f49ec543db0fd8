using System.Globalization;
using System.Numerics;
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Scenes;
using TrickTable.Table;

namespace TrickTable.Desktop;

/// <summary>
/// A testing aid: whenever the table comes to rest waiting for the player, prints one line
/// "wait KIND TARGET X Y HANDS CHOICES" — what is awaited (bid, trump, bury, play, scoreboard, newmatch), the object a
/// player could click for it, a window pixel where a click reaches it, the match's finished hands and the player's
/// choices in the hand in play (none once it is scored) — and, if asked, saves a
/// screenshot named after the line's number and kind. "wait none" follows when the table moves on.
/// </summary>
internal sealed class WaitReporter(Runtime runtime, DesktopPlatform platform, Action<string> report, string? shotsFolder)
{
    private string? _lastKey;
    private int _count;

    public void Look()
    {
        if (runtime.Find(GameScenes.TableObject)?.GetComponent<GameInit>() is not { } driver || runtime.Tweens.ActiveCount > 0
            || MyStatic.TweenComplate)
            return;
        var (kind, target, point) = Awaited(driver);
        var key = kind + " " + target + " " + driver.MyCardMemory?.ThrowCardList.Count + " " + driver.ChoiceCounter + " "
            + driver.HumanCardsShown + " " + driver.MyCardMemory?.MyScoreTable[0].Value.Count;
        if (key == _lastKey)
            return;
        if (kind == "none")
        {
            _lastKey = key;
            report("wait none");
            return;
        }
        // A target still covered or off screen is looked for again in the next frame.
        if (point is not { } p)
            return;
        _lastKey = key;
        _count++;
        report(string.Create(CultureInfo.InvariantCulture,
            $"wait {kind} {target} {(int)p.X} {(int)p.Y} {driver.MyCardMemory?.MatchHands.Count} {(driver.HandIsScored ? 0 : driver.Choices.Count)}"));
        if (shotsFolder is not null)
            platform.CaptureScreenshot(Path.Combine(shotsFolder, $"{_count:000}-{kind}.png"), 1);
    }

    private (string Kind, string Target, Vector2? Point) Awaited(GameInit driver)
    {
        if (driver.WaitsForNewMatch)
            return Button("newmatch", "NewMatchButton");
        if (driver.WaitsForScoreBoard)
            return Button("scoreboard", "HideScoreTableButton");
        switch (driver.PendingDecision)
        {
            case HumanDecision.Bid:
                if (runtime.Find("ShowCard") is { ActiveInHierarchy: true })
                    return Button("bid", "ShowCard");
                for (var bid = 16; bid >= 1; bid--)
                    if (runtime.Find(bid.ToString(CultureInfo.InvariantCulture))?.GetComponent<Button>() is { Interactable: true } button
                        && button.GameObject.ActiveInHierarchy)
                        return Button("bid", button.GameObject.Name);
                return Button("bid", "Pas");
            case HumanDecision.Trump:
                var longest = driver.AllUsers!.AllUser[0].UserCardList.GroupBy(c => c.Type).OrderByDescending(g => g.Count()).First().Key;
                return Button("trump", "T" + longest);
            case HumanDecision.Bury:
                if (driver.ChoiceCounter == 4)
                    return Button("bury", "ChoiceTreeButton");
                return Card("bury", driver, 0, c => !c.IsSelected);
            case HumanDecision.Play:
                var seat = MyStatic.UserQueue;
                return Card("play", driver, seat, c => driver.RefusalOf(c) == Refusal.None);
            default:
                return ("none", "", null);
        }
    }

    private (string, string, Vector2?) Button(string kind, string name) =>
        (kind, name, runtime.Find(name)?.GetComponent<Button>() is { } button ? TapTargets.ButtonPoint(runtime, button) : null);

    private (string, string, Vector2?) Card(string kind, GameInit driver, int seat, Func<CardValues, bool> fits)
    {
        foreach (var card in driver.AllUsers!.AllUser[seat].UserCardList.OrderBy(c => c.Value))
        {
            var name = GetUserCard.CardObjectName(seat + 1, card.Type, card.Value);
            if (runtime.Find(name) is { } obj && obj.GetComponent<CardValues>() is { } values && fits(values)
                && TapTargets.ColliderPoint(runtime, obj) is { } point)
                return (kind, name, point);
        }
        return (kind, "", null);
    }
}
