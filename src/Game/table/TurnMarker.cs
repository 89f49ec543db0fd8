using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>
/// Tells the player where the table stands: a still frame around the seat whose turn it is, a short prompt
/// above the human's hand when the table waits for the human (with the reason when a card was refused), and
/// the contract — holder, bid, trump, and why when nobody bid. Reads the hand driver's state every frame and
/// rewrites the texts only when what they say changes.
/// </summary>
public sealed class TurnMarker : Component
{
    public const string MarkerName = "TurnMarker";
    public const string PromptName = "PlayPrompt";
    public const string ContractName = "ContractText";
    public const string HandMarkerName = "HandMarker";
    /// <summary>Canvas units from the bottom edge to the prompt's middle: just above the hand, or above the Bury button.</summary>
    public const float PromptHeight = 290f;
    public const float BuryingPromptHeight = 358f;

    private static readonly string[] SuitMarks = ["", "♣", "<color=#ff6b6b>♥</color>", "♠", "<color=#ff6b6b>♦</color>"];

    private static readonly string[] SkinNames = ["UserSkin1", "UserSkin2", "UserSkin3", "UserSkin4"];

    // Looked up every frame: kept between frames.
    private readonly NamedObject _marker = new(MarkerName);
    private readonly NamedObject _handMarker = new(HandMarkerName);
    private readonly NamedObject _prompt = new(PromptName);
    private readonly NamedObject _promptPanel = new(PromptName + "Panel");
    private readonly NamedObject _contractLine = new(ContractName);
    private readonly NamedObject _blindNilChoice = new("NillSelection");
    private readonly NamedObject[] _skins = SkinNames.Select(name => new NamedObject(name)).ToArray();

    private GameInit? _driver;
    private Rules? _rules;
    private TableKeys? _keys;
    private (Refusal Reason, int Suit, (int Played, int Choices) Moment)? _refused;
    private int _outlined = -1;
    private Action? _outline;

    protected override void OnCreate()
    {
        _driver = GetComponent<GameInit>();
        _rules = GetComponent<Rules>();
        if (_driver is null)
            return;
        _driver.CardRefused += reason => _refused = (reason, _driver.LastRefusalSuit, MomentKey());
        // A hand played again (a card taken back, a match resumed) changes the table between frames.
        _driver.Replayed += Refresh;
    }

    protected override void OnSceneStart()
    {
        _keys = GetComponent<TableKeys>();
        if (_keys is not null)
            _keys.ChosenChanged += ForgetRefusalOnceALegalCardIsChosen;
    }

    // The keys choose a card after this component's turn in the frame: told at once, the prompt is right in that frame.
    private void ForgetRefusalOnceALegalCardIsChosen()
    {
        if (_refused is null || _driver is not { IsBeginGame: true } driver
            || _keys?.ChosenCard?.GetComponent<CardValues>() is not { } card || driver.RefusalOf(card) != Refusal.None)
            return;
        _refused = null;
        Refresh();
    }

    protected override void OnFrame() => Refresh();

    private void Refresh()
    {
        if (_driver is not { } driver || _rules is null || driver.AllUsers?.AllUser is not { Count: > 0 })
            return;
        var (seat, prompt) = Moment(driver);
        MarkSeat(seat);
        var outlined = driver.IsBeginGame && seat >= 0 && driver.IsHumanPlayed(seat) ? seat : -1;
        // The cards move after this point of the frame, so the outline is measured where they end up; a hand at
        // rest keeps its outline and leaves the frame unchanged.
        if (outlined != _outlined || (outlined >= 0 && Runtime.Tweens.ActiveCount > 0))
        {
            _outlined = outlined;
            Runtime.AfterFrame(_outline ??= () => OutlineHand(_outlined));
        }
        Say(_prompt, prompt);
        // While cards are picked for burying the prompt stands above the Bury button instead of over it.
        if (_promptPanel.In(Runtime)?.GetComponent<RectTransform>() is { } panel)
        {
            var y = !driver.IstreeCard && !driver.IsBeginGame ? BuryingPromptHeight : PromptHeight;
            if (panel.AnchoredPosition.Y != y)
                panel.AnchoredPosition = panel.AnchoredPosition with { Y = y };
        }
        Say(_contractLine, Contract(driver));
    }

