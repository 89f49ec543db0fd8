/*
 * Checks that the hand, the table spots, the seat boxes and the panels stay inside the window at
 * several window sizes. The tests build a table through Dealt, which sets the window size before
 * the scene loads, and many then pass it to AssertWholeTable, which measures the objects' own
 * boxes. CardBox and WorldBoxOf bring cards and interface into the same world units so that their
 * boxes can be compared. Other tests compare two tables, or try another camera size through
 * FitsWhenApplied, which puts the old size back.
 */
using System.Numerics;
using TrickTable.Engine;
using TrickTable.Scenes;
using TrickTable.Table;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Layout;

/// <summary>The whole table seen at every window size the game supports, landscape and portrait.</summary>
[Collection("Table")]
public sealed class WindowLayoutTests
{
    /// <summary>
    /// Four sizes share the 16:9 shape and differ only in scale; 640 by 480 is narrower, and 800 by
    /// 1280 is taller than it is wide.
    /// </summary>
    public static readonly TheoryData<int, int> Sizes = new()
    {
        { 640, 480 }, { 1280, 720 }, { 800, 1280 }, { 1920, 1080 }, { 2560, 1440 }, { 3840, 2160 },
    };

    /// <summary>
    /// Each name starts with "User". AssertWholeTable uses that prefix to tell these boxes from the
    /// panels, so a panel name must not start with it.
    /// </summary>
    private static readonly string[] SeatBoxes = ["UserSkin1", "UserSkin2", "UserSkin3", "UserSkin4", "UserIcon2", "UserIcon3", "UserIcon4"];

    private static readonly string[] PanelNames =
    [
        "ButtonPanel", "ShowCard", "TrumpButtonPanel", "NillSelection", "ChoiceTreeButton", "ScoreBoard", "WinnerPanel",
        "OptionMenu", "YesButton", "NoButton", "PromptMenu", "StartMenu", "PropertiesButton", "PropertiesButton1",
        "ShowScoreTableButton", "CurrentGame", "RightUpCorner", "LeftUpCorner", "LeftDownCorner", "RightDownCorner",
    ];

    /// <summary>
    /// The size has to be set before Load, so that the scene is laid out for this window from the
    /// start and not resized afterwards. Settle then lets the deal come to rest, because moving
    /// cards would be measured in passing. The default seed is the same for each caller, so two
    /// tables of one scene hold the same cards and can be compared card by card.
    /// </summary>
    internal static TableHarness Dealt(string scene, int width, int height, int seed = 7)
    {
        var game = new TableHarness(seed);
        game.Runtime.Screen.Width = width;
        game.Runtime.Screen.Height = height;
        game.Load(scene);
        game.Settle();
        return game;
    }

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_thirteen_card_table_is_seen_whole(int width, int height) => AssertWholeTable(Dealt("Ihale", width, height));

    [Theory]
    [MemberData(nameof(Sizes))]
    public void A_sixteen_card_table_is_seen_whole(int width, int height) => AssertWholeTable(Dealt("Gommeli", width, height));

    /// <summary>
    /// NillSelection is one of PanelNames, so its box is measured whether or not the panel is open.
    /// </summary>
    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_spades_table_with_its_nil_panel_is_seen_whole(int width, int height) => AssertWholeTable(Dealt("KozMaca", width, height));

    [Theory]
    [MemberData(nameof(Sizes))]
    public void The_menu_scene_is_seen_whole(int width, int height)
    {
        var game = Dealt("Main", width, height);
        var fit = game.Runtime.MainCamera!.GetComponent<CameraFit>()!;
        Assert.Empty(fit.Bounds.Problems(fit.View));
        // These names must exist here: AssertInsideCanvas fails on a missing object, whereas
        // AssertWholeTable skips names that its scene lacks.
        foreach (var name in new[] { "StartMenu", "OptionMenu", "YesButton", "NoButton", "PromptMenu" })
            AssertInsideCanvas(game.Runtime, name);
    }

    /// <summary>
    /// A size of 5 is half the height of the view, so 720 pixels cover 10 world units. That gives
    /// the 72 pixels per unit on which FitsWhenApplied bases its reference height.
    /// </summary>
    [Fact]
    public void At_the_reference_window_the_camera_keeps_its_size_and_the_interface_its_scale()
    {
        var game = Dealt("Ihale", 1280, 720);

        Assert.Equal(5f, game.Runtime.MainCamera!.OrthographicSize);
        Assert.Equal(1f, game.Runtime.Find("Canvas")!.GetComponent<Canvas>()!.ScaleFactor, 4);
    }

