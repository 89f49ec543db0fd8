/*
 * Checks how little of the window is painted again by comparing two captures of one small scene.
 * The constructor builds that scene: a felt, two cards far apart and two interface elements. Each
 * comparison test calls Look for a first capture, changes one thing, calls Look again and hands
 * both to FrameDamage.Between. Covers then probes single pixels of the resulting box, so a test
 * can demand that one place is painted and another is not. The capture has to come before the
 * change, since the scene objects are altered in place.
 */
using System.Numerics;
using TrickTable.Desktop;
using TrickTable.Engine;
using TrickTable.Tests.Engine;

namespace TrickTable.Tests.Desktop;

/// <summary>
/// Which part of the window a frame paints again, from the scene as it was drawn last and as it is now: whatever
/// changed in the picture is inside it, and a frame in which nothing changed paints nothing.
/// </summary>
public sealed class FrameDamageTests
{
    private readonly Runtime _runtime = new(new MemorySettingsStore());
    private readonly TableSprites _table = new();
    private readonly SpriteRenderer _left;
    private readonly SpriteRenderer _right;
    private readonly SpriteRenderer _felt;
    private readonly Text _label;
    private readonly Image _badge;

    /// <summary>
    /// xUnit builds a new instance for each test case, so every case starts from this scene and a
    /// change made in one cannot reach another.
    /// </summary>
    public FrameDamageTests()
    {
        var camera = _runtime.Create("Main Camera");
        camera.AddComponent<Camera>().OrthographicSize = 5f; // 72 pixels to the world unit in 1280 × 720
        camera.Tag = "MainCamera";
        // At 72 pixels to the unit the felt is 2880 × 2160 pixels, larger than the window, so a
        // change to it touches every pixel. Order -10 keeps it beneath both cards.
        _felt = Sprite("felt", "table", new Vector3(0, 0, 0), order: -10, width: 40, height: 30);
        _left = Sprite("left", "card:3", new Vector3(-5, 0, 0), order: 1);
        // A card played to the table (orders from 1000 on), which a card raised in a hand stays under.
        _right = Sprite("right", "card:40", new Vector3(5, 0, 0), order: 1002);
        var canvas = UiRig.Canvas(_runtime);
        _label = UiRig.Panel(canvas, "label", 20, 20, 200, 40).AddComponent<Text>();
        _label.Content = "Tricks 0";
        // A plain image in the top right corner, far from both cards: canvas (1100, 620) is pixels 1100–1160 × 40–100.
        _badge = UiRig.Panel(canvas, "badge", 1100, 620, 60, 60).GetComponent<Image>()!;
    }

    /// <summary>
    /// The default size is a card's: 1.69 × 2.345 units, or about 122 × 169 pixels. The left card
    /// therefore spans roughly 219–341 across and the right one 939–1061, which leaves a wide gap
    /// for the damage to stop in.
    /// </summary>
    private SpriteRenderer Sprite(string name, string key, Vector3 at, int order, float width = 1.69f, float height = 2.345f)
    {
        var obj = _runtime.Create(name);
        obj.Transform.Position = at;
        var renderer = obj.AddComponent<SpriteRenderer>();
        renderer.Sprite = new Sprite(key, width, height);
        renderer.SortingOrder = order;
        return renderer;
    }

    /// <summary>
    /// Captures the scene into a new FrameLook, so an earlier look can still be compared after the
    /// scene has changed. With textReach left null nothing says how far a text reaches, and the
    /// tests then expect an interface change to repaint the whole window; with BoxOfText they
    /// expect only the element's surroundings.
    /// </summary>
    private FrameLook Look(Func<Text, Raylib_cs.Rectangle, float, PixelBox>? textReach = null)
    {
        var look = new FrameLook();
        look.Capture(_runtime, _table, key => key == "table", textReach);
        return look;
    }

