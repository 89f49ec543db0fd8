using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>The wobble of a corner item while the corners are being rearranged.</summary>
public sealed class MyShake : Component
{
    public bool isShaked;

    public void StartShake()
    {
        if (isShaked)
            return;
        isShaked = true;
        new MyTweener(Runtime).StartShake(Transform);
    }

    /// <summary>Stops the wobble (and any other tween of the item) and stands it upright at once.</summary>
    public void HideShake()
    {
        Runtime.Tweens.KillAll(Transform);
        Transform.LocalEulerAngles = System.Numerics.Vector3.Zero;
        isShaked = false;
    }
}