    [Fact]
    public void A_larger_window_of_the_same_shape_shows_the_same_table_larger()
    {
        var small = Dealt("Ihale", 1280, 720);
        var large = Dealt("Ihale", 2560, 1440);

        Assert.Equal(small.Runtime.MainCamera!.OrthographicSize, large.Runtime.MainCamera!.OrthographicSize);
        // Twice the pixel height, 1440 against 720, doubles the interface scale while the camera's
        // size stays as it was.
        Assert.Equal(2f, large.Runtime.Find("Canvas")!.GetComponent<Canvas>()!.ScaleFactor, 4);
    }

    /// <summary>
    /// With the size left at 5, a window of 800 by 1280 would show only 10 × 800 / 1280 = 6.25
    /// units across, against about 17.8 at 1280 by 720. The size therefore has to grow, and the
    /// test also checks that it grows no further than needed.
    /// </summary>
    [Fact]
    public void A_portrait_window_widens_the_view_until_the_seats_and_panels_fit_across()
    {
        var game = Dealt("Ihale", 800, 1280);

        var size = game.Runtime.MainCamera!.OrthographicSize;
        Assert.InRange(size, 5.5f, 20f);
        // No larger than needed: a view 3 % smaller would cut or cover something.
        Assert.False(FitsWhenApplied(game, size * 0.97f));
        // The chosen size goes through the same helper, which shows that the refusal above comes
        // from the smaller size and not from the way of trying it.
        Assert.True(FitsWhenApplied(game, size));
    }

    /// <summary>
    /// The rows go from landscape to portrait, from a wide window to a narrower one, and from
    /// portrait to a large landscape window.
    /// </summary>
    [Theory]
    [InlineData("Ihale", 1280, 720, 800, 1280)]
    [InlineData("Gommeli", 1280, 720, 640, 480)]
    [InlineData("Esli", 800, 1280, 3840, 2160)]
    public void A_resize_lays_the_table_out_as_a_game_started_at_the_new_size(string scene, int w0, int h0, int w1, int h1)
    {
        var resized = Dealt(scene, w0, h0);
        resized.Runtime.Screen.Width = w1;
        resized.Runtime.Screen.Height = h1;
        // A single step must be enough for the new window size to be noticed and the table laid
        // out again; no Settle follows.
        resized.Host.Step();
        var fresh = Dealt(scene, w1, h1);

        Assert.Equal(fresh.Runtime.MainCamera!.OrthographicSize, resized.Runtime.MainCamera!.OrthographicSize);
        foreach (var seat in fresh.Seats)
            foreach (var card in seat.UserCardList)
            {
                // Both tables are dealt from the same seed, so a card's name in the fresh table
                // also finds it in the resized one.
                var name = CardObjectNames.Of(seat.Id, card.Type, card.Value);
                var want = fresh.Runtime.Find(name)!.Transform;
                var got = resized.Runtime.Find(name)!.Transform;
                AssertNear(want.Position, got.Position, name);
                Assert.Equal(want.EulerAngles.Z, got.EulerAngles.Z, 2);
            }
        AssertWholeTable(resized);
    }

    [Fact]
    public void A_band_kept_free_at_the_bottom_leaves_the_whole_table_above_it()
    {
        var game = Dealt("Ihale", 1280, 720);
        game.Runtime.Screen.ReservedBottom = 120;
        game.Host.Step();

        // The table is seen in the 600 pixels above the band, so it is drawn smaller.
        Assert.Equal(600f / 720f, game.Runtime.Find("Canvas")!.GetComponent<Canvas>()!.ScaleFactor, 4);
        AssertWholeTable(game);
    }

    /// <summary>
    /// Tries a camera size without keeping it. The camera and the canvases must change together,
    /// because the interface's extent in the world depends on both. The answer is taken while the
    /// trial values are in force, and the old ones are restored before returning, so the method can
    /// be called repeatedly on one game.
    /// </summary>
    private static bool FitsWhenApplied(TableHarness game, float size)
    {
        var camera = game.Runtime.MainCamera!;
        var before = camera.OrthographicSize;
        camera.OrthographicSize = size;
        // The reference height follows the view at 72 units per world unit: size 5 gives 2 × 5 ×
        // 72 = 720, and size 10 gives 1440.
        foreach (var c in game.Runtime.Objects.All.Select(o => o.GetComponent<Canvas>()).OfType<Canvas>())
            c.ReferenceHeight = 2 * size * 72;
        var fits = camera.GetComponent<CameraFit>()!.Bounds.Fits(TableView.Of(size, game.Runtime.Screen.Width, camera.ViewHeight));
        camera.OrthographicSize = before;
        foreach (var c in game.Runtime.Objects.All.Select(o => o.GetComponent<Canvas>()).OfType<Canvas>())
            c.ReferenceHeight = 2 * before * 72;
        return fits;
    }

