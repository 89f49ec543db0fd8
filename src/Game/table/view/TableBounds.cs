namespace TrickTable.Table;

/// <summary>
/// Everything the window must show whole: the list the camera rule fits and the layout tests check. Anything new
/// on the table (hands laid out at the seats, a new panel) joins by adding its area.
/// </summary>
public sealed class TableBounds
{
    private readonly List<TableArea> _areas = new();

    public IReadOnlyList<TableArea> Areas => _areas;

    /// <summary>World units kept free along the window's edges, so nothing is drawn flush against the frame.</summary>
    public float EdgeMargin { get; set; } = 0.1f;

    public TableBounds Add(TableArea area)
    {
        _areas.Add(area);
        return this;
    }

    /// <summary>True when every area lies inside the view and no two cover each other where they may not.</summary>
    public bool Fits(TableView view) => Problems(view, stopAtFirst: true).Count == 0;

    /// <summary>What is cut or covered in this view, one line each; empty when the whole table is seen.</summary>
    public List<string> Problems(TableView view, bool stopAtFirst = false)
    {
        var problems = new List<string>();
        var placed = new List<(TableArea Area, TableBox Box)>(_areas.Count);
        foreach (var area in _areas)
            if (area.Place(view) is { } box)
                placed.Add((area, box));
        var visible = view.Box;
        visible = new TableBox(visible.MinX + EdgeMargin, visible.MinY + EdgeMargin, visible.MaxX - EdgeMargin, visible.MaxY - EdgeMargin);
        foreach (var (area, box) in placed)
        {
            if (box.Inside(visible))
                continue;
            problems.Add($"\"{area.Name}\" {box} is cut by the view {visible}.");
            if (stopAtFirst)
                return problems;
        }
        for (var i = 0; i < placed.Count; i++)
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (a, boxA) = placed[i];
                var (b, boxB) = placed[j];
                if (!a.MustNotOverlap(b) || !boxA.Overlaps(boxB))
                    continue;
                problems.Add($"\"{a.Name}\" {boxA} and \"{b.Name}\" {boxB} cover each other.");
                if (stopAtFirst)
                    return problems;
            }
        return problems;
    }
}
