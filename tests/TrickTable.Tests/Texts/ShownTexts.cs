using TrickTable.Engine;

namespace TrickTable.Tests.Texts;

/// <summary>Every text content the interface has held while it was watched: each Text of the scene, shown or hidden, looked at after every frame.</summary>
public sealed class ShownTexts
{
    private readonly HashSet<string> _seen = new(StringComparer.Ordinal);
    private readonly HashSet<string> _holders = new(StringComparer.Ordinal);

    public IReadOnlyCollection<string> Seen => _seen;

    /// <summary>The names of the objects whose Text held something.</summary>
    public IReadOnlyCollection<string> Holders => _holders;

    public void Look(Runtime runtime)
    {
        foreach (var obj in runtime.Objects.All)
            if (obj.GetComponent<Text>() is { Content.Length: > 0 } text && _seen.Add(text.Content))
                _holders.Add(obj.Name);
    }
}
