using Raylib_cs;

namespace TrickTable.Desktop;

/// <summary>
/// The clip rectangles of one frame: the part of the window the frame repaints, and inside it the boxes that scroll
/// views and text boxes clip their content to. An inner box never reaches outside the one around it, so a clipped
/// control still stays inside the repainted part.
/// </summary>
internal sealed class ScissorStack
{
    private readonly Stack<PixelBox> _boxes = new();
    private PixelBox? _frame;

    /// <summary>Starts a frame that paints only inside <paramref name="box"/>; null paints the whole window.</summary>
    public void BeginFrame(PixelBox? box)
    {
        _boxes.Clear();
        _frame = box;
        Apply(box);
    }

    public void EndFrame()
    {
        _boxes.Clear();
        _frame = null;
        Apply(null);
    }

    public void Push(PixelBox box)
    {
        var inner = Current is { } around ? around.Intersect(box) : box;
        _boxes.Push(inner);
        Apply(inner);
    }

    public void Pop()
    {
        _boxes.Pop();
        Apply(Current);
    }

    /// <summary>Lifts the clip while art is painted into a texture of its own, and puts it back after.</summary>
    public Lifted Lift()
    {
        Apply(null);
        return new Lifted(this);
    }

    public readonly ref struct Lifted(ScissorStack stack)
    {
        public void Dispose() => Apply(stack.Current);
    }

    private PixelBox? Current => _boxes.Count > 0 ? _boxes.Peek() : _frame;

    private static void Apply(PixelBox? box)
    {
        if (box is { } b)
            // An empty box clips everything away, as it should: nothing of that control is in the repainted part.
            Raylib.BeginScissorMode(b.X, b.Y, Math.Max(0, b.Width), Math.Max(0, b.Height));
        else
            Raylib.EndScissorMode();
    }
}
