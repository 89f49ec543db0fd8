using System.Numerics;

namespace TrickTable.Desktop;

/// <summary>
/// Where the pips of the number cards go, in fractions of the card's width and height: the usual patterns of two
/// to ten in three columns, the pips of the lower half turned upside down.
/// </summary>
internal static class PipLayout
{
    public const float Left = 0.3f;
    public const float Middle = 0.5f;
    public const float Right = 0.7f;
    public const float Top = 0.19f;
    public const float Bottom = 0.81f;

    /// <summary>Pip height as a fraction of the card's height.</summary>
    public const float PipHeight = 0.135f;

    private const float Centre = 0.5f;
    private static readonly float Third = Top + (Bottom - Top) / 3;
    private static readonly float TwoThirds = Top + 2 * (Bottom - Top) / 3;

    public static IReadOnlyList<Vector2> For(int count) => count switch
    {
        2 => [new(Middle, Top), new(Middle, Bottom)],
        3 => [new(Middle, Top), new(Middle, Centre), new(Middle, Bottom)],
        4 => Corners(),
        5 => [.. Corners(), new(Middle, Centre)],
        6 => Sides6(),
        7 => [.. Sides6(), new(Middle, (Top + Centre) / 2)],
        8 => [.. Sides6(), new(Middle, (Top + Centre) / 2), new(Middle, (Centre + Bottom) / 2)],
        9 => [.. Sides8(), new(Middle, Centre)],
        10 => [.. Sides8(), new(Middle, (Top + Third) / 2), new(Middle, (TwoThirds + Bottom) / 2)],
        _ => throw new ArgumentOutOfRangeException(nameof(count), $"Number cards have 2 to 10 pips, not {count}."),
    };

    /// <summary>Pips below the middle stand on their heads, as on a printed card.</summary>
    public static bool UpsideDown(Vector2 pip) => pip.Y > Centre + 0.01f;

    private static Vector2[] Corners() => [new(Left, Top), new(Right, Top), new(Left, Bottom), new(Right, Bottom)];

    private static Vector2[] Sides6() => [.. Corners(), new(Left, Centre), new(Right, Centre)];

    private static Vector2[] Sides8() =>
        [.. Corners(), new(Left, Third), new(Right, Third), new(Left, TwoThirds), new(Right, TwoThirds)];
}
