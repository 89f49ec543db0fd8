/*
 * Holds the palette for the card painting and picks each suit's ink; Accent builds on Of, so clubs
 * get a red second colour only while they are drawn black.
 */
namespace TrickTable.Desktop;

/// <summary>The colours of the card art.</summary>
internal static class CardInk
{
    public static readonly Rgba Paper = new(252, 251, 246);
    public static readonly Rgba Edge = new(128, 128, 136);
    public static readonly Rgba Red = new(204, 26, 42);
    public static readonly Rgba Black = new(22, 22, 30);
    public static readonly Rgba Green = new(18, 128, 52);
    public static readonly Rgba Blue = new(22, 78, 196);
    public static readonly Rgba Gold = new(222, 178, 74);
    public static readonly Rgba Navy = new(28, 50, 108);
    public static readonly Rgba Lattice = new(58, 92, 168);
    public static readonly Rgba Skin = new(246, 212, 178);
    public static readonly Rgba Hair = new(92, 58, 34);

    /// <summary>
    /// Diamonds take the last arm, as would any other value: blue in a four-colour deck, otherwise
    /// red. Hearts and spades ignore the option, so only clubs and diamonds change.
    /// </summary>
    public static Rgba Of(Suit suit, CardArtOptions options) => suit switch
    {
        Suit.Hearts => Red,
        Suit.Spades => Black,
        Suit.Clubs => options.FourColour ? Green : Black,
        _ => options.FourColour ? Blue : Red,
    };

    /// <summary>The court robes' second colour: one that stands apart from the suit's own.</summary>
    public static Rgba Accent(Suit suit, CardArtOptions options) => Of(suit, options) == Black ? Red : new Rgba(30, 62, 142);
}
