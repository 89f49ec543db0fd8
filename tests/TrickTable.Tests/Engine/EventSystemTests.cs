/*
 * Checks how pointer input reaches UI elements as taps, drags, drops and button clicks. The tests
 * place elements on the canvas made in the constructor, feed the pointer through the runtime's
 * input or the host, and let a frame run so that the events are sent. Elements made by Handler
 * write to one shared journal as "name:event", which lets a test compare the order of events
 * across elements. The button test counts clicks instead.
 */
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

public sealed class EventSystemTests
{
    private readonly EngineRig _rig = new();
    private readonly List<string> _journal = new();
    private readonly GameObject _canvas;

    public EventSystemTests() => _canvas = UiRig.Canvas(_rig.Runtime);

    private GameObject Handler(GameObject parent, string name, float x, float y, float w, float h)
    {
        var obj = UiRig.Panel(parent, name, x, y, w, h);
        obj.AddComponent<PointerRecorder>().Journal = _journal;
        return obj;
    }

    [Theory]
    [InlineData(150, 150, "front")]
    [InlineData(60, 60, "back")]
    [InlineData(240, 240, "front")]
    [InlineData(500, 500, null)]
    public void Tap_SendsDownUpAndClick_ToTheTopmostElementThatHandlesThem(float x, float y, string? receiver)
    {
        Handler(_canvas, "back", 50, 50, 200, 200);
        // Front spans 100 to 200 inside back's 50 to 250 and is added later, so it wins at (150,
        // 150), while (60, 60) meets only back.
        var front = Handler(_canvas, "front", 100, 100, 100, 100);
        // A bare picture inside the front element, reaching beyond it: its events go up to the front element.
        UiRig.Panel(front, "icon", 130, 130, 120, 120);

        // The icon spans 130 to 250, so (240, 240) lies outside front yet still reaches it through
        // its child. (500, 500) meets nothing, and the journal must stay empty.
        _rig.Host.TapAt(UiRig.Pixel(_rig.Runtime, x, y));

        Assert.Equal(receiver is null ? [] : [$"{receiver}:down", $"{receiver}:up", $"{receiver}:click"], _journal);
    }

    [Fact]
    public void PointerReleasedOverAnotherElement_IsNoClick()
    {
        Handler(_canvas, "left", 0, 0, 100, 100);
        Handler(_canvas, "right", 200, 0, 100, 100);

        _rig.Runtime.Input.PressPointer(UiRig.Pixel(_rig.Runtime, 50, 50));
        // The press gets a frame of its own. The release then arrives 200 units away with no move
        // in between, and that jump alone must produce begin and drag ahead of up.
        _rig.Host.Step();
        _rig.Runtime.Input.ReleasePointer(UiRig.Pixel(_rig.Runtime, 250, 50));
        _rig.Host.Step();

        Assert.DoesNotContain(_journal, e => e.EndsWith(":click"));
        Assert.Equal(["left:down", "left:begin", "left:drag", "left:up", "right:drop", "left:end"], _journal);
    }

    [Theory]
    [InlineData(true)]
    [InlineData(false)]
    public void Drag_BeginsPastTheThreshold_AndDropsOnWhatLiesBeneathAnItemThatLetsThePointerThrough(bool letsThrough)
    {
        Handler(_canvas, "slot", 400, 100, 100, 100);
        var item = Handler(_canvas, "item", 100, 100, 80, 80);
        var group = item.AddComponent<CanvasGroup>();
        var mover = item.AddComponent<DragFollower>();
        mover.LetThrough = letsThrough;
        var input = _rig.Runtime.Input;

        input.PressPointer(UiRig.Pixel(_rig.Runtime, 140, 140));
        _rig.Host.Step();
        input.MovePointer(UiRig.Pixel(_rig.Runtime, 145, 140));
        _rig.Host.Step();
        // The pointer has gone only from 140 to 145, which is still within the threshold, so no
        // drag has begun. The loop below carries it on from 160 to 440 in steps of 40.
        Assert.Equal(["item:down"], _journal);
        for (var x = 160; x <= 450; x += 40)
        {
            input.MovePointer(UiRig.Pixel(_rig.Runtime, x, 150));
            _rig.Host.Step();
        }
        // The point lies in the slot, which spans 400 to 500 across and 100 to 200 down, with the
        // dragged item above it.
        input.ReleasePointer(UiRig.Pixel(_rig.Runtime, 450, 150));
        _rig.Host.Step();

        Assert.Equal(["item:down", "item:begin", "item:drag"], _journal.Take(3));
        // The item lies under the pointer at the release: it takes the drop itself unless it lets the pointer through.
        Assert.Equal(["item:up", letsThrough ? "slot:drop" : "item:drop", "item:end"], _journal.SkipWhile(e => e != "item:up"));
        Assert.True(group.BlocksRaycasts);
    }

    /// <summary>Follows the pointer while dragged; optionally lets the pointer through meanwhile.</summary>
    private sealed class DragFollower : Component, IBeginDragHandler, IDragHandler, IEndDragHandler
    {
        public bool LetThrough { get; set; }
        private CanvasGroup Group => GameObject.GetRequiredComponent<CanvasGroup>();
        private RectTransform Rect => GameObject.GetRequiredComponent<RectTransform>();

        /// <summary>
        /// While this is off, the search for a drop target passes through the item to what lies
        /// beneath.
        /// </summary>
        public void OnBeginDrag(PointerEventData data) => Group.BlocksRaycasts = !LetThrough;
        /// <summary>
        /// Pointer and anchored position count Y in opposite directions, so the sign is flipped to
        /// keep the item under the pointer.
        /// </summary>
        public void OnDrag(PointerEventData data) => Rect.AnchoredPosition += new Vector2(data.Delta.X, -data.Delta.Y);
        /// <summary>
        /// The end event comes after the drop, so the item becomes solid again only once the target
        /// has been chosen.
        /// </summary>
        public void OnEndDrag(PointerEventData data) => Group.BlocksRaycasts = true;
    }

    [Theory]
    [InlineData("shown", true)]
    [InlineData("object inactive", false)]
    [InlineData("parent inactive", false)]
    [InlineData("component disabled", false)]
    [InlineData("not interactable", false)]
    [InlineData("group not interactable", false)]
    public void Button_ClicksOnlyWhenShownAndInteractable(string state, bool clicks)
    {
        // The button sits inside this panel so that the parent and group cases change only an
        // ancestor and must reach the button through it.
        var panel = UiRig.Panel(_canvas, "panel", 0, 0, 400, 400);
        var button = UiRig.Button(panel, "ok", 100, 100);
        var clicked = 0;
        button.Clicked += _ => clicked++;
        switch (state)
        {
            case "object inactive": button.GameObject.SetActive(false); break;
            case "parent inactive": panel.SetActive(false); break;
            case "component disabled": button.Enabled = false; break;
            case "not interactable": button.Interactable = false; break;
            case "group not interactable": panel.AddComponent<CanvasGroup>().Interactable = false; break;
        }

        // A click from code must obey the same conditions as the pointer. When shown, the direct
        // click and the tap make 2; otherwise both are refused and the count stays 0.
        var direct = button.Click();
        _rig.Host.TapAt(UiRig.Pixel(_rig.Runtime, 150, 110));

        Assert.Equal(clicks, direct);
        Assert.Equal(clicks ? 2 : 0, clicked);
    }
}
