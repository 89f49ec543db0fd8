using TrickTable.Core;
using TrickTable.Robot;

namespace TrickTable.Bench;

/// <summary>
/// Real moments of robot play, found by playing a seeded table and stopping right after a robot made the
/// kind of choice wanted. The table is never stepped again, so the choice can be asked for over and over.
/// </summary>
public static class Positions
{
    public const int Seed = 2026;

    /// <summary>Hands played first, so the position comes from a table that has been running for a while.</summary>
    private const int HandsBefore = 5;

    /// <summary>Tricks played in the hand before a lead or follow position counts.</summary>
    private const int TricksBefore = 4;

    private const int MaxFrames = 1_000_000;

    /// <summary>A freshly dealt hand after the bidding: a seat that has not played yet, and its bid before it made it.</summary>
    public static (RobotTable Table, int Seat) Bid(string scene)
    {
        var contracts = 0;
        var table = new RobotTable(scene, Seed, hook: d => d.ContractSettled += (_, _) => contracts++);
        table.PlayHands(HandsBefore);
        var seen = contracts;
        StepUntil(table, () => contracts > seen);
        var full = table.Seats.Max(s => s.UserCardList.Count);
        var seat = table.Seats.FindIndex(s => s.UserCardList.Count == full && s.Id - 1 != table.Rules.GameOwner);
        return (table, seat);
    }

    /// <summary>A robot has chosen its lead in the middle of a hand; its card-commit routine still waits.</summary>
    public static (RobotTable Table, RobotHandOver HandOver) Lead(string scene) =>
        ChoiceMoment(scene, t => t.Rules.ThrowCard == 0);

    /// <summary>A robot has chosen to follow suit in the middle of a hand; its card-commit routine still waits.</summary>
    public static (RobotTable Table, RobotHandOver HandOver) Follow(string scene) =>
        ChoiceMoment(scene, t => t.Rules.ThrowCard > 0
            && t.Robots.LastHandOver is { AddPoint: 0 } h
            && h.Card.Type == t.Rules.ThrowCardType
            && h.Seat == MyStatic.UserQueue);

    private static (RobotTable, RobotHandOver) ChoiceMoment(string scene, Func<RobotTable, bool> wanted)
    {
        var table = new RobotTable(scene, Seed);
        table.PlayHands(HandsBefore);
        var seats = table.Seats.Count;
        var last = table.Robots.LastHandOver;
        StepUntil(table, () =>
        {
            var now = table.Robots.LastHandOver;
            if (now == last)
                return false;
            last = now;
            return table.Memory.ThrowCardList.Count >= TricksBefore * seats && wanted(table);
        });
        return (table, table.Robots.LastHandOver!.Value);
    }

    private static void StepUntil(RobotTable table, Func<bool> done)
    {
        for (var i = 0; i < MaxFrames; i++)
        {
            if (!table.Step())
                break;
            if (done())
                return;
        }
        throw new InvalidOperationException("The wanted position never came up.");
    }
}
