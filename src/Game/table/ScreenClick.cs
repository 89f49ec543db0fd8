using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>
/// Closes the corner customisation when a tap lands outside the drag items and slots (enabled only while it is
/// open). A tap on the bare table counts as outside too: the table's felt is no interface element.
/// </summary>
public sealed class ScreenClick : Component
{
    public List<string> aa = ["MyDragSquare", "MySlot", "MyDragItem"];

    protected override void OnCloned() => aa = new List<string>(aa);

    protected override void OnFrame()
    {
        if (!Runtime.Input.PointerDown)
            return;
        var top = Runtime.EventSystem.RaycastTop(Runtime.Input.PointerPosition);
        if (top is not null && KeepsOpen(top))
            return;
        Enabled = false;
        Find("SelectedTrumpArea")?.GetComponent<DragHandeler>()?.HideCustomization();
    }

    // A hit on a part of an item (its picture, its text) belongs to the item.
    private bool KeepsOpen(GameObject hit)
    {
        for (var t = hit.Transform; t is not null; t = t.Parent)
            if (aa.Contains(t.GameObject.Tag))
                return true;
        return false;
    }
}
