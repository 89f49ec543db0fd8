using System.Numerics;
using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>
/// Every movement of one card: into its hand, to its table spot, with its trick to the winner's side,
/// and the blink of a refused card. Created disabled; it only starts tweens when called.
/// </summary>
public sealed class MyDoTween : Component
{
    public CardProperties? CP;
    // A deal makes 52 of these, and every one of them collects to the same points: they share them.
    private CollectionPoints _points = CollectionPoints.Unset;
    public float Speed = 1f;
    public float Duration = 1f;

    /// <summary>The card being moved: this object's own transform.</summary>
    public Transform MyObj => Transform;

    /// <summary>The collection point of each seat index, worked out when the card was made (and when the view changes).</summary>
    public ref readonly SeatValues<Vector2> WinnerPos => ref _points.Seats;

    /// <summary>How a collected card ends up turned, for each seat index: straight, always.</summary>
    public static readonly SeatValues<Vector3> WinnerRot;

    private TweenEngine Tweens => Runtime.Tweens;
    private CardProperties Props => CP ?? throw new InvalidOperationException($"'{GameObject.Name}' has no card properties.");

    protected override void OnCreate() => WorkOutCollectionPoints();

    private void WorkOutCollectionPoints()
    {
        var t = Runtime.MainCamera?.ScreenToWorld(new Vector2(Runtime.Screen.Width, 0)) ?? Vector3.Zero;
        _points = CollectionPoints.For(t.X, t.Y, _points.RightSeatCollectsRight);
    }

    /// <summary>The view changed: the collection points move with the edges, and so does a card resting at one.</summary>
    public void FollowView()
    {
        var before = _points.Seats;
        var (p0, p1, p2, p3) = (before[0], before[1], before[2], before[3]);
        WorkOutCollectionPoints();
        var at = Transform.Position;
        var here = new Vector2(at.X, at.Y);
        if (Near(here, p0))
            Transform.Position = new Vector3(_points.Seats[0], at.Z);
        else if (Near(here, p1))
            Transform.Position = new Vector3(_points.Seats[1], at.Z);
        else if (Near(here, p2))
            Transform.Position = new Vector3(_points.Seats[2], at.Z);
        else if (Near(here, p3))
            Transform.Position = new Vector3(_points.Seats[3], at.Z);
    }

