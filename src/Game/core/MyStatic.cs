using System.Numerics;

namespace TrickTable.Core;

/// <summary>Table state shared by every component; static so that the side seat carries over between scenes.</summary>
public static class MyStatic
{
    public static int ThrowCardNumberQueue;
    public static bool TweenComplate;
    public static int UserQueue;
    public static int TrumpCard;
    public static int SideUser;
    public static bool ShowCustomization;

    /// <summary>Resets the per-hand fields; the side seat and the customisation mode survive.</summary>
    public static void Init()
    {
        ThrowCardNumberQueue = 0;
        TweenComplate = false;
        UserQueue = 0;
        TrumpCard = 0;
    }

    /// <summary>The fanned table spots of the played cards, as a fresh array the caller may change.</summary>
    public static Vector2[] CardPos(int gameType) =>
    [
        new Vector2(-0.2f, 2f),
        new Vector2(-0.0666f, 2f),
        new Vector2(0.0666f, 2f),
        new Vector2(0.2f, 2f),
    ];

    /// <summary>The rotations of the fanned cards; the three-seat table fans fewer cards.</summary>
    public static Vector3[] CardRot(int gameType) => gameType == 3
        ? [new Vector3(0, 0, 20), new Vector3(0, 0, 0), new Vector3(0, 0, 340), new Vector3(0, 0, 0)]
        : [new Vector3(0, 0, 20), new Vector3(0, 0, 5), new Vector3(0, 0, 350), new Vector3(0, 0, 335)];
}
