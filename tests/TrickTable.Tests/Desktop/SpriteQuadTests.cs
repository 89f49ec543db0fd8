/*
 * Checks where a sprite lands on a 1280x720 screen once its own and its parent's position, turn
 * and scale are applied. Each test gets a new runtime and camera from the constructor, places
 * objects in world units and compares the quad with pixels worked out by hand.
 */
using System.Numerics;
using TrickTable.Desktop;
using TrickTable.Engine;

namespace TrickTable.Tests.Desktop;

public sealed class SpriteQuadTests
{
    private static readonly Sprite Card = new("card:0", 1.69f, 2.345f);

    private readonly Runtime _runtime = new(new MemorySettingsStore());
    private readonly Camera _camera;

    public SpriteQuadTests()
    {
        _camera = _runtime.Create("camera").AddComponent<Camera>();
        _camera.OrthographicSize = 5f; // 720 pixels cover 10 world units
    }

    /// <summary>
    /// 720 pixels over 10 units make 72 pixels a unit.
    /// </summary>
    private static float Pixels(float units) => units * 72f;

    [Fact]
    public void A_turned_scaled_card_lands_at_its_pixel_place_and_size()
    {
        var card = _runtime.Create("card");
        card.Transform.Position = new Vector3(1, 2, 0);
        card.Transform.LocalEulerAngles = new Vector3(0, 0, 30);
        card.Transform.LocalScale = new Vector3(2, 2, 1);

        var quad = SpriteQuad.Of(_camera, card.Transform, Card);

        // The world's origin is the screen's centre, and y grows upwards in the world but
        // downwards on screen: (1, 2) lands at (712, 216).
        AssertNear(new Vector2(640 + Pixels(1), 360 - Pixels(2)), quad.Center);
        AssertNear(new Vector2(Pixels(2 * 1.69f), Pixels(2 * 2.345f)), quad.Size);
        // Counter-clockwise on the table is counter-clockwise on screen, which raylib counts negative.
        Assert.Equal(-30f, quad.RotationDegrees, 2);
    }

    [Fact]
    public void A_card_in_a_turned_seat_takes_the_seat_turn_and_scale()
    {
        var seat = _runtime.Create("seat");
        seat.Transform.Position = new Vector3(3, 0, 0);
        seat.Transform.LocalEulerAngles = new Vector3(0, 0, 90);
        seat.Transform.LocalScale = new Vector3(0.5f, 0.5f, 1);
        var card = _runtime.Create("card", seat.Transform);
        card.Transform.LocalPosition = new Vector3(2, 0, 0);

        var quad = SpriteQuad.Of(_camera, card.Transform, Card);

        // The seat halves the offset (2, 0) to (1, 0) and turns it to (0, 1), so the card stands
        // at (3, 1) in the world, pixel (856, 288).
        AssertNear(new Vector2(640 + Pixels(3), 360 - Pixels(1)), quad.Center);
        AssertNear(new Vector2(Pixels(0.5f * 1.69f), Pixels(0.5f * 2.345f)), quad.Size);
        Assert.Equal(-90f, quad.RotationDegrees, 2);
    }

    private static void AssertNear(Vector2 expected, Vector2 actual) =>
        Assert.True(Vector2.Distance(expected, actual) < 0.01f, $"Expected {expected}, got {actual}.");
}
