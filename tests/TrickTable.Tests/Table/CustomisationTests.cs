/*
 * Drives the corner items of a table with simulated pointer input and checks where they end up. A
 * long press opens the rearranging mode, a drag swaps two items between corner slots, and a tap on
 * the felt closes the mode and stores the layout in the settings. The helpers turn element names
 * into screen positions and step the host so that each press, move and release is processed.
 * Whether the mode is open is held in a static, so these tests must not run beside others that use
 * a table.
 */
using System.Numerics;
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;
using TrickTable.Tests.Scenes;

namespace TrickTable.Tests.Table;

/// <summary>Rearranging the corner items: the long press, the drag and the swap, closing, and the stored layout.</summary>
[Collection("Table")]
public sealed class CustomisationTests
{
    /// <summary>
    /// The settings store has to be replaced before the load, since the stored corners are applied
    /// while the table is being set up. Passing the same store to two tables imitates a restart.
    /// </summary>
    private static TableHarness Table(MemorySettingsStore? settings = null)
    {
        var game = new TableHarness(70);
        if (settings is not null)
            game.Runtime.Settings = settings;
        game.Load("Ihale");
        return game;
    }

    /// <summary>The middle of an interface element, in screen pixels.</summary>
    private static Vector2 Centre(TableHarness game, string name)
    {
        var rect = game.Runtime.Find(name)!.GetComponent<RectTransform>()!;
        return rect.Canvas!.ToScreen(rect.Rect.Center);
    }

    /// <summary>
    /// The pointer stays still while the time passes, so this is a press and not a drag. The extra
    /// step after the release lets the game handle it before the test looks.
    /// </summary>
    private static void Hold(TableHarness game, string item, float seconds)
    {
        var at = Centre(game, item);
        game.Runtime.Input.PressPointer(at);
        game.Host.StepSeconds(seconds);
        game.Runtime.Input.ReleasePointer(at);
        game.Host.Step();
    }

    private static void Drag(TableHarness game, string item, Vector2 to)
    {
        var from = Centre(game, item);
        game.Runtime.Input.PressPointer(from);
        game.Host.Step();
        // Moves a tenth of the way per frame, so the drag handlers see a continuous path; a single
        // jump would skip the frames in between. The first step above registers the press at its
        // starting point.
        for (var k = 1; k <= 10; k++)
        {
            game.Runtime.Input.MovePointer(Vector2.Lerp(from, to, k / 10f));
            game.Host.Step();
        }
        game.Runtime.Input.ReleasePointer(to);
        game.Host.Step();
    }

    /// <summary>
    /// An item's corner is simply its parent in the hierarchy, so the parent's name tells which
    /// slot holds it.
    /// </summary>
    private static string Holder(TableHarness game, string item) => game.Runtime.Find(item)!.Transform.Parent!.GameObject.Name;

    /// <summary>
    /// The two durations lie just either side of the two-second threshold, and all checks below
    /// flip with the expected outcome.
    /// </summary>
    [Theory]
    [InlineData(1.9f, false)]
    [InlineData(2.05f, true)]
    public void A_long_press_of_two_seconds_on_a_corner_item_opens_the_mode(float seconds, bool opens)
    {
        var game = Table();
        Hold(game, "ScoreItem", seconds);

        Assert.Equal(opens, MyStatic.ShowCustomization);
        Assert.Equal(opens, game.Table.GetComponent<ScreenClick>()!.Enabled);
        // The ordinary buttons are locked exactly while the mode is open, so a press meant for
        // arranging cannot trigger them.
        foreach (var name in DragHandeler.LockedButtons)
            Assert.Equal(!opens, game.Button(name).Interactable);
        // Once released, every item wobbles, the pressed one too; the slots light up.
        foreach (var item in CornerItems.Of(game.Runtime))
            Assert.Equal(opens, item.GetComponent<MyShake>()!.isShaked);
        // Gives the fade of the slots time to finish before their opacity is read: 0.3 when open,
        // 0 when closed.
        game.Host.StepSeconds(0.6f);
        Assert.Equal(opens ? 0.3f : 0f, game.Runtime.Find("LeftDownCorner")!.GetComponent<Image>()!.Color.A, 2);
    }

