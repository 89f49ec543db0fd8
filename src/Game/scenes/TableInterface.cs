using System.Numerics;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Scenes;

/// <summary>The interface of a variant scene: seat texts and icons, the panels, the corner slots and the in-game menu.</summary>
public static class TableInterface
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);

    public static void Build(Runtime runtime, Variant variant)
    {
        var ui = new UiFactory(runtime);
        var canvas = ui.Canvas("Canvas");
        SeatTexts(ui, canvas, variant.Seats, Partnered(variant));
        SeatIcons(runtime, ui, canvas, variant.Seats);
        Corners(ui, canvas);
        BidPanel(ui, canvas, showCardBeside: variant.GameType != 1);
        TrumpPanel(ui, canvas);
        if (variant.GameType == 1)
            NilPanel(ui, canvas);
        ui.Button("ChoiceTreeButton", canvas, "Bury", new Vector2(0.5f, 0), new Vector2(0, 300), new Vector2(160, 52),
            "ui:button-wide", UiFactory.HighlightColor);
        TurnMarkerBuilder.Build(ui, canvas);
        HandEndPanels.Build(ui, canvas);
        PlayerAidPanels.Build(ui, canvas);
        // The row of table buttons at the top right, the last trick's among them (PlayerAidPanels), kept clear of the
        // partner's hand laid open at the top.
        ui.Button("PropertiesButton", canvas, "Menu", new Vector2(1, 1), new Vector2(-60, -30), new Vector2(90, 40));
        ui.Button("PropertiesButton1", canvas, "New hand", new Vector2(1, 1), new Vector2(-168, -30), new Vector2(110, 40));
        ui.Button("ShowScoreTableButton", canvas, "Scores", new Vector2(1, 1), new Vector2(-278.5f, -30), new Vector2(95, 40));
        // The panels between hands cover the rest of the table (the last trick's pile and the hint's button among
        // it); the last trick's view, opened on purpose, covers them in turn.
        foreach (var name in (string[])["ScoreBoard", "WinnerPanel", PlayerAids.LastTrickView])
            if (canvas.Transform.Find(name) is { } panel)
                canvas.Transform.MoveToLast(panel);
        MenuLayer.Build(ui, ui.Canvas("MenuCanvas", 10), inGame: true);
    }

    /// <summary>Where each seat's texts sit: bottom, left, top, right (three seats: bottom, left, right).</summary>
    private static (Vector2 Anchor, Vector2 Offset)[] SeatPlaces(int seats) => seats == 3
        ? [(new(0.5f, 0), new(-430, 120)), (new(0, 0.5f), new(110, 60)), (new(1, 0.5f), new(-110, 60))]
        : [(new(0.5f, 0), new(-430, 120)), (new(0, 0.5f), new(110, 60)), (new(0.5f, 1), new(-250, -50)), (new(1, 0.5f), new(-110, 60))];

    /// <summary>Where a seat's icon sits beside its texts: above them, or left of them for the top seat.</summary>
    private static Vector2 IconOffset(int seats, int seat) => seats == 4 && seat == 2 ? new Vector2(-135, 0) : new Vector2(0, 74);

    /// <summary>The variants played in two partnerships: seats 0 and 2 against 1 and 3.</summary>
    public static bool Partnered(Variant variant) => variant.GameType == 2 || variant.IsPartner;

    // Each partnership's boxes share a colour, with a bright band along their top, so the table shows who plays with whom.
    private static readonly Color[] TeamBox = [new(0.04f, 0.17f, 0.26f, 0.92f), new(0.25f, 0.06f, 0.09f, 0.92f)];
    public static readonly Color[] TeamBand = [Color.FromRgb(90, 190, 240), Color.FromRgb(240, 110, 100)];

    private static void SeatTexts(UiFactory ui, GameObject canvas, int seats, bool partnered)
    {
        var places = SeatPlaces(seats);
        for (var id = 1; id <= seats; id++)
        {
            var (anchor, offset) = places[id - 1];
            var team = (id - 1) % 2;
            var skin = ui.Panel("UserSkin" + id, canvas, anchor, offset, new Vector2(190, 74), partnered ? TeamBox[team] : null);
            if (partnered)
                ui.Rect("TeamBand" + id, skin, new Vector2(0.5f, 1), new Vector2(0, -3), new Vector2(170, 6)).AddComponent<Image>().Color = TeamBand[team];
            // The side seat bids first and is given the contract when nobody bids; its disc moves on with every hand.
            var mark = ui.Rect("SideMark" + id, skin, new Vector2(0, 1), new Vector2(4, -4), new Vector2(30, 30));
            mark.AddComponent<Image>().Sprite = SpriteFolders.Ui("ui:side");
            mark.SetActive(false);
            ui.Label("User" + id + "T", skin, "", 22, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(186, 30));
            ui.Label("UserScore" + id + "T", skin, "", 24, new Vector2(0.5f, 0), new Vector2(0, 19), new Vector2(186, 30),
                color: Color.FromRgb(255, 236, 160));
        }
        ui.Label("CurrentGame", canvas, "", 22, new Vector2(0, 1), new Vector2(80, -30), new Vector2(140, 32));
    }

    private static void SeatIcons(Runtime runtime, UiFactory ui, GameObject canvas, int seats)
    {
        // The human's icon is a sprite on the table; the others are interface images beside their seat texts.
        var own = runtime.Create("UserIcon1");
        own.AddComponent<SpriteRenderer>().Sprite = SpriteFolders.Icon(false, 0);
        var corner = own.AddComponent<ViewAnchor>();
        corner.Anchor = Vector2.Zero;
        corner.Offset = new Vector2(0.99f, 0.9f);
        var places = SeatPlaces(seats);
        for (var s = 1; s < 4; s++)
        {
            var (anchor, offset) = s < seats ? places[s] : places[0];
            var icon = ui.Rect("UserIcon" + (s + 1), canvas, anchor, offset + IconOffset(seats, s), new Vector2(64, 64));
            icon.AddComponent<Image>().Sprite = SpriteFolders.Icon(false, s);
            icon.SetActive(s < seats);
        }
        var list = runtime.Create("UserIconList");
        for (var i = 0; i < 8; i++)
        {
            var picture = runtime.Create("Icon" + i, list.Transform);
            picture.AddComponent<SpriteRenderer>().Sprite = SpriteFolders.Icon(i >= 4, i % 4);
        }
    }

    private static void Corners(UiFactory ui, GameObject canvas)
    {
        (string Slot, Vector2 Anchor, Vector2 Offset, string Item)[] corners =
        [
            ("RightUpCorner", new(1, 1), new(-70, -110), "SelectedTrumpArea"),
            ("LeftUpCorner", new(0, 1), new(70, -110), CornerBadges.HandCounter),
            ("LeftDownCorner", new(0, 0), new(70, 260), CornerBadges.Score),
            ("RightDownCorner", new(1, 0), new(-70, 110), CornerBadges.Menu),
        ];
        foreach (var (slotName, anchor, offset, itemName) in corners)
        {
            var slot = ui.Rect(slotName, canvas, anchor, offset, new Vector2(110, 110));
            slot.Tag = "MySlot";
            slot.AddComponent<Image>().Color = new Color(1, 1, 1, 0);
            slot.AddComponent<Slot>();
            var item = ui.Rect(itemName, slot, Center, Vector2.Zero, new Vector2(96, 96));
            item.Tag = "MyDragItem";
            item.AddComponent<CanvasGroup>();
            item.AddComponent<DragHandeler>();
            item.AddComponent<MyShake>();
            if (itemName == "SelectedTrumpArea")
            {
                var trump = ui.Rect("Trump", item, Center, Vector2.Zero, new Vector2(84, 84));
                trump.AddComponent<Image>().Sprite = SpriteFolders.Ui("trump:none");
                // The seal that says trump is broken stands on the trump picture, wherever the player has put it,
                // and so never over the cards of the trick.
                var broken = ui.Rect("BrokenImage", item, Center, Vector2.Zero, new Vector2(124, 124));
                var seal = broken.AddComponent<Image>();
                seal.Sprite = SpriteFolders.Ui("broken");
                seal.RaycastTarget = false;
            }
            else
                CornerBadges.Build(ui, item);
        }
    }

    private static void BidPanel(UiFactory ui, GameObject canvas, bool showCardBeside)
    {
        var panel = ui.Panel("ButtonPanel", canvas, Center, new Vector2(0, 70), new Vector2(404, 240));
        var grid = panel.AddComponent<GridLayout>();
        grid.CellSize = new Vector2(68, 50);
        grid.Spacing = new Vector2(10, 10);
        grid.Columns = 5;
        grid.Padding = 12;
        if (!showCardBeside)
            return;
        // Outside the spades game the hand is bid face down unless the player asks to see it. The button sits in the
        // panel's bottom-right corner, which the bids leave free in every variant: beside the panel it covered the
        // right seat's fan.
        var show = ui.Button("ShowCard", panel, "Show cards", new Vector2(1, 0), new Vector2(-89, 33), new Vector2(154, 46), "ui:button-wide");
        show.GameObject.GetComponent<RectTransform>()!.IgnoreLayout = true;
    }

    private static void TrumpPanel(UiFactory ui, GameObject canvas)
    {
        var panel = ui.Panel("TrumpButtonPanel", canvas, Center, new Vector2(0, 70), new Vector2(420, 130));
        ui.Label("TrumpTitle", panel, "Choose trump", 22, new Vector2(0.5f, 1), new Vector2(0, -18), new Vector2(400, 30));
        for (var suit = 1; suit <= 4; suit++)
        {
            var button = ui.Button("T" + suit, panel, "", new Vector2(0.5f, 0), new Vector2(-150 + (suit - 1) * 100, 48), new Vector2(84, 72),
                "trump:" + suit, Color.White);
            button.GameObject.GetComponentsInChildren<Text>()[0].Content = "";
        }
    }

    private static void NilPanel(UiFactory ui, GameObject canvas)
    {
        var panel = ui.Panel("NillSelection", canvas, Center, new Vector2(0, 70), new Vector2(360, 150));
        ui.Label("NillTitle", panel, "Blind nil, or look at your cards?", 20, new Vector2(0.5f, 1), new Vector2(0, -24), new Vector2(340, 30));
        ui.Button("Nill", panel, "Blind nil", new Vector2(0.5f, 0), new Vector2(-85, 45), new Vector2(150, 52), "ui:button-wide", UiFactory.HighlightColor);
        ui.Button("ShowCard", panel, "Show cards", new Vector2(0.5f, 0), new Vector2(85, 45), new Vector2(150, 52), "ui:button-wide");
    }
}
