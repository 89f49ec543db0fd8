namespace TrickTable.Engine;

/// <summary>
/// A picture handle: the host draws it by <see cref="Key"/>; <see cref="Width"/> and <see cref="Height"/>
/// are its size in world units at scale 1.
/// </summary>
public sealed record Sprite(string Key, float Width, float Height);

/// <summary>The named sprite folders of the game ("MyCard2", "null", …), registered by the game's content.</summary>
public sealed class SpriteLibrary
{
    private readonly Dictionary<string, Sprite[]> _folders = new(StringComparer.Ordinal);

    public void Register(string folder, Sprite[] sprites) => _folders[folder] = sprites;

    /// <summary>All sprites of a folder in load order; an unknown folder is a content error.</summary>
    public Sprite[] LoadAll(string folder) =>
        _folders.TryGetValue(folder, out var sprites)
            ? sprites
            : throw new KeyNotFoundException($"No sprite folder named \"{folder}\" is registered.");

    public bool Has(string folder) => _folders.ContainsKey(folder);
}
