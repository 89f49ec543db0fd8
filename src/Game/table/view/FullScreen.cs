using System.Numerics;
using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>
/// Stretches its object's sprite to fill the camera's view exactly, and on narrow screens pulls the two upper
/// corner slots inwards. The stretch is redone whenever the view changes, so a resized window stays covered.
/// </summary>
public sealed class FullScreen : Component
{
    private static readonly string[] NarrowCornerScenes = ["KozMaca", "Gommeli", "Esli", "Ihale"];

    private ViewWatch _watch;

    protected override void OnCreate()
    {
        _watch.Changed(Runtime);
        ResizeSpriteToScreen();
    }

    protected override void OnFrame()
    {
        if (_watch.Changed(Runtime))
            Stretch();
    }

    public void ResizeSpriteToScreen()
    {
        if (GetComponent<SpriteRenderer>() is not { Sprite: not null } || Runtime.MainCamera is null)
            return;
        if (Array.IndexOf(NarrowCornerScenes, Runtime.ActiveSceneName) >= 0
            && Runtime.ScreenToWorld(new Vector2(Runtime.Screen.Width, 0)).X <= 2.6f)
        {
            MoveCorner("LeftUpCorner", 17);
            MoveCorner("RightUpCorner", -17);
        }
        Stretch();
    }

    private void Stretch()
    {
        if (GetComponent<SpriteRenderer>() is not { Sprite: { } sprite } || Runtime.MainCamera is not { } camera)
            return;
        Transform.LocalScale = Vector3.One;
        var c = camera.OrthographicSize;
        var aspect = Runtime.Screen.Width / camera.ViewHeight;
        Transform.LocalScale = new Vector3(2 * c * aspect / sprite.Width, 2 * c / sprite.Height, 3);
    }

    private void MoveCorner(string name, float x)
    {
        if (Find(name)?.GetComponent<RectTransform>() is { } corner)
            corner.AnchoredPosition = corner.AnchoredPosition with { X = x };
    }
}
