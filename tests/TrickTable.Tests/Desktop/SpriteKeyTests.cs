/*
 * Pins down how sprite keys are parsed into a kind of art, an index and a female flag, and how a
 * card id splits into rank and suit. Both are table-driven, with one row per key or id.
 */
using TrickTable.Desktop;

namespace TrickTable.Tests.Desktop;

public sealed class SpriteKeyTests
{
    /// <summary>
    /// A number out of range falls back to Plain instead of failing: cards stop at 51, trumps start
    /// at 1 and male icons stop at 3.
    /// </summary>
    [Theory]
    [InlineData("card:0", "Card", 0, false)]
    [InlineData("card:51", "Card", 51, false)]
    [InlineData("card:52", "Plain", 0, false)]
    [InlineData("card:back", "CardBack", 0, false)]
    [InlineData("trump:4", "Trump", 4, false)]
    [InlineData("trump:0", "Plain", 0, false)]
    [InlineData("trump:none", "NoTrump", 0, false)]
    [InlineData("icon:female:3", "Avatar", 3, true)]
    [InlineData("icon:male:0", "Avatar", 0, false)]
    [InlineData("icon:male:4", "Plain", 0, false)]
    [InlineData("broken", "Broken", 0, false)]
    [InlineData("table", "Felt", 0, false)]
    [InlineData("ui:button-wide", "Button", 0, false)]
    [InlineData("ui:button-highlight", "HighlightButton", 0, false)]
    [InlineData("ui:cell", "Cell", 0, false)]
    [InlineData("hint:frame", "HintFrame", 0, false)]
    [InlineData("something else", "Plain", 0, false)]
    public void Keys_name_their_art(string key, string kind, int index, bool female)
    {
        Assert.Equal(new SpriteKey(Enum.Parse<ArtKind>(kind), index, female), SpriteKey.Parse(key));
    }

    /// <summary>
    /// Suits follow each other in runs of 13, ace first: 36 is 2 * 13 + 10, the eleventh card of
    /// the third suit, the jack of spades.
    /// </summary>
    [Theory]
    [InlineData(0, "A", "Clubs", false)]
    [InlineData(9, "10", "Clubs", false)]
    [InlineData(14, "2", "Hearts", true)]
    [InlineData(36, "J", "Spades", false)]
    [InlineData(50, "Q", "Diamonds", true)]
    [InlineData(51, "K", "Diamonds", true)]
    public void Card_ids_read_as_rank_and_suit(int id, string rank, string suit, bool red)
    {
        var face = new CardFace(id);

        Assert.Equal((rank, Enum.Parse<Suit>(suit), red), (face.Rank, face.Suit, face.IsRed));
    }
}
