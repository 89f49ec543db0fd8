/*
 * Lets a component receive pointer input by implementing one interface per event, each handed the
 * same data type, whose internal setters keep it read-only to other assemblies.
 */
using System.Numerics;

namespace TrickTable.Engine;

/// <summary>What an interface pointer event carries: the pointer in screen pixels and where it went down.</summary>
public sealed class PointerEventData
{
    /// <summary>
    /// InputField and Slider convert this with the canvas's FromScreen before comparing it with a
    /// RectTransform's canvas units.
    /// </summary>
    public Vector2 Position { get; internal set; }
    public Vector2 PressPosition { get; internal set; }
    public Vector2 Delta { get; internal set; }
    public GameObject? PressedObject { get; internal set; }
    public GameObject? DraggedObject { get; internal set; }
}

public interface IPointerDownHandler { void OnPointerDown(PointerEventData data); }
public interface IPointerUpHandler { void OnPointerUp(PointerEventData data); }
public interface IPointerClickHandler { void OnPointerClick(PointerEventData data); }
public interface IBeginDragHandler { void OnBeginDrag(PointerEventData data); }
/// <summary>
/// InputField stretches its selection from the anchor its OnPointerDown set, so the press must
/// arrive before the drag.
/// </summary>
public interface IDragHandler { void OnDrag(PointerEventData data); }
public interface IEndDragHandler { void OnEndDrag(PointerEventData data); }
public interface IDropHandler { void OnDrop(PointerEventData data); }
