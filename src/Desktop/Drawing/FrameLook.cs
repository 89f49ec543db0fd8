using TrickTable.Engine;
using TrickTable.Table;

namespace TrickTable.Desktop;

/// <summary>What the whole frame's picture is made of: the window, the table's sprites and the interface elements.</summary>
internal sealed class FrameLook
{
    public FrameSetting Setting { get; private set; }
    public List<DrawnSprite> Sprites { get; } = new();

    /// <summary>The renderers of <see cref="Sprites"/>, to tell a sprite that came or went from one that moved in the order.</summary>
    public HashSet<SpriteRenderer> Drawn { get; } = new(ReferenceEqualityComparer.Instance);
    public List<InterfaceNode> Interface { get; } = new();

    /// <summary>The values every part of the picture is drawn with: a change of one of them changes all of it.</summary>
    /// <param name="ArtScale">Pixels per art unit of the table (art is drawn for a 1280 × 720 window with the camera at size 5).</param>
    /// <param name="CardPixels">The height the cards are painted at.</param>
    internal readonly record struct FrameSetting(int Width, int Height, Color Background, bool HasCamera, float ArtScale, float CardPixels,
        CardArtOptions CardOptions);

    public static readonly Color NoCamera = Color.FromRgb(20, 90, 50);

    public void Capture(Runtime runtime, TableSprites table, Func<string, bool> wholeWindow)
    {
        var camera = runtime.MainCamera;
        Setting = new FrameSetting(runtime.Screen.Width, runtime.Screen.Height, camera?.Background ?? NoCamera, camera is not null,
            camera is null ? 1 : 1f / (camera.UnitsPerPixel * 72f),
            camera is null ? 0 : HandGeometry.CardHeight / camera.UnitsPerPixel,
            CardOptions.Read(runtime.Settings));
        if (camera is null)
            Sprites.Clear();
        else
            table.Collect(runtime, camera, wholeWindow, Sprites);
        Drawn.Clear();
        foreach (var sprite in Sprites)
            Drawn.Add(sprite.Source);
        InterfaceLook.Collect(runtime, Interface);
    }
}

/// <summary>
/// The part of the window a frame must paint again, from the frame before and this one. Outside it every pixel is
/// drawn from the same sprites in the same order over the same background, so it is as it was. A change of the
/// window, the interface or what the whole picture is drawn with asks for the whole window.
/// </summary>
internal static class FrameDamage
{
    public static PixelBox Between(FrameLook? before, FrameLook now)
    {
        var window = PixelBox.Window(now.Setting.Width, now.Setting.Height);
        if (before is null || before.Setting != now.Setting || !before.Interface.SequenceEqual(now.Interface))
            return window;
        var scale = now.Setting.ArtScale;
        var damage = PixelBox.Empty;
        // The two drawing orders side by side: a sprite found in both, in the same order and looking the same, keeps its
        // pixels; every other one (moved, changed, come, gone or moved in the order) leaves its old pixels and takes new
        // ones. A pixel that none of those reaches is drawn from the same sprites in the same order as before.
        var (old, current) = (before.Sprites, now.Sprites);
        var (i, j) = (0, 0);
        while (i < old.Count || j < current.Count)
        {
            if (i < old.Count && j < current.Count && ReferenceEquals(old[i].Source, current[j].Source))
            {
                if (old[i] != current[j])
                    damage = damage.Union(old[i].Reach(scale, window)).Union(current[j].Reach(scale, window));
                i++;
                j++;
            }
            else if (i < old.Count && (j == current.Count || !now.Drawn.Contains(old[i].Source)))
                damage = damage.Union(old[i++].Reach(scale, window));
            else if (j < current.Count && (i == old.Count || !before.Drawn.Contains(current[j].Source)))
                damage = damage.Union(current[j++].Reach(scale, window));
            else
            {
                // Both are drawn in both frames, in another order.
                damage = damage.Union(old[i++].Reach(scale, window)).Union(current[j++].Reach(scale, window));
            }
        }
        return damage.Intersect(window);
    }
}
