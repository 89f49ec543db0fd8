using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Shell;

/// <summary>
/// The menus: the start screen of "Main", the in-game menu of a variant scene, the option menu, the
/// confirmation prompt and the Escape / Back key.
/// </summary>
public sealed partial class MainMenu : Component
{
    public const string ExitTarget = "Exit";
    /// <summary>The prompt's target while it offers a match left unfinished.</summary>
    public const string ResumeTarget = "Resume";
    /// <summary>The prompt's target while it asks whether the hand in play may be dealt away.</summary>
    public const string NewHandTarget = "NewHand";

    public GameObject? MainMenuObj;
    public GameObject? StartMenu;
    public GameObject? OptionMenu;
    public GameObject? ContinueButton;
    public GameObject? ScoreBoardButton;
    public MouseClick? MyMouseClick;
    public GameObject? YesButton;
    public GameObject? NoButton;
    public GameObject? PromptMenu;
    public Text? PromtText;
    public GameInit? MyGameInıt;
    public string CurrentSceneName = "";
    /// <summary>
    /// The position in this list is the dropdown's index in the option menu, so reordering it
    /// changes what a choice means.
    /// </summary>
    public List<int> GameList = new();
    public List<int> NoWinList = new();
    /// <summary>
    /// What the prompt is asking about: a scene to load, or one of the two targets above. Empty
    /// means there is no question to answer.
    /// </summary>
    public string GoSceneName = "";

    /// <summary>
    /// Decided by whether this object has a GameInit, not by the scene's name.
    /// </summary>
    private bool InMain => MyGameInıt is null;

    // The prompt's two answers as the scene made them: the default answer highlighted, the other plain.
    private Color _defaultAnswerColor = Color.White;
    private Color _otherAnswerColor = Color.White;

    protected override void OnCreate()
    {
        MainMenuObj = Find("Menu");
        StartMenu = Find("StartMenu");
        OptionMenu = Find("OptionMenu");
        ContinueButton = Find("ContinueButton");
        MyMouseClick = GetComponent<MouseClick>();
        YesButton = Find("YesButton");
        NoButton = Find("NoButton");
        PromptMenu = Find("PromptMenu");
        PromtText = Find("PrompText")?.GetComponent<Text>();
        _defaultAnswerColor = Find("PromptYes")?.GetComponent<Image>()?.Color ?? Color.White;
        _otherAnswerColor = Find("PromptNo")?.GetComponent<Image>()?.Color ?? Color.White;
        MyGameInıt = GetComponent<GameInit>();
        foreach (var obj in new[] { NoButton, YesButton, PromptMenu, ContinueButton, MainMenuObj, StartMenu, OptionMenu })
            obj?.SetActive(false);
        ShowLinkButtons();
        CurrentSceneName = Runtime.ActiveSceneName;
        Runtime.EventSystem.PreferredFocus = PreferredControl;
        if (CurrentSceneName == "Main")
            ShowMenuMain();
        GameList = [1, 3, 5, 7, 9, 11, 13];
        NoWinList = [4, 5, 6, 7];
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        var back = input.GetKeyDown(Key.Escape) || input.GetKeyDown(Key.Backspace);
        // The advertisement lies over everything, the prompt included: nothing behind it hears a key.
        if (back && AdvertisementOnScreen())
        {
            BackConsumed();
            CloseAdvertisement();
            return;
        }
        // A shown prompt is answered from the keyboard: Enter says yes, Escape (or Back) says no.
        if (PromptMenu is { ActiveInHierarchy: true })
        {
            if (input.GetKeyDown(Key.Enter))
            {
                input.Consume(Key.Enter);
                if (SafeAnswerFirst)
                    AnswerNo();
                else
                    YesPromt();
            }
            else if (back)
            {
                BackConsumed();
                AnswerNo();
            }
            return;
        }
        if (back)
        {
            BackConsumed();
            Back();
        }
    }

    /// <summary>
    /// The menu control the keyboard's first Tab goes to: Yes on a shown prompt, Keep on the statistics' reset
    /// question, Continue in the in-game menu.
    /// </summary>
    public GameObject? PreferredControl()
    {
        if (PromptMenu is { ActiveInHierarchy: true })
            return Find(SafeAnswerFirst ? "PromptNo" : "PromptYes");
        if (GetComponent<StatisticsScreen>() is { AsksReset: true })
            return Find(StatisticsScreen.KeepAnswer);
        if (MainMenuObj is { ActiveInHierarchy: true })
            return ContinueButton is { ActiveInHierarchy: true } ? ContinueButton : null;
        return null;
    }

