/*
 * Follows the state Rules keeps during a trick: the led suit, the best value so far, who holds it
 * and how many have played. ThrowTypeAndValCompare judges a card against the led suit, then
 * WhoWinSet records the play with its trick value and the seat's id, counted from 1. WhoWinSet
 * returns -1 until every seat has played, then gives the winner and clears the trick. The trump
 * suit lives in the static MyStatic, so these tests share the "Table" collection.
 */
using TrickTable.Core;

namespace TrickTable.Tests.Core;

[Collection("Table")]
public sealed class TrickTests
{
    /// <summary>
    /// Seats and variant are set before Init, which derives the minimum bid from the variant.
    /// </summary>
    private static Rules NewRules(int seats = 4, int gameType = 4)
    {
        var rules = new TableFixture().Add<Rules>();
        rules.TotalUserCount = seats;
        rules.GameType = gameType;
        rules.Init(false);
        return rules;
    }

    [Theory]
    [InlineData(0, 0)]
    [InlineData(1, 0)]
    [InlineData(2, 7)]
    [InlineData(3, 7)]
    [InlineData(4, 4)]
    public void Init_SetsTheMinimumBidPerVariant(int gameType, int minWin)
    {
        // The fields are first filled with leftover values, so each one that Init failed to reset
        // would show.
        var rules = new TableFixture().Add<Rules>();
        rules.GameType = gameType;
        (rules.GameOwner, rules.RealGameOwner, rules.FirstUserPlay, rules.FirstTrumpThrow) = (2, 2, 3, true);
        (rules.ThrowCard, rules.ThrowCardType, rules.ThrowCardVal, rules.TrumpCardVal, rules.WinUser, rules.CurrentBigVal) = (1, 2, 3, 4, 2, 9);

        rules.Init(false);

        Assert.Equal(minWin, rules.MinWin);
        Assert.Equal((-1, -1, -1, false), (rules.GameOwner, rules.RealGameOwner, rules.FirstUserPlay, rules.FirstTrumpThrow));
        Assert.Equal((0, 0, 0, 0, 0, 0), (rules.ThrowCard, rules.ThrowCardType, rules.ThrowCardVal, rules.TrumpCardVal, rules.WinUser, rules.CurrentBigVal));
    }

    [Fact]
    public void SceneDefaults_AreFourSeatsOfVariantFour()
    {
        var rules = new TableFixture().Add<Rules>();
        // Nothing is set beforehand, so the seat count and variant are the component's own
        // defaults. With true passed, FirstTrumpThrow ends up set.
        rules.Init(true);

        Assert.Equal((4, 4, 4, true), (rules.TotalUserCount, rules.GameType, rules.MinWin, rules.FirstTrumpThrow));
    }

    // Trick values in play order; seats follow on from the leader, wrapping after the last.
    [Theory]
    [InlineData(4, 1, new[] { 9, 12, 102, 14 }, 3)]
    [InlineData(4, 1, new[] { 5, 3, 0, 7 }, 4)]
    [InlineData(4, 3, new[] { 10, 10, 0, 0 }, 3)]
    [InlineData(4, 2, new[] { 2, 113, 114, 14 }, 4)]
    [InlineData(3, 2, new[] { 8, 13, 0 }, 3)]
    [InlineData(3, 3, new[] { 6, 0, 106 }, 2)]
    public void WhoWinSet_GivesTheTrickToTheHighestValue(int seats, int leader, int[] values, int winner)
    {
        var rules = NewRules(seats);
        var results = new List<int>();
        // Turns the leader's id and the play's position into a seat id: with leader 3 of four, the
        // third play is (2 + 2) % 4 + 1 = 1. In the case that opens with 10 and 10, the earlier
        // player keeps the trick, so an equal value does not take over.
        for (var i = 0; i < values.Length; i++)
            results.Add(rules.WhoWinSet(values[i], (leader - 1 + i) % seats + 1));

        Assert.Equal(Enumerable.Repeat(-1, seats - 1).Append(winner), results);
    }

