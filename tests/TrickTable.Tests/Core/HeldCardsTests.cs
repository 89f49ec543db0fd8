/*
 * Checks HeldCards.Of, which records a hand so that later changes to the hand's list do not show.
 * It takes the hand, the previous record to build on (default for none) and optionally the deck's
 * table of cards by id. The first tests change a hand between two records and check both; the last
 * one plays whole games and checks the record attached to each played card.
 */
using TrickTable.Core;
using TrickTable.Tests.Scenes;
using static TrickTable.Tests.Core.TableFixture;

namespace TrickTable.Tests.Core;

/// <summary>A seat's hand at one moment: unchanged for whoever keeps it, whatever the hand does afterwards.</summary>
[Collection("Table")]
public sealed class HeldCardsTests
{
    [Fact]
    public void A_smaller_hand_picks_its_cards_from_the_earlier_copy_in_the_hands_order()
    {
        var hand = Hand((1, 2), (1, 9), (2, 14), (3, 5), (4, 11));
        var before = HeldCards.Of(hand, default);
        hand.RemoveAt(1);
        // The second index applies to the already shortened list, so this removes the 5 of type 3
        // and leaves 2, 14 and 11.
        hand.RemoveAt(2);

        var after = HeldCards.Of(hand, before);

        Assert.Equal(Hand((1, 2), (1, 9), (2, 14), (3, 5), (4, 11)), before);
        Assert.Equal(hand, after);
        Assert.Equal(3, after.Count);
        Assert.Equal(Card(4, 11), after[2]);
        Assert.Throws<ArgumentOutOfRangeException>(() => after[3]);
        Assert.Throws<ArgumentOutOfRangeException>(() => after[-1]);
    }

    [Theory]
    [InlineData("deck cards")]
    [InlineData("a card unlike the deck's")]
    [InlineData("no deck")]
    public void A_hand_of_the_decks_own_cards_is_held_by_id_without_a_copy_and_kept_as_it_was(string hand)
    {
        var (deck, _, _) = new TableFixture(new TrickTable.Engine.SystemRandomSource(1)).DealComponents();
        deck.Init();
        var table = deck.CardsById!;
        var cards = new List<MyCard> { table[20], table[1], table[51], table[33], table[7] };
        // Keeps the deck's id but changes the value, so the card no longer equals the table's
        // entry and an id alone would give back the wrong card.
        if (hand == "a card unlike the deck's")
            cards[3] = cards[3] with { Value = 99 };
        var then = cards.ToList();
        var byId = hand == "deck cards";

        // A first call whose result is dropped, so that one-time runtime allocations do not count
        // in the measurement below.
        HeldCards.Of(cards, default, table);
        var allocatedBefore = GC.GetAllocatedBytesForCurrentThread();
        var before = HeldCards.Of(cards, default, hand == "no deck" ? null : table);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - allocatedBefore;
        // The higher index goes first, so removing index 0 afterwards still hits the intended
        // card. What remains is then[1], then[2] and then[4].
        cards.RemoveAt(3);
        cards.RemoveAt(0);
        var after = HeldCards.Of(cards, before, table);
        // Added after the second record was taken, so it must not appear in it.
        cards.Add(table[2]);

        // Zero bytes are expected for plain deck cards, and the other two cases must allocate.
        Assert.Equal(byId, allocated == 0);
        Assert.Equal(then, before);
        Assert.Equal([then[1], then[2], then[4]], after);
        Assert.Equal(then[4], after[2]);
        Assert.Equal(then[3], before[3]);
    }

    [Theory]
    [InlineData("a card joined")]
    [InlineData("the order changed")]
    [InlineData("another hand")]
    public void A_hand_that_is_not_the_earlier_one_less_some_cards_is_copied_as_it_is(string change)
    {
        var hand = Hand((1, 2), (2, 14), (3, 5));
        var before = HeldCards.Of(hand, default);
        switch (change)
        {
            case "a card joined":
                hand.Insert(1, Card(1, 7));
                break;
            // The same cards in another order: checking membership alone would miss the change,
            // but the record must follow the hand's order.
            case "the order changed":
                (hand[0], hand[2]) = (hand[2], hand[0]);
                break;
            default:
                hand = Hand((4, 3), (4, 4));
                break;
        }

        var after = HeldCards.Of(hand, before);

        Assert.Equal(hand, after);
        Assert.Equal(Hand((1, 2), (2, 14), (3, 5)), before);
    }

    [Fact]
    public void An_empty_hand_holds_nothing() =>
        Assert.Empty(HeldCards.Of([], HeldCards.Of(Hand((1, 2)), default)));

    [Theory]
    [InlineData("Ihale", 4)]
    [InlineData("Gommeli", 5)]
    [InlineData("KozMaca", 6)]
    public void Every_played_card_keeps_the_hand_its_seat_held_when_it_was_played(string scene, int seed)
    {
        var kept = new List<(PlayedCard Played, List<MyCard> Then)>();
        // Subscribes before the game starts, so the first card is not missed, and copies the
        // seat's list inside the event, while the played card is still in it.
        var game = new TableHarness(seed).Load(scene, autoPlay: true, beforeStart: d => d.CardPlayed += p =>
            kept.Add((p, d.AllUsers!.AllUser[p.Seat].UserCardList.ToList())));
        var cards = game.Seats.Count == 3 ? 48 : 52;

        // Two hands, so the second hand's reports come after the first hand's copies were made.
        Assert.True(game.Host.RunUntil(() => kept.Count >= 2 * cards));

        // Compared only after the run, when the hands have long since changed.
        Assert.All(kept, k => Assert.Equal(k.Then, k.Played.HandBefore));
        Assert.All(kept, k => Assert.Contains(k.Played.Card, k.Played.HandBefore));
    }
}
