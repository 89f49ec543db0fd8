/*
 * Checks that the headless host's PressButton, which finds a button by its object's name, acts as
 * a real pointer would. It must refuse a button that is covered, hidden or not interactable, and
 * find one that a layout group has placed. The click must also arrive inside a frame, so a handler
 * that loads a scene still runs with the old scene in place.
 */
using TrickTable.Engine;

namespace TrickTable.Tests.Engine;

public sealed class HeadlessButtonTests
{
    private readonly EngineRig _rig = new();

    [Theory]
    [InlineData("shown", true)]
    [InlineData("under a dialog", false)]
    [InlineData("hidden", false)]
    [InlineData("not interactable", false)]
    [InlineData("behind a group that is not interactable", false)]
    public void PressButton_ClicksOnlyWhereAPointerCould(string state, bool clicks)
    {
        var menu = UiRig.Canvas(_rig.Runtime, "menu");
        var button = UiRig.Button(menu, "play", 100, 100);
        var clicked = 0;
        button.Clicked += _ => clicked++;
        switch (state)
        {
            // The dialog's canvas has the higher order, and its veil lies over the button, so a
            // pointer there would meet the veil first.
            case "under a dialog": UiRig.Panel(UiRig.Canvas(_rig.Runtime, "dialog", order: 1), "veil", 0, 0, 1280, 720); break;
            case "hidden": button.GameObject.SetActive(false); break;
            case "not interactable": button.Interactable = false; break;
            case "behind a group that is not interactable": menu.AddComponent<CanvasGroup>().Interactable = false; break;
        }

        var pressed = _rig.Host.PressButton("play");

        Assert.Equal(clicks, pressed);
        Assert.Equal(clicks ? 1 : 0, clicked);
    }

    [Fact]
    public void PressButton_FindsAButtonWhereItsLayoutGroupPlacesIt()
    {
        var grid = UiRig.Panel(UiRig.Canvas(_rig.Runtime), "grid", 0, 0, 600, 400);
        grid.AddComponent<GridLayout>().Columns = 3;
        var heard = new List<string>();
        for (var i = 0; i < 6; i++)
        {
            // The cells get no position of their own, so a press can land on the named one only by
            // using the place the three-column grid gives it.
            var cell = _rig.Runtime.Create($"bid{i}", grid.Transform);
            cell.AddComponent<RectTransform>();
            cell.AddComponent<Image>();
            cell.AddComponent<Button>().Clicked += b => heard.Add(b.GameObject.Name);
        }

        Assert.True(_rig.Host.PressButton("bid1"));
        Assert.True(_rig.Host.PressButton("bid4"));

        Assert.Equal(["bid1", "bid4"], heard);
    }

    [Fact]
    public void PressButton_DeliversTheClickInsideAFrame_AsThePointerDoes()
    {
        _rig.Runtime.Scenes.Register("Main", rt =>
        {
            var canvas = UiRig.Canvas(rt, "menu");
            UiRig.Button(canvas, "play", 100, 100).Clicked += b =>
            {
                b.Runtime.LoadScene("Table");
                // Notes from inside the handler whether the canvas outlived the LoadScene call;
                // the tag can still be read after the canvas is destroyed.
                canvas.Tag = canvas.IsDestroyed ? "gone at once" : "still there";
            };
        });
        _rig.Runtime.Scenes.Register("Table", _ => { });
        _rig.Host.LoadScene("Main");
        var menu = _rig.Runtime.Find("menu")!;
        var frame = _rig.Frame;

        Assert.True(_rig.Host.PressButton("play"));

        Assert.Equal("still there", menu.Tag);
        Assert.Equal("Table", _rig.Runtime.ActiveSceneName);
        Assert.True(menu.IsDestroyed);
        // The click and the scene change together take exactly one frame.
        Assert.Equal(frame + 1, _rig.Frame);
    }
}
