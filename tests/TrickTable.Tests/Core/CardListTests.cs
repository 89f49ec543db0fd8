/*
 * Checks the card and list helpers of MyFunction on small hands written as (suit, value) pairs.
 * Some helpers read static fields of MyStatic, so a test sets those before the call. xUnit builds
 * a new instance for each test case, and the constructor thereby resets that state before each
 * one.
 */
using TrickTable.Core;
using static TrickTable.Tests.Core.TableFixture;

namespace TrickTable.Tests.Core;

[Collection("Table")]
public sealed class CardListTests
{
    public CardListTests() => MyStatic.Init();

    /// <summary>
    /// Counts are passed in suit order 1 to 4, so trump 3 looks at spades. The result is true when
    /// the other three counts are zero, which an empty hand with trump 0 also meets.
    /// </summary>
    [Theory]
    [InlineData(3, 0, 0, 5, 0, true)]
    [InlineData(1, 0, 0, 5, 0, false)]
    [InlineData(2, 0, 7, 0, 0, true)]
    [InlineData(4, 1, 0, 0, 9, false)]
    [InlineData(0, 0, 0, 0, 0, true)]
    public void ForceTrumpCard_MeansTrumpsOnly(int trump, int clubs, int hearts, int spades, int diamonds, bool expected)
    {
        MyStatic.TrumpCard = trump;

        Assert.Equal(expected, MyFunction.ForceTrumpCard([clubs, hearts, spades, diamonds]));
    }

    [Theory]
    [InlineData(2, true)]
    [InlineData(3, false)]
    public void IsFoundAKQ_LooksAtTheTrumpSuit(int trump, bool expected)
    {
        MyStatic.TrumpCard = trump;
        // Suit 2 holds 12, 13 and 14, out of order and mixed with other cards; suit 3 lacks only
        // the 12, so the same hand gives false when 3 is trump.
        var hand = Hand((2, 12), (3, 14), (2, 14), (3, 13), (2, 13), (1, 2));

        Assert.Equal(expected, MyFunction.IsFoundAKQ(hand));
    }

    /// <summary>
    /// Each of the first two rows meets one condition alone: four keys with a new one, then two
    /// keys with a repeat. Three keys and a new one meet neither.
    /// </summary>
    [Theory]
    [InlineData(new[] { "1_2", "1_3", "2_5", "4_9" }, "3_7", true)]
    [InlineData(new[] { "1_2", "1_3" }, "1_3", true)]
    [InlineData(new[] { "1_2", "1_3", "2_5" }, "3_7", false)]
    [InlineData(new string[0], "3_7", false)]
    public void IsArrayFindAddCound_StopsAtFourOrARepeat(string[] keys, string key, bool expected) =>
        Assert.Equal(expected, MyFunction.IsArrayFindAddCound(keys.ToList(), key));

    [Fact]
    public void IntLists_AddOnlyWhatIsMissing()
    {
        var list = new List<int> { 2 };

        var same = MyFunction.IsArrayAdd(MyFunction.IsArrayAdd(list, 4), 2);

        Assert.Same(list, same);
        Assert.Equal([2, 4], list);
        Assert.True(MyFunction.IsArrayFind(list, 4));
        Assert.False(MyFunction.IsArrayFind(list, 3));
    }

    [Fact]
    public void CardLookups_CountFindAndLocate()
    {
        var hand = Hand((1, 5), (2, 14), (1, 11), (1, 6));

        Assert.Equal(3, MyFunction.GetCardTotal(1, hand));
        Assert.Equal(0, MyFunction.GetCardTotal(4, hand));
        // The argument order differs between the helpers: GetCard takes suit, value, hand, while
        // GetCardIndex takes hand, value, suit. GetCard answers 1 for held and 0 for not held.
        Assert.Equal(1, MyFunction.GetCard(2, 14, hand));
        Assert.Equal(0, MyFunction.GetCard(1, 14, hand));
        Assert.Equal(2, MyFunction.GetCardIndex(hand, 11, 1));
    }

    [Fact]
    public void GetCardIndex_OfACardNotHeldPointsAtNoCard()
    {
        var hand = Hand((1, 5), (2, 14));

        // Suit 1 and value 14 are both in the hand but on different cards, so a lookup that
        // matched only one of them would fail here.
        var index = MyFunction.GetCardIndex(hand, 14, 1);

        Assert.Equal(-1, index);
    }

    [Theory]
    [InlineData(4, 4, true)]
    [InlineData(4, 6, true)]
    [InlineData(4, 3, false)]
    [InlineData(0, 0, true)]
    public void CardEscapePlayer_WhenTheBidIsReached(int bid, int won, bool expected) =>
        Assert.Equal(expected, MyFunction.CardEscapePlayer(bid, won));

    [Fact]
    public void PlayedCards_GoToTheMemoryAndLeaveTheHand()
    {
        var fixture = new TableFixture();
        var memory = fixture.Add<CardMemory>();
        memory.ResetHand(4);
        var hand = Hand((1, 5), (3, 12), (2, 9));
        var played = hand[1];
        var obj = fixture.Runtime.Create("user1_3_12");
        // The object must land at this index of ThrowAllCard, which ResetHand(4) has already sized
        // to four slots.
        MyStatic.ThrowCardNumberQueue = 2;

        MyFunction.AddThrowCardList(memory, played);
        var same = MyFunction.RemoveUserAllCard(hand, played);
        MyFunction.AddThrowAllCard(memory, obj);

        Assert.Same(hand, same);
        Assert.Equal(Hand((1, 5), (2, 9)), hand);
        Assert.Equal([played], memory.ThrowCardList);
        Assert.Equal([null, null, obj, null], memory.ThrowAllCard);
    }

    [Fact]
    public void DeleteNullCard_DestroysOnlyTheMiddlePile()
    {
        var fixture = new TableFixture();
        var functions = fixture.Add<MyFunction>();
        var kept = new[] { "Null5", "User1", "Null" }.Select(n => fixture.Runtime.Create(n)).ToArray();
        var pile = Enumerable.Range(1, 4).Select(n => fixture.Runtime.Create("Null" + n)).ToArray();

        functions.DeleteNullCard();
        // The second call finds the pile already gone and must pass without throwing.
        functions.DeleteNullCard();

        Assert.All(pile, p => Assert.True(p.IsDestroyed));
        Assert.All(kept, k => Assert.Same(k, fixture.Runtime.Find(k.Name)));
    }
}
