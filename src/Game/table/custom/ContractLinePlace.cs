using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>
/// Keeps the contract line beside the trump picture in whichever corner the player has put it: towards the table's
/// middle from a top corner or the lower left one, above the lower right one (whose inner side holds the hint and
/// its buttons).
/// </summary>
public sealed class ContractLinePlace : Component
{
    public const string TrumpArea = "SelectedTrumpArea";

    /// <summary>Canvas units between the corner slot and the line.</summary>
    public const float Gap = 8;

    // Beside a slot the line hangs a little below the slot's middle, clear of the top seat's box and the row of
    // buttons above, and of the left fan above the lower left slot; above the lower right slot it clears the hint's
    // words too.
    private const float BelowTopMiddle = 22;
    private const float AboveHint = 35;

    private readonly NamedObject _trumpArea = new(TrumpArea);
    private readonly NamedObject _line = new(TurnMarker.ContractName);
    private RectTransform? _placedBeside;

    protected override void OnFrame()
    {
        if (_trumpArea.In(Runtime)?.Transform.Parent?.GameObject.GetComponent<RectTransform>() is not { } slot || slot == _placedBeside
            || _line.In(Runtime)?.GetComponent<RectTransform>() is not { } line || line.GameObject.GetComponent<Text>() is not { } text)
            return;
        _placedBeside = slot;
        Place(slot, line, text);
    }

    private static void Place(RectTransform slot, RectTransform line, Text text)
    {
        var anchor = slot.AnchorMin;
        var right = anchor.X > 0.5f;
        var bottom = anchor.Y < 0.5f;
        var half = (slot.SizeDelta + line.SizeDelta) / 2;
        line.AnchorMin = line.AnchorMax = anchor;
        text.Align = right ? TextAlign.Right : TextAlign.Left;
        line.AnchoredPosition = slot.AnchoredPosition + (right && bottom
            // Above the slot, its right edge on the slot's.
            ? new Vector2(slot.SizeDelta.X / 2 - line.SizeDelta.X / 2, half.Y + AboveHint)
            : new Vector2(right ? -(half.X + Gap) : half.X + Gap, bottom ? -Gap : -BelowTopMiddle));
    }
}