    /// <summary>Checked on the objects themselves, not on the list the camera rule fitted.</summary>
    internal static void AssertWholeTable(TableHarness game)
    {
        var runtime = game.Runtime;
        var camera = runtime.MainCamera!;
        var view = TableView.Of(camera).Box;

        var hand = runtime.Find("User1")!.Transform.Children.Select(t => t.GameObject).ToList();
        // Equal counts mean that no card object is missing and none is left over under the human's
        // seat.
        Assert.Equal(game.Seats[0].UserCardList.Count, hand.Count);
        // Slot tells the rows apart, so two distinct values mean that the hand lies in two rows.
        var rows = hand.Select(c => c.GetComponent<CardValues>()!.Slot).Distinct().Count();
        Assert.Equal(2, rows);
        var handBoxes = hand.Select(CardBox).ToList();
        foreach (var (card, box) in hand.Zip(handBoxes))
            Assert.True(box.Inside(view), $"{card.Name} {box} is cut by the view {view}.");

        var props = game.Table.GetComponent<CardProperties>()!;
        var seats = game.Seats.Count;
        for (var spot = 0; spot < seats; spot++)
        {
            // The spot is measured as if a full-size card already lay there, turned by the spot's
            // angle, so an empty table can be checked too.
            var box = TableBox.Turned(props.zPos[spot], HandGeometry.CardWidth, HandGeometry.CardHeight, props.zRot[spot].Z);
            Assert.True(box.Inside(view), $"Table spot {spot} {box} is cut by the view {view}.");
        }

        // Names the scene lacks are skipped. A seat box counts only while it is active, but a
        // panel is measured even when hidden, since it must fit once it opens.
        foreach (var name in SeatBoxes.Concat(PanelNames))
            if (runtime.Find(name) is { } obj && (obj.ActiveSelf || !name.StartsWith("User", StringComparison.Ordinal)))
                AssertInsideCanvas(runtime, name);

        // Nothing of the interface but a panel lies over a card of the hand.
        foreach (var name in SeatBoxes.Where(n => runtime.Find(n)?.ActiveSelf == true))
        {
            var seatBox = WorldBoxOf(runtime, name);
            foreach (var (card, box) in hand.Zip(handBoxes))
                Assert.False(box.Overlaps(seatBox), $"{name} {seatBox} covers {card.Name} {box}.");
        }

        // The camera rule's own list must agree with the measurements taken above.
        var fit = camera.GetComponent<CameraFit>()!;
        Assert.Empty(fit.Bounds.Problems(fit.View));
    }

    private static void AssertInsideCanvas(Runtime runtime, string name)
    {
        var rect = runtime.Find(name)!.GetComponent<RectTransform>()!;
        var root = rect.Canvas!.RootRect;
        var r = rect.Rect;
        // A tenth of an interface unit is well under a pixel.
        var inside = r.X >= root.X - 0.1f && r.Y >= root.Y - 0.1f && r.X + r.Width <= root.Width + 0.1f && r.Y + r.Height <= root.Height + 0.1f;
        Assert.True(inside, $"\"{name}\" {r} leaves the window's interface {root}.");
    }

    /// <summary>
    /// Converts two opposite corners from canvas to screen and then to world units, which makes an
    /// interface box comparable with the card boxes.
    /// </summary>
    internal static TableBox WorldBoxOf(Runtime runtime, string name)
    {
        var rect = runtime.Find(name)!.GetComponent<RectTransform>()!;
        var canvas = rect.Canvas!;
        var r = rect.Rect;
        var low = runtime.ScreenToWorld(canvas.ToScreen(new Vector2(r.X, r.Y)));
        var high = runtime.ScreenToWorld(canvas.ToScreen(new Vector2(r.X + r.Width, r.Y + r.Height)));
        return new TableBox(low.X, low.Y, high.X, high.Y);
    }

    /// <summary>
    /// The scale is applied to the card's width and height before turning, so the result is the
    /// upright box around the tilted card.
    /// </summary>
    private static TableBox CardBox(GameObject card)
    {
        var t = card.Transform;
        var s = t.LossyScale;
        var p = t.Position;
        return TableBox.Turned(new Vector2(p.X, p.Y), HandGeometry.CardWidth * s.X, HandGeometry.CardHeight * s.Y, t.EulerAngles.Z);
    }

    private static void AssertNear(Vector3 want, Vector3 got, string what) =>
        Assert.True(Vector3.Distance(want, got) < 1e-3f, $"{what}: at {got}, a fresh table has it at {want}.");
}
