using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>
/// The desktop camera rule: the smallest orthographic size, but never less than <see cref="MinOrthographicSize"/>,
/// at which every area of <see cref="Bounds"/> is seen whole and uncovered. The interface is laid out at the
/// table's own scale (<see cref="CanvasUnitsPerWorldUnit"/>), so panels grow and shrink with the cards and
/// never leave the window. Refits as soon as the window's size changes and re-lays the hands.
/// </summary>
public sealed class CameraFit : Component
{
    /// <summary>The size at the reference window of 1280 × 720; a larger window shows the same table larger.</summary>
    public float MinOrthographicSize = 5f;
    public float MaxOrthographicSize = 80f;
    public float CanvasUnitsPerWorldUnit = 72f;

    public TableBounds Bounds { get; set; } = new();

    /// <summary>The view the table is laid out for.</summary>
    public TableView View { get; private set; }

    private (int Width, int Height, float Reserved) _fittedScreen;
    private readonly List<Canvas> _canvases = new();

    protected override void OnCreate()
    {
        if (Bounds.Areas.Count == 0)
            Bounds = TableAreas.Of(Runtime, GetComponent<GetUserCard>(), GetComponent<CardProperties>());
        Fit();
    }

    protected override void OnFrame()
    {
        if (_fittedScreen != ScreenNow)
            Fit();
    }

    /// <summary>Finds and applies the size for the window as it is now; the hands follow when the view changed.</summary>
    public void Fit()
    {
        var before = View;
        _fittedScreen = ScreenNow;
        _canvases.Clear();
        var objects = Runtime.Objects.All;
        for (var i = 0; i < objects.Count; i++)
            if (objects[i].GetComponent<Canvas>() is { CoversReservedBand: false } canvas)
                _canvases.Add(canvas);
        var size = SmallestFittingSize();
        Apply(size);
        View = ViewAt(size);
        if (before != default && before != View)
            GetComponent<GetUserCard>()?.FollowView();
    }

    private float SmallestFittingSize()
    {
        var low = MinOrthographicSize;
        if (FitsAt(low))
            return low;
        // Coarse steps up to the first size that fits, then halve the last step: sizes a little apart look alike,
        // and a fit only ever gets easier as the view grows.
        var high = low;
        while (high < MaxOrthographicSize)
        {
            low = high;
            high = MathF.Min(MaxOrthographicSize, high * 1.05f);
            if (FitsAt(high))
                break;
        }
        for (var i = 0; i < 8; i++)
        {
            var mid = (low + high) / 2;
            if (FitsAt(mid))
                high = mid;
            else
                low = mid;
        }
        return high;
    }

    private bool FitsAt(float size)
    {
        Apply(size);
        return Bounds.Fits(ViewAt(size));
    }

    private TableView ViewAt(float size) =>
        TableView.Of(size, Runtime.Screen.Width, GetComponent<Camera>()?.ViewHeight ?? Runtime.Screen.Height);

    private (int, int, float) ScreenNow => (Runtime.Screen.Width, Runtime.Screen.Height, Runtime.Screen.ReservedBottom);

    private void Apply(float size)
    {
        if (GetComponent<Camera>() is { } camera)
            camera.OrthographicSize = size;
        foreach (var canvas in _canvases)
            canvas.ReferenceHeight = 2 * size * CanvasUnitsPerWorldUnit;
    }
}
