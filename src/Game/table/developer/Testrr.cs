using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>
/// A developer check of a fanned row: the objects "1", "2", … (as many as objects tagged "Finish") are turned
/// a little more each and dropped along a curve, and each one's angle and sprite height are logged.
/// </summary>
public sealed class Testrr : Component
{
    public const string CountTag = "Finish";
    private const float Curve = 1.85f;

    protected override void OnSceneStart()
    {
        var count = 0;
        foreach (var obj in Runtime.Objects.All)
            if (obj.Tag == CountTag)
                count++;
        for (var k = 1; k <= count; k++)
        {
            if (Find(k.ToString(System.Globalization.CultureInfo.InvariantCulture)) is not { } obj)
                continue;
            var angle = AngleOf(k);
            obj.Transform.LocalEulerAngles = new Vector3(0, 0, angle);
            var p = obj.Transform.LocalPosition;
            var y = k <= 7 ? -Curve * (1 - MathF.Cos(angle * MathF.PI / 180f)) : 0f;
            obj.Transform.LocalPosition = new Vector3(p.X, y, p.Z);
            var height = obj.GetComponent<SpriteRenderer>()?.Sprite?.Height ?? 0f;
            Runtime.Log.Debug(FormattableString.Invariant($"{angle} {height}"));
        }
    }

    /// <summary>0 for the first, −1 … −6 up to the seventh, then 2, 3, … from the eighth.</summary>
    public static float AngleOf(int k) => k == 1 ? 0 : k <= 7 ? -(k - 1) : k - 6;
}