    // Texts laid out as if each filled its box exactly, as no font is at hand here.
    private static PixelBox BoxOfText(Text text, Raylib_cs.Rectangle area, float scale) =>
        PixelBox.FromEdges(area.X, area.Y, area.X + area.Width, area.Y + area.Height);

    /// <summary>
    /// The whole window at the size the scene starts with; equality with this box is how a test
    /// recognises a full repaint.
    /// </summary>
    private static readonly PixelBox Window = PixelBox.Window(1280, 720);

    // Where the two cards lie on the screen: 640 ∓ 5 × 72 across, 360 down.
    private static bool Covers(PixelBox damage, float x, float y) => damage.Intersect(new PixelBox((int)x, (int)y, 1, 1)) is { IsEmpty: false };

    [Fact]
    public void A_frame_in_which_nothing_changed_paints_nothing()
    {
        var before = Look();
        // The step runs the engine for one frame without altering anything visible, so the two
        // looks are separate objects with equal contents.
        _runtime.Step(1 / 60f);
        Assert.True(FrameDamage.Between(before, Look()).IsEmpty);
    }

    /// <summary>Changes to the left card only: the damage takes in the card and leaves the right one's place alone.</summary>
    public static TheoryData<string> LeftCardChanges => new() { "moved", "turned", "faded", "lifted", "other face", "hidden" };

    [Theory]
    [MemberData(nameof(LeftCardChanges))]
    public void A_changed_card_is_painted_again_where_it_was_and_where_it_is(string change)
    {
        // The first look must be taken before Apply, or both looks would show the changed card and
        // the damage would be empty.
        var before = Look();
        Apply(change);

        var damage = FrameDamage.Between(before, Look());

        Assert.True(Covers(damage, 640 - 360, 360), $"{change}: the card's old place is painted again ({damage}).");
        // Three units up is 216 pixels, more than the card's 169, so the new centre at (280, 144)
        // lies outside the old place. Covering both centres proves that neither place was left
        // out.
        if (change == "moved")
            Assert.True(Covers(damage, 640 - 360, 360 - 3 * 72), $"its new place too ({damage}).");
        // Without this and the next check, an answer that always repainted everything would pass.
        Assert.NotEqual(Window, damage);
        Assert.False(Covers(damage, 640 + 360, 360), $"{change}: the right card, unchanged, is left alone ({damage}).");
    }

    private void Apply(string change)
    {
        switch (change)
        {
            case "moved":
                // Far enough that the old place and the new one do not overlap.
                _left.Transform.Position += new Vector3(0, 3, 0);
                break;
            case "turned":
                _left.Transform.LocalEulerAngles = new Vector3(0, 0, 20);
                break;
            case "faded":
                _left.Color = _left.Color with { A = 0.5f };
                break;
            case "lifted":
                _left.Lift = 0.3f;
                break;
            case "other face":
                // The size is the same as before and only the key differs, so the picture's key
                // alone must count as a change.
                _left.Sprite = new Sprite("card:4", 1.69f, 2.345f);
                break;
            case "hidden":
                _left.GameObject.SetActive(false);
                break;
        }
    }

    /// <summary>
    /// The left card goes from order 1 to 2000 and so passes the right one at 1002. The right
    /// card's own values are untouched, yet its place must be painted too, because its rank among
    /// the drawn things has changed.
    /// </summary>
    [Fact]
    public void A_change_in_the_drawing_order_repaints_both_cards_that_swap()
    {
        var before = Look();
        _left.SortingOrder = 2000;

        var damage = FrameDamage.Between(before, Look());

        Assert.True(Covers(damage, 640 - 360, 360) && Covers(damage, 640 + 360, 360), damage.ToString());
    }

    /// <summary>
    /// The interface cases belong here because this test calls Look without a textReach; the same
    /// kinds of change stay local in the test that passes BoxOfText.
    /// </summary>
    public static TheoryData<string> WholeWindowChanges => new()
    {
        "felt tint", "window size", "card options", "interface text", "interface colour", "interface hidden", "camera background",
    };

