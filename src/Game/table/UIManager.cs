using System.Globalization;
using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>The table's panels: bid, nil and trump panels, the exchange button, score board, winner panel and the trump-broken picture.</summary>
public sealed partial class UIManager : Component
{
    // Called by name after a delay (Invoke).
    static UIManager()
    {
        CallableByName<UIManager>(nameof(HideBrokenImage), c => c.HideBrokenImage());
    }

    public GameObject? MyButton;
    public GameObject? MyButtonBig;
    public GameObject? MyButton3;
    public GameObject? ButtonPanel;
    public GameObject? TrumpButtonPanel;
    public GameObject? ScoreBoard;
    public GameObject? WinnerPanel;
    public Button? ChoiceTreeButton;
    public Text? WinnerText;
    public GameObject? NillSelection;
    public GameObject? RightUpCorner;
    public GameObject? LeftUpCorner;
    public GameObject? LeftDownCorner;
    public GameObject? RightDownCorner;
    public GameObject? BrokenImage;
    public GameObject? HideObj;

    /// <summary>The tag of the icons that can be moved between the corners.</summary>
    public const string DragItemTag = "MyDragItem";

    /// <summary>The highest bid value on the panel, as built.</summary>
    public int MaxBid { get; private set; } = 13;

    protected override void OnCreate()
    {
        // The bid panel is not switched off here, unlike the panels fetched through Hidden.
        ButtonPanel = Find("ButtonPanel");
        TrumpButtonPanel = Hidden("TrumpButtonPanel");
        ScoreBoard = Hidden("ScoreBoard");
        WinnerPanel = Hidden("WinnerPanel");
        var choice = Hidden("ChoiceTreeButton");
        ChoiceTreeButton = choice?.GetComponent<Button>();
        WinnerText = Find("WinnerText")?.GetComponent<Text>();
        NillSelection = Hidden("NillSelection");
        BrokenImage = Hidden("BrokenImage");
    }

    /// <summary>
    /// Finds an object and switches it off, still returning it so a later call can show it; null
    /// when the scene has none.
    /// </summary>
    private GameObject? Hidden(string name)
    {
        var obj = Find(name);
        obj?.SetActive(false);
        return obj;
    }

    /// <summary>Builds the bid panel once: one button per bid, an empty cell, then the wide pass button.</summary>
    public void GenerateTrumpButton(int min, int max)
    {
        var panel = ButtonPanel ?? throw new InvalidOperationException("The scene has no \"ButtonPanel\".");
        MaxBid = max;
        for (var a = min; a <= max; a++)
        {
            var highlighted = (min == 1 && a > 8) || (max == 16 && a > 13) || (max == 13 && a == 13);
            var button = Runtime.Instantiate(Template(highlighted ? MyButton3 : MyButton), panel.Transform);
            button.Name = a.ToString(CultureInfo.InvariantCulture);
            SetLabel(button, button.Name, highlighted ? Color.White : null);
            button.Transform.LocalScale = System.Numerics.Vector3.One;
        }
        var pass = Runtime.Instantiate(Template(MyButtonBig), null);
        pass.Name = "Pas";
        // Only the spades games have a nil bid; elsewhere the same button passes.
        SetLabel(pass, GetComponent<Rules>()?.GameType == 1 ? "Nil" : "Pass", Color.White);
        var cell = Runtime.Create("EmptyCell", panel.Transform);
        cell.AddComponent<RectTransform>();
        cell.AddComponent<Image>().Enabled = false;
        pass.Transform.SetParent(panel.Transform);
        pass.Transform.LocalScale = System.Numerics.Vector3.One;
        panel.SetActive(true);
    }

    private static GameObject Template(GameObject? template) =>
        template ?? throw new InvalidOperationException("The scene gives the bid panel no button template.");

    /// <summary>
    /// Writes to the first Text under the button; a null colour keeps the template's own, and a
    /// button without a Text is left as it is.
    /// </summary>
    private static void SetLabel(GameObject button, string label, Color? color)
    {
        var text = button.GetComponentsInChildren<Text>().FirstOrDefault();
        if (text is null)
            return;
        text.Content = label;
        if (color is { } c)
            text.Color = c;
    }

    /// <summary>
    /// Locks the bids from 0 up to and including maxVal: with 7, the lowest bid left open is 8. It
    /// unlocks nothing, so locks from an earlier call last until ClearThinkButton, and the pass
    /// button is never touched.
    /// </summary>
    public void ShowThinkButton(int maxVal)
    {
        ButtonPanel?.SetActive(true);
        for (var v = 0; v <= maxVal; v++)
            SetBidInteractable(v, false);
    }

    public void ClearThinkButton()
    {
        ButtonPanel?.SetActive(true);
        for (var v = MaxBid; v >= 0; v--)
            SetBidInteractable(v, true);
    }

    /// <summary>
    /// A number without a button is skipped, which lets both callers start or end at 0 even when
    /// the panel's lowest bid is higher.
    /// </summary>
    private void SetBidInteractable(int value, bool interactable)
    {
        if (Find(value.ToString(CultureInfo.InvariantCulture))?.GetComponent<Button>() is { } button)
            button.Interactable = interactable;
    }

    public void HideThinkButton() => ButtonPanel?.SetActive(false);
    public void ShowNillMenu() => NillSelection?.SetActive(true);
    public void HideNillMenu() => NillSelection?.SetActive(false);
    public void ShowTrumpButtonPanel() => TrumpButtonPanel?.SetActive(true);
    public void HideTrumpButtonPanel() => TrumpButtonPanel?.SetActive(false);

    public void ChoiceTreeEnable()
    {
        if (ChoiceTreeButton is not null)
            ChoiceTreeButton.Interactable = true;
    }