    [Fact]
    public void A_dropped_item_swaps_corners_a_tap_outside_closes_the_mode_and_the_next_table_keeps_the_layout()
    {
        var settings = new MemorySettingsStore();
        var game = Table(settings);
        Hold(game, "HandCounterItem", 2.05f);
        Assert.True(MyStatic.ShowCustomization);

        // HandCounterItem starts in LeftUpCorner and MenuItem in RightDownCorner, so after the
        // swap each must sit in the other's slot. The zero anchored position shows that the
        // dropped item snapped to its slot and did not stay at the pointer.
        Drag(game, "HandCounterItem", Centre(game, "RightDownCorner"));
        Assert.Equal("RightDownCorner", Holder(game, "HandCounterItem"));
        Assert.Equal("LeftUpCorner", Holder(game, "MenuItem"));
        Assert.Equal(Vector2.Zero, game.Runtime.Find("HandCounterItem")!.GetComponent<RectTransform>()!.AnchoredPosition);

        // Dropped on the bare table, an item goes back where it was.
        Drag(game, "ScoreItem", new Vector2(640, 360));
        Assert.Equal("LeftDownCorner", Holder(game, "ScoreItem"));
        Assert.Equal(Vector2.Zero, game.Runtime.Find("ScoreItem")!.GetComponent<RectTransform>()!.AnchoredPosition);

        // A tap on a slot keeps the mode open; a tap on the felt closes it and stores the corners.
        game.Host.TapAt(Centre(game, "RightUpCorner"));
        Assert.True(MyStatic.ShowCustomization);
        game.Host.TapAt(new Vector2(640, 300));
        Assert.False(MyStatic.ShowCustomization);
        Assert.False(game.Table.GetComponent<ScreenClick>()!.Enabled);
        // The layout is stored by slot: the key is the corner and the value is the name of the
        // item in it.
        Assert.Equal("MenuItem", settings.GetString("LeftUpCorner"));
        Assert.Equal("HandCounterItem", settings.GetString("RightDownCorner"));
        Assert.Equal("SelectedTrumpArea", settings.GetString("RightUpCorner"));
        foreach (var item in CornerItems.Of(game.Runtime))
        {
            Assert.False(item.GetComponent<MyShake>()!.isShaked);
            Assert.Equal(0f, item.Transform.LocalEulerAngles.Z);
        }
        foreach (var name in DragHandeler.LockedButtons)
            Assert.True(game.Button(name).Interactable);

        var next = Table(settings);
        Assert.Equal("RightDownCorner", Holder(next, "HandCounterItem"));
        Assert.Equal("LeftUpCorner", Holder(next, "MenuItem"));
    }

    [Fact]
    public void A_wobble_started_twice_is_one_wobble_and_after_it_stops_the_item_stands_upright()
    {
        var game = Table();
        var shake = game.Runtime.Find("MenuItem")!.GetComponent<MyShake>()!;
        // Counted beforehand because the table may have tweens of its own running; one wobble adds
        // two, and the second StartShake must add none.
        var before = game.Runtime.Tweens.ActiveCount;
        shake.StartShake();
        shake.StartShake();
        Assert.Equal(before + 2, game.Runtime.Tweens.ActiveCount);
        game.Host.StepSeconds(0.35f);
        Assert.NotEqual(0f, shake.Transform.LocalEulerAngles.Z);
        shake.HideShake();
        Assert.Equal(Vector3.Zero, shake.Transform.LocalEulerAngles);
        Assert.False(shake.isShaked);
        // Time runs on after the stop to show that no leftover tween turns the item again.
        game.Host.StepSeconds(0.2f);
        Assert.Equal(Vector3.Zero, shake.Transform.LocalEulerAngles);
        shake.StartShake();
        Assert.True(shake.isShaked);
        // KillAll returns how many tweens it ended, so 2 confirms that the restarted wobble is
        // again a single pair.
        Assert.Equal(2, game.Runtime.Tweens.KillAll(shake.Transform));
    }

    [Fact]
    public void The_hold_gesture_lifts_the_held_item_and_makes_the_others_wobble_and_the_up_gesture_sets_it_down()
    {
        var game = Table();
        var panels = game.Table.GetComponent<UIManager>()!;
        var slot = game.Runtime.Find("LeftDownCorner")!;
        // The gesture is given the slot, not the item, and has to find ScoreItem inside it. The
        // held item grows to 1.3 and keeps still while the others wobble, yet all of them count as
        // dragged.
        panels.MyCustomizationButtonHold(slot);
        game.Host.StepSeconds(0.6f);
        Assert.Equal(1.3f, game.Runtime.Find("ScoreItem")!.Transform.LocalScale.X, 3);
        Assert.False(game.Runtime.Find("ScoreItem")!.GetComponent<MyShake>()!.isShaked);
        Assert.True(game.Runtime.Find("MenuItem")!.GetComponent<MyShake>()!.isShaked);
        Assert.All(CornerItems.Of(game.Runtime), i => Assert.True(i.GetComponent<DragHandeler>()!.IsDragged));

        panels.MyCustomizationButtonUp(slot);
        game.Host.StepSeconds(0.6f);
        Assert.True(game.Runtime.Find("ScoreItem")!.GetComponent<MyShake>()!.isShaked);
    }

    [Fact]
    public void The_badges_act_on_a_click_but_not_while_the_corners_are_rearranged()
    {
        var game = Table();
        Assert.True(game.Host.PressButton("ScoreItem"));
        Assert.True(game.Runtime.Find("ScoreBoard")!.ActiveSelf);
        // The score board is closed again so that finding it inactive later shows the second press
        // was ignored.
        game.Host.PressButton("HideScoreTableButton");

        Hold(game, "MenuItem", 2.05f);
        Assert.True(MyStatic.ShowCustomization);
        game.Host.PressButton("ScoreItem");
        Assert.False(game.Runtime.Find("ScoreBoard")!.ActiveSelf);
        // The long press began and ended on MenuItem, so this also shows that its release was not
        // taken for a click.
        Assert.False(game.Runtime.Find("Menu")!.ActiveSelf);
    }
}
