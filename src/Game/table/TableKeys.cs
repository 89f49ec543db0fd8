using System.Globalization;
using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Shell;

namespace TrickTable.Table;

/// <summary>
/// Plays the table from the keyboard through the same controls as the pointer: it clicks the same buttons and
/// taps the same card objects (through <see cref="MouseClick.TapCard"/>). Enter or Space turns the face-down hand
/// up, digits pick a bid button and P passes, C / D / H / S name trump, Left / Right or 1–9, 0 choose a card of the
/// hand (the chosen card is drawn raised) and Enter or Space plays it — or, while burying, picks it, and B buries
/// the four picked. It also tells the interface which control the table waits for, the first Tab stop.
/// Keys the focused control used never reach it; it is silent while the card taps are (an open menu).
/// </summary>
public sealed class TableKeys : Component
{
    public const float ChosenLift = 0.45f;

    private const string InterstitialClose = "HouseInterstitialClose";

    private GameInit? _driver;
    private MouseClick? _taps;
    private MainMenu? _menu;
    private SpriteRenderer? _lifted;
    private string _bidDigits = "";

    /// <summary>The position of the chosen card in the acting hand, or −1 before a key chose one.</summary>
    public int Chosen { get; private set; } = -1;

    /// <summary>The chosen card's object while the table waits for the hand it belongs to, else null.</summary>
    public GameObject? ChosenCard { get; private set; }

    /// <summary>Raised when another card (or none) is drawn chosen.</summary>
    public event Action? ChosenChanged;

    protected override void OnCreate()
    {
        _driver = GetComponent<GameInit>();
        _taps = GetComponent<MouseClick>();
        _menu = GetComponent<MainMenu>();
        Runtime.EventSystem.PreferredFocus = WaitingControl;
    }

    protected override void OnDestroyed()
    {
        if (Runtime.EventSystem.PreferredFocus == WaitingControl)
            Runtime.EventSystem.PreferredFocus = null;
    }

    protected override void OnFrame()
    {
        if (_driver is null)
            return;
        var input = Runtime.Input;
        if (input.PointerDown)
            Chosen = -1;
        if (_taps is { Enabled: true } && input.AnyKeyDown)
            HandleKeys(_driver, input);
        ShowChosen(_driver);
    }

    /// <summary>The control the table waits for: the first Tab stop when nothing has the focus.</summary>
    public GameObject? WaitingControl()
    {
        if (_menu?.PreferredControl() is { } menuControl)
            return menuControl;
        if (_driver is null || _taps is { Enabled: false })
            return null;
        if (_driver.MyAds is { InterstitialOnScreen: true })
            return UsableButton(InterstitialClose)?.GameObject;
        if (_driver.WaitsForNewMatch)
            return UsableButton("NewMatchButton")?.GameObject;
        if (Find("ScoreBoard") is { ActiveSelf: true })
            return Find("HideScoreTableButton");
        if (_driver.WaitsForHumanBid)
        {
            if (Find("NillSelection") is { ActiveInHierarchy: true } || !_driver.HumanCardsShown)
                return UsableButton("ShowCard")?.GameObject ?? LowestBid();
            return LowestBid();
        }
        if (_driver.WaitsForHumanTrump)
            return UsableButton("T1")?.GameObject;
        if (HumanTurn.Burying(_driver))
            return UsableButton("ChoiceTreeButton")?.GameObject;
        return null;
    }

    private void HandleKeys(GameInit driver, InputState input)
    {
        var activate = input.GetKeyDown(Key.Enter) || input.GetKeyDown(Key.Space);
        // An advertisement over the table is closed first, once its countdown lets it.
        if (driver.MyAds is { InterstitialOnScreen: true })
        {
            if (activate)
                Press(InterstitialClose);
            return;
        }
        if (driver.WaitsForNewMatch)
        {
            if (activate)
                Press("NewMatchButton");
            return;
        }
        if (Find("ScoreBoard") is { ActiveSelf: true })
        {
            if (activate)
                Press("HideScoreTableButton");
            return;
        }
        if (driver.WaitsForHumanBid)
        {
            BidKeys(driver, input, activate);
            return;
        }
        _bidDigits = "";
        if (driver.WaitsForHumanTrump)
        {
            foreach (var (key, suit) in TrumpKeys)
                if (input.GetKeyDown(key))
                    Press("T" + suit.ToString(CultureInfo.InvariantCulture));
            return;
        }
        var seat = HumanTurn.ActingSeat(driver);
        if (seat < 0)
            return;
        if (HumanTurn.Burying(driver) && input.GetKeyDown(Key.B))
        {
            Press("ChoiceTreeButton");
            return;
        }
        CardKeys(driver, seat, input, activate);
    }

