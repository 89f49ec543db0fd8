/*
 * Checks the data types behind the game: the 52-card deck, the card itself, a seat, a score row, a
 * risk record and the memory of played cards. Where it matters, a test also tells whether a type
 * is copied or shared, since callers depend on that when they change one.
 */
using TrickTable.Core;

namespace TrickTable.Tests.Core;

public sealed class CardModelTests
{
    /// <summary>
    /// Ids run through the suits in blocks of 13 with the ace, worth 14, at the start of each. Id
    /// 27 is 2 × 13 + 1, so it is suit 3 at position 1, value 2; id 39 is 3 × 13 + 0, so suit 4,
    /// value 14.
    /// </summary>
    [Theory]
    [InlineData(0, 1, "Sinek", 14)]
    [InlineData(1, 1, "Sinek", 2)]
    [InlineData(12, 1, "Sinek", 13)]
    [InlineData(13, 2, "Kupa", 14)]
    [InlineData(27, 3, "Maça", 2)]
    [InlineData(39, 4, "Karo", 14)]
    [InlineData(51, 4, "Karo", 13)]
    public void Deck_PutsTheAceFirstInEachSuit(int id, int type, string name, int value)
    {
        var deck = new TableFixture().Add<CardList52>();
        deck.Init();

        var card = deck.CardList[id];
        Assert.Equal((id, type, name, value), (card.Id, card.Type, card.Name, card.Value));
        Assert.Same(TableFixture.CardSprites[id], card.IMG);
    }

    [Fact]
    public void Deck_IsOneListServingAsThePool()
    {
        var deck = new TableFixture().Add<CardList52>();

        Assert.True(deck.Init());

        // Both properties give the same list object, so taking a card from one takes it from the
        // other as well.
        Assert.Same(deck.CardList, deck.RandomCardList);
        Assert.Equal(Enumerable.Range(0, 52), deck.CardList.Select(c => c.Id));
        Assert.All(Enumerable.Range(1, 4), t => Assert.Equal(13, deck.CardList.Count(c => c.Type == t)));
    }

    [Fact]
    public void DefaultCard_IsTheEmptyCard()
    {
        var empty = default(MyCard);

        Assert.Equal(0, empty.Value);
        Assert.Equal("", empty.Name);
        Assert.Null(empty.IMG);
    }

    [Fact]
    public void Card_IdAliasAndEquality()
    {
        var card = TableFixture.Card(3, 14);
        var copy = card;

        // Id and _Id read the same value, and assigning a card copies it: the change reaches copy,
        // while card keeps id 26, the ace of suit 3.
        copy._Id = 7;

        Assert.Equal(7, copy.Id);
        Assert.Equal(26, card._Id);
        Assert.NotEqual(card, copy);
        Assert.Equal(card, TableFixture.Card(3, 14));
    }

    [Fact]
    public void Seat_StartsWithTheDefaultsAndSetWinAdds()
    {
        var seat = new MyUserStr(2, "Leo", new List<MyCard>());

        Assert.Equal((0, 0, 3, false, 0), (seat.ThinkWin, seat.CurrentWin, seat.TrumpCardType, seat.IsKing, seat.NillType));

        seat.SetWin(1);
        seat.SetWin(1);

        Assert.Equal(2, seat.GetWin());
        Assert.Equal(1, seat.SetNillType(1));
        Assert.Equal(1, seat.GetNillType());
    }

    [Fact]
    public void ScoreRow_IndexSettersAddToTheLastEntry()
    {
        var row = new ScoreTable(0, [10, 3], [1, 2]);

        // Only the last entry moves: 3 + 5 = 8 in Value and 2 + 4 = 6 in Pid, while the entries
        // before them stay.
        row.SetValueToIndex(5);
        row.SetPidToIndex(4);

        Assert.Equal([10, 8], row.Value);
        Assert.Equal([1, 6], row.Pid);
    }

    [Fact]
    public void ScoreRow_WithoutAnEntryGetsOneInsteadOfFailing()
    {
        var row = new ScoreTable(1);

        row.SetValueToIndex(5);
        row.SetPidToIndex(2);

        Assert.Equal([5], row.Value);
        Assert.Equal([2], row.Pid);
    }

    [Fact]
    public void RiskRecord_UpValueAdds()
    {
        var risk = new CardRiskSort(4, 10);

        // A record is a value: the moved score is a new record, the first one keeps its score.
        var moved = risk.UpValue(-3).UpValue(5);

        Assert.Equal((4, 12), (moved.Id, moved.Value));
        Assert.Equal(10, risk.Value);
    }

    [Fact]
    public void CardMemory_NewHandKeepsTheFinesseMemoryAndScores()
    {
        var memory = new TableFixture().Add<CardMemory>();
        memory.NewScoreTable(4);
        memory.MyScoreTable[0].AddValue(9);
        memory.UserYawnList.Add("2_13");
        memory.ThrowCardList.Add(TableFixture.Card(1, 5));

        // The seat count differs from the 4 used for the scores on purpose: the lists kept per
        // hand take the new size of 3, while the score table keeps its four rows.
        memory.ResetHand(3);

        Assert.Empty(memory.ThrowCardList);
        Assert.Equal(3, memory.ThrowAllCard.Length);
        Assert.Equal(3, memory.UserCrossList.Count);
        Assert.Equal(3, memory.UserNoCardType.Count);
        Assert.Equal(["2_13"], memory.UserYawnList);
        Assert.Equal([9], memory.MyScoreTable[0].Value);
        Assert.Equal([0, 1, 2, 3], memory.MyScoreTable.Select(r => r.Id));
    }
}