    private static bool Near(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < 1e-6f;

    // The hand's own movements: nobody waits on them, so the engine may reuse their tweens once they end.

    public void MyTweenCustomStart(Vector3 v, float speed) => Tweens.MoveUnheld(Transform, v, speed);

    public void MyTweenCustomStartLocal(Vector3 v, float speed)
    {
        Props.ShuffleCard();
        Tweens.MoveLocalUnheld(Transform, v, speed);
    }

    public void MyTweenCustomStartLocalNoSound(Vector3 v, float speed) => Tweens.MoveLocalUnheld(Transform, v, speed);

    public void MyTweenRotateCustomStart(Vector3 v, float speed) => Tweens.RotateUnheld(Transform, v, speed);

    /// <summary>A played card flies to its table spot.</summary>
    public TweenHandle MyTweenStart(bool scale, int player)
    {
        MyStatic.TweenComplate = true;
        Props.SoundPlay();
        Tweens.KillAll(Transform);
        var move = ToTableSpot(scale, player, 0.74f);
        MyStatic.ThrowCardNumberQueue += 1;
        StartRoutineUnheld(Wait.Seconds(0), Settled);
        return move;
    }

    /// <summary>The last card of a trick lands, then the whole trick flies to the winner's side.</summary>
    public TweenHandle MySetWin(GameObject?[] throwAllCard, int winner, bool scale, int player)
    {
        Props.SoundPlay();
        MyStatic.TweenComplate = true;
        Tweens.KillAll(Transform);
        var lastCard = -1;
        for (var i = 0; i < throwAllCard.Length; i++)
            if (throwAllCard[i] is { IsDestroyed: false })
                lastCard = i;
        var last = ToTableSpot(scale, player, 0.8f);
        var first = true;
        for (var i = 0; i <= lastCard; i++)
        {
            var card = throwAllCard[i];
            if (card is null || card.IsDestroyed)
                continue;
            Speed = Props.Speed;
            Duration = Props.Duration;
            var delay = Speed + Duration;
            var winning = card.GetComponent<CardValues>() is { } values && values.User == winner
                ? card.GetComponent<SpriteRenderer>()
                : null;
            var to = new Vector3(_points.Seats[winner - 1], 0);
            var move = Tweens.MoveHeld(card.Transform, to, Speed, delay, first ? Props.WinCardCall : null);
            if (winning is not null)
                move.Live!.OnStart(UntintWhenLeaving, winning);
            // Only the trick's last movement goes back to the caller.
            if (i == lastCard)
                last = move;
            if (winning is not null)
                TintWhenLanded(winning);
            first = false;
            Tweens.RotateUnheld(card.Transform, WinnerRot[winner - 1], Speed, delay);
        }
        StartRoutineUnheld(Wait.Seconds(0.3f), Settled);
        MyStatic.ThrowCardNumberQueue = 0;
        return last;
    }

    /// <summary>Moves a group of cards to the collection point of a seat.</summary>
    public TweenHandle MyTweenCustomStart(GameObject[] objArray, int pos, bool firstSound)
    {
        TweenHandle last = default;
        for (var i = 0; i < objArray.Length; i++)
        {
            var delay = Duration + 1;
            last = Tweens.MoveHeld(objArray[i].Transform, new Vector3(_points.Seats[pos - 1], 0), Speed - 0.3f, delay,
                i == 0 && firstSound ? Props.WinCardCall : null);
            Tweens.RotateUnheld(objArray[i].Transform, WinnerRot[pos - 1], Speed, delay);
        }
        return last;
    }

    /// <summary>The colour of the card that takes a trick while the trick rests on the table.</summary>
    public static readonly Color WinningTint = new(1f, 0.9f, 0.55f, 1f);

    /// <summary>Sorting order of the winning card: above every card played in a hand.</summary>
    public const int WinningOrder = 1100;

    // Once the last card has landed the winning card comes to the top in a warm tint, until the trick leaves.
    private void TintWhenLanded(SpriteRenderer sprite) => Tweens.FadeUnheld(sprite, sprite.Color.A, Props.Speed, Tint, sprite);

    private static readonly Action<object> Tint = static target =>
    {
        var sprite = (SpriteRenderer)target;
        sprite.SortingOrder = WinningOrder;
        sprite.Color = WinningTint with { A = sprite.Color.A };
    };

    private static readonly Action<object> UntintWhenLeaving = static target =>
    {
        var sprite = (SpriteRenderer)target;
        sprite.Color = Color.White with { A = sprite.Color.A };
    };

    public void ColorChange()
    {
        if (GetComponent<SpriteRenderer>() is not { } sprite)
            return;
        Tweens.Fade(sprite, 0.7f, 0.2f).OnComplete(ColorChangeBack);
    }

    public void ColorChangeBack()
    {
        if (GetComponent<SpriteRenderer>() is { } sprite)
            Tweens.Fade(sprite, 1f, 0.2f);
    }

    /// <summary>In the three-seat layout seat 2 sits on the right, so it collects to the right.</summary>
    public void SetUserPos() => _points = _points.RightSeatToTheRight();

    // A moment after a card has been played, taps count again.
    private static void Settled() => MyStatic.TweenComplate = false;

    /// <summary>The card's flight to its spot, whose handle the next card's commit may wait on.</summary>
    private TweenHandle ToTableSpot(bool scale, int player, float scaleTo)
    {
        var spot = Props.ThrowMode == 1 ? player : MyStatic.ThrowCardNumberQueue;
        Speed = Props.Speed;
        Duration = Props.Duration;
        var to = new Vector3(Props.zPos[spot], 0);
        var move = Tweens.MoveHeld(Transform, to, Speed);
        Tweens.RotateUnheld(Transform, Props.zRot[MyStatic.ThrowCardNumberQueue], Speed);
        if (scale)
            Tweens.ScaleUnheld(Transform, new Vector3(scaleTo), Speed);
        else if (Transform.LocalScale != Vector3.One)
            // A card from a robot's small fan grows to its hand's size on the way.
            Tweens.ScaleUnheld(Transform, Vector3.One, Speed);
        return move;
    }
}
