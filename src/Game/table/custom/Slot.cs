using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>A corner slot: an item dropped on it trades places with the item it holds.</summary>
public sealed class Slot : Component, IDropHandler
{
    public GameObject? item => Transform.ChildCount > 0 ? Transform.GetChild(0).GameObject : null;

    public void OnDrop(PointerEventData data)
    {
        if (DragHandeler.itemBeingDragged is not { } dragged || dragged.startParent is not { } from)
            return;
        if (from == Transform)
            return;
        if (item is { } current)
        {
            current.Transform.SetParent(from);
            DragHandeler.Centre(current);
        }
        dragged.Transform.SetParent(Transform);
    }
}
