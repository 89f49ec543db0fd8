/*
 * Builds the menu as a tree of named interface objects, then connects its buttons to the
 * operations behind them. Build must run before Wire, because Wire looks the buttons up by name; a
 * renamed button has to be renamed in both. Build lays out the start page itself, leaves the
 * statistics and how-to-play pages to their own builders, and adds the options, the prompt, the
 * keys help and the settings notice. Wire serves both kinds of scene: without a driver it stops
 * after the menu's own buttons, with one it goes on to the table's.
 */
using System.Numerics;
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Shell;

namespace TrickTable.Scenes;

/// <summary>The menu layer shared by "Main" and the variant scenes: start page, options, and the confirmation prompt.</summary>
public static class MenuLayer
{
    private static readonly Vector2 Center = new(0.5f, 0.5f);
    private static readonly Color Opaque = new(0.05f, 0.12f, 0.09f, 0.98f);
    private static readonly string[] SeatLabels = ["You", "Left", "Across", "Right"];

    /// <summary>
    /// Scene also forms object names: "Variant" + Scene on the start page and "StatsTab" + Scene on
    /// the statistics page. A new entry gets its start button from the loop in Build, but its click
    /// needs a line of its own in Wire.
    /// </summary>
    public static readonly (string Label, string Scene)[] VariantButtons =
    [
        ("Ihale", "Ihale"), ("Esli", "Esli"), ("Koz Maça", "KozMaca"), ("Gömmeli", "Gommeli"), ("Koz Maça Eşli", "KozMacaPartner"),
    ];

    /// <param name="inGame">The menu of a variant scene, whose bottom row starts with "Continue".</param>
    public static void Build(UiFactory ui, GameObject canvas, bool inGame)
    {
        // The zero size does not matter, since the panel is stretched over its canvas on the next
        // line; its half-transparent black dims what lies behind the menu.
        var menu = ui.Panel("Menu", canvas, Center, Vector2.Zero, Vector2.Zero, new Color(0, 0, 0, 0.55f));
        menu.GetComponent<RectTransform>()!.Stretch();
        var start = ui.Panel("StartMenu", menu, Center, Vector2.Zero, new Vector2(420, 520), Opaque);
        ui.Label("Title", start, "TrickTable", 40, new Vector2(0.5f, 1), new Vector2(0, -45), new Vector2(400, 50),
            color: Color.FromRgb(255, 220, 90));
        // Both small buttons keep 8 units from their side of the panel (48 - 80 / 2 and 62 - 108 /
        // 2), so a change of width needs a new offset as well.
        ui.Button("RateButton", start, "Rate", new Vector2(0, 1), new Vector2(48, -22), new Vector2(80, 30), fontSize: 15);
        ui.Button("FcbButton", start, "Community", new Vector2(1, 1), new Vector2(-62, -22), new Vector2(108, 30), fontSize: 15);
        // A step of 58 leaves 10 between buttons 48 high. Five entries run from -110 to -342, and
        // the last ends at -366, 20 above the Statistics row; a sixth would run into that row.
        for (var i = 0; i < VariantButtons.Length; i++)
            ui.Button("Variant" + VariantButtons[i].Scene, start, VariantButtons[i].Label, new Vector2(0.5f, 1),
                new Vector2(0, -110 - i * 58), new Vector2(300, 48));
        // This pair spans -150 to 150 with a gap of 8, the same width as the variant buttons
        // above.
        ui.Button("StatisticsButton", start, "Statistics", new Vector2(0.5f, 0), new Vector2(-77, 112), new Vector2(146, 44));
        ui.Button("HowToPlayButton", start, "How to play", new Vector2(0.5f, 0), new Vector2(77, 112), new Vector2(146, 44));
        // The bottom row is centred on the buttons it shows: "Continue" only in a variant scene.
        var row = BottomRow(inGame);
        ui.Button("ContinueButton", start, "Continue", new Vector2(0.5f, 0), row[0], new Vector2(RowWidths[0], 44), "ui:button-wide", UiFactory.HighlightColor);
        ui.Button("OptionsButton", start, "Options", new Vector2(0.5f, 0), row[1], new Vector2(RowWidths[1], 44));
        ui.Button("ExitButton", start, "Exit", new Vector2(0.5f, 0), row[2], new Vector2(RowWidths[2], 44));

        OptionMenu(ui, menu);
        StatisticsPage.Build(ui, menu);
        HowToPlayPage.Build(ui, menu);
        // Save and Cancel are children of the menu, not of the option panel: that panel ends at 44
        // - 297 = -253, and these begin below it at -269.
        ui.Button("YesButton", menu, "Save", Center, new Vector2(-80, -293), new Vector2(140, 48), "ui:button-wide", UiFactory.HighlightColor);
        ui.Button("NoButton", menu, "Cancel", Center, new Vector2(80, -293), new Vector2(140, 48));

        // A child of the canvas and not of the menu, so it does not depend on the menu being
        // shown, and it comes after the menu, so it is drawn over it.
        var prompt = ui.Panel("PromptMenu", canvas, Center, Vector2.Zero, new Vector2(520, 200), Opaque);
        ui.Label("PrompText", prompt, "", 24, new Vector2(0.5f, 1), new Vector2(0, -55), new Vector2(500, 60));
        // Wide enough for the resume prompt's "Resume match" and "New match".
        ui.Button("PromptYes", prompt, "Yes", new Vector2(0.5f, 0), new Vector2(-95, 45), new Vector2(170, 48), "ui:button-wide", UiFactory.HighlightColor);
        ui.Button("PromptNo", prompt, "No", new Vector2(0.5f, 0), new Vector2(95, 45), new Vector2(170, 48));
        KeysHelpPanel(ui, ui.Canvas("HelpCanvas", 30));
        SettingsNoticeBar(ui, canvas);
    }

