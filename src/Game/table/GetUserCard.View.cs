using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Table;

public sealed partial class GetUserCard
{
    private ScreenEdges? _laidOutFor;

    /// <summary>
    /// The camera's view changed under a laid-out table (the window was resized): the hand containers move to
    /// the new edges, the human's hand is laid out again for the new width, and the cards of finished tricks
    /// move to the new collection points, all at once.
    /// </summary>
    public void FollowView()
    {
        if (_laidOutFor is not { } old || User1 is null || User2 is null || User3 is null || User4 is null)
            return;
        var now = ScreenEdges.Read(Runtime);
        _laidOutFor = now;
        User1.Transform.Position = User1.Transform.Position with { Y = now.Bottom.Y + HandGeometry.BottomLift };
        // A robot's container may have been moved in from its edge (a hand laid open), so it keeps its share of the way.
        Along(User2, horizontal: true, old.Bottom.X, now.Bottom.X);
        if (AllUser.Count == 3)
            Along(User3, horizontal: true, -old.Bottom.X, -now.Bottom.X);
        else
        {
            Along(User3, horizontal: false, -(old.Bottom.Y - 0.1f), -(now.Bottom.Y - 0.1f));
            Along(User4, horizontal: true, -old.Bottom.X, -now.Bottom.X);
        }
        HumanHandFollows(now);
        var objects = Runtime.Objects.All;
        for (var i = 0; i < objects.Count; i++)
            objects[i].GetComponent<MyDoTween>()?.FollowView();
    }

    private static void Along(GameObject container, bool horizontal, float oldEdge, float newEdge)
    {
        var p = container.Transform.Position;
        var at = horizontal ? p.X : p.Y;
        var moved = MathF.Abs(oldEdge) < 1e-4f ? newEdge : at * newEdge / oldEdge;
        container.Transform.Position = horizontal ? p with { X = moved } : p with { Y = moved };
    }

    private void HumanHandFollows(ScreenEdges screen)
    {
        if (AllUser.Count == 0)
            return;
        var hand = AllUser[0].UserCardList;
        var split = SlotCounterOne[0];
        var a = screen.Right - HandGeometry.Spacing;
        for (var i = 0; i < hand.Count; i++)
        {
            var card = hand[i];
            var obj = Find(CardObjectName(1, card.Type, card.Value));
            if (obj?.GetComponent<CardValues>() is not { } values || obj.Transform.Parent != User1!.Transform)
                continue;
            var row = i < split ? 0 : 1;
            var h = row == 0 ? SlotCounterOne[0] : SlotCounterTwo[0];
            var r = row == 0 ? i : i - split;
            var x = HandGeometry.RowX(r, h, a);
            var y = screen.Middle + (row == 0 ? HandGeometry.CardHeight : HandGeometry.CardHeight / 2);
            // A card picked for burying stands a little above its row and stays picked.
            var raised = obj.Transform.LocalPosition.Y - y;
            var lift = raised is > 0.05f and < 0.35f ? raised : 0f;
            values.FirstPos = new Vector3(x, y, 0);
            Runtime.Tweens.KillAll(obj.Transform);
            obj.Transform.LocalPosition = new Vector3(x, y + lift, 0);
            obj.Transform.LocalEulerAngles = new Vector3(0, 1, HandGeometry.FanAngle(h, r, i));
        }
    }
}
