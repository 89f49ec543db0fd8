/*
 * Holds the component references and flags that the whole hand driver shares, and starts the
 * table. OnCreate finds the components and links those that need each other; OnSceneStart then
 * reads the settings, builds the bid buttons and starts the first game, relying on those
 * references. Rules, Memory, Texts and Panels only shorten access to the nullable fields, so they
 * yield null until OnCreate has run.
 */
using TrickTable.Engine;
using TrickTable.Robot;
using TrickTable.Shell;
using TrickTable.Table;

namespace TrickTable.Core;

/// <summary>
/// The hand driver: wires the table's components, reads the settings, and takes every hand from the
/// deal through bidding, trump and trick play to its end and the end of the match.
/// </summary>
public sealed partial class GameInit : Component
{
    public CardList52? AllCard;
    public PlayerRandom? AllUsers;
    public GetUserCard? UserCard;
    public Rules? MyRules;
    public MyFunction? MyFnc;
    public RobotPlay? MyRobotPlayer;
    public CardMemory? MyCardMemory;
    public TextManager? MyTextManager;
    public UIManager? MyUIManager;
    public CardProperties? CP;
    public MainMenu? MyMenu;
    public MyGoogleAds? MyAds;
    public SwipeDetector? MySwipe;
    public bool IsBeginGame;
    public bool IsShowScoreTable;
    public int ThinkUserQueueContinue;
    /// <summary>
    /// At 1 a robot plays the human's cards as well: IsHumanPlayed is then false for every seat, so
    /// the play aid greys nothing.
    /// </summary>
    public int MeAutoPlay;
    public string IsPartnerPlay = "Robot";
    public int NetWorkUserID = 1;
    public bool TrumpMode;
    public bool HandEndScoreShow = true;
    public bool ThrowHelper = true;
    public int ChoiceCounter;
    /// <summary>
    /// While true, ConfirmBurial ignores the confirm control; SetChangeCard sets it at once so the
    /// same burial cannot be confirmed twice.
    /// </summary>
    public bool IstreeCard = true;
    public bool isClicked;

    private Rules Rules => MyRules!;
    private CardMemory Memory => MyCardMemory!;
    private TextManager Texts => MyTextManager!;
    private UIManager Panels => MyUIManager!;

    protected override void OnCreate()
    {
        Runtime.Platform.VSync = true;
        Runtime.Platform.TargetFrameRate = 60;
        if (MeAutoPlay == 1)
            Runtime.Platform.RunInBackground = true;

        // Rules comes first because the text manager's seat count and the score rows below are
        // sized from it.
        MyRules = Need<Rules>();
        MyMenu = GetComponent<MainMenu>();
        MyFnc = Need<MyFunction>();
        MyUIManager = Need<UIManager>();
        MyRobotPlayer = Need<RobotPlay>();
        MyCardMemory = Need<CardMemory>();
        MyFnc.XMyCardMemory = MyCardMemory;
        CP = Need<CardProperties>();
        MyTextManager = Need<TextManager>();
        MyTextManager.UserCount = MyRules.TotalUserCount;

        MyCardMemory.MyScoreTable = NewScoreRows();

        MySwipe = GetComponent<SwipeDetector>();
        if (MySwipe is not null)
            MySwipe.MyGameInıt = this;
        AllCard = Need<CardList52>();
        AllUsers = Need<PlayerRandom>();
        UserCard = Need<GetUserCard>();
        MyRobotPlayer.GUserCard = UserCard;
    }

    protected override void OnSceneStart()
    {
        Panels.IconCustomization();
        MyAds = Find("MyGoogleAds")?.GetComponent<MyGoogleAds>();
        // Settings are read before the first deal, so the hand starts under the chosen trump and
        // partner modes.
        SetRules();
        UIGenerateButton();
        Texts.GenerateUserIcon(GetComponent<NameList>()?.PlayerGender ?? [0, 0, 0, 0]);
        StartNewGame();
        Runtime.Platform.NeverSleep = true;
    }

    /// <summary>One empty score row per seat, index = seat.</summary>
    public List<ScoreTable> NewScoreRows()
    {
        // Each call returns a new list. HandAudit recognises a new match by that changed
        // reference, so emptying the old rows in place would mislead its entry count.
        var rows = new List<ScoreTable>();
        for (var s = 0; s < Rules.TotalUserCount; s++)
            rows.Add(new ScoreTable(s, new List<int>(), new List<int>()));
        return rows;
    }

    private T Need<T>() where T : Component =>
        GetComponent<T>() ?? throw new InvalidOperationException($"The table object has no {typeof(T).Name}.");
}
