/*
 * Feeds a HandAudit with plays that break one rule and checks the exception text and the count of
 * cards checked. The audit is attached to the driver before the table starts, and the test then
 * reports plays by hand through driver.ReportPlayed, so no trick is really played. Breaks supplies
 * a name and a message for each case, and the name also picks the branch of the switch.
 */
using TrickTable.Core;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Play;

/// <summary>The hand checks of the simulation name the broken rule; their messages are written only when a check fails.</summary>
[Collection("Table")]
public sealed class HandAuditTests
{
    private static MyCard Card(int type, int value) => new(type * 100 + value, "c", value, null, type);

    public static TheoryData<string, string> Breaks => new()
    {
        { "a card from outside the hand", "seat 1 played C9, which it does not hold" },
        { "a card played twice", "H5 was played twice in one hand" },
        { "a heart on a club lead while holding a club", "seat 2 played H5 on a 1 lead while holding that suit" },
    };

    [Theory]
    [MemberData(nameof(Breaks))]
    public void A_broken_rule_throws_with_the_seat_and_the_card(string broken, string message)
    {
        HandAudit? audit = null;
        // The table waits for the human's bid: no card has been played.
        var game = new TableHarness(3).Load("Ihale", beforeStart: d => audit = new HandAudit(d));
        Assert.NotNull(audit);
        Assert.Equal(0, audit.CardsChecked);
        var driver = game.Driver;
        var lead = Card(1, 10);
        // Both seats report from this one hand, so seat 2 does hold H5 and the repeat itself is
        // what fails.
        var hand = new List<MyCard> { lead, Card(2, 5), Card(1, 3) };

        var thrown = Assert.Throws<HandAuditException>(() =>
        {
            switch (broken)
            {
                case "a card from outside the hand":
                    driver.ReportPlayed(1, Card(1, 9), hand, 0, false);
                    break;
                case "a card played twice":
                    driver.ReportPlayed(1, Card(2, 5), hand, 0, false);
                    driver.ReportPlayed(2, Card(2, 5), hand, 2, false);
                    break;
                default:
                    driver.ReportPlayed(1, lead, hand, 0, false);
                    driver.ReportPlayed(2, Card(2, 5), hand, 1, false);
                    break;
            }
        });

        Assert.Equal(message, thrown.Message);
        // The offending play is counted too: one report in the first case, two in the others.
        Assert.Equal(broken == "a card from outside the hand" ? 1 : 2, audit!.CardsChecked);
    }
}
