namespace TrickTable.Engine;

/// <summary>A drawn interface element that can take the pointer.</summary>
public abstract class Graphic : Component, IColored
{
    public Color Color { get; set; } = Color.White;
    public bool RaycastTarget { get; set; } = true;
}

public sealed class Image : Graphic
{
    public Sprite? Sprite { get; set; }
}

public enum TextAlign { Left, Center, Right }

/// <summary>A text with rich-text colour and size markup (see <see cref="RichText"/>).</summary>
public sealed class Text : Graphic
{
    public Text() => RaycastTarget = false;

    public string Content { get; set; } = "";
    public float FontSize { get; set; } = 24f;
    public TextAlign Align { get; set; } = TextAlign.Center;
    public bool Bold { get; set; }

    /// <summary>The text as the player reads it, without markup.</summary>
    public string Plain => RichText.Strip(Content);
}
