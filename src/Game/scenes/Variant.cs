/*
 * Fixed settings of the five variants, whose scene names are the ones MainMenu loads.
 */
namespace TrickTable.Scenes;

/// <summary>What a variant scene gives its components.</summary>
public sealed record Variant(string SceneName, int GameType, bool IsPartner, int Seats, int SlotOne, int SlotTwo)
{
    public static readonly Variant Ihale = new("Ihale", 4, false, 4, 7, 6);
    public static readonly Variant Esli = new("Esli", 2, false, 4, 7, 6);
    public static readonly Variant KozMaca = new("KozMaca", 1, false, 4, 7, 6);
    public static readonly Variant Gommeli = new("Gommeli", 3, false, 3, 8, 8);
    /// <summary>
    /// Shares game type 1 with KozMaca; only IsPartner and the scene name tell them apart.
    /// </summary>
    public static readonly Variant KozMacaPartner = new("KozMacaPartner", 1, true, 4, 7, 6);

    /// <summary>
    /// Must stay below the variants: static fields are initialised in textual order.
    /// </summary>
    public static readonly Variant[] All = [Ihale, Esli, KozMaca, Gommeli, KozMacaPartner];
}