    public void ShowMenuMain()
    {
        MainMenuObj?.SetActive(true);
        StartMenu?.SetActive(true);
        OptionMenu?.SetActive(false);
        NoButton?.SetActive(false);
        YesButton?.SetActive(false);
    }

    /// <summary>
    /// The in-game counterpart of ShowMenuMain: it also offers Continue and stops table clicks from
    /// being handled while the menu is up.
    /// </summary>
    public void ShowMenu()
    {
        if (MyMouseClick is not null)
            MyMouseClick.Enabled = false;
        ContinueButton?.SetActive(true);
        MainMenuObj?.SetActive(true);
        StartMenu?.SetActive(true);
        OptionMenu?.SetActive(false);
        NoButton?.SetActive(false);
        YesButton?.SetActive(false);
    }

    /// <summary>
    /// Undoes ShowMenu. Closing the menu in another way would leave MouseClick disabled.
    /// </summary>
    public void ContinueGame()
    {
        ContinueButton?.SetActive(false);
        MainMenuObj?.SetActive(false);
        OptionMenu?.SetActive(false);
        StartMenu?.SetActive(false);
        if (MyMouseClick is not null)
            MyMouseClick.Enabled = true;
    }

    /// <summary>"New hand" (the button or a swipe): deals at once, but asks first once cards of the hand were played.</summary>
    public void NewGame()
    {
        if (MyGameInıt is { HandUnderWay: true })
        {
            ShowMenu();
            foreach (var obj in new[] { OptionMenu, StartMenu, YesButton, NoButton })
                obj?.SetActive(false);
            GoSceneName = NewHandTarget;
            ShowPromtMenu();
            return;
        }
        DealNewHand();
    }

    private void DealNewHand()
    {
        MyGameInıt?.StartNewGame();
        ContinueGame();
    }

    /// <summary>The new-hand question answered: back to the table, with a fresh deal on yes.</summary>
    private void AnswerNewHand(bool deal)
    {
        GoSceneName = "";
        PromptMenu?.SetActive(false);
        if (deal)
            DealNewHand();
        else
            ContinueGame();
    }

    public void ExitGame()
    {
        foreach (var obj in new[] { OptionMenu, StartMenu, YesButton, NoButton })
            obj?.SetActive(false);
        GoSceneName = ExitTarget;
        ShowPromtMenu();
    }

    public void ShowPromtMenu()
    {
        var kept = GetComponent<MatchResume>() is { } keeper && keeper.KeepsMatches && keeper.MatchInProgress;
        if (PromtText is not null)
            PromtText.Content = GoSceneName switch
            {
                ResumeTarget => "A match of this game was left unfinished.\nPlay it on where you left it?",
                NewHandTarget => "Deal a new hand? The hand in play is lost.",
                ExitTarget when kept => "Do you want to quit the game?\nThe match is kept for when you come back.",
                ExitTarget => "Do you want to quit the game?",
                "Main" when kept => "Would you like to return to the main menu?\nThe match is kept for when you come back.",
                "Main" => "Would you like to return to the main menu?",
                _ when kept => "Do you want to leave this game?\nThe match is kept for when you come back.",
                _ => "Do you want to leave this game? Its scores will be lost.",
            };
        var resume = GoSceneName == ResumeTarget;
        Label("PromptYes", resume ? "Resume match" : "Yes");
        Label("PromptNo", resume ? "New match" : "No");
        // The highlighted answer is the one Enter gives.
        Highlight("PromptYes", !SafeAnswerFirst);
        Highlight("PromptNo", SafeAnswerFirst);
        StartMenu?.SetActive(false);
        OptionMenu?.SetActive(false);
        PromptMenu?.SetActive(true);
    }

    /// <summary>Offers the match left unfinished in this variant: "Resume match" or "New match", over the table.</summary>
    public void AskResume()
    {
        // Called for its side effects, the active menu object and the disabled table clicks; the
        // menu's own parts are hidden again straight after, leaving only the prompt.
        ShowMenu();
        foreach (var obj in new[] { OptionMenu, StartMenu, YesButton, NoButton })
            obj?.SetActive(false);
        GoSceneName = ResumeTarget;
        ShowPromtMenu();
    }

    /// <summary>A question whose yes throws something away: No is its default answer.</summary>
    private bool SafeAnswerFirst => GoSceneName == NewHandTarget;

    private void Highlight(string button, bool on)
    {
        if (Find(button)?.GetComponent<Image>() is { } image)
            image.Color = on ? _defaultAnswerColor : _otherAnswerColor;
    }

