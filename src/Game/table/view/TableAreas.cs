/*
 * Collects the areas that TableBounds checks against the window. Of registers an area for each
 * hand row, robot fan and table spot, then for the named interface objects it finds. An area holds
 * a function from a TableView to a box, so its place is worked out when TableBounds asks for it,
 * not when Of runs. Names are looked up just once, during Of, so the scene's objects must exist by
 * then. A function that returns null has nothing to show in that view, and TableBounds.Problems
 * passes over it.
 */
using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>The areas of a scene as it is built: the human's hand, the table spots, the seats, the controls and every panel.</summary>
public static class TableAreas
{
    private static readonly string[] Controls =
    [
        "PropertiesButton", "PropertiesButton1", "ShowScoreTableButton", "CurrentGame", PlayerAids.HintButton, PlayerAids.UndoButton, PlayerAids.HintText,
        PlayerAids.LastTrickPile,
        "RightUpCorner", "LeftUpCorner", "LeftDownCorner", "RightDownCorner",
    ];

    private static readonly string[] Panels =
        ["ButtonPanel", "ShowCard", "TrumpButtonPanel", "NillSelection", "ChoiceTreeButton"];

    // The winner panel comes up with the final board, over the whole table.
    private static readonly string[] Dialogs = ["ScoreBoard", "WinnerPanel", "StartMenu", "OptionMenu", "YesButton", "NoButton", "PromptMenu", "HowToPlayMenu", PlayerAids.LastTrickPanel];

    /// <summary>The areas of whatever the scene holds; names it does not hold are left out.</summary>
    public static TableBounds Of(Runtime runtime, GetUserCard? layout, CardProperties? spots)
    {
        var bounds = new TableBounds();
        if (layout is not null)
        {
            HumanHand(bounds, layout);
            RobotFans(bounds, layout);
        }
        // Each spot on its own: the corners between the cross of side and top spots are free table.
        if (spots is not null)
            for (var spot = 0; spot < spots.zPos.Length; spot++)
            {
                // The lambda needs its own copy: a for variable is shared by the closures made in
                // the loop, so they would all see its final value, zPos.Length, and Spot would
                // return null for each.
                var index = spot;
                bounds.Add(new TableArea("table spot " + index, "spots", TableLayer.Spots, _ => Spot(spots, index)));
            }
        // Four seats are tried whatever the rules say; Interface drops the names this scene lacks.
        for (var id = 1; id <= 4; id++)
        {
            Interface(bounds, runtime, "UserSkin" + id, "seat" + id, TableLayer.Seat);
            Interface(bounds, runtime, "UserIcon" + id, "seat" + id, TableLayer.Seat);
        }
        foreach (var name in Controls)
            Interface(bounds, runtime, name, name, TableLayer.Control);
        foreach (var name in Panels)
            Interface(bounds, runtime, name, name, TableLayer.Panel);
        foreach (var name in Dialogs)
            Interface(bounds, runtime, name, name, TableLayer.Dialog);
        return bounds;
    }

    /// <summary>Both rows of the human's hand as they lie when nothing squeezes them, fan tilt included.</summary>
    public static void HumanHand(TableBounds bounds, GetUserCard layout)
    {
        // The rows' centres lie half a card height apart, so their boxes overlap; both carry the
        // group "hand1".
        bounds.Add(new TableArea("hand, upper row", "hand1", TableLayer.Hand, view => HandRow(view, layout, upper: true)));
        bounds.Add(new TableArea("hand, lower row", "hand1", TableLayer.Hand, view => HandRow(view, layout, upper: false)));
    }

    /// <summary>The robots' fans of backs at a full hand, each belonging with its seat's box.</summary>
    public static void RobotFans(TableBounds bounds, GetUserCard layout)
    {
        var seats = layout.GetComponent<Core.Rules>()?.TotalUserCount ?? 4;
        // A Const slot count above zero wins over the current one, the same choice HandRow makes.
        // The sum is fixed here, whereas HandRow reads the layout at each placing. Slots of 7 and
        // 6 give fans of 13 backs.
        var cards = (layout.ConstSlotOne > 0 ? layout.ConstSlotOne : layout.SlotOne) + (layout.ConstSlotTwo > 0 ? layout.ConstSlotTwo : layout.SlotTwo);
        // Seat 0 gets no fan. Names and groups count from one, so seat 1 joins "seat2", the group
        // of UserSkin2 and UserIcon2.
        for (var seat = 1; seat < seats; seat++)
        {
            var side = RobotFanGeometry.SideOf(seat, seats);
            bounds.Add(new TableArea("robot fan " + (seat + 1), "seat" + (seat + 1), TableLayer.Fan, view => Fan(side, cards, view)));
        }
    }

