using System.Numerics;

namespace TrickTable.Core;

/// <summary>
/// Table state shared by every component; static so that the side seat carries over between scenes. Each thread
/// has its own copy, so tables simulated side by side on several threads never see each other's turn or trump;
/// a game lives on one thread, where the fields act as plain statics.
/// </summary>
public static class MyStatic
{
    [ThreadStatic] public static int ThrowCardNumberQueue;
    [ThreadStatic] public static bool TweenComplate;
    [ThreadStatic] public static int UserQueue;
    [ThreadStatic] public static int TrumpCard;
    [ThreadStatic] public static int SideUser;
    [ThreadStatic] public static bool ShowCustomization;

    /// <summary>Resets the per-hand fields; the side seat and the customisation mode survive.</summary>
    public static void Init()
    {
        ThrowCardNumberQueue = 0;
        TweenComplate = false;
        UserQueue = 0;
        TrumpCard = 0;
    }

    /// <summary>All six fields as they stand, to be put back with <see cref="Restore"/>.</summary>
    public static MyStaticState Capture() => new(ThrowCardNumberQueue, TweenComplate, UserQueue, TrumpCard, SideUser, ShowCustomization);

    public static void Restore(MyStaticState s)
    {
        ThrowCardNumberQueue = s.ThrowCardNumberQueue;
        TweenComplate = s.TweenComplate;
        UserQueue = s.UserQueue;
        TrumpCard = s.TrumpCard;
        SideUser = s.SideUser;
        ShowCustomization = s.ShowCustomization;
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

/// <summary>The static table state at one moment: a second table in the same process (a headless copy) changes it, so it is kept aside meanwhile.</summary>
public readonly record struct MyStaticState(int ThrowCardNumberQueue, bool TweenComplate, int UserQueue, int TrumpCard, int SideUser, bool ShowCustomization);