    [Theory]
    [MemberData(nameof(WholeWindowChanges))]
    public void A_change_of_what_the_whole_picture_is_drawn_with_paints_the_whole_window(string change)
    {
        var before = Look();
        switch (change)
        {
            case "felt tint":
                _felt.Color = Color.FromRgb(200, 255, 200);
                break;
            case "window size":
                _runtime.Screen.Width = 1000;
                break;
            case "card options":
                _runtime.Settings.SetInt(SettingKeys.FourColourDeck, 1);
                break;
            case "interface text":
                _label.Content = "Tricks 1";
                break;
            case "interface colour":
                _label.GameObject.GetComponent<Image>()!.Color = Color.FromRgb(10, 10, 10);
                break;
            case "interface hidden":
                _label.GameObject.SetActive(false);
                break;
            case "camera background":
                _runtime.MainCamera!.Background = Color.FromRgb(0, 0, 0);
                break;
        }

        var damage = FrameDamage.Between(before, Look());

        // After a resize the expected box has the new size, 1000 × 720, not that of the earlier
        // look.
        Assert.Equal(change == "window size" ? PixelBox.Window(1000, 720) : Window, damage);
    }

    public static TheoryData<string> InterfaceChanges => new() { "recoloured", "faded", "hidden", "shown", "text" };

    [Theory]
    [MemberData(nameof(InterfaceChanges))]
    public void A_changed_interface_element_is_painted_again_around_itself(string change)
    {
        var sign = _label.GameObject;
        // The sign is hidden before the first look, so that its appearing is the one difference
        // between the two.
        if (change == "shown")
            sign.SetActive(false);
        var before = Look(BoxOfText);
        switch (change)
        {
            case "recoloured":
                _badge.Color = Color.FromRgb(200, 30, 30);
                break;
            case "faded":
                // The badge's own colour stays as it is; the fade comes from a group on the same
                // object, so the look has to take in the group's alpha as well.
                _badge.GameObject.AddComponent<CanvasGroup>().Alpha = 0.5f;
                break;
            case "hidden":
                _badge.GameObject.SetActive(false);
                break;
            case "shown":
                sign.SetActive(true);
                break;
            case "text":
                _label.Content = "Tricks 1";
                break;
        }

        var damage = FrameDamage.Between(before, Look(BoxOfText));

        // The label's box is canvas (20, 20)–(220, 60): pixels 20–220 × 660–700.
        var (x, y) = change is "shown" or "text" ? (120, 680) : (1130, 70);
        Assert.True(Covers(damage, x, y), $"{change}: the element's place is painted again ({damage}).");
        Assert.False(Covers(damage, 640 - 360, 360) || Covers(damage, 640 + 360, 360), $"{change}: the cards are left alone ({damage}).");
    }

    [Fact]
    public void The_first_frame_paints_the_whole_window() => Assert.Equal(Window, FrameDamage.Between(null, Look()));

    /// <summary>
    /// At 45 degrees the 100 × 40 box spans (100 + 40) × 0.7071, about 99 pixels, both ways. The
    /// ranges allow up to two pixels more for rounding outwards, but none fewer, since a missing
    /// pixel would leave a stale edge on the screen.
    /// </summary>
    [Theory]
    [InlineData(0f, 100, 40)]
    [InlineData(90f, 40, 100)]
    [InlineData(45f, 99, 99)]
    public void A_turned_box_takes_in_every_pixel_its_corners_reach(float degrees, int width, int height)
    {
        var box = PixelBox.AroundTurned(new Vector2(500, 300), new Vector2(100, 40), degrees);
        Assert.InRange(box.Width, width, width + 2);
        Assert.InRange(box.Height, height, height + 2);
        Assert.InRange(box.X + box.Width / 2f, 499, 501);
    }
}