    public void ChoiceTreeDisable()
    {
        if (ChoiceTreeButton is not null)
            ChoiceTreeButton.Interactable = false;
    }

    /// <summary>
    /// Showing and hiding switch the whole object, while ChoiceTreeEnable and ChoiceTreeDisable
    /// only decide whether a visible button reacts.
    /// </summary>
    public void ChoiceTreeShow() => ChoiceTreeButton?.GameObject.SetActive(true);
    public void ChoiceTreeHide() => ChoiceTreeButton?.GameObject.SetActive(false);

    public void ShowBrokenImage()
    {
        BrokenImage?.SetActive(true);
        // The name must be one registered in the static constructor; the picture goes away after
        // 1.5 seconds.
        Invoke(nameof(HideBrokenImage), 1.5f);
    }

    public void HideBrokenImage() => BrokenImage?.SetActive(false);

    public void SetHideObj(int partner)
    {
        // Only the latest hidden object is remembered, and that is the one ShowAllUserTab brings
        // back.
        HideObj = Find("UserSkin" + partner);
        HideObj?.SetActive(false);
    }

    public void ShowAllUserTab() => HideObj?.SetActive(true);

    public void ShowScoreTable(List<ScoreTable> myList, List<MyUserStr> userList)
    {
        ScoreBoard?.SetActive(true);
        var rules = GetComponent<Rules>();
        var hands = GetComponent<CardMemory>()?.MatchHands ?? new List<HandRecord>();
        var view = Find("DD")?.GetComponent<ScoreBoardView>();
        // Without a Rules component the sheet is built as game type 4 without partners; the sheet
        // the view already holds is passed in as well.
        var sheet = ScoreSheet.Build(myList, hands, userList, rules?.GameType ?? 4, rules?.IsPartner ?? false, view?.Sheet);
        view?.Show(sheet);
        if (Find("DD")?.GetComponent<ScrollRect>() is { } scroll)
            scroll.VerticalNormalizedPosition = 0;
    }

    public void HideScoreBoard() => ScoreBoard?.SetActive(false);

    public void ShowWinnerMenu(int id, string name, int gameTyp)
    {
        WinnerPanel?.SetActive(true);
        StackResultOverBoard(true);
        if (WinnerText is not null)
            WinnerText.Content = gameTyp == 2
                ? (id == 0 || id == 2 ? "You Win" : "You Lose")
                : (id == 0 ? "You Win" : "Winner : " + RichText.Escape(name));
    }

    public void HideWinnerMenu()
    {
        WinnerPanel?.SetActive(false);
        StackResultOverBoard(false);
    }

    /// <summary>
    /// At a match end the result stands above the final board and the board moves down to make room, so that neither
    /// covers the other; otherwise the board is centred.
    /// </summary>
    private void StackResultOverBoard(bool stacked)
    {
        if (ScoreBoard?.GetComponent<RectTransform>() is not { } board || WinnerPanel?.GetComponent<RectTransform>() is not { } result
            || board.Canvas is not { } canvas)
            return;
        if (!stacked)
        {
            board.AnchoredPosition = System.Numerics.Vector2.Zero;
            return;
        }
        // Low on the table with the result just above it, which leaves the top seat's box in view where there is room.
        var height = canvas.RootRect.Height;
        var spare = Math.Max(0f, height - board.SizeDelta.Y - result.SizeDelta.Y);
        var below = Math.Min(spare / 3, 8f);
        var between = Math.Min(spare / 3, 6f);
        var boardBottom = -height / 2 + below;
        board.AnchoredPosition = new System.Numerics.Vector2(0, boardBottom + board.SizeDelta.Y / 2);
        result.AnchoredPosition = new System.Numerics.Vector2(0, boardBottom + board.SizeDelta.Y + between + result.SizeDelta.Y / 2);
    }


    /// <summary>Puts the corner icons back where the player left them.</summary>
    public void IconCustomization()
    {
        // A table always starts with the corners settled, whatever the last scene left open.
        MyStatic.ShowCustomization = false;
        RightUpCorner = Find("RightUpCorner");
        LeftUpCorner = Find("LeftUpCorner");
        LeftDownCorner = Find("LeftDownCorner");
        RightDownCorner = Find("RightDownCorner");
        (GameObject? Corner, string Key)[] corners =
            [(RightUpCorner, "RightUpCorner"), (LeftUpCorner, "LeftUpCorner"), (LeftDownCorner, "LeftDownCorner"), (RightDownCorner, "RightDownCorner")];
        // Moves are collected first and carried out only after every stored name has passed, so a
        // bad entry leaves all corners as the scene built them.
        var moves = new List<(GameObject Corner, GameObject Item)>();
        foreach (var (corner, key) in corners)
        {
            // A corner with nothing stored is passed over and does not stop the others from being
            // restored.
            if (corner is null || !Runtime.Settings.HasKey(key))
                continue;
            var stored = Runtime.Settings.GetString(key, "");
            // Only a drag item may move, and each to one corner: any other object could be the canvas or a corner
            // itself, which cannot move into a corner, and a repeated item would leave a corner empty.
            if (Find(stored) is not { Tag: DragItemTag } item || moves.Exists(m => m.Item == item))
            {
                Runtime.Log.Warn($"The stored corner layout is ignored: \"{key}\" holds \"{stored}\", which is not a corner item or is stored twice.");
                return;
            }
            moves.Add((corner, item));
        }
        foreach (var (corner, item) in moves)
        {
            item.Transform.SetParent(corner.Transform);
            // The position is reset after the change of parent, so that zero is measured from the
            // new corner.
            item.Transform.LocalPosition = System.Numerics.Vector3.Zero;
            if (item.GetComponent<RectTransform>() is { } rect)
                rect.AnchoredPosition = System.Numerics.Vector2.Zero;
        }
    }

}
