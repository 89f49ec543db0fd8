using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>The items in the table's corner slots, in the order of the slots.</summary>
public static class CornerItems
{
    public static List<GameObject> Of(Runtime runtime)
    {
        var items = new List<GameObject>();
        foreach (var slotName in SettingKeys.Corners)
            if (runtime.Find(slotName) is { } slot)
                foreach (var child in slot.Transform.Children)
                    if (child.GameObject.Tag == UIManager.DragItemTag)
                        items.Add(child.GameObject);
        return items;
    }
}