    /// <summary>The seat to mark (−1 for none) and what to tell the player now.</summary>
    private (int Seat, string Prompt) Moment(GameInit driver)
    {
        var rules = _rules!;
        if (driver.WaitsForNewMatch || driver.WaitsForScoreBoard)
            return (-1, "");
        if (driver.IsBeginGame)
            return PlayMoment(driver);
        if (driver.WaitsForHumanBid)
            return (0, _blindNilChoice.In(Runtime) is { ActiveSelf: true }
                ? "Your bid: blind nil, or look at your cards first"
                : rules.GameType == 1 ? "Your bid: how many tricks will you take? (Nil: none)" : "Your bid: choose a number, or Pass");
        if (driver.WaitsForHumanTrump)
            return (0, "You hold the contract: choose trump");
        if (!driver.IstreeCard)
            return (0, StandingRefusal() ?? (driver.ChoiceCounter < 4
                ? "Pick four cards to bury (" + driver.ChoiceCounter + " of 4 picked)"
                : "Press Bury to give up the four raised cards"));
        return (-1, "");
    }

    private (int Seat, string Prompt) PlayMoment(GameInit driver)
    {
        var rules = _rules!;
        var turn = MyStatic.UserQueue;
        var seats = driver.AllUsers!.AllUser;
        if (turn < 0 || turn >= seats.Count || seats[turn].UserCardList.Count == 0)
            return (-1, "");
        if (!driver.IsHumanPlayed(turn))
            return (turn, "");
        if (StandingRefusal() is { } refusal)
            return (turn, refusal);
        var leading = rules.ThrowCard == 0;
        if (turn == 2)
            return (turn, leading ? "Lead from your partner's hand" : "Play from your partner's hand");
        return (turn, leading ? "Your lead" : "Your turn");
    }

    /// <summary>Why the last card was refused, while nothing has been played or picked since.</summary>
    private string? StandingRefusal() =>
        _refused is { } refused && refused.Moment == MomentKey() ? RefusalText(refused.Reason, refused.Suit) : null;

    private (int Played, int Choices) MomentKey() =>
        (_driver?.MyCardMemory?.ThrowCardList.Count ?? 0, _driver?.Choices.Count ?? 0);

    public static string RefusalText(Refusal reason, int suit) => reason switch
    {
        Refusal.MustFollow => "You must follow " + SuitMarks[Math.Clamp(suit, 0, 4)],
        Refusal.TrumpsNotBroken => "Trumps are not broken yet",
        Refusal.NotYourTurn => "Wait for your turn",
        Refusal.NotYourHand => "That is not your hand",
        Refusal.FourPicked => "Four cards are picked: put one back to pick another",
        _ => "",
    };

    private string Contract(GameInit driver)
    {
        var rules = _rules!;
        var seats = driver.AllUsers!.AllUser;
        var holder = rules.GameOwner;
        if (holder < 0 || holder >= seats.Count || driver.WaitsForHumanBid || driver.WaitsForNewMatch || driver.WaitsForScoreBoard)
            return rules.GameType == 1 && !driver.WaitsForNewMatch ? "Spades are trump" : "";
        // Asked every frame: the line is written again only when what it says has changed.
        var key = new ContractKey(seats[holder].Name, holder == 0, seats[holder].ThinkWin, MyStatic.TrumpCard, driver.ForcedContract);
        if (_contract is not { } last || last.Key != key)
            _contract = (key, ContractLine(key));
        return _contract.Value.Line;
    }

    private readonly record struct ContractKey(string Holder, bool Yours, int Bid, int Trump, bool Forced);

    private (ContractKey Key, string Line)? _contract;

    private static string ContractLine(ContractKey key)
    {
        var name = RichText.Escape(key.Holder);
        var bid = key.Bid;
        var trump = key.Trump is >= 1 and <= 4 ? " " + SuitMarks[key.Trump] : " · trump to be named";
        var line = "Contract: " + name + " " + bid + trump;
        if (key.Forced)
            line += "\nNobody bid, so " + (key.Yours ? "you" : name) + " must take " + bid;
        return line;
    }

