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

    protected override void OnFrame()
    {
        if (!Runtime.Input.PointerDown || GameSelectCard is null)
            return;
        // A tap on a panel or button is meant for it, not for a card lying under it.
        if (Runtime.EventSystem.RaycastTop(Runtime.Input.PointerPosition) is not null)
            return;
        frontmostRaycastHit = GetFrontmostRaycastHit(Runtime.Input.PointerPosition);
        if (frontmostRaycastHit.nothingClicked || frontmostRaycastHit.Hit is not { } hit)
            return;
        TapCard(hit.GameObject);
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
