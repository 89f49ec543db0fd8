using TrickTable.Engine;

namespace TrickTable.Table;

/// <summary>The six card sounds, by the names the host plays them under.</summary>
public static class CardSounds
{
    public static readonly SoundClip[] All =
    [
        new("play1"), new("play2"), new("play3"), new("shuffle"), new("win"), new("broken"),
    ];
}
