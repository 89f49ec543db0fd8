using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>Closes the corner customisation when a tap lands outside the drag items and slots (enabled only while it is open).</summary>
public sealed class ScreenClick : Component
{
    public List<string> aa = ["MyDragSquare", "MySlot", "MyDragItem"];

    protected override void OnCloned() => aa = new List<string>(aa);
}