    /// <summary>
    /// In the order Continue, Options, Exit. Build reads the widths and the places by the same
    /// index, so the order must stay the same in both.
    /// </summary>
    private static readonly float[] RowWidths = [130, 120, 90];
    private const float RowGap = 10;

    /// <summary>Where Continue, Options and Exit stand: side by side, the shown ones centred together.</summary>
    private static Vector2[] BottomRow(bool withContinue)
    {
        var first = withContinue ? 0 : 1;
        // One gap fewer than there are buttons shown: 2 gaps for three buttons, 1 for two. The
        // total comes to 360 with Continue and 220 without.
        var total = RowGap * (RowWidths.Length - first - 1);
        for (var i = first; i < RowWidths.Length; i++)
            total += RowWidths[i];
        // Has an entry for each button even when Continue is not counted, so the indices still
        // match RowWidths; the entry passed over stays (0, 0).
        var places = new Vector2[RowWidths.Length];
        // Starting half the total left of the middle centres the row. With Continue the centres
        // are -115, 20 and 135; without it Options stands at -50 and Exit at 65.
        var left = -total / 2;
        for (var i = first; i < RowWidths.Length; i++)
        {
            places[i] = new Vector2(left + RowWidths[i] / 2, 50);
            left += RowWidths[i] + RowGap;
        }
        return places;
    }

    // At the top, between the seat box on the left and the table buttons on the right, so that for its few seconds
    // it hides as little as it can.
    private static void SettingsNoticeBar(UiFactory ui, GameObject canvas)
    {
        var size = new Vector2(580, 66);
        var holder = ui.Rect("SettingsNotice", canvas, new Vector2(0.5f, 1), new Vector2(-10, -40), size);
        var panel = ui.Panel("SettingsNoticePanel", holder, Center, Vector2.Zero, size, new Color(0.45f, 0.08f, 0.06f, 0.95f));
        // It tells, it does not stand in the way: clicks go through to what lies beneath.
        panel.GetComponent<Image>()!.RaycastTarget = false;
        // The text is smaller than the panel by 24 by 8, which leaves a margin of 12 at the sides
        // and 4 above and below.
        ui.Label("SettingsNoticeText", panel, "", 16, Center, Vector2.Zero, size - new Vector2(24, 8));
        holder.AddComponent<SettingsNotice>();
    }