    private static TableBox? Fan(FanSide side, int cards, TableView view)
    {
        var edges = ScreenEdges.Of(view);
        TableBox? fan = null;
        for (var i = 0; i < cards; i++)
        {
            var (at, degrees) = RobotFanGeometry.Place(side, i, cards, edges);
            var card = TableBox.Turned(new Vector2(at.X, at.Y), HandGeometry.CardWidth * RobotFanGeometry.Scale,
                HandGeometry.CardHeight * RobotFanGeometry.Scale, degrees);
            // The first card starts the box and later ones widen it; with no cards it stays null.
            fan = fan is { } so ? so.Union(card) : card;
        }
        return fan;
    }

    private static TableBox? HandRow(TableView view, GetUserCard layout, bool upper)
    {
        var split = layout.ConstSlotOne > 0 ? layout.ConstSlotOne : layout.SlotOne;
        var total = split + (layout.ConstSlotTwo > 0 ? layout.ConstSlotTwo : layout.SlotTwo);
        var h = upper ? split : total - split;
        if (h <= 0)
            return null;
        // The card centre's height above the view's bottom edge: the lower row stands on
        // BottomLift, the upper half a card higher.
        var y = -view.HalfHeight + HandGeometry.BottomLift + (upper ? HandGeometry.CardHeight : HandGeometry.CardHeight / 2);
        TableBox? row = null;
        for (var r = 0; r < h; r++)
        {
            // r counts within the row, i through the whole hand. With 7 of 13 cards in the upper
            // row, the lower row's r of 0 is card 7.
            var i = upper ? r : split + r;
            // The huge limit keeps the row at its unsqueezed width.
            var x = HandGeometry.RowX(r, h, float.MaxValue / 4);
            var card = TableBox.Turned(new Vector2(x, y), HandGeometry.CardWidth, HandGeometry.CardHeight, HandGeometry.FanAngle(h, r, i));
            row = row is { } so ? so.Union(card) : card;
        }
        return row;
    }

    private static TableBox? Spot(CardProperties props, int index)
    {
        // zPos is read again at each placing, so an array that has become shorter gives no box
        // instead of an index error.
        if (index >= props.zPos.Length)
            return null;
        TableBox? all = null;
        // The box covers the card at every turn listed, whichever is in use. Turns of 0 and 90
        // degrees give a square with the card's longer side; an empty list gives null.
        foreach (var turn in props.zRot)
        {
            var card = TableBox.Turned(props.zPos[index], HandGeometry.CardWidth, HandGeometry.CardHeight, turn.Z);
            all = all is { } so ? so.Union(card) : card;
        }
        return all;
    }

    /// <summary>An interface element (or a sprite) of that name, in world units as the camera shows it now.</summary>
    public static void Interface(TableBounds bounds, Runtime runtime, string name, string group, TableLayer layer)
    {
        if (runtime.Find(name) is not { } obj)
            return;
        bounds.Add(new TableArea(name, group, layer, view => WorldBox(runtime, obj, view)));
    }

    private static TableBox? WorldBox(Runtime runtime, GameObject obj, TableView view)
    {
        // The object was captured when the area was made and may have been destroyed since.
        if (obj.IsDestroyed || runtime.MainCamera is not { } camera)
            return null;
        if (obj.GetComponent<RectTransform>() is { } rect && rect.Canvas is { } canvas)
        {
            var r = rect.Rect;
            // Canvas elements go through the camera's present state and ignore the view passed in,
            // so their box holds for what the camera shows now.
            var low = camera.ScreenToWorld(canvas.ToScreen(new Vector2(r.X, r.Y)));
            var high = camera.ScreenToWorld(canvas.ToScreen(new Vector2(r.X + r.Width, r.Y + r.Height)));
            return new TableBox(low.X, low.Y, high.X, high.Y);
        }
        if (obj.GetComponent<SpriteRenderer>() is { Sprite: { } sprite })
        {
            var s = obj.Transform.LossyScale;
            // An anchored sprite is placed for the view asked about, not where it last stood.
            // Anchor (1, 0) with offset (-1, 1) in a view of half size 8 by 5 gives (7, -4). The
            // camera's position, which ViewAnchor.Place adds, is left out because a TableView has
            // the camera at the origin.
            var p = obj.GetComponent<ViewAnchor>() is { } anchored
                ? new Vector3(view.At(anchored.Anchor) + anchored.Offset, 0)
                : obj.Transform.Position;
            // A mirrored sprite has a negative scale; without Abs its box would have minimum and
            // maximum swapped.
            return TableBox.Around(new Vector2(p.X, p.Y), sprite.Width * MathF.Abs(s.X) / 2, sprite.Height * MathF.Abs(s.Y) / 2);
        }
        return null;
    }
}
