/*
 * Exercises a headless host's taps on named objects that may be partly or wholly covered, off the
 * screen or not tappable. The constructor sets up a camera carrying a Picker, Deal builds one of
 * the named layouts in the world, and the host then taps. Picker works out independently which
 * card lies frontmost under the pointer, so a successful tap is judged by what a player would have
 * hit. The last test puts interface panels over a card and reads the input's taken mark from a
 * Probe instead.
 */
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

public sealed class HeadlessTapTests
{
    /// <summary>
    /// xUnit builds a new instance of the class for each case, so no cards or picks carry over
    /// between layouts.
    /// </summary>
    private readonly EngineRig _rig = new();
    private readonly Picker _picker;

    public HeadlessTapTests()
    {
        var camera = _rig.Runtime.Create("camera");
        camera.Tag = "MainCamera";
        camera.Transform.LocalPosition = new Vector3(0, 0, -10);
        camera.AddComponent<Camera>().OrthographicSize = 5;
        _picker = camera.AddComponent<Picker>();
    }

    private sealed record Card(string Name, float X, float Y = 0, float Turn = 0, int Layer = 0, int Order = 0);

    /// <summary>
    /// Cards are 1 wide and 1.5 high, and the offsets rely on that. A cover at 0.05 leaves the
    /// target a strip from -0.5 to -0.45. Halves at -0.3 and 0.3 reach to 0.2 and from -0.2, so
    /// together they hide a target that neither hides alone. At 9.3 the target starts at 8.8, so
    /// the view's right edge must lie just beyond that.
    /// </summary>
    private static Card[] Layout(string name) => name switch
    {
        "alone" => [new("target", 0)],
        "thin strip left uncovered" => [new("target", 0), new("cover", 0.05f, Order: 1)],
        "middle of a fanned hand" => Enumerable.Range(0, 13)
            .Select(i => new Card(i == 6 ? "target" : $"card{i}", (i - 6) * 0.08f, -3, (6 - i) * 2f, Order: i)).ToArray(),
        "on a higher layer under a higher order" => [new("target", 0, Layer: 1), new("cover", 0.1f, Order: 50)],
        "mostly off the screen" => [new("target", 9.3f)],
        "under a higher order" => [new("target", 0), new("cover", 0, Order: 1)],
        "under a later card of the same rank" => [new("target", 0, Order: 2), new("cover", 0, Order: 2)],
        "under a higher layer" => [new("target", 0, Order: 9), new("cover", 0, Layer: 1)],
        "under two overlapping halves" => [new("target", 0), new("left", -0.3f, Order: 1), new("right", 0.3f, Order: 1)],
        "off the screen" => [new("target", 20)],
        _ => throw new ArgumentOutOfRangeException(nameof(name)),
    };

    /// <summary>
    /// Creates the cards in the order they are listed, which matters where two share a rank: there
    /// the cover has to come after the target.
    /// </summary>
    private void Deal(string layout)
    {
        foreach (var card in Layout(layout))
        {
            var obj = _rig.Runtime.Create(card.Name);
            obj.Transform.LocalPosition = new Vector3(card.X, card.Y, 0);
            obj.Transform.LocalEulerAngles = new Vector3(0, 0, card.Turn);
            var sprite = obj.AddComponent<SpriteRenderer>();
            sprite.SortingLayer = card.Layer;
            sprite.SortingOrder = card.Order;
            obj.AddComponent<BoxCollider2D>().Size = new Vector2(1, 1.5f);
        }
    }

    [Theory]
    [InlineData("alone")]
    [InlineData("thin strip left uncovered")]
    [InlineData("middle of a fanned hand")]
    [InlineData("on a higher layer under a higher order")]
    [InlineData("mostly off the screen")]
    public void Tap_HitsTheObject_WhereverSomeOfItIsFrontmost(string layout)
    {
        Deal(layout);

        _rig.Host.Tap("target");

        // Comparing the whole list also proves that the tap made just one press.
        Assert.Equal(["target"], _picker.Picked);
    }

