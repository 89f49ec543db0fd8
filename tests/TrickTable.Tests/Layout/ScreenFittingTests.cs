/*
 * Checks how the background, the upper corners and the camera adapt to the window. Most tests go
 * through Scene, which sets the window size, registers a small scene under a real scene's name and
 * loads it, because the name decides whether the corners may move. The tests then read scales,
 * positions and camera size from the running objects. The pixel-exact camera is tested in a
 * separate scene that holds nothing else.
 */
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Tests.Layout;

/// <summary>The background fit, the narrow-screen corners and the pixel-exact camera, each in a bare scene of its own.</summary>
[Collection("Table")]
public sealed class ScreenFittingTests
{
    private static readonly Vector2 LeftCorner = new(70, -110);
    private static readonly Vector2 RightCorner = new(-70, -110);

    /// <summary>Loads a scene of that name with a camera of the given size, the two upper corners and, if asked, a sprite.</summary>
    private static Runtime Scene(string name, int width, int height, float cameraSize, Sprite? sprite, bool withRenderer = true)
    {
        var runtime = new Runtime(new MemorySettingsStore());
        runtime.Screen.Width = width;
        runtime.Screen.Height = height;
        // The objects are built when the scene is loaded, so the window size set above is already
        // in force when FullScreen first runs.
        runtime.Scenes.Register(name, rt =>
        {
            var camera = rt.Create("Main Camera");
            camera.Tag = "MainCamera";
            camera.AddComponent<Camera>().OrthographicSize = cameraSize;
            var canvas = rt.Create("Canvas");
            canvas.AddComponent<Canvas>();
            canvas.AddComponent<RectTransform>().Stretch();
            foreach (var (corner, at) in new[] { ("LeftUpCorner", LeftCorner), ("RightUpCorner", RightCorner) })
            {
                var slot = rt.Create(corner, canvas.Transform).AddComponent<RectTransform>();
                slot.AnchoredPosition = at;
            }
            var background = rt.Create("Background");
            // No test expects a fitted scale of 7, so an axis left untouched can be told from a
            // fitted one.
            background.Transform.LocalScale = new Vector3(7, 7, 7);
            if (withRenderer)
                background.AddComponent<SpriteRenderer>().Sprite = sprite;
            background.AddComponent<FullScreen>();
        });
        runtime.LoadScene(name);
        return runtime;
    }

    private static Vector2 Corner(Runtime runtime, string name) => runtime.Find(name)!.GetComponent<RectTransform>()!.AnchoredPosition;

    [Fact]
    public void A_sprite_is_stretched_to_fill_the_view_exactly()
    {
        var runtime = Scene("KozMacaPartner", 1080, 1920, 5f, new Sprite("felt", 10, 20));

        // Camera size 5 shows 10 units of height and 10 * 1080 / 1920 = 5.625 of width. Divided by
        // the 10 by 20 sprite this gives 0.5625 and 0.5, while the depth goes from 7 to 3.
        var scale = runtime.Find("Background")!.Transform.LocalScale;

        Assert.Equal(0.5625f, scale.X, 5);
        Assert.Equal(0.5f, scale.Y, 5);
        Assert.Equal(3f, scale.Z);
    }

    [Theory]
    // The right edge at world x 5 × 462 ÷ 1000 = 2.31 is narrow, at 2.81 it is not; the partnership game never moves them.
    [InlineData("Ihale", 462, true)]
    [InlineData("Ihale", 562, false)]
    [InlineData("Esli", 462, true)]
    [InlineData("KozMaca", 462, true)]
    [InlineData("Gommeli", 462, true)]
    [InlineData("KozMacaPartner", 462, false)]
    [InlineData("Main", 462, false)]
    public void On_a_narrow_screen_the_upper_corners_move_in_outside_the_partnership_game(string scene, int width, bool moved)
    {
        var runtime = Scene(scene, width, 1000, 5f, new Sprite("felt", 1, 1));

        // A moved corner shifts by 53 sideways, from 70 to 17 or from -70 to -17, and keeps its
        // height.
        Assert.Equal(moved ? new Vector2(17, -110) : LeftCorner, Corner(runtime, "LeftUpCorner"));
        Assert.Equal(moved ? new Vector2(-17, -110) : RightCorner, Corner(runtime, "RightUpCorner"));
    }

    [Fact]
    public void An_object_without_a_sprite_renderer_is_left_untouched_and_so_are_the_corners()
    {
        // In this scene and at this width the corners would otherwise move, so only the missing
        // renderer can hold them in place.
        var runtime = Scene("Ihale", 462, 1000, 5f, sprite: null, withRenderer: false);

        Assert.Equal(new Vector3(7, 7, 7), runtime.Find("Background")!.Transform.LocalScale);
        Assert.Equal(LeftCorner, Corner(runtime, "LeftUpCorner"));
    }

    [Fact]
    public void The_stretch_follows_a_resized_window()
    {
        var runtime = Scene("Main", 1280, 720, 5f, new Sprite("felt", 1, 1));
        runtime.Screen.Width = 800;
        runtime.Screen.Height = 1280;
        // The window changed after loading, so the fit has to be worked out again during a frame:
        // the width becomes 10 * 800 / 1280 = 6.25.
        runtime.Step(1f / 60);

        var scale = runtime.Find("Background")!.Transform.LocalScale;
        Assert.Equal(10f * 800 / 1280, scale.X, 4);
        Assert.Equal(10f, scale.Y, 4);
    }

    /// <summary>
    /// The expected size is half the window height divided by the texture size, for example 1080 /
    /// 2 / 54 = 10.
    /// </summary>
    [Theory]
    [InlineData(1920, 100f, 9.6f)]
    [InlineData(720, 100f, 3.6f)]
    [InlineData(1080, 54f, 10f)]
    public void The_pixel_exact_camera_gives_each_world_unit_its_pixels(int height, float textureSize, float expected)
    {
        var runtime = new Runtime(new MemorySettingsStore());
        runtime.Screen.Height = height;
        runtime.Scenes.Register("Pixels", rt =>
        {
            var camera = rt.Create("Main Camera");
            camera.Tag = "MainCamera";
            camera.AddComponent<Camera>();
            camera.AddComponent<PerfectPixel>().textureSize = textureSize;
        });
        runtime.LoadScene("Pixels");
        runtime.Step(1f / 60);

        var pixel = runtime.MainCamera!.GetComponent<PerfectPixel>()!;
        Assert.Equal(1f / textureSize, pixel.unitsPerPixel, 6);
        Assert.Equal(expected, runtime.MainCamera.OrthographicSize, 4);
    }
}
