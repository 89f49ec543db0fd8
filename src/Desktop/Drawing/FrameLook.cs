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
    public InterfaceParts Interface { get; } = new();

    /// <summary>The interface elements in drawing order, each with the pixels its own drawing may touch and the end of its branch.</summary>
    internal sealed class InterfaceParts
    {
        public List<InterfaceNode> Nodes { get; } = new();
        public List<PixelBox> Reaches { get; } = new();

        /// <summary>Index past the element's last descendant.</summary>
        public List<int> Ends { get; } = new();
        public HashSet<GameObject> Objects { get; } = new(ReferenceEqualityComparer.Instance);

        public void Clear()
        {
            Nodes.Clear();
            Reaches.Clear();
            Ends.Clear();
            Objects.Clear();
        }

        /// <summary>The pixels an element and everything it holds may touch.</summary>
        public PixelBox Branch(int index)
        {
            var reach = PixelBox.Empty;
            for (var k = index; k < Ends[index]; k++)
                reach = reach.Union(Reaches[k]);
            return reach;
        }
    }

    /// <summary>The values every part of the picture is drawn with: a change of one of them changes all of it.</summary>
    /// <param name="ArtScale">Pixels per art unit of the table (art is drawn for a 1280 × 720 window with the camera at size 5).</param>
    /// <param name="CardPixels">The height the cards are painted at.</param>
    internal readonly record struct FrameSetting(int Width, int Height, Color Background, bool HasCamera, float ArtScale, float CardPixels,
        CardArtOptions CardOptions);

    public static readonly Color NoCamera = Color.FromRgb(20, 90, 50);

    /// <param name="textReach">The pixels a text may touch in an area (see <see cref="InterfaceLook.Collect"/>).</param>
    public void Capture(Runtime runtime, TableSprites table, Func<string, bool> wholeWindow,
        Func<TrickTable.Engine.Text, Raylib_cs.Rectangle, float, PixelBox>? textReach = null)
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
        InterfaceLook.Collect(runtime, textReach, Interface);
        foreach (var node in Interface.Nodes)
            Interface.Objects.Add(node.Object);
    }
}

/// <summary>
/// The part of the window a frame must paint again, from the frame before and this one. Outside it every pixel is
/// drawn from the same sprites and interface elements in the same order over the same background, so it is as it was.
/// A change of the window or of what the whole picture is drawn with asks for the whole window.
/// </summary>
internal static class FrameDamage
{
    public static PixelBox Between(FrameLook? before, FrameLook now)
    {
        var window = PixelBox.Window(now.Setting.Width, now.Setting.Height);
        if (before is null || before.Setting != now.Setting)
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
        return damage.Union(InterfaceDamage(before.Interface, now.Interface)).Intersect(window);
    }

    /// <summary>
    /// The elements side by side as the sprites are. An element that changed takes its whole branch with it, since
    /// a fade, a turn, a scroll or a press of it changes how everything it holds is drawn.
    /// </summary>
    private static PixelBox InterfaceDamage(FrameLook.InterfaceParts old, FrameLook.InterfaceParts current)
    {
        var damage = PixelBox.Empty;
        var (i, j) = (0, 0);
        while (i < old.Nodes.Count || j < current.Nodes.Count)
        {
            if (i < old.Nodes.Count && j < current.Nodes.Count && ReferenceEquals(old.Nodes[i].Object, current.Nodes[j].Object))
            {
                if (old.Nodes[i] != current.Nodes[j])
                    damage = damage.Union(old.Branch(i)).Union(current.Branch(j));
                i++;
                j++;
            }
            else if (i < old.Nodes.Count && (j == current.Nodes.Count || !current.Objects.Contains(old.Nodes[i].Object)))
                damage = damage.Union(old.Reaches[i++]);
            else if (j < current.Nodes.Count && (i == old.Nodes.Count || !old.Objects.Contains(current.Nodes[j].Object)))
                damage = damage.Union(current.Reaches[j++]);
            else
                damage = damage.Union(old.Reaches[i++]).Union(current.Reaches[j++]);
        }
        return damage;
    }
}
