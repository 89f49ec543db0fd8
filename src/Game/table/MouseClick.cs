using System.Numerics;
using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>Picks the card drawn on top under the pointer.</summary>
public sealed class MouseClick : Component
{
    public GameObject? leftClickedObject;
    public GameObject? rightClickedObject;
    public (BoxCollider2D? Hit, bool nothingClicked) frontmostRaycastHit = (null, true);
    public bool showDebug = true;
    public SpriteRenderer? spriteRenderer;
    public GameInit? GameSelectCard;

    protected override void OnCreate() => GameSelectCard = GetComponent<GameInit>();

    private Vector2 _hoverAt;
    private bool _hoverKnown;
    private int _hoverState;
    private bool _overActionable;

    protected override void OnFrame()
    {
        ShowHandOverActionableCard();
        if (!Runtime.Input.PointerDown || GameSelectCard is null)
            return;
        // A tap on a panel or button is meant for it, not for a card lying under it, even when a press and release
        // in one frame let the button's click hide its panel (or deal a card under it) before this point.
        if (Runtime.Input.PointerPressTaken || Runtime.EventSystem.RaycastTop(Runtime.Input.PointerPosition) is not null)
            return;
        frontmostRaycastHit = GetFrontmostRaycastHit(Runtime.Input.PointerPosition);
        if (frontmostRaycastHit.nothingClicked || frontmostRaycastHit.Hit is not { } hit)
            return;
        TapCard(hit.GameObject);
    }

    /// <summary>Asks for the hand cursor while the pointer lies on a card a tap would act on (a card of the hand to play or bury).</summary>
    private void ShowHandOverActionableCard()
    {
        if (GameSelectCard is not { } driver)
            return;
        var at = Runtime.Input.PointerPosition;
        // Looked up again only when the pointer moves or the table moves on, never on a still frame.
        var state = HashCode.Combine(MyStatic.UserQueue, MyStatic.TweenComplate, driver.IsBeginGame, driver.IstreeCard,
            driver.MyCardMemory?.ThrowCardList.Count ?? 0, driver.ChoiceCounter);
        if (!_hoverKnown || at != _hoverAt || state != _hoverState)
        {
            _hoverKnown = true;
            _hoverAt = at;
            _hoverState = state;
            _overActionable = ActionableAt(driver, at);
        }
        if (_overActionable)
            Runtime.EventSystem.RequestCursor(CursorKind.Hand);
    }

    private bool ActionableAt(GameInit driver, Vector2 at)
    {
        var seat = HumanTurn.ActingSeat(driver);
        if (seat < 0 || Runtime.EventSystem.RaycastTop(at) is not null)
            return false;
        return GetFrontmostRaycastHit(at).Hit?.GetComponent<CardValues>() is { } card && card.User == seat + 1;
    }

    /// <summary>Hands a tapped card object to the hand driver, one tap at a time; the keyboard's Enter comes here too.</summary>
    public bool TapCard(GameObject card)
    {
        if (GameSelectCard is null || GameSelectCard.isClicked)
            return false;
        leftClickedObject = card;
        GameSelectCard.isClicked = true;
        GameSelectCard.SelectCard(card);
        return true;
    }

    /// <summary>The frontmost collider under a screen point: highest sorting layer, then highest order (the later hit on a tie).</summary>
    public (BoxCollider2D? Hit, bool nothingClicked) GetFrontmostRaycastHit(Vector2 screenPoint)
    {
        var hits = Runtime.Physics.OverlapPointAll(Runtime.ScreenToWorld(screenPoint));
        if (hits.Count == 0)
            return (null, true);
        var layer = 0;
        foreach (var hit in hits)
            layer = Math.Max(layer, hit.GetComponent<SpriteRenderer>()?.SortingLayer ?? 0);
        var best = hits[0];
        var bestOrder = 0;
        foreach (var hit in hits)
        {
            spriteRenderer = hit.GetComponent<SpriteRenderer>();
            var order = spriteRenderer?.SortingOrder ?? 0;
            if ((spriteRenderer?.SortingLayer ?? 0) == layer && order >= bestOrder)
            {
                best = hit;
                bestOrder = order;
            }
        }
        return (best, false);
    }
}
