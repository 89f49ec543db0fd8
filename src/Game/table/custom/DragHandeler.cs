using System.Collections;
using System.Numerics;
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Scenes;

namespace TrickTable.Table;

/// <summary>
/// A corner item of the table. Held for two seconds it opens the customisation mode; while the mode is open it
/// can be lifted, dragged and dropped on another corner slot, where it trades places with that slot's item.
/// </summary>
public sealed class DragHandeler : Component, IPointerDownHandler, IPointerUpHandler, IBeginDragHandler, IDragHandler, IEndDragHandler
{
    public const float LongPressSeconds = 2f;
    public const float LiftScale = 1.3f;
    public const float LiftSeconds = 0.5f;
    public const float SlotHighlightAlpha = 0.3f;

    /// <summary>The buttons that stay off while the corners are rearranged.</summary>
    public static readonly string[] LockedButtons = ["PropertiesButton1", "PropertiesButton", "ShowScoreTableButton"];

    [ThreadStatic] public static DragHandeler? itemBeingDragged;

    public Vector3 startPosition;
    public Transform? startParent;
    public bool IsDragged;
    public bool IsWorldCamera;

    private MyTweener Tweener => new(Runtime);

    public void OnPointerDown(PointerEventData data)
    {
        if (!MyStatic.ShowCustomization)
        {
            StartRoutine(LongPress());
            return;
        }
        IsDragged = true;
        GetComponent<MyShake>()?.HideShake();
        Tweener.xScale(Transform, Vector3.One * LiftScale, LiftSeconds);
    }

    public void OnPointerUp(PointerEventData data)
    {
        StopAllRoutines();
        if (!MyStatic.ShowCustomization)
            return;
        Settle();
    }

    public void OnBeginDrag(PointerEventData data)
    {
        if (!IsDragged)
            return;
        itemBeingDragged = this;
        startPosition = GetComponent<RectTransform>() is { } rect ? new Vector3(rect.AnchoredPosition, 0) : Transform.LocalPosition;
        startParent = Transform.Parent;
        // The slot under the item takes the drop only if the item lets the pointer through; its slot goes last
        // so the item is drawn above every other corner while it travels.
        if (GetComponent<CanvasGroup>() is { } group)
            group.BlocksRaycasts = false;
        if (startParent?.Parent is { } canvas)
            canvas.MoveToLast(startParent);
    }

    public void OnDrag(PointerEventData data)
    {
        if (!IsDragged)
            return;
        if (IsWorldCamera)
        {
            var world = Runtime.ScreenToWorld(data.Position);
            Transform.Position = new Vector3(world.X, world.Y, 100);
            return;
        }
        if (GetComponent<RectTransform>() is not { } rect || rect.Canvas is not { } canvas
            || Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } parent)
            return;
        var pointer = canvas.FromScreen(data.Position);
        var box = parent.Rect;
        var anchor = new Vector2(box.X + box.Width * rect.AnchorMin.X, box.Y + box.Height * rect.AnchorMin.Y);
        rect.AnchoredPosition = pointer - anchor;
    }

    public void OnEndDrag(PointerEventData data)
    {
        if (IsDragged)
        {
            itemBeingDragged = null;
            if (GetComponent<CanvasGroup>() is { } group)
                group.BlocksRaycasts = true;
            if (Transform.Parent == startParent && GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = new Vector2(startPosition.X, startPosition.Y);
            else
                Centre(GameObject);
            IsDragged = false;
        }
        if (MyStatic.ShowCustomization)
            Settle();
    }

    /// <summary>Opens the customisation mode from this item: it is lifted, every other item wobbles, the slots light up.</summary>
    public void ShowCustomization()
    {
        MyStatic.ShowCustomization = true;
        SetLockedButtons(false);
        if (Find(GameScenes.TableObject)?.GetComponent<ScreenClick>() is { } screenClick)
            screenClick.Enabled = true;
        foreach (var item in CornerItems.Of(Runtime))
        {
            if (item == GameObject)
                item.GetComponent<MyShake>()?.HideShake();
            else
                item.GetComponent<MyShake>()?.StartShake();
            if (item.Transform.Parent is { } slot)
                Tweener.xFadeImage(slot.GameObject, SlotHighlightAlpha, LiftSeconds);
        }
        Tweener.xScale(Transform, Vector3.One * LiftScale, LiftSeconds);
        IsDragged = true;
    }

    /// <summary>Closes the mode and stores which item each corner slot now holds.</summary>
    public void HideCustomization()
    {
        MyStatic.ShowCustomization = false;
        IsDragged = false;
        SetLockedButtons(true);
        var items = CornerItems.Of(Runtime);
        foreach (var item in items)
            item.GetComponent<MyShake>()?.HideShake();
        using (Runtime.Settings.BatchWrites())
            foreach (var item in items)
                if (item.Transform.Parent is { } slot)
                    Runtime.Settings.SetString(slot.GameObject.Name, item.Name);
        foreach (var item in items)
        {
            item.Transform.LocalScale = Vector3.One;
            if (item.Transform.Parent is { } slot)
                Tweener.xFadeImage(slot.GameObject, 0f, LiftSeconds);
        }
    }

    /// <summary>Puts an item in the middle of the slot it now lies in.</summary>
    public static void Centre(GameObject item)
    {
        item.Transform.LocalPosition = Vector3.Zero;
        if (item.GetComponent<RectTransform>() is { } rect)
            rect.AnchoredPosition = Vector2.Zero;
    }

    private IEnumerator LongPress()
    {
        yield return Wait.Seconds(LongPressSeconds);
        ShowCustomization();
    }

    private void Settle()
    {
        Tweener.xScale(Transform, Vector3.One, LiftSeconds);
        GetComponent<MyShake>()?.StartShake();
    }

    private void SetLockedButtons(bool usable)
    {
        foreach (var name in LockedButtons)
            if (Find(name)?.GetComponent<Button>() is { } button)
                button.Interactable = usable;
    }
}
