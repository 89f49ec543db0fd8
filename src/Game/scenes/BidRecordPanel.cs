using System.Numerics;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Scenes;

/// <summary>The bid record's button under the contract line, and its panel above the human's hand.</summary>
public static class BidRecordPanel
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Color Muted = Color.FromRgb(190, 196, 188);

    public static void Build(UiFactory ui, GameObject canvas)
    {
        // Under the contract line, clear of the trump corner and of the right seat's icon and fan.
        ui.Button(BidRecord.OpenButton, canvas, "Bids", new Vector2(1, 1), new Vector2(-330, -172), new Vector2(100, 36), fontSize: 20)
            .GameObject.SetActive(false);

        // A clear surface over the table, so the click that closes the panel reaches no card, and the hand stays in view.
        var view = ui.Rect(BidRecord.View, canvas, Center, Vector2.Zero, new Vector2(8000, 8000));
        view.AddComponent<Image>().Color = new Color(0, 0, 0, 0);
        view.AddComponent<Button>();
        var height = 84 + BidRecord.Lines * 28;
        // Its foot stays above the prompt over the hand.
        var panel = ui.Panel(BidRecord.Panel, view, Center, new Vector2(0, 80), new Vector2(440, height), new Color(0.05f, 0.12f, 0.09f, 1f));
        ui.Label("BidRecordTitle", panel, "Bids of this hand", 24, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(400, 32)).Bold = true;
        for (var k = 0; k < BidRecord.Lines; k++)
            ui.Label(BidRecord.Line + k, panel, "", 19, new Vector2(0.5f, 1), new Vector2(0, -58 - k * 28), new Vector2(380, 26), TextAlign.Left);
        ui.Label("BidRecordClose", panel, "Click or press a key to go on", 15, new Vector2(0.5f, 0), new Vector2(0, 16), new Vector2(400, 20),
            color: Muted);
        view.SetActive(false);
    }
}
