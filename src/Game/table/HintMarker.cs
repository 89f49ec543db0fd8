using System.Numerics;
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Robot;

namespace TrickTable.Table;

/// <summary>
/// Shows a robot's advice on the table: a gold ring around each advised card or control and a line of text
/// that says it in words. The rings are objects of their own, children of what they mark, so they move and
/// vanish with it; nothing about the cards or controls themselves changes.
/// </summary>
public sealed class HintMarker(Runtime runtime)
{
    public const string MarkName = "HintMark";
    public static readonly Color Gold = Color.FromRgb(255, 205, 60);

    private static readonly string[] SuitNames = ["", "clubs", "hearts", "spades", "diamonds"];
    private readonly List<GameObject> _marks = new();

    public bool Showing => _marks.Count > 0 || Line is { Content.Length: > 0 };

    private Text? Line => runtime.Find(PlayerAids.HintText)?.GetComponent<Text>();

    public void Show(Advice? advice, GameInit driver)
    {
        Clear();
        if (advice is null)
        {
            Say("No hint for this moment");
            return;
        }
        switch (advice.Kind)
        {
            case HumanDecision.Bid:
                ShowBid(advice.Bid, driver);
                break;
            case HumanDecision.Trump:
                MarkControl("T" + advice.Suit);
                Say($"Hint: name {SuitName(advice.Suit)} trump");
                break;
            case HumanDecision.Bury:
                foreach (var (seat, card) in advice.CardList)
                    MarkCard(seat, card);
                Say("Hint: bury " + string.Join(", ", advice.CardList.Select(c => CardName(c.Card))));
                break;
            case HumanDecision.Play:
                foreach (var (seat, card) in advice.CardList)
                    MarkCard(seat, card);
                Say("Hint: play the " + string.Join(", ", advice.CardList.Select(c => CardName(c.Card))));
                break;
        }
    }

    public void Clear()
    {
        foreach (var mark in _marks)
            runtime.Destroy(mark);
        _marks.Clear();
        if (Line is { } line)
            line.Content = "";
    }

    private void ShowBid(int bid, GameInit driver)
    {
        var spades = driver.MyRules!.GameType == 1;
        var words = bid > driver.MyRules.MinWin ? $"bid {bid}" : spades ? "bid nil" : "pass";
        if (runtime.Find("NillSelection") is { ActiveInHierarchy: true })
        {
            MarkControl("ShowCard");
            Say($"Hint: look at your cards, then {words}");
            return;
        }
        var button = bid > driver.MyRules.MinWin ? runtime.Find(bid.ToString(System.Globalization.CultureInfo.InvariantCulture))?.GetComponent<Button>() : null;
        // A bid the panel no longer offers could not win the contract: passing comes to the same.
        if (button is not { AcceptsClicks: true })
        {
            MarkControl("Pas");
            Say(spades ? "Hint: bid nil" : "Hint: pass");
            return;
        }
        MarkControl(button.GameObject.Name);
        Say("Hint: " + words);
    }

    private void MarkCard(int seat, MyCard card)
    {
        if (runtime.Find(CardObjectNames.Of(seat + 1, card.Type, card.Value)) is not { } obj)
            return;
        var mark = runtime.Create(MarkName, obj.Transform);
        var sprite = mark.AddComponent<SpriteRenderer>();
        sprite.Sprite = new Sprite("hint:frame", HandGeometry.CardWidth + 0.16f, HandGeometry.CardHeight + 0.16f);
        sprite.Color = Gold;
        var face = obj.GetComponent<SpriteRenderer>();
        sprite.SortingLayer = face?.SortingLayer ?? 0;
        // At the card's own place in the fan: made after the card, the ring lies on it, and the next card covers
        // the ring as it covers the card, so the ring follows the card's visible outline.
        sprite.SortingOrder = face?.SortingOrder ?? 0;
        _marks.Add(mark);
    }

    private void MarkControl(string name)
    {
        if (runtime.Find(name) is not { } control || control.GetComponent<RectTransform>() is null)
            return;
        var mark = runtime.Create(MarkName, control.Transform);
        var frame = mark.AddComponent<RectTransform>();
        // Around the control as it is drawn, which a grid may have sized differently from its own size.
        frame.Stretch(-7);
        frame.IgnoreLayout = true;
        var image = mark.AddComponent<Image>();
        image.Sprite = new Sprite("hint:frame", 1, 1);
        image.Color = Gold;
        image.RaycastTarget = false;
        _marks.Add(mark);
    }

    private void Say(string words)
    {
        if (Line is { } line)
            line.Content = words;
    }

    public static string SuitName(int suit) => suit is >= 1 and <= 4 ? SuitNames[suit] : "?";

    public static string CardName(MyCard card) => card.Value switch
    {
        11 => "jack",
        12 => "queen",
        13 => "king",
        14 => "ace",
        var v => v.ToString(System.Globalization.CultureInfo.InvariantCulture),
    } + " of " + SuitName(card.Type);
}
