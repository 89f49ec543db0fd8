using System.Numerics;

namespace TrickTable.Table;

/// <summary>The side of the table a robot's fan of backs lies on.</summary>
public enum FanSide { Left, Top, Right }

/// <summary>
/// Where the cards of a robot's hand lie while it holds them: a small fan of backs just inside the screen at the
/// robot's seat, centred on its seat and closing up as cards leave it. World units, from the screen edges.
/// </summary>
public static class RobotFanGeometry
{
    /// <summary>The fanned cards' size against a card in the human's hand.</summary>
    public const float Scale = 0.4f;

    /// <summary>Distance between neighbouring cards along the fan.</summary>
    public const float Step = 0.2f;

    /// <summary>The fan's cards radiate from a point this far behind its middle card, towards the seat; the top fan is flatter, to keep clear of the edge.</summary>
    private const float SideRadius = 3.2f;
    private const float TopRadius = 6f;

    /// <summary>The fan's middle: beside the side seats' boxes, under the top seat's edge.</summary>
    private const float SideInset = 3.5f;
    private const float SideRise = 0.85f;
    private const float TopInset = 0.76f;

    public static FanSide SideOf(int seat, int seats) => seats == 3
        ? seat == 1 ? FanSide.Left : FanSide.Right
        : seat switch { 1 => FanSide.Left, 2 => FanSide.Top, _ => FanSide.Right };

    /// <summary>World position and z rotation (degrees) of the card at <paramref name="index"/> of a fan of <paramref name="count"/>.</summary>
    public static (Vector3 Position, float Degrees) Place(FanSide side, int index, int count, ScreenEdges edges)
    {
        var radius = RadiusOf(side);
        var theta = Step / radius * (index - (count - 1) / 2f);
        var (sin, cos) = MathF.SinCos(theta);
        var degrees = theta * 180f / MathF.PI;
        var back = radius * (1 - cos);
        var along = radius * sin;
        var center = Center(side, edges);
        return side switch
        {
            FanSide.Left => (new Vector3(center.X - back, center.Y + along, 0), 90 + degrees),
            FanSide.Right => (new Vector3(center.X + back, center.Y + along, 0), -90 - degrees),
            _ => (new Vector3(center.X + along, center.Y + back, 0), 180 + degrees),
        };
    }

    private static float RadiusOf(FanSide side) => side == FanSide.Top ? TopRadius : SideRadius;

    private static Vector2 Center(FanSide side, ScreenEdges edges) => side switch
    {
        FanSide.Left => new Vector2(edges.Bottom.X + SideInset, edges.Middle + SideRise),
        FanSide.Right => new Vector2(edges.Right - SideInset, edges.Middle + SideRise),
        _ => new Vector2((edges.Bottom.X + edges.Right) / 2, 2 * edges.Middle - edges.Bottom.Y - TopInset),
    };
}