    /// <summary>
    /// Expects the caption in the button's first child. A missing button, or one with no child, is
    /// passed over.
    /// </summary>
    private void Label(string button, string text)
    {
        if (Find(button) is { Transform.ChildCount: > 0 } obj && obj.Transform.GetChild(0).GameObject.GetComponent<Text>() is { } label)
            label.Content = text;
    }

    /// <summary>The resume prompt answered: back to the table, which resumes the saved match or keeps the new one.</summary>
    private void AnswerResume(bool resume)
    {
        // The question is cleared and the table made playable before MatchResume acts on the
        // answer.
        GoSceneName = "";
        PromptMenu?.SetActive(false);
        ContinueGame();
        if (GetComponent<MatchResume>() is { } keeper)
        {
            if (resume)
                keeper.Resume();
            else
                keeper.Decline();
        }
    }

    public void YesPromt()
    {
        if (GoSceneName == "")
            return;
        if (GoSceneName == ResumeTarget)
        {
            AnswerResume(true);
            return;
        }
        if (GoSceneName == NewHandTarget)
        {
            AnswerNewHand(true);
            return;
        }
        // Whatever the target, the table is left: a match in the middle is kept for later.
        GetComponent<MatchResume>()?.SaveForLater();
        if (GoSceneName == ExitTarget)
            Runtime.Platform.Quit();
        else
            Runtime.LoadScene(GoSceneName);
    }

    /// <summary>
    /// Goes back to the in-game menu, so the table stays unclickable until ContinueGame.
    /// </summary>
    public void NoPromt()
    {
        PromptMenu?.SetActive(false);
        ShowMenu();
    }

    public void NoMain()
    {
        PromptMenu?.SetActive(false);
        ShowMenuMain();
    }

    /// <summary>"No" on the prompt: back to whichever menu the prompt came from.</summary>
    public void AnswerNo()
    {
        if (GoSceneName == ResumeTarget)
            AnswerResume(false);
        else if (GoSceneName == NewHandTarget)
            AnswerNewHand(false);
        else if (InMain)
            NoMain();
        else
            NoPromt();
    }

    /// <summary>
    /// The menu's variant choices. Each string must equal the variant's scene name exactly, as in
    /// Variant.
    /// </summary>
    public void ihale() => SwitchTo("Ihale");
    public void Esli() => SwitchTo("Esli");
    public void KozMaca() => SwitchTo("KozMaca");
    public void Gommeli() => SwitchTo("Gommeli");
    public void KozMacaPartner() => SwitchTo("KozMacaPartner");

    /// <summary>
    /// From Main the scene loads at once. From a game the player is asked first, but only if there
    /// are scores to speak of.
    /// </summary>
    private void SwitchTo(string scene)
    {
        if (InMain)
        {
            Runtime.LoadScene(scene);
            return;
        }
        GoSceneName = scene;
        var rows = MyGameInıt!.MyCardMemory?.MyScoreTable;
        // The first row of the score table stands for the rest: once it holds a value, something
        // has been scored. With no rows, or an empty first row, the switch is made without asking.
        if (rows is { Count: > 0 } && rows[0].Value.Count > 0)
        {
            ShowPromtMenu();
            return;
        }
        // This path does not pass through YesPromt, so it has to save the match itself before the
        // scene is replaced.
        GetComponent<MatchResume>()?.SaveForLater();
        Runtime.LoadScene(scene);
    }

    /// <summary>
    /// Does nothing when no address is found; FcbButton works the same way.
    /// </summary>
    public void RateButton()
    {
        if (StoreLinks.RatePage(Runtime.Settings, Runtime.Platform.Kind) is { } url)
            Runtime.Platform.OpenUrl(url);
    }

    public void FcbButton()
    {
        if (StoreLinks.Read(Runtime.Settings, StoreLinks.SocialPageKey) is { } url)
            Runtime.Platform.OpenUrl(url);
    }

    /// <summary>The rate and social buttons are shown only when there is an address for them to open.</summary>
    public void ShowLinkButtons()
    {
        // Uses the same lookups as the two click handlers, so a button and its action agree.
        // OnCreate calls this; an address set later needs another call to show its button.
        Find("RateButton")?.SetActive(StoreLinks.RatePage(Runtime.Settings, Runtime.Platform.Kind) is not null);
        Find("FcbButton")?.SetActive(StoreLinks.Read(Runtime.Settings, StoreLinks.SocialPageKey) is not null);
    }

    /// <summary>
    /// Hides the parent together with all it holds, not just the object given; an object without a
    /// parent is left as it is.
    /// </summary>
    public void HideParentObj(GameObject obj) => obj.Transform.Parent?.GameObject.SetActive(false);
}
