/*
 * Deals cards through the deck, name list and dealer of a TableFixture and checks what reaches the
 * seats, what stays in deck.RandomCardList and when the dealer calls a deal playable. Most tests
 * start from the Deal helper, which creates the components, fills the pool with deck.Init and then
 * deals with dealer.Init. Dealing takes cards out of the pool, so a full second deal needs
 * deck.Init again first. The random source passed in is either seeded or scripted, which makes
 * each case repeatable.
 */
using TrickTable.Core;
using TrickTable.Engine;
using static TrickTable.Tests.Core.TableFixture;

namespace TrickTable.Tests.Core;

public sealed class DealTests
{
    /// <summary>
    /// Fills the pool before dealing, because dealer.Init draws from whatever the deck holds at
    /// that moment. The deck is returned too, so a test can look at the cards nobody received.
    /// </summary>
    private static (CardList52 Deck, PlayerRandom Dealer, TableFixture Table) Deal(int seats, IRandomSource random)
    {
        var table = new TableFixture(random);
        var (deck, _, dealer) = table.DealComponents();
        deck.Init();
        Assert.True(dealer.Init(seats));
        return (deck, dealer, table);
    }

    [Theory]
    [InlineData(1)]
    [InlineData(77)]
    [InlineData(2024)]
    public void FourSeats_ShareTheWholeDeck(int seed)
    {
        var (deck, dealer, _) = Deal(4, new SystemRandomSource(seed));

        // Ids count from 1 while AllUser is indexed from 0, so the seat at index 0 has id 1.
        Assert.Equal([1, 2, 3, 4], dealer.AllUser.Select(s => s.Id));
        Assert.All(dealer.AllUser, s => Assert.Equal(13, s.UserCardList.Count));
        // Sorting the ids of all hands and comparing them with 0 to 51 rules out a missing card
        // and a duplicate in one step.
        Assert.Equal(Enumerable.Range(0, 52), dealer.AllUser.SelectMany(s => s.UserCardList).Select(c => c.Id).Order());
        Assert.Empty(deck.RandomCardList);
    }

    [Theory]
    [InlineData(5)]
    [InlineData(31)]
    public void ThreeSeats_LeaveFourInThePoolInDeckOrder(int seed)
    {
        var (deck, dealer, _) = Deal(3, new SystemRandomSource(seed));

        var dealt = dealer.AllUser.SelectMany(s => s.UserCardList).Select(c => c.Id).ToList();
        var pool = deck.RandomCardList.Select(c => c.Id).ToList();
        Assert.Equal(3, dealer.AllUser.Count);
        // Three hands of 16 use 48 cards, which leaves 4 of the 52 in the pool.
        Assert.All(dealer.AllUser, s => Assert.Equal(16, s.UserCardList.Count));
        Assert.Equal(4, pool.Count);
        // The pool equals its own sorted form, so taking cards out from between others must not
        // reorder the rest.
        Assert.Equal(pool.Order(), pool);
        Assert.Equal(Enumerable.Range(0, 52), dealt.Concat(pool).Order());
    }

    [Fact]
    public void Hands_KeepTheOrderOfTheDraws()
    {
        // Always drawing the first card of the pool deals the deck out in its own order.
        var (_, dealer, _) = Deal(4, new ScriptedRandom());

        // Seats are filled one whole hand at a time, not card by card around the table: the first
        // seat takes ids 0 to 12, so the second gets 13 to 25.
        Assert.Equal(Enumerable.Range(13, 13), dealer.AllUser[1].UserCardList.Select(c => c.Id));
    }

    [Fact]
    public void Draws_CoverTheWholePool()
    {
        var random = new ScriptedRandom();

        Deal(4, random);

        // The names are drawn first; the deal's draws follow, one per card over the shrinking pool.
        Assert.Equal(Enumerable.Range(1, 52).Reverse().Select(n => (0, n)), random.Requests.TakeLast(52));
    }