    /// <summary>Suit codes by key: clubs 1, diamonds 4, hearts 2, spades 3.</summary>
    public static readonly (Key Key, int Suit)[] TrumpKeys = [(Key.C, 1), (Key.D, 4), (Key.H, 2), (Key.S, 3)];

    private void BidKeys(GameInit driver, InputState input, bool activate)
    {
        if (activate && (!driver.HumanCardsShown || Find("NillSelection") is { ActiveInHierarchy: true }))
        {
            Press("ShowCard");
            return;
        }
        if (input.GetKeyDown(Key.P))
        {
            _bidDigits = "";
            Press("Pas");
            return;
        }
        for (var d = 0; d <= 9; d++)
            if (input.GetKeyDown(KeyDigits.Digit(d)))
                TypeBidDigit(d);
        // Enter with no bid button in focus points at the lowest bid the table takes.
        if (activate && Runtime.EventSystem.Focused is null)
            Runtime.EventSystem.Focus(LowestBid());
    }

    /// <summary>Digits spell a bid: "1" then "2" is twelve where there is a twelve, otherwise the last digit starts afresh.</summary>
    private void TypeBidDigit(int digit)
    {
        var d = digit.ToString(CultureInfo.InvariantCulture);
        var longer = _bidDigits + d;
        if (UsableButton(longer) is { } button)
        {
            _bidDigits = longer;
            Runtime.EventSystem.Focus(button.GameObject);
        }
        else if (UsableButton(d) is { } single)
        {
            _bidDigits = d;
            Runtime.EventSystem.Focus(single.GameObject);
        }
        else
            _bidDigits = longer.Length <= 1 ? longer : d;
    }

    private void CardKeys(GameInit driver, int seat, InputState input, bool activate)
    {
        var hand = driver.AllUsers!.AllUser[seat].UserCardList;
        if (hand.Count == 0)
            return;
        var moved = false;
        if (input.GetKeyDown(Key.Left))
        {
            Chosen = Chosen < 0 ? hand.Count - 1 : Math.Max(0, Math.Min(Chosen, hand.Count - 1) - 1);
            moved = true;
        }
        if (input.GetKeyDown(Key.Right))
        {
            Chosen = Chosen < 0 ? 0 : Math.Min(hand.Count - 1, Chosen + 1);
            moved = true;
        }
        for (var d = 0; d <= 9; d++)
            if (input.GetKeyDown(KeyDigits.Digit(d)))
            {
                var index = d == 0 ? 9 : d - 1;
                if (index < hand.Count)
                {
                    Chosen = index;
                    moved = true;
                }
            }
        // Enter before any card is chosen raises the first one: nothing is played that the player did not see chosen.
        if (activate && Chosen < 0)
        {
            Chosen = 0;
            moved = true;
            activate = false;
        }
        if (moved)
            Runtime.EventSystem.ClearFocus();
        if (!activate || _taps is null)
            return;
        var card = hand[Math.Min(Chosen, hand.Count - 1)];
        if (Find(CardObjectNames.Of(seat + 1, card.Type, card.Value)) is { } obj)
            _taps.TapCard(obj);
    }

    /// <summary>Draws the chosen card raised while its hand is the one the table waits for.</summary>
    private void ShowChosen(GameInit driver)
    {
        GameObject? chosen = null;
        var seat = _taps is { Enabled: true } ? HumanTurn.ActingSeat(driver) : -1;
        if (seat >= 0 && Chosen >= 0)
        {
            var hand = driver.AllUsers!.AllUser[seat].UserCardList;
            if (hand.Count > 0)
            {
                var card = hand[Math.Min(Chosen, hand.Count - 1)];
                chosen = Find(CardObjectNames.Of(seat + 1, card.Type, card.Value));
            }
        }
        ChosenCard = chosen;
        var renderer = chosen?.GetComponent<SpriteRenderer>();
        if (renderer == _lifted)
            return;
        if (_lifted is not null && !_lifted.GameObject.IsDestroyed)
            _lifted.Lift = 0;
        _lifted = renderer;
        if (renderer is not null)
            renderer.Lift = ChosenLift;
        Runtime.EventSystem.NoteLookChanged();
        ChosenChanged?.Invoke();
    }

    private void Press(string name) => UsableButton(name)?.Click();

    private Button? UsableButton(string name) => Find(name)?.GetComponent<Button>() is { AcceptsClicks: true } b ? b : null;

    private GameObject? LowestBid()
    {
        var max = _driver?.MyUIManager?.MaxBid ?? 16;
        for (var v = 0; v <= max; v++)
            if (UsableButton(v.ToString(CultureInfo.InvariantCulture)) is { } button)
                return button.GameObject;
        return UsableButton("Pas")?.GameObject;
    }
}
