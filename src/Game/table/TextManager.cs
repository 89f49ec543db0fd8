using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>The seat name and score texts with their colour markup, the trump picture, the hand counter and the seat icons.</summary>
public sealed class TextManager : Component
{
    public int UserCount = 4;
    public List<Text> UserGameObject = new();
    public Sprite[] TrumpList = [];
    public Text? CurrentGameCountText;
    public readonly string[] ThinkTextColor = new string[4];
    public GameObject?[] PictureList = new GameObject?[4];
    public SpriteRenderer?[] UserIconList = [];
    public List<Text> UserGameScore = new();
    public Image? Trump;

    protected override void OnCreate()
    {
        UserGameObject = new List<Text>();
        UserGameScore = new List<Text>();
        for (var id = 1; id <= UserCount; id++)
        {
            UserGameObject.Add(RequiredText("User" + id + "T"));
            UserGameScore.Add(RequiredText("UserScore" + id + "T"));
        }
        InıtTextColor();
        Trump = Find("Trump")?.GetComponent<Image>();
        CurrentGameCountText = Find("CurrentGame")?.GetComponent<Text>();
        for (var s = 0; s < 4; s++)
            PictureList[s] = Find("UserIcon" + (s + 1));
        if (Find("UserIconList") is { } iconList)
        {
            UserIconList = iconList.Transform.Children.Select(c => c.GameObject.GetComponent<SpriteRenderer>()).ToArray();
            iconList.SetActive(false);
        }
        TrumpList = Runtime.Sprites.LoadAll("TrumButtonList");
        // A replayed hand comes to rest between frames with its last trick collected: its count shows at once.
        if (GetComponent<GameInit>() is { } driver)
            driver.Replayed += ShowDueTexts;
    }

    /// <summary>
    /// Seat texts are required, so a missing one stops creation here; the other lookups may stay
    /// null and their users check for that.
    /// </summary>
    private Text RequiredText(string name) =>
        Find(name)?.GetComponent<Text>() ?? throw new InvalidOperationException($"The scene has no text \"{name}\".");

    public void InıtTextColor() => Array.Fill(ThinkTextColor, "Yellow");

    /// <summary>
    /// Takes effect when SetAllUserWinText next builds the score markup; text already on screen
    /// keeps its colour.
    /// </summary>
    public void SetThinkTextColor(string v, int player) => ThinkTextColor[player] = v;
    public string GetThinkTextColor(int player) => ThinkTextColor[player];

    public void ClearText(List<MyUserStr> userList)
    {
        // Without this, a count still waiting on a tween would reappear over the cleared scores.
        Array.Clear(_pending);
        for (var s = 0; s < userList.Count && s < UserGameObject.Count; s++)
        {
            UserGameScore[s].Content = "";
            UserGameObject[s].Content = RichText.Escape(userList[s].Name);
        }
        if (Trump is not null && TrumpList.Length > 4)
            Trump.Sprite = TrumpList[4];
    }

    /// <summary>The seats' score texts as they read now, in seat order.</summary>
    public string[] SeatScores() => UserGameScore.Select(t => t.Content).ToArray();

    /// <summary>Puts score texts read earlier back into the seats (a match's final hand stays in view over the next deal).</summary>
    public void ShowSeatScores(IReadOnlyList<string> scores)
    {
        Array.Clear(_pending);
        for (var s = 0; s < scores.Count && s < UserGameScore.Count; s++)
            UserGameScore[s].Content = scores[s];
    }

    public void SetUserCountText(string v, int player)
    {
        // A direct write cancels the waiting one, so an older count can't replace this newer value
        // when its tween ends.
        _pending[player] = null;
        UserGameScore[player].Content = v;
    }

    // A trick's count shows when its cards reach the winner, not while they are still on their way.
    private readonly (string Text, TweenHandle Until)?[] _pending = new (string, TweenHandle)?[4];

    /// <summary>Sets a seat's score text once a movement (the trick's collection) has ended.</summary>
    public void SetUserCountTextAfter(string v, int player, TweenHandle until)
    {
        if (!until.IsActive)
        {
            SetUserCountText(v, player);
            return;
        }
        // One slot per seat: a second call before the tween ends replaces the first, whose text is
        // then never shown.
        _pending[player] = (v, until);
    }

    protected override void OnFrame() => ShowDueTexts();

    private void ShowDueTexts()
    {
        for (var s = 0; s < _pending.Length; s++)
            if (_pending[s] is { } due && !due.Until.IsActive && s < UserGameScore.Count)
                SetUserCountText(due.Text, s);
    }

    public void SetAllUserWinText(List<MyUserStr> userList, int gameOwner, int gameType)
    {
        for (var s = 0; s < userList.Count && s < UserGameScore.Count; s++)
            UserGameScore[s].Content = gameType == 1 || s == gameOwner
                ? "<color=" + GetThinkTextColor(s) + ">" + SeatScoreTexts.BidWord(userList[s].ThinkWin, userList[s].NillType == 1, gameType) + "</color>/0"
                : "0";
    }

    public void SetCustomUserSplitText(int player, string v)
    {
        var text = UserGameObject[player];
        var parts = text.Content.Split('-');
        var name = RichText.Escape(v);
        // Swaps the name but keeps what follows the dash: "Ann -3" with v "Bob" becomes "Bob -3".
        text.Content = parts.Length == 1 ? name : name + " -" + parts[1];
    }

    public void SetCurrentGameCountText(int v, int total)
    {
        if (CurrentGameCountText is null)
            return;
        // A tie at the hand limit plays on: the counter says so rather than running past the limit.
        var hand = v + 1;
        // v counts from zero: 0 of 10 gives "1/10", and 10 of 10 gives "Extra hand 1 (tie)". A
        // total of zero or less keeps the plain form.
        CurrentGameCountText.Content = hand <= total || total <= 0 ? hand + "/" + total : "Extra hand " + (hand - total) + " (tie)";
    }

    public void SetCurrentGameCountTextString(string v)
    {
        if (CurrentGameCountText is not null)
            CurrentGameCountText.Content = v;
    }

    public void SetTrumpText(int v)
    {
        // An index outside the list leaves the current picture in place.
        if (Trump is not null && v >= 0 && v < TrumpList.Length)
            Trump.Sprite = TrumpList[v];
    }

    /// <summary>Shows each seat's male or female icon.</summary>
    public void GenerateUserIcon(List<int> genderList)
    {
        for (var s = 0; s < 4 && s < genderList.Count; s++)
        {
            // Gender 1 uses the second group of four icons: seat 2 takes index 6, otherwise index
            // 2.
            var index = genderList[s] == 1 ? s + 4 : s;
            if (index >= UserIconList.Length || UserIconList[index]?.Sprite is not { } picture || PictureList[s] is not { } icon)
                continue;
            if (icon.GetComponent<SpriteRenderer>() is { } sprite)
                sprite.Sprite = picture;
            else if (icon.GetComponent<Image>() is { } image)
                image.Sprite = picture;
        }
    }
}