    [Theory]
    [InlineData(4, 4, "played out")]
    [InlineData(3, 3, "played out")]
    [InlineData(3, 4, "played out")]
    [InlineData(4, 3, "played out")]
    [InlineData(4, 4, "cards left")]
    [InlineData(4, 4, "two seats share a hand")]
    public void ANewDeal_FillsEverySeatAfreshAndLeavesAHandWithCardsAsItWas(int seatsBefore, int seats, string before)
    {
        var (deck, dealer, _) = Deal(seatsBefore, new SystemRandomSource(9));
        var earlier = dealer.AllUser;
        if (before != "cards left")
            foreach (var seat in earlier)
                seat.UserCardList.Clear();
        // Puts the first seat's list into the second seat as well. Reusing both seats' lists as
        // they stand would then deal two hands into one list.
        if (before == "two seats share a hand")
            earlier[1] = new MyUserStr(2, earlier[1].Name, earlier[0].UserCardList);
        // Copies the cards, not the list references, so that the comparison at the end would
        // notice a change to the old hands.
        var earlierCards = earlier.Select(s => s.UserCardList.ToList()).ToList();

        deck.Init();
        Assert.True(dealer.Init(seats));

        var perSeat = seats == 3 ? 16 : 13;
        var hands = dealer.AllUser.Select(s => s.UserCardList).ToList();
        Assert.All(hands, h => Assert.Equal(perSeat, h.Count));
        // Counts list objects by reference, since comparing contents would not show two seats
        // sharing one list.
        Assert.Equal(seats, hands.Distinct(ReferenceEqualityComparer.Instance).Count());
        Assert.Equal(Enumerable.Range(0, 52), hands.SelectMany(h => h).Concat(deck.RandomCardList).Select(c => c.Id).Order());
        Assert.Equal(52 - seats * perSeat, deck.RandomCardList.Count);
        Assert.NotSame(earlier, dealer.AllUser);
        // A played-out hand's list serves again when it has room; a hand that still held cards keeps them.
        var takenOver = before != "cards left" && seatsBefore <= seats;
        // Going from three seats to four, a list that held 16 cards now takes 13 and is reused.
        // Going from four to three, it held 13 and 16 are needed, so the first seat gets another
        // list.
        Assert.Equal(takenOver, ReferenceEquals(earlier[0].UserCardList, hands[0]));
        if (before == "cards left")
            Assert.Equal(earlierCards, earlier.Select(s => s.UserCardList.ToList()));
    }

    [Fact]
    public void SecondDealWithoutARebuild_EndsShortInsteadOfFailing()
    {
        var (deck, dealer, _) = Deal(3, new SystemRandomSource(3));

        // The pool still holds the 4 cards left by the first deal. They all go to the first seat,
        // no further seat is made, and Init still returns true.
        Assert.True(dealer.Init(3));

        Assert.Single(dealer.AllUser);
        Assert.Equal(4, dealer.AllUser[0].UserCardList.Count);
        Assert.Empty(deck.RandomCardList);
    }

    [Fact]
    public void FirstSeat_IsIdOneNamedByTheFirstEntryOfTheNameList()
    {
        var table = new TableFixture(new SystemRandomSource(9));
        // Stored before the components are created, because the names are already drawn by the
        // time DealComponents returns.
        table.Settings.SetString("CustomPlayerName", "Deniz");
        var (deck, names, dealer) = table.DealComponents();
        deck.Init();

        dealer.Init(4);

        Assert.Same(names, dealer.MyUserNameList);
        Assert.Equal((1, "Deniz"), (dealer.AllUser[0].Id, dealer.AllUser[0].Name));
        Assert.Equal(names.PlayerNameList, dealer.AllUser.Select(s => s.Name));
    }

    [Fact]
    public void Dealer_DrawsTheNamesOnceWhenCreated()
    {
        var table = new TableFixture(new SystemRandomSource(4));
        var (deck, names, dealer) = table.DealComponents();
        // Copied before the first deal, so that names drawn again by either Init would show up as
        // a difference.
        var drawn = names.PlayerNameListRobot.ToList();

        deck.Init();
        dealer.Init(4);
        deck.Init();
        dealer.Init(4);

        Assert.Equal(3, drawn.Count);
        Assert.Equal(drawn, names.PlayerNameListRobot);
        Assert.Equal(17, names.Name.Count);
    }

    /// <summary>
    /// Hands for the fourth seat as (type, value) pairs. A best card of 10 is not enough, 11 is,
    /// and an empty hand fails.
    /// </summary>
    public static TheoryData<(int Type, int Value)[], bool> ControlCases => new()
    {
        { [(1, 10), (2, 9), (3, 2)], false },
        { [(1, 11), (2, 2), (3, 3)], true },
        { [(4, 14)], true },
        { [], false },
    };

    [Theory]
    [MemberData(nameof(ControlCases))]
    public void Control_WantsACardAboveTenInEveryHand((int Type, int Value)[] lastHand, bool playable)
    {
        var (_, dealer, _) = Deal(4, new SystemRandomSource(1));
        // The first three hands each hold a card above ten (14, 12 and 13), so the result depends
        // on the fourth hand alone.
        dealer.AllUser =
        [
            new MyUserStr(1, "A", Hand((1, 14), (1, 2))),
            new MyUserStr(2, "B", Hand((2, 12))),
            new MyUserStr(3, "C", Hand((3, 5), (3, 13))),
            new MyUserStr(4, "D", Hand(lastHand)),
        ];

        Assert.Equal(playable, dealer.Control());
    }

    [Fact]
    public void Control_StopsAtTheFirstSeatWithoutHighCards()
    {
        var (_, dealer, _) = Deal(4, new SystemRandomSource(1));
        dealer.AllUser[0].UserCardList = Hand((1, 2), (2, 10), (3, 7));

        Assert.False(dealer.Control());
    }
}
