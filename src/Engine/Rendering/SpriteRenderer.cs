namespace TrickTable.Engine;

/// <summary>Draws a sprite at its object's transform; higher sorting layer, then higher order, is in front.</summary>
public sealed class SpriteRenderer : Component, IColored
{
    public Sprite? Sprite { get; set; }
    public Color Color { get; set; } = Color.White;
    public int SortingLayer { get; set; }
    public int SortingOrder { get; set; }

    /// <summary>World units the sprite is drawn raised along its own up axis, the object staying where it is (a chosen card).</summary>
    public float Lift { get; set; }
}
