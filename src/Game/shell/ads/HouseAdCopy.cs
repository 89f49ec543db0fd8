/*
 * Supplies the fixed table that HouseAd.NextVariant steps through in order, wrapping at the end,
 * for banner and interstitial text.
 */
namespace TrickTable.Shell;

/// <summary>The lines the house advertisements say about each variant.</summary>
public static class HouseAdCopy
{
    /// <summary>
    /// Scene must match both the running scene's name, to be skipped, and a case in
    /// HouseAd.OpenVariant, or Play opens nothing.
    /// </summary>
    public static readonly (string Label, string Scene, string Pitch)[] Variants =
    [
        ("Ihale", "Ihale", "Bid for the contract and name your own trump."),
        ("Esli", "Esli", "A partnership auction: the holder's partner plays with the cards open."),
        ("Koz Maça", "KozMaca", "Spades are always trump. Bid nil if you dare."),
        ("Gömmeli", "Gommeli", "Three players, sixteen cards each: take the four left over and bury four."),
        ("Koz Maça Eşli", "KozMacaPartner", "Spades are trump, played in two partnerships."),
    ];
}
