using System.Numerics;
using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>
/// Shows how many cards each robot holds: its card objects lie as a small fan of backs inside the screen at its seat
/// (instead of stacked beyond the edge), close up as cards leave, and turn face up only when played or when the hand
/// is laid open. The cards stay the hand's own objects; no robot's face is ever drawn while it holds the card, and
/// nothing of the game's rules or timing depends on where they lie: every movement here lasts as long as the played
/// card's own.
/// </summary>
public sealed class RobotHandFan : Component
{
    private GetUserCard? _layout;
    private CardProperties? _props;
    private readonly FanState[] _fans = [new(), new(), new(), new()];
    // Every card played re-lays its seat's fan: the card objects are kept between lookups while they live.
    private readonly NamedObject?[] _cardObjects = new NamedObject?[CardObjectNames.Count];

    protected override void OnCreate()
    {
        _layout = GetComponent<GetUserCard>();
        _props = GetComponent<CardProperties>();
        if (_layout is not null)
        {
            _layout.HandsBuilt += OnHandsBuilt;
            _layout.HandLaidOpen += OnLaidOpen;
        }
        if (GetComponent<GameInit>() is { } driver)
            driver.CardPlayed += OnCardPlayed;
    }

    /// <summary>The seats whose hands lie fanned now (robot seats with cards that are not laid open).</summary>
    public bool IsFanned(int seat) => seat > 0 && seat < _fans.Length && _fans[seat].Active;

    protected override void OnFrame()
    {
        // A resized window or a container moved by the partner reveal puts the fans back in their places at once.
        var edges = ScreenEdges.Read(Runtime);
        for (var seat = 1; seat < _fans.Length; seat++)
            if (_fans[seat].Active && _fans[seat].Container is { } container
                && (_fans[seat].Edges != edges || _fans[seat].ContainerMatrix != container.WorldMatrix))
                Lay(seat, null, animate: false);
    }

    private void OnHandsBuilt(int seat)
    {
        for (var s = 1; s < _fans.Length; s++)
            if (seat == -1 || seat == s)
            {
                _fans[s].Active = false;
                _fans[s].BuiltEuler.Clear();
                if (_layout is { } layout && s < layout.AllUser.Count && !layout.IsLaidOpen(s))
                    Lay(s, null, animate: false);
            }
    }

    private void OnLaidOpen(int seat)
    {
        if (seat <= 0 || seat >= _fans.Length || !_fans[seat].Active || _layout is null)
            return;
        _fans[seat].Active = false;
        foreach (var card in _layout.AllUser[seat].UserCardList)
            if (CardObject(seat, card) is { } obj)
                Restore(obj, card, _fans[seat]);
    }

    private void OnCardPlayed(PlayedCard played)
    {
        var seat = played.Seat;
        if (!IsFanned(seat))
            return;
        if (CardObject(seat, played.Card) is { } obj)
        {
            obj.GetComponent<SpriteRenderer>()!.Sprite = played.Card.IMG;
            _fans[seat].BuiltEuler.Remove(obj);
        }
        Lay(seat, played.Card, animate: true);
    }

    /// <summary>Puts the seat's cards (all but <paramref name="leaving"/>) in their fan places, face down.</summary>
    private void Lay(int seat, MyCard? leaving, bool animate)
    {
        var layout = _layout!;
        var fan = _fans[seat];
        var hand = layout.AllUser[seat].UserCardList;
        var container = layout.GetMyUser(seat + 1);
        var edges = ScreenEdges.Read(Runtime);
        var side = RobotFanGeometry.SideOf(seat, layout.AllUser.Count);
        var count = 0;
        foreach (var card in hand)
            if (!IsCard(card, leaving))
                count++;
        var back = layout.NullCard.Length > 0 ? layout.NullCard[0] : null;
        var scale = RobotFanGeometry.Scale / MathF.Max(1e-3f, container.LossyScale.X);
        var speed = _props?.GetSpeed() ?? 0.5f;
        var index = 0;
        foreach (var card in hand)
        {
            if (IsCard(card, leaving) || CardObject(seat, card) is not { } obj)
                continue;
            if (!fan.BuiltEuler.ContainsKey(obj))
                fan.BuiltEuler[obj] = obj.Transform.LocalEulerAngles;
            var (position, degrees) = RobotFanGeometry.Place(side, index, count, edges);
            var renderer = obj.GetComponent<SpriteRenderer>()!;
            renderer.Sprite = back;
            renderer.SortingOrder = 200 + index;
            if (obj.GetComponent<BoxCollider2D>() is { } collider)
                collider.Enabled = false;
            obj.Transform.LocalScale = new Vector3(scale, scale, 1);
            if (animate)
                Runtime.Tweens.PlaceUnheld(obj.Transform, position, new Vector3(0, 0, degrees), speed);
            else
            {
                Runtime.Tweens.KillAll(obj.Transform);
                obj.Transform.Position = position;
                obj.Transform.EulerAngles = new Vector3(0, 0, degrees);
            }
            index++;
        }
        fan.Active = index > 0;
        fan.Container = container;
        fan.ContainerMatrix = container.WorldMatrix;
        fan.Edges = edges;
    }

    private GameObject? CardObject(int seat, MyCard card)
    {
        var index = CardObjectNames.IndexOf(seat + 1, card.Type, card.Value);
        if (index < 0)
            return Find(GetUserCard.CardObjectName(seat + 1, card.Type, card.Value));
        return (_cardObjects[index] ??= new NamedObject(CardObjectNames.Of(seat + 1, card.Type, card.Value))).In(Runtime);
    }

    private static bool IsCard(MyCard card, MyCard? other) => other is { } o && card.Type == o.Type && card.Value == o.Value;

    /// <summary>A card going back to the hand's own layout: its face, its size, its turn and its collider.</summary>
    private static void Restore(GameObject obj, MyCard card, FanState fan)
    {
        obj.GetComponent<SpriteRenderer>()!.Sprite = card.IMG;
        obj.Transform.LocalScale = Vector3.One;
        if (fan.BuiltEuler.TryGetValue(obj, out var euler))
            obj.Transform.LocalEulerAngles = euler;
        if (obj.GetComponent<BoxCollider2D>() is { } collider)
            collider.Enabled = true;
    }

    private sealed class FanState
    {
        public bool Active;
        public Transform? Container;
        public Matrix4x4 ContainerMatrix;
        public ScreenEdges Edges;
        public readonly Dictionary<GameObject, Vector3> BuiltEuler = new();
    }
}
