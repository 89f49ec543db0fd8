namespace TrickTable.Table;

/// <summary>Where the cards of a hand row go and how much each one is tilted.</summary>
public static class HandGeometry
{
    public const float CardWidth = 1.69f;
    public const float CardHeight = 2.345f;
    public const float Spacing = 0.845f;

    /// <summary>
    /// How far the human's hand container sits above the bottom edge: the lower row's tilted corners would
    /// otherwise be cut by the edge of the window.
    /// </summary>
    public const float BottomLift = 0.2f;

    /// <summary>The x of the card at row position r in a row of h cards, centred and squeezed into half-width a.</summary>
    public static float RowX(int r, int h, float a)
    {
        var o = h * Spacing <= 2 * a ? Spacing : 2 * a / h;
        return o * (r - (h - 1) / 2f);
    }

    /// <summary>The fan key k (the card is tilted by k ÷ 2.2 degrees) from the row size, row position and hand position.</summary>
    public static int FanKey(int h, int r, int i)
    {
        var half = h / 2;
        if (r < half)
            return h - r + 1;
        return i == half ? 0 : -(r + 1);
    }

    public static float FanAngle(int h, int r, int i) => FanKey(h, r, i) / 2.2f;
}