    private void MarkSeat(int seat)
    {
        if (_marker.In(Runtime) is not { } marker)
            return;
        var skin = seat >= 0 && seat < _skins.Length ? _skins[seat].In(Runtime) : null;
        if (skin is not { ActiveInHierarchy: true } || skin.GetComponent<RectTransform>() is not { } target
            || marker.GetComponent<RectTransform>() is not { } frame)
        {
            if (marker.ActiveSelf)
                marker.SetActive(false);
            return;
        }
        // The frame follows the seat's panel wherever the layout has put it; unchanged values are left alone.
        var size = target.SizeDelta + new System.Numerics.Vector2(12, 12);
        if (frame.AnchorMin != target.AnchorMin || frame.AnchorMax != target.AnchorMax || frame.AnchoredPosition != target.AnchoredPosition
            || frame.SizeDelta != size)
        {
            frame.AnchorMin = target.AnchorMin;
            frame.AnchorMax = target.AnchorMax;
            frame.AnchoredPosition = target.AnchoredPosition;
            frame.SizeDelta = size;
        }
        if (!marker.ActiveSelf)
            marker.SetActive(true);
    }

    /// <summary>On the human's turn to play, a frame around the hand to play from (it follows the cards as they close up).</summary>
    private void OutlineHand(int seat)
    {
        if (_handMarker.In(Runtime) is not { } marker)
            return;
        if (seat < 0 || HandArea(seat) is not var (min, max) || marker.GetComponent<RectTransform>() is not { } frame)
        {
            if (marker.ActiveSelf)
                marker.SetActive(false);
            return;
        }
        var centre = (min + max) / 2;
        var size = max - min + new System.Numerics.Vector2(14, 14);
        if (frame.AnchoredPosition != centre || frame.SizeDelta != size)
        {
            frame.AnchoredPosition = centre;
            frame.SizeDelta = size;
        }
        if (!marker.ActiveSelf)
            marker.SetActive(true);
    }

    /// <summary>The canvas-unit box around a seat's cards, or null when none can be measured.</summary>
    private (System.Numerics.Vector2 Min, System.Numerics.Vector2 Max)? HandArea(int seat)
    {
        if (Runtime.MainCamera is not { } camera || _marker.In(Runtime)?.GetComponent<RectTransform>()?.Canvas is not { } canvas
            || _driver?.AllUsers?.AllUser is not { } seats || seat >= seats.Count)
            return null;
        var min = new System.Numerics.Vector2(float.MaxValue);
        var max = new System.Numerics.Vector2(float.MinValue);
        foreach (var card in seats[seat].UserCardList)
        {
            if (Find(GetUserCard.CardObjectName(seat + 1, card.Type, card.Value))?.GetComponent<BoxCollider2D>() is not { } collider)
                continue;
            // Measured upright from the card's centre: the fan's slight tilt does not widen the frame.
            var centre = collider.Transform.Position;
            var scale = collider.Transform.LossyScale;
            var half = new System.Numerics.Vector3(collider.Size.X * scale.X, collider.Size.Y * scale.Y, 0) / 2;
            foreach (var corner in new[] { centre - half, centre + half })
            {
                var point = canvas.FromScreen(camera.WorldToScreen(corner));
                min = System.Numerics.Vector2.Min(min, point);
                max = System.Numerics.Vector2.Max(max, point);
            }
        }
        // Whole canvas units: a hand laid out again in the same places gives the very same frame.
        return min.X <= max.X ? (Round(min), Round(max)) : null;
    }

    private static System.Numerics.Vector2 Round(System.Numerics.Vector2 v) => new(MathF.Round(v.X), MathF.Round(v.Y));

    private void Say(NamedObject named, string text)
    {
        if (named.In(Runtime)?.GetComponent<Text>() is not { } label)
            return;
        if (label.Content != text)
            label.Content = text;
        var holder = label.GameObject.Transform.Parent?.GameObject;
        var shown = text.Length > 0;
        // The prompt sits on a small panel of its own, shown with it.
        if (holder is not null && holder.Name == _promptPanel.Name && holder.ActiveSelf != shown)
            holder.SetActive(shown);
    }
}
