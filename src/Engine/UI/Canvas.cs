using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// The root of an interface layer drawn over the table. Canvas units are screen pixels scaled so that
/// the screen is <see cref="ReferenceHeight"/> units high.
/// </summary>
public sealed class Canvas : Component
{
    public float ReferenceHeight { get; set; } = 720f;
    public int SortingOrder { get; set; }

    public float ScaleFactor => Runtime.Screen.Height / Math.Max(1f, ReferenceHeight);

    public UiRect RootRect => new(0, 0, Runtime.Screen.Width / ScaleFactor, Runtime.Screen.Height / ScaleFactor);

    /// <summary>Canvas units (y up) to screen pixels (y down).</summary>
    public Vector2 ToScreen(Vector2 canvasPoint) =>
        new(canvasPoint.X * ScaleFactor, Runtime.Screen.Height - canvasPoint.Y * ScaleFactor);

    public Vector2 FromScreen(Vector2 pixel) =>
        new(pixel.X / ScaleFactor, (Runtime.Screen.Height - pixel.Y) / ScaleFactor);
}

/// <summary>Fades a whole branch of the interface and decides whether it takes the pointer.</summary>
public sealed class CanvasGroup : Component
{
    public float Alpha { get; set; } = 1f;
    public bool BlocksRaycasts { get; set; } = true;
    public bool Interactable { get; set; } = true;
}
