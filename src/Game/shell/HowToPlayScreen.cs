using TrickTable.Engine;

namespace TrickTable.Shell;

/// <summary>Shows the "How to play" page over the menu, one topic at a time, and goes back to the menu it came from.</summary>
public sealed class HowToPlayScreen : Component
{
    public const string PageName = "HowToPlayMenu";

    private static readonly Color Tab = Color.FromRgb(236, 230, 214);
    private static readonly Color SelectedTab = Color.FromRgb(201, 150, 45);

    public const float Font = 20;
    public const float SmallFont = 17;
    private const int LongPage = 12;

    private GameObject? _page;
    private MainMenu? _menu;

    /// <summary>The topic shown, an index into <see cref="HowToPlayText.Pages"/>.</summary>
    public int Shown { get; private set; }

    public bool IsOpen => _page is { ActiveInHierarchy: true };

    protected override void OnCreate()
    {
        _page = Find(PageName);
        _menu = GetComponent<MainMenu>();
    }

    public void Open()
    {
        if (_page is null)
            return;
        Find("StartMenu")?.SetActive(false);
        _page.SetActive(true);
        Show(0);
    }

    public void Show(int topic)
    {
        Shown = Math.Clamp(topic, 0, HowToPlayText.Pages.Length - 1);
        for (var i = 0; i < HowToPlayText.Pages.Length; i++)
            if (Find("HowToTab" + i)?.GetComponent<Image>() is { } tab)
                tab.Color = i == Shown ? SelectedTab : Tab;
        if (Find("HowToPlayText")?.GetComponent<Text>() is { } text)
        {
            text.Content = HowToPlayText.Pages[Shown].Text;
            // The list of keys is the one page of many short lines; it is set smaller so that it fits whole.
            text.FontSize = Lines(text.Content) > LongPage ? SmallFont : Font;
        }
    }

    private static int Lines(string text)
    {
        var lines = 1;
        foreach (var c in text)
            if (c == '\n')
                lines++;
        return lines;
    }

    public void Close()
    {
        _page?.SetActive(false);
        _menu?.HideOptionMenu();
    }
}
