using TrickTable.Core;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>Shows the disc "SideMark" + seat id on the box of the side seat (the seat that bids first this hand) and hides the others.</summary>
public sealed class SideSeatMark : Component
{
    private int _shown = -1;

    protected override void OnFrame()
    {
        if (MyStatic.SideUser == _shown)
            return;
        _shown = MyStatic.SideUser;
        for (var id = 1; id <= 4; id++)
            Find("SideMark" + id)?.SetActive(id == _shown + 1);
    }
}