    [Theory]
    [InlineData("under a higher order")]
    [InlineData("under a later card of the same rank")]
    [InlineData("under a higher layer")]
    [InlineData("under two overlapping halves")]
    [InlineData("off the screen")]
    public void Tap_FailsLoudly_WhenNoPointOfTheObjectIsFrontmost(string layout)
    {
        Deal(layout);
        // Taken before the tap, to show that a refused tap neither advances the clock nor presses
        // anything.
        var frame = _rig.Frame;

        var error = Assert.Throws<InvalidOperationException>(() => _rig.Host.Tap("target"));

        Assert.Contains("target", error.Message);
        Assert.Equal(frame, _rig.Frame);
        Assert.Empty(_picker.Picked);
    }

    [Theory]
    [InlineData("no such object")]
    [InlineData("no collider")]
    [InlineData("inactive")]
    public void Tap_FailsLoudly_OnSomethingThatCannotBeTapped(string what)
    {
        Deal("alone");
        var target = _rig.Runtime.Find("target")!;
        switch (what)
        {
            // Renaming leaves the card in place, so the lookup by name is what has to fail.
            case "no such object": target.Name = "elsewhere"; break;
            case "no collider": target.GetRequiredComponent<BoxCollider2D>().Enabled = false; break;
            default: target.SetActive(false); break;
        }

        var error = Assert.Throws<InvalidOperationException>(() => _rig.Host.Tap("target"));

        Assert.Contains("target", error.Message);
    }

    [Theory]
    [InlineData("a button whose click hides its panel", true)]
    [InlineData("a button that stays", true)]
    [InlineData("a bare panel", true)]
    [InlineData("nothing", false)]
    public void Tap_TakenByTheInterface_IsMarkedSoWhatLiesBelowLeavesIt(string over, bool taken)
    {
        Deal("alone");
        var canvas = UiRig.Canvas(_rig.Runtime);
        var card = UiRig.Pixel(_rig.Runtime, 640, 360);
        if (over != "nothing")
        {
            // The panel's middle is 540 + 100 by 310 + 50, which is the tapped pixel 640, 360.
            var panel = UiRig.Panel(canvas, "panel", 540, 310, 200, 100);
            if (over != "a bare panel")
            {
                var button = UiRig.Button(panel, "close", 40, 30);
                if (over == "a button whose click hides its panel")
                    button.Clicked += _ => panel.SetActive(false);
            }
        }
        var seen = new List<bool>();
        // Notes the mark only in frames where the pointer goes down, so the single expected entry
        // also fails the test if the press is missed or seen twice.
        _rig.Runtime.Create("table").AddComponent<Probe>().EachFrame = _ =>
        {
            if (_rig.Runtime.Input.PointerDown)
                seen.Add(_rig.Runtime.Input.PointerPressTaken);
        };
        _rig.Host.Step();

        _rig.Host.TapAt(card);
        _rig.Host.Step();

        Assert.Equal([taken], seen);
    }

    /// <summary>Picks what a player's pointer lands on: the highest sorting layer, then order, the later one on a tie.</summary>
    private sealed class Picker : Component
    {
        public List<string> Picked { get; } = new();

        protected override void OnFrame()
        {
            if (!Runtime.Input.PointerDown)
                return;
            var hits = Runtime.Physics.OverlapPointAll(Runtime.ScreenToWorld(Runtime.Input.PointerPosition));
            // OrderBy is stable, so among equal ranks the last hit is the one OverlapPointAll
            // returned last. A press over no collider is recorded as "nothing".
            Picked.Add(hits.OrderBy(Rank).LastOrDefault()?.GameObject.Name ?? "nothing");
        }

        /// <summary>
        /// Tuples compare their first item first, so layer 1 with order 0 beats layer 0 with order
        /// 50. A collider without a sprite ranks as 0, 0.
        /// </summary>
        private static (int, int) Rank(BoxCollider2D c)
        {
            var sprite = c.GetComponent<SpriteRenderer>();
            return (sprite?.SortingLayer ?? 0, sprite?.SortingOrder ?? 0);
        }
    }
}
