using System.Numerics;
using TrickTable.Engine;
using TrickTable.Shell;

namespace TrickTable.Scenes;

/// <summary>
/// The advertising object and its strip along the bottom of the screen: a background, the banner's placeholder
/// and a separator line above it. The strip starts hidden; the advertising component sizes it and shows it once a
/// banner has loaded.
/// </summary>
public static class AdStrip
{
    public const int SortingOrder = 5;
    public static readonly Color Background = Color.FromRgb(14, 32, 24);
    public static readonly Color Line = Color.FromRgb(201, 150, 45);

    public static GameObject Build(Runtime runtime)
    {
        var ui = new UiFactory(runtime);
        var ads = runtime.Create("MyGoogleAds");
        var canvas = ui.Canvas("AdsCanvas", SortingOrder);
        canvas.Transform.SetParent(ads.Transform);
        canvas.GetComponent<Canvas>()!.CoversReservedBand = true;

        var background = ui.Panel("FullAdsBg", canvas, Vector2.Zero, Vector2.Zero, new Vector2(0, 60), Background);
        BottomEdge(background);
        var banner = ui.Rect("MyAdsBaner", canvas, Vector2.Zero, Vector2.Zero, new Vector2(0, 50));
        BottomEdge(banner);
        var line = ui.Rect("AdsLine", banner, new Vector2(0, 1), Vector2.Zero, new Vector2(0, 2));
        var lineRect = line.GetComponent<RectTransform>()!;
        lineRect.AnchorMax = Vector2.One;
        lineRect.Pivot = new Vector2(0.5f, 1);
        var color = ui.Panel("AdsLineColor", line, new Vector2(0, 0.5f), Vector2.Zero, new Vector2(0, 2), Line);
        color.GetComponent<RectTransform>()!.AnchorMax = new Vector2(1, 0.5f);

        canvas.SetActive(false);
        ads.AddComponent<MyGoogleAds>();
        return ads;
    }

    /// <summary>Stretched along the bottom edge, growing upwards from it.</summary>
    private static void BottomEdge(GameObject obj)
    {
        var rect = obj.GetComponent<RectTransform>()!;
        rect.AnchorMin = Vector2.Zero;
        rect.AnchorMax = new Vector2(1, 0);
        rect.Pivot = new Vector2(0.5f, 0);
        rect.AnchoredPosition = Vector2.Zero;
    }
}
