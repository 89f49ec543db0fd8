namespace TrickTable.Engine;

/// <summary>Draws a sprite at its object's transform; higher sorting layer, then higher order, is in front.</summary>
public sealed class SpriteRenderer : Component, IColored
{
    // A deal makes 52 renderers, and almost none is ever put on another layer or lifted: those two wait aside.
    private bool _hasAside;

    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;

    public int SortingLayer
    {
        get => Aside.Layer;
        set => Aside = Aside with { Layer = value };
    }

    public int SortingOrder { get; set; }

    /// <summary>World units the sprite is drawn raised along its own up axis, the object staying where it is (a chosen card).</summary>
    public float Lift
    {
        get => Aside.Lift;
        set => Aside = Aside with { Lift = value };
    }

    private record struct LayerAndLift(int Layer, float Lift);

    private LayerAndLift Aside
    {
        get => _hasAside ? AsideValues<SpriteRenderer, LayerAndLift>.Of(this) : default;
        set
        {
            // Bit for bit: a lift of −0 is kept as set.
            if (!_hasAside && value.Layer == 0 && BitConverter.SingleToInt32Bits(value.Lift) == 0)
                return;
            AsideValues<SpriteRenderer, LayerAndLift>.Set(this, value);
            _hasAside = true;
        }
    }

    internal override void CopyAside(Component copy)
    {
        if (_hasAside)
            ((SpriteRenderer)copy).Aside = Aside;
    }
}
