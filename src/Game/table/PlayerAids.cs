using TrickTable.Core;
using TrickTable.Engine;
using TrickTable.Robot;

namespace TrickTable.Table;

/// <summary>
/// The player's aids at the table. Hint (the "Hint" button or I): marks what the robot would choose in the
/// player's place, found by <see cref="Advisor"/> on a copy of the table, and clears the mark as soon as the
/// table moves on. Last trick (a click on the last trick's pile or L): shows the previous trick's cards with who
/// played which, until the next click or key. Undo (the "Undo" button or Ctrl+Z, when the "Undo" setting is on):
/// takes back the player's last card. Keys are heard only while the table takes the player's taps (no menu open).
/// </summary>
public sealed class PlayerAids : Component
{
    public const string HintButton = "HintButton";
    public const string UndoButton = "UndoButton";
    public const string HintText = "HintText";
    public const string AssistedText = "AssistedText";
    public const string WinnerAssisted = "WinnerAssisted";
    public const string LastTrickPile = "LastTrickPile";
    public const string LastTrickView = "LastTrickView";
    public const string LastTrickPanel = "LastTrickPanel";
    public const string LastTrickCard = "LastTrickCard";
    public const string LastTrickName = "LastTrickName";

    // Looked up every frame: kept between frames.
    private readonly NamedObject _lastTrickView = new(LastTrickView);
    private readonly NamedObject _lastTrickPile = new(LastTrickPile);
    private readonly NamedObject _undo = new(UndoButton);
    private readonly NamedObject _hint = new(HintButton);
    private readonly NamedObject _assisted = new(AssistedText);

    private readonly List<Key> _keys = new();
    private GameInit? _driver;
    private MouseClick? _taps;
    private HintMarker? _marker;
    private (int Choices, HumanDecision Decision, HandSnapshot? Hand) _hintFor;
    private long _viewOpenedFrame = -1;
    private long _frame;

    /// <summary>Finds the robot's choice for the player's seat without changing the table; set by the scene.</summary>
    public Func<GameInit, Advice?>? Advisor { get; set; }

    /// <summary>The last completed trick of the hand.</summary>
    public LastTrick? Trick { get; private set; }

    public bool LastTrickShown => _lastTrickView.In(Runtime) is { ActiveSelf: true };

    protected override void OnCreate()
    {
        _driver = GetComponent<GameInit>();
        _taps = GetComponent<MouseClick>();
        _marker = new HintMarker(Runtime);
        if (_driver is null)
            return;
        Trick = new LastTrick(_driver);
        _driver.MatchWon += _ => Find(WinnerAssisted)?.SetActive(_driver.LastMatchAssisted);
        // A host may run no frame between the player's choice and the next one, so the aids follow the table's
        // own news rather than waiting for a frame.
        var driver = _driver;
        driver.Choices.Changed += () => Refresh(driver);
        driver.HandDealt += () => Refresh(driver);
        driver.TrickWon += _ => Refresh(driver);
        driver.HandScored += () => Refresh(driver);
        driver.UndoDone += () => Refresh(driver);
        On(HintButton, ShowHint);
        On(UndoButton, () => _driver.Undo());
        On(LastTrickPile, ShowLastTrick);
        On(LastTrickView, HideLastTrick);
    }

    private void On(string name, Action action)
    {
        if (Find(name)?.GetComponent<Button>() is { } button)
            button.Clicked += _ => action();
    }

    protected override void OnFrame()
    {
        if (_driver is not null)
            Frame(_driver);
        // Counted after the frame's work: a view a click opened before this call belongs to this frame.
        _frame++;
    }

    private void Frame(GameInit driver)
    {
        var input = Runtime.Input;
        if (LastTrickShown)
        {
            // The click or key that opened the view does not close it.
            if (_frame > _viewOpenedFrame && (input.PointerDown || input.AnyKeyDown))
            {
                HideLastTrick();
                input.CopyKeysDown(_keys);
                foreach (var key in _keys)
                    input.Consume(key);
            }
        }
        else if (_taps is { Enabled: true } && input.AnyKeyDown)
            HandleKeys(input);
        Refresh(driver);
    }

    /// <summary>Drops a hint the table has moved past and brings the buttons and marks up to date.</summary>
    private void Refresh(GameInit driver)
    {
        if (_marker!.Showing && _hintFor != (driver.Choices.Count, driver.PendingDecision, driver.HandStart))
            _marker.Clear();
        ShowState(driver);
    }

    private void HandleKeys(InputState input)
    {
        if (input.GetKeyDown(Key.I))
        {
            input.Consume(Key.I);
            ShowHint();
        }
        if (input.GetKeyDown(Key.L))
        {
            input.Consume(Key.L);
            ShowLastTrick();
        }
        if (input.GetKeyDown(Key.Z) && input.Control)
        {
            input.Consume(Key.Z);
            _driver!.Undo();
        }
    }

    /// <summary>Marks the robot's choice for the decision the table waits for.</summary>
    public void ShowHint()
    {
        if (_driver is null || _driver.PendingDecision == HumanDecision.None)
            return;
        _hintFor = (_driver.Choices.Count, _driver.PendingDecision, _driver.HandStart);
        _marker!.Show(Advisor?.Invoke(_driver), _driver);
    }

    public void ShowLastTrick()
    {
        if (Trick is not { Cards.Count: > 0 } trick || Find(LastTrickView) is not { } view || _driver is null)
            return;
        var seats = _driver.AllUsers!.AllUser;
        for (var k = 0; k < 4; k++)
        {
            var card = Find(LastTrickCard + k);
            var name = Find(LastTrickName + k)?.GetComponent<Text>();
            var shown = k < trick.Cards.Count;
            card?.SetActive(shown);
            name?.GameObject.SetActive(shown);
            if (!shown)
                continue;
            var (seat, played) = trick.Cards[k];
            if (card?.GetComponent<Image>() is { } image)
                image.Sprite = played.IMG;
            if (name is not null)
            {
                var who = seat < seats.Count ? RichText.Escape(seats[seat].Name) : "?";
                name.Content = seat == trick.Winner ? $"<color=yellow>{who} won</color>" : who;
            }
        }
        view.SetActive(true);
        _viewOpenedFrame = _frame;
    }

    public void HideLastTrick() => Find(LastTrickView)?.SetActive(false);

    private void ShowState(GameInit driver)
    {
        var playing = driver.MeAutoPlay == 0;
        var undoButton = _undo.In(Runtime);
        undoButton?.SetActive(playing && driver.UndoAllowed);
        if (undoButton?.GetComponent<Button>() is { } undo)
            undo.Interactable = driver.CanUndo;
        if (_hint.In(Runtime)?.GetComponent<Button>() is { } hint)
            hint.Interactable = playing && driver.PendingDecision != HumanDecision.None;
        _lastTrickPile.In(Runtime)?.SetActive(Trick is { Cards.Count: > 0 });
        _assisted.In(Runtime)?.SetActive(driver.AssistedMatch);
    }
}
