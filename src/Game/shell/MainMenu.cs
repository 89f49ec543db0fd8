using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Shell;

/// <summary>The menus: the start screen of "Main" and the in-game menu of a variant scene.</summary>
public sealed class MainMenu : Component
{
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
    public List<int> GameList = new();
    public List<int> NoWinList = new();
    public string GoSceneName = "";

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
        MyGameInıt = GetComponent<GameInit>();
        foreach (var obj in new[] { NoButton, YesButton, PromptMenu, ContinueButton, MainMenuObj, StartMenu, OptionMenu })
            obj?.SetActive(false);
        CurrentSceneName = Runtime.ActiveSceneName;
        if (CurrentSceneName == "Main")
            ShowMenuMain();
        GameList = [1, 3, 5, 7, 9, 11, 13];
        NoWinList = [4, 5, 6, 7];
    }

    public void ShowMenuMain()
    {
        MainMenuObj?.SetActive(true);
        StartMenu?.SetActive(true);
        OptionMenu?.SetActive(false);
        NoButton?.SetActive(false);
        YesButton?.SetActive(false);
    }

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

    public void ContinueGame()
    {
        ContinueButton?.SetActive(false);
        MainMenuObj?.SetActive(false);
        OptionMenu?.SetActive(false);
        StartMenu?.SetActive(false);
        if (MyMouseClick is not null)
            MyMouseClick.Enabled = true;
    }

    public void NewGame()
    {
        MyGameInıt?.StartNewGame();
        ContinueGame();
    }
}