    /// <summary>Binds the menu buttons (and, in a variant scene, the table's own buttons) to their operations.</summary>
    public static void Wire(Runtime runtime, MainMenu menu, GameInit? driver)
    {
        // A name that is not found, or an object without a Button, is passed over silently, so a
        // misspelt name shows only as a button that does nothing. Handlers are added, not
        // replaced: wiring the same scene twice would run each action twice.
        void On(string name, Action action)
        {
            if (runtime.Find(name)?.GetComponent<Button>() is { } button)
                button.Clicked += _ => action();
        }
        On("VariantIhale", menu.ihale);
        On("VariantEsli", menu.Esli);
        On("VariantKozMaca", menu.KozMaca);
        On("VariantGommeli", menu.Gommeli);
        On("VariantKozMacaPartner", menu.KozMacaPartner);
        On("ContinueButton", menu.ContinueGame);
        On("OptionsButton", menu.ShowOptionMenu);
        On("ExitButton", menu.ExitGame);
        On("RateButton", menu.RateButton);
        On("FcbButton", menu.FcbButton);
        On("YesButton", menu.SaveOptionMenu);
        On("NoButton", menu.HideOptionMenu);
        On("PromptYes", menu.YesPromt);
        On("PromptNo", menu.AnswerNo);
        var statistics = menu.GameObject.AddComponent<StatisticsScreen>();
        On("StatisticsButton", statistics.Open);
        On("StatsClose", statistics.Close);
        On("StatsReset", statistics.AskReset);
        On("StatsResetYes", statistics.ConfirmReset);
        On("StatsResetNo", statistics.CancelReset);
        foreach (var scene in StatisticsScreen.Scenes)
            On("StatsTab" + scene, () => statistics.Show(scene));
        var howTo = menu.GameObject.AddComponent<HowToPlayScreen>();
        On("HowToPlayButton", howTo.Open);
        On("HowToPlayClose", howTo.Close);
        for (var i = 0; i < HowToPlayText.Pages.Length; i++)
        {
            // The loop variable of a for is shared by the lambdas made in it. Without this copy
            // every tab would ask for page Pages.Length, the value i has when the loop ends. The
            // foreach above needs no copy, as its variable is new on each turn.
            var topic = i;
            On("HowToTab" + i, () => howTo.Show(topic));
        }
        menu.GameObject.AddComponent<KeysHelp>();
        // The main menu scene passes null and has no table. Whatever both kinds of scene need must
        // be wired above this point.
        if (driver is null)
            return;
        On("PropertiesButton", menu.ShowMenu);
        On("PropertiesButton1", menu.NewGame);
        On("ShowScoreTableButton", driver.ShowScoreTable);
        // The corner badges act on a click, but not while the corners are being rearranged.
        On(CornerBadges.Score, () =>
        {
            // Read at each click and not once while wiring, so the badge follows the current
            // state.
            if (!MyStatic.ShowCustomization)
                driver.ShowScoreTable();
        });
        On(CornerBadges.Menu, () =>
        {
            if (!MyStatic.ShowCustomization)
                menu.ShowMenu();
        });
    }

    /// <summary>The keys help over everything, hidden until F1 or "?".</summary>
    private static void KeysHelpPanel(UiFactory ui, GameObject canvas)
    {
        // A fixed size far larger than the panel, so that the dark cover and its click catcher
        // reach beyond the list on every side.
        var cover = ui.Rect("KeysHelp", canvas, Center, Vector2.Zero, new Vector2(4000, 3000));
        cover.AddComponent<Image>().Color = new Color(0, 0, 0, 0.6f);
        cover.AddComponent<ClickCatcher>();
        var panel = ui.Panel("KeysHelpPanel", cover, Center, Vector2.Zero, new Vector2(900, 600), Opaque);
        ui.Label("KeysHelpTitle", panel, "Keys", 30, new Vector2(0.5f, 1), new Vector2(0, -36), new Vector2(860, 40),
            color: Color.FromRgb(255, 220, 90));
        ui.Label("KeysHelpText", panel, "", 18, new Vector2(0.5f, 0.5f), new Vector2(0, -10), new Vector2(840, 480), TextAlign.Left);
        ui.Label("KeysHelpHint", panel, "Escape, Enter or a click closes this list", 15, new Vector2(0.5f, 0), new Vector2(0, 22),
            new Vector2(860, 24), color: Color.FromRgb(190, 190, 190));
    }

