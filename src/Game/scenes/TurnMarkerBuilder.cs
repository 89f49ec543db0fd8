using System.Numerics;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Scenes;

/// <summary>The turn frame, the prompt above the human's hand and the contract line beside the trump picture.</summary>
public static class TurnMarkerBuilder
{
    private static readonly Color Gold = Color.FromRgb(255, 204, 64);

    /// <summary>Four bars rather than a filled panel: the frame lies over what it marks without hiding it.</summary>
    private static void Frame(UiFactory ui, GameObject canvas, string name, Vector2 anchor)
    {
        var marker = ui.Rect(name, canvas, anchor, Vector2.Zero, new Vector2(200, 84));
        (string Name, Vector2 AnchorMin, Vector2 AnchorMax, Vector2 Size)[] bars =
        [
            ("Top", new(0, 1), new(1, 1), new(0, 4)),
            ("Bottom", new(0, 0), new(1, 0), new(0, 4)),
            ("Left", new(0, 0), new(0, 1), new(4, 0)),
            ("Right", new(1, 0), new(1, 1), new(4, 0)),
        ];
        foreach (var (side, min, max, size) in bars)
        {
            var bar = ui.Rect(name + side, marker, min, Vector2.Zero, size);
            var rect = bar.GetComponent<RectTransform>()!;
            rect.AnchorMin = min;
            rect.AnchorMax = max;
            var image = bar.AddComponent<Image>();
            image.Color = Gold;
            image.RaycastTarget = false;
        }
        marker.SetActive(false);
    }

    public static void Build(UiFactory ui, GameObject canvas)
    {
        Frame(ui, canvas, TurnMarker.MarkerName, new Vector2(0.5f, 0.5f));
        // The hand's outline is placed in canvas units from the bottom-left corner, where the hand's cards are measured.
        Frame(ui, canvas, TurnMarker.HandMarkerName, Vector2.Zero);

        var panel = ui.Panel(TurnMarker.PromptName + "Panel", canvas, new Vector2(0.5f, 0), new Vector2(0, TurnMarker.PromptHeight), new Vector2(560, 36),
            new Color(0.03f, 0.07f, 0.05f, 0.92f));
        panel.GetComponent<Image>()!.RaycastTarget = false;
        ui.FillLabel(panel, "", 22, Gold).GameObject.Name = TurnMarker.PromptName;
        panel.SetActive(false);

        // Beside the trump picture's corner (ContractLinePlace keeps it there), large enough to read in the smallest window.
        ui.Label(TurnMarker.ContractName, canvas, "", 24, new Vector2(1, 1), new Vector2(-258, -132), new Vector2(250, 90), TextAlign.Right);
    }
}
