using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// The root of an interface layer drawn over the table. Canvas units are screen pixels scaled so that
/// the screen (above any band kept free at its bottom) is <see cref="ReferenceHeight"/> units high.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceHeight { get; set; } = 720f;
    public int SortingOrder { get; set; }

    /// <summary>
    /// The canvas covers the whole screen, the band kept free at its bottom (<see cref="ScreenInfo.ReservedBottom"/>)
    /// included; other canvases lay themselves out above that band.
    /// </summary>
    public bool CoversReservedBand { get; set; }

    private float Reserved => CoversReservedBand ? 0f : Math.Clamp(Runtime.Screen.ReservedBottom, 0f, Runtime.Screen.Height - 1f);

    private float AreaHeight => Math.Max(1f, Runtime.Screen.Height - Reserved);

    public float ScaleFactor => AreaHeight / Math.Max(1f, ReferenceHeight);

    public UiRect RootRect => new(0, 0, Runtime.Screen.Width / ScaleFactor, AreaHeight / ScaleFactor);

    /// <summary>Canvas units (y up) to screen pixels (y down).</summary>
    public Vector2 ToScreen(Vector2 canvasPoint) =>
        new(canvasPoint.X * ScaleFactor, AreaHeight - canvasPoint.Y * ScaleFactor);

    public Vector2 FromScreen(Vector2 pixel) =>
        new(pixel.X / ScaleFactor, (AreaHeight - pixel.Y) / ScaleFactor);
}

/// <summary>Fades a whole branch of the interface and decides whether it takes the pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool BlocksRaycasts { get; set; } = true;
    public bool Interactable { get; set; } = true;
}