    private static void OptionMenu(UiFactory ui, GameObject menu)
    {
        // The nine rows end at -474 and the names title begins at -480. A tenth row, at -508,
        // would lie on the names, so it needs a taller panel, and Save and Cancel moved down with
        // it.
        var options = ui.Panel("OptionMenu", menu, Center, new Vector2(0, 44), new Vector2(760, 594), Opaque);
        var row = 0;
        GameObject Row(string label)
        {
            // Each call takes the next line, 52 lower: -40, -92, -144 and so on. The control
            // beside the label gets its y as a literal, which must follow the same series, so
            // inserting a row means shifting the literals after it. The second control of a shared
            // row is given the panel directly, because another call to Row would use up a line.
            var y = -40 - row * 52;
            row++;
            ui.Label("Label" + row, options, label, 20, new Vector2(0, 1), new Vector2(130, y), new Vector2(220, 40), TextAlign.Left);
            return options;
        }
        Slider(ui, Row("Card speed"), "SpeedSlider", SettingLimits.GameSpeedRange, 0.05f, -40);
        Slider(ui, Row("Pause after a trick"), "WaitSlider", SettingLimits.WaitSpeedRange, 0.1f, -92);
        Dropdown(ui, Row("Hands per match"), "GameCount", ["1", "3", "5", "7", "9", "11", "13", "Up to 500 points"], -144);
        Dropdown(ui, Row("Card sounds"), "SoundEffect", ["On", "Off"], -196);
        Dropdown(ui, Row("Nil multiplier"), "NoWinCount", ["4", "5", "6", "7"], -248);
        Dropdown(ui, Row("Score board"), "HandEndScoreShow", ["After every hand", "At match end"], -300);
        // Side by side: where played cards lie, and whether cards may be taken back (undo).
        Dropdown(ui, Row("Played cards, undo"), "ThrowMode", ["Fanned", "Table spot"], -352, -87, 166);
        Dropdown(ui, options, SettingKeys.Undo, ["No undo", "Undo allowed"], -352, 87, 166);
        // Side by side, for want of a row: how the robots play their cards, and the advertisements.
        Dropdown(ui, Row("Robot level, ads"), "RobotLevel", ["Standard", "Expert"], -404, -87, 166);
        Dropdown(ui, options, "AdsOff", ["Ads on", "Ads off"], -404, 87, 166);
        // Side by side: the colours for players who tell red from black with difficulty, the corners for small windows.
        Dropdown(ui, Row("Cards"), SettingKeys.FourColourDeck, ["Two colours", "Four colours"], -456, -87, 166);
        Dropdown(ui, options, SettingKeys.LargeCardIndex, ["Usual index", "Large index"], -456, 87, 166);
        ui.Label("NamesTitle", options, "Names (ticked: male; an empty name gets a robot name)", 18, new Vector2(0.5f, 0),
            new Vector2(0, 100), new Vector2(720, 28));
        for (var k = 1; k <= 4; k++)
        {
            // The first seat's field has no number: CustomPlayerName, then CustomPlayerName2 to
            // CustomPlayerName4. The toggles are numbered from Gender1.
            var suffix = k == 1 ? "" : k.ToString();
            // Centred: each seat's toggle and field span x − 58 … x + 115, the four together −356 … 357 of the panel's ±380.
            var x = -298 + (k - 1) * 180;
            ui.Label("SeatLabel" + k, options, SeatLabels[k - 1], 16, new Vector2(0.5f, 0), new Vector2(x + 50, 70), new Vector2(130, 24),
                color: Color.FromRgb(200, 200, 200));
            var field = ui.Panel("CustomPlayerName" + suffix, options, new Vector2(0.5f, 0), new Vector2(x + 50, 36), new Vector2(130, 36), Color.White);
            field.AddComponent<InputField>().CharacterLimit = PlayerNameRules.MaxLength;
            var toggle = ui.Rect("Gender" + k, options, new Vector2(0.5f, 0), new Vector2(x - 40, 36), new Vector2(36, 36));
            toggle.AddComponent<Image>().Color = Color.White;
            toggle.AddComponent<Toggle>();
        }
    }

    /// <summary>
    /// The ends come from SettingLimits, so the slider offers just the range set there; step is in
    /// the same unit, shown as seconds.
    /// </summary>
    private static void Slider(UiFactory ui, GameObject parent, string name, (float Min, float Max) range, float step, float y)
    {
        var obj = ui.Rect(name, parent, new Vector2(0, 1), new Vector2(500, y), new Vector2(340, 30));
        obj.AddComponent<Image>().Color = new Color(1, 1, 1, 0.25f);
        var slider = obj.AddComponent<Slider>();
        slider.MinValue = range.Min;
        slider.MaxValue = range.Max;
        slider.Step = step;
        slider.ValueSuffix = " s";
    }

    /// <summary>
    /// By default the box spans 330 to 670. Two boxes of width 166 at dx -87 and 87 span 330 to 496
    /// and 504 to 670, so a shared row keeps the same outer edges with a gap of 8.
    /// </summary>
    private static void Dropdown(UiFactory ui, GameObject parent, string name, string[] entries, float y, float dx = 0, float width = 340)
    {
        var obj = ui.Rect(name, parent, new Vector2(0, 1), new Vector2(500 + dx, y), new Vector2(width, 36));
        obj.AddComponent<Image>().Color = Color.White;
        obj.AddComponent<Dropdown>().Options.AddRange(entries);
    }
}
