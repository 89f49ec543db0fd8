using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>
/// The bid record: who bid what in this hand, in the order of the bidding, on a small panel above the hand. The
/// "Bids" button opens it once the hand has a call; like the last trick's view, the next click or key (Escape
/// among them, and only it) closes it.
/// </summary>
public sealed class BidRecord : Component
{
    public const string OpenButton = "BidsButton";
    public const string View = "BidRecordView";
    public const string Panel = "BidRecordPanel";
    public const string Line = "BidRecordLine";
    /// <summary>Lines on the panel: a call for each seat and a raise.</summary>
    public const int Lines = 5;

    // Looked up every frame: kept between frames.
    private readonly NamedObject _button = new(OpenButton);
    private readonly NamedObject _view = new(View);
    private readonly List<Key> _keys = new();
    private GameInit? _driver;
    private Rules? _rules;
    private long _openedFrame = -1;
    private long _frame;

    public bool Shown => _view.In(Runtime) is { ActiveSelf: true };

    protected override void OnCreate()
    {
        _driver = GetComponent<GameInit>();
        _rules = GetComponent<Rules>();
        On(OpenButton, Show);
        On(View, Hide);
        // A hand played again (a card taken back, a match resumed) has its calls at once.
        if (_driver is not null)
            _driver.Replayed += OfferIfCalled;
    }

    private void On(string name, Action action)
    {
        if (Find(name)?.GetComponent<Button>() is { } button)
            button.Clicked += _ => action();
    }

    protected override void OnFrame()
    {
        var input = Runtime.Input;
        // The click that opened the panel does not close it; the key that closes it goes no further.
        if (Shown && _frame > _openedFrame && (input.PointerDown || input.AnyKeyDown))
        {
            Hide();
            input.CopyKeysDown(_keys);
            foreach (var key in _keys)
                input.Consume(key);
        }
        OfferIfCalled();
        _frame++;
    }

    private void OfferIfCalled()
    {
        var offered = Offered;
        if (_button.In(Runtime) is { } button && button.ActiveSelf != offered)
            button.SetActive(offered);
        if (!offered && Shown)
            Hide();
    }

    /// <summary>The button is there while a hand with calls is on the table, not between hands.</summary>
    private bool Offered => _driver is { BidCalls.Count: > 0, HandIsScored: false, WaitsForNewMatch: false };

    public void Show()
    {
        if (_driver is null || !Offered || Find(View) is not { } view)
            return;
        var calls = _driver.BidCalls;
        var seats = _driver.AllUsers!.AllUser;
        var gameType = _rules?.GameType ?? 0;
        var holder = _rules?.GameOwner ?? -1;
        for (var k = 0; k < Lines; k++)
        {
            if (Find(Line + k)?.GetComponent<Text>() is not { } text)
                continue;
            if (k >= calls.Count)
            {
                text.Content = "";
                continue;
            }
            var call = calls[k];
            var who = call.Seat < seats.Count ? RichText.Escape(seats[call.Seat].Name) : "?";
            var line = (k + 1) + ". " + who + ": " + SeatScoreTexts.CallWord(call, gameType);
            // The call that won the contract stands out.
            text.Content = call.Seat == holder && !call.Passed && IsLastCallOf(calls, k) ? "<color=yellow>" + line + "</color>" : line;
        }
        view.SetActive(true);
        _openedFrame = _frame;
    }

    private static bool IsLastCallOf(IReadOnlyList<BidCall> calls, int k)
    {
        for (var later = k + 1; later < calls.Count; later++)
            if (calls[later].Seat == calls[k].Seat)
                return false;
        return true;
    }

    public void Hide() => Find(View)?.SetActive(false);
}
