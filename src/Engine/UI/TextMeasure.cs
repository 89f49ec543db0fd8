namespace TrickTable.Engine;

/// <summary>How wide a line of text is drawn, in the units of its size; the host that draws the text knows best.</summary>
public interface ITextMeasure
{
    float Width(string text, float size);
}

/// <summary>A stand-in for runs without a window: every character a little over half the size wide.</summary>
public sealed class ApproximateTextMeasure : ITextMeasure
{
    public float Width(string text, float size) => TextElements.Count(text) * size * 0.55f;
}
