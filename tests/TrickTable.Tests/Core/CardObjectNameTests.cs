/*
 * Fixes the format of card object names and their reuse, as other code may find a card by its name
 * alone.
 */
using TrickTable.Table;

namespace TrickTable.Tests.Core;

public sealed class CardObjectNameTests
{
    [Fact]
    public void Every_card_of_every_seat_is_named_seat_suit_value()
    {
        for (var seat = 1; seat <= 4; seat++)
            for (var suit = 1; suit <= 4; suit++)
                for (var value = 2; value <= 14; value++)
                    Assert.Equal($"user{seat}_{suit}_{value}", GetUserCard.CardObjectName(seat, suit, value));
    }

    /// <summary>
    /// Assert.Same compares references, so a string built anew on each call would fail even with
    /// equal text.
    /// </summary>
    [Fact]
    public void A_card_name_is_made_once_and_handed_out_again()
    {
        Assert.Same(GetUserCard.CardObjectName(2, 3, 14), GetUserCard.CardObjectName(2, 3, 14));
    }

    /// <summary>
    /// The rows step just past the tested ranges of seat, suit and value, one argument at a time.
    /// </summary>
    [Theory]
    [InlineData(5, 1, 2, "user5_1_2")]
    [InlineData(0, 1, 2, "user0_1_2")]
    [InlineData(1, 0, 14, "user1_0_14")]
    [InlineData(1, 2, 15, "user1_2_15")]
    [InlineData(1, 2, -1, "user1_2_-1")]
    public void Names_outside_the_deck_are_still_written_out(int seat, int suit, int value, string expected)
    {
        Assert.Equal(expected, GetUserCard.CardObjectName(seat, suit, value));
    }
}
