using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>Three tweens for interface elements: a fade of an image, a scale, and the wobble of the customisation mode.</summary>
public sealed class MyTweener(Runtime runtime)
{
    public const float WobbleSwing = 0.1f;

    public Tween? xFadeImage(GameObject g, float Value, float Duration) =>
        g.GetComponent<Image>() is { } image ? runtime.Tweens.Fade(image, Value, Duration) : null;

    public Tween xScale(Transform u, Vector3 V, float Duration) => runtime.Tweens.Scale(u, V, Duration);

    /// <summary>
    /// The wobble: two turns started together on the same element, one to −40° and one to 10° swinging back and
    /// forth for ever, so the element rocks about its pivot until its tweens are killed.
    /// </summary>
    public void StartShake(Transform u)
    {
        runtime.Tweens.RotateLocal(u, new Vector3(0, 0, -40), WobbleSwing);
        runtime.Tweens.RotateLocal(u, new Vector3(0, 0, 10), WobbleSwing).SetYoyoForever();
    }
}
