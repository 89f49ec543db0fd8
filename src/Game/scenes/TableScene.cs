using System.Numerics;
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Robot;
using TrickTable.Shell;
using TrickTable.Table;

namespace TrickTable.Scenes;

/// <summary>A variant scene: the table object with the game components, the felt, and the table's interface.</summary>
public static class TableScene
{
    public static void Build(Runtime runtime, Variant variant)
    {
        var table = CameraAndFelt(runtime);
        TableInterface.Build(runtime, variant);

        // The driver comes first: it tells the text manager the seat count before the texts are collected;
        // the name list comes before the dealer, which asks it for names when it is created.
        var driver = table.AddComponent<GameInit>();
        driver.MeAutoPlay = 0;
        var rules = table.AddComponent<Rules>();
        rules.GameType = variant.GameType;
        rules.IsPartner = variant.IsPartner;
        rules.TotalUserCount = variant.Seats;
        table.AddComponent<CardMemory>();
        table.AddComponent<CardList52>();
        table.AddComponent<NameList>();
        table.AddComponent<PlayerRandom>();
        var layout = table.AddComponent<GetUserCard>();
        layout.SlotOne = variant.SlotOne;
        layout.SlotTwo = variant.SlotTwo;
        table.AddComponent<CardProperties>();
        table.AddComponent<MyFunction>();
        table.AddComponent<RobotPlay>().MeAutoPlay = 0;
        table.AddComponent<TextManager>();
        var panels = table.AddComponent<UIManager>();
        // Ahead of the menu, which would open on the Escape that closes the bid record.
        table.AddComponent<BidRecord>();
        var ui = new UiFactory(runtime);
        panels.MyButton = ui.ButtonTemplate("BidButton", "ui:button", UiFactory.ButtonColor, new Vector2(64, 48));
        panels.MyButtonBig = ui.ButtonTemplate("PassButton", "ui:button-wide", UiFactory.HighlightColor, new Vector2(140, 48));
        panels.MyButton3 = ui.ButtonTemplate("BidButtonHigh", "ui:button-highlight", UiFactory.GrandBidColor, new Vector2(64, 48));
        WireButtons(runtime, table.AddComponent<ButtonClickEvent>(), panels);
        MenuLayer.Wire(runtime, table.AddComponent<MainMenu>(), driver);
        HandEndPanels.Wire(runtime, driver);
        table.AddComponent<MouseClick>();
        table.AddComponent<HandEndKeys>();
        table.AddComponent<PlayAidRefresh>();
        table.AddComponent<TurnMarker>();
        table.AddComponent<ContractLinePlace>();
        table.AddComponent<ScreenClick>().Enabled = false;
        table.AddComponent<SwipeDetector>();
        // Before the table's keys, so the key that closes the last trick's view plays no card.
        table.AddComponent<PlayerAids>().Advisor = HintAdvisor.Ask;
        table.AddComponent<TableKeys>();
        table.AddComponent<StatisticsRecorder>();
        table.AddComponent<MatchRecorder>();
        table.AddComponent<MatchResume>();
        if (DeveloperMode.IsOn(runtime))
        {
            table.AddComponent<TakeScreenShot>();
            table.AddComponent<Testrr>();
        }
        table.AddComponent<RobotHandFan>();
        table.AddComponent<SideSeatMark>();
    }

    private static void WireButtons(Runtime runtime, ButtonClickEvent router, UIManager panels)
    {
        foreach (var template in new[] { panels.MyButton!, panels.MyButtonBig!, panels.MyButton3! })
            template.GetComponent<Button>()!.Clicked += router.OnClick;
        foreach (var name in new[] { "Nill", "ShowCard", "King", "Normal" })
            runtime.Find(name)?.GetComponent<Button>()?.Clicked += router.OnClick;
        for (var suit = 1; suit <= 4; suit++)
            runtime.Find("T" + suit)!.GetComponent<Button>()!.Clicked += router.OnClickTrump;
        var driver = router.GetComponent<GameInit>()!;
        runtime.Find("ChoiceTreeButton")!.GetComponent<Button>()!.Clicked += _ => driver.ConfirmBurial();
    }

    /// <summary>The camera object every scene is seen through (it also carries the scene's components) and the felt behind everything.</summary>
    public static GameObject CameraAndFelt(Runtime runtime)
    {
        var camera = runtime.Create(GameScenes.TableObject);
        camera.Tag = "MainCamera";
        camera.AddComponent<Camera>().OrthographicSize = 5f;
        // First of the table's components, so the view is fitted before any hand is laid out.
        camera.AddComponent<CameraFit>();
        var felt = runtime.Create("Background");
        var sprite = felt.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("table", 1, 1);
        sprite.SortingOrder = -1000;
        felt.AddComponent<FullScreen>();
        return camera;
    }
}
