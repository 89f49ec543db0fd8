using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>The two customisation gestures a scene may bind to a holder of a corner item.</summary>
public sealed partial class UIManager
{
    /// <summary>Every corner item may be dragged and wobbles, except the one held in <paramref name="h"/>, which is lifted.</summary>
    public void MyCustomizationButtonHold(GameObject h)
    {
        var tweener = new MyTweener(Runtime);
        var held = h.Transform.ChildCount > 0 ? h.Transform.GetChild(0).GameObject : null;
        foreach (var item in CornerItems.Of(Runtime))
        {
            if (item.GetComponent<DragHandeler>() is { } drag)
                drag.IsDragged = true;
            if (held is not null && item.Name == held.Name)
                item.GetComponent<MyShake>()?.HideShake();
            else
                item.GetComponent<MyShake>()?.StartShake();
            if (item.Transform.Parent is { } slot)
                tweener.xFadeImage(slot.GameObject, DragHandeler.SlotHighlightAlpha, DragHandeler.LiftSeconds);
        }
        if (held is not null)
            tweener.xScale(held.Transform, Vector3.One * DragHandeler.LiftScale, DragHandeler.LiftSeconds);
    }

    /// <summary>The item held in <paramref name="g"/> is set down and wobbles again.</summary>
    public void MyCustomizationButtonUp(GameObject g)
    {
        if (g.Transform.ChildCount == 0)
            return;
        var item = g.Transform.GetChild(0).GameObject;
        new MyTweener(Runtime).xScale(item.Transform, Vector3.One, DragHandeler.LiftSeconds);
        item.GetComponent<MyShake>()?.StartShake();
    }
}
