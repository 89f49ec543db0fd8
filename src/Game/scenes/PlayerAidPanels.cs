using System.Numerics;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Scenes;

/// <summary>
/// The player aids' interface: the "Hint" and "Undo" buttons beside the table's other buttons, the hint's
/// line of text, the assisted-match mark, the last trick's button and the view of that trick.
/// </summary>
public static class PlayerAidPanels
{
    private static readonly Vector2 BottomRight = new(1, 0);
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Color Gold = Color.FromRgb(255, 214, 90);
    private static readonly Color Muted = Color.FromRgb(190, 196, 188);

    public static void Build(UiFactory ui, GameObject canvas)
    {
        // Right of the human's hand: the buttons, and the hint's words above them, wrapped to the corner's width.
        ui.Button(PlayerAids.HintButton, canvas, "Hint", BottomRight, new Vector2(-330, 92), new Vector2(110, 40));
        ui.Button(PlayerAids.UndoButton, canvas, "Undo", BottomRight, new Vector2(-210, 92), new Vector2(110, 40)).GameObject.SetActive(false);
        var hint = ui.Label(PlayerAids.HintText, canvas, "", 17, BottomRight, new Vector2(-270, 160), new Vector2(240, 66), color: Gold);
        hint.Bold = true;
        ui.Label(PlayerAids.AssistedText, canvas, "Assisted match", 15, BottomRight, new Vector2(-270, 50), new Vector2(240, 22), color: Muted)
            .GameObject.SetActive(false);
        if (canvas.Transform.Find("WinnerPanel")?.GameObject is { } winner)
            ui.Label(PlayerAids.WinnerAssisted, winner, "Assisted: cards were taken back in this match", 16, new Vector2(0.5f, 1),
                HandEndPanels.WinnerThirdLine, new Vector2(540, 22), color: Muted).GameObject.SetActive(false);
        Pile(ui, canvas);
        View(ui, canvas);
        BidRecordPanel.Build(ui, canvas);
    }

    private static void Pile(UiFactory ui, GameObject canvas)
    {
        // In the row of the table's buttons at the top, apart from every seat: beside a seat it read as that seat's
        // pile of tricks.
        ui.Button(PlayerAids.LastTrickPile, canvas, "Last trick", new Vector2(1, 1), new Vector2(-389, -30), new Vector2(110, 40))
            .GameObject.SetActive(false);
    }

    private static void View(UiFactory ui, GameObject canvas)
    {
        // Covers the whole table, so the click that closes the view reaches no card.
        var view = ui.Rect(PlayerAids.LastTrickView, canvas, Center, Vector2.Zero, new Vector2(8000, 8000));
        view.AddComponent<Image>().Color = new Color(0, 0, 0, 0.35f);
        view.AddComponent<Button>();
        // Its bottom edge stays above the prompt over the hand, which would otherwise show along it.
        var panel = ui.Panel(PlayerAids.LastTrickPanel, view, Center, new Vector2(0, 100), new Vector2(600, 270), new Color(0.05f, 0.12f, 0.09f, 1f));
        ui.Label("LastTrickTitle", panel, "Last trick", 24, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(560, 32)).Bold = true;
        for (var k = 0; k < 4; k++)
        {
            var x = -210 + k * 140;
            var card = ui.Rect(PlayerAids.LastTrickCard + k, panel, Center, new Vector2(x, 4), new Vector2(90, 126));
            card.AddComponent<Image>().RaycastTarget = false;
            ui.Label(PlayerAids.LastTrickName + k, panel, "", 16, Center, new Vector2(x, -80), new Vector2(136, 24));
        }
        ui.Label("LastTrickClose", panel, "Click or press a key to go on", 14, new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(560, 20),
            color: Muted);
        view.SetActive(false);
    }
}