    [Fact]
    public void WhoWinSet_TracksTheTrickAndClearsItButKeepsTheLedSuit()
    {
        var rules = NewRules();
        rules.ThrowTypeAndValCompare(9, 2);

        rules.WhoWinSet(9, 2);
        rules.WhoWinSet(12, 3);

        // Seat 2 led, seat 3 is ahead with 12, and ThrowCard counts the two plays so far.
        Assert.Equal((2, 3, 12, 2), (rules.FirstUserPlay, rules.WinUser, rules.CurrentBigVal, rules.ThrowCard));

        rules.WhoWinSet(0, 4);
        // The fourth play closes the trick and returns seat 3, although seat 1 played last.
        Assert.Equal(3, rules.WhoWinSet(5, 1));

        Assert.Equal((-1, 0, 0, 0, 0, 0), (rules.FirstUserPlay, rules.WinUser, rules.CurrentBigVal, rules.ThrowCard, rules.ThrowCardVal, rules.TrumpCardVal));
        Assert.Equal(2, rules.ThrowCardType);
    }

    [Fact]
    public void ThrowTypeAndValCompare_EachLeadSetsTheSuitAndOnlyHigherOrEqualFollowsCount()
    {
        var rules = NewRules();

        Assert.True(rules.ThrowTypeAndValCompare(9, 2));
        Assert.Equal(2, rules.ThrowCardType);
        // Recording the lead is what makes the next compare a follow. Without this call the trick
        // would still count as empty, and the next card would set the suit again.
        rules.WhoWinSet(9, 1);

        Assert.False(rules.ThrowTypeAndValCompare(5, 2));
        // A 14 of another suit does not count, however high, and neither refused card changes the
        // value to beat.
        Assert.False(rules.ThrowTypeAndValCompare(14, 3));
        Assert.Equal(9, rules.ThrowCardVal);
        Assert.True(rules.ThrowTypeAndValCompare(9, 2));
        Assert.True(rules.ThrowTypeAndValCompare(13, 2));
        Assert.Equal(13, rules.ThrowCardVal);
        Assert.Equal(2, rules.ThrowCardType);

        // These three plays complete the trick, so the 4 of suit 1 below is a new lead and sets
        // suit and value, although it is lower than the old 13.
        rules.WhoWinSet(13, 2);
        rules.WhoWinSet(0, 3);
        rules.WhoWinSet(10, 4);
        Assert.True(rules.ThrowTypeAndValCompare(4, 1));
        Assert.Equal((1, 4), (rules.ThrowCardType, rules.ThrowCardVal));
    }

    [Fact]
    public void Compares_ReadTheTrickState()
    {
        var rules = NewRules();
        MyStatic.TrumpCard = 3;
        rules.ThrowTypeAndValCompare(8, 1);
        rules.SetTrumpCardVal(6);
        // A lower trump does not replace the higher one, so the value stays 6.
        rules.SetTrumpCardVal(4);

        Assert.Equal(6, rules.GetTrumpCardVal());
        Assert.True(rules.ThrowTypeCompare(1));
        Assert.False(rules.ThrowTypeCompare(3));
        Assert.True(rules.TrumpCardCompare(3));
        // Matching the best value is enough here; only a lower one fails.
        Assert.True(rules.ThrowValCompare(8));
        Assert.False(rules.ThrowValCompare(7));
        Assert.True(rules.TrumpValCompare(6));
        Assert.False(rules.TrumpValCompare(5));
        // The trump is static, so it is cleared for the tests that follow.
        MyStatic.Init();
    }

    [Theory]
    [InlineData(0, 12, true, true)]
    [InlineData(0, 13, true, false)]
    [InlineData(4, 0, false, false)]
    [InlineData(3, 7, true, false)]
    [InlineData(3, 6, true, true)]
    public void HandSearches_ForASuitAndForAHigherCard(int customType, int bestSoFar, bool holds, bool holdsHigher)
    {
        var rules = NewRules();
        rules.ThrowTypeAndValCompare(9, 2);
        // Both best values get the same number, so the expected answer holds whichever of them the
        // search compares with.
        rules.CurrentBigVal = bestSoFar;
        rules.TrumpCardVal = bestSoFar;
        var hand = TableFixture.Hand((2, 13), (3, 7), (1, 14));

        // Type 0 stands for the led suit, here 2, where the hand holds a 13. That beats 12 but not
        // 13, since a higher card must be strictly higher. The hand has no card of type 4, so both
        // searches fail there.
        Assert.Equal(holds, rules.FindCardType(hand, customType));
        Assert.Equal(holdsHigher, rules.FindCardBigValue(hand, customType));
    }
}
