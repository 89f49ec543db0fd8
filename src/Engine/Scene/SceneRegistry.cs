/*
 * Maps case-sensitive scene names to builders, which Runtime looks up when a load is requested and
 * again when a deferred load runs.
 */
namespace TrickTable.Engine;

/// <summary>The scenes the game can load, each a builder that creates the scene's objects and components.</summary>
public sealed class SceneRegistry
{
    private readonly Dictionary<string, Action<Runtime>> _builders = new(StringComparer.Ordinal);
    private readonly List<string> _order = new();

    public IReadOnlyList<string> Names => _order;

    public void Register(string name, Action<Runtime> build)
    {
        // Checked before the write below, so a repeated name swaps its builder but keeps its first
        // place in Names.
        if (!_builders.ContainsKey(name))
            _order.Add(name);
        _builders[name] = build;
    }

    public bool Contains(string name) => _builders.ContainsKey(name);

    /// <summary>
    /// Throws on an unknown name, so LoadScene fails before it destroys anything.
    /// </summary>
    internal Action<Runtime> Get(string name) =>
        _builders.TryGetValue(name, out var build)
            ? build
            : throw new UnknownSceneException(name, _order);
}

public sealed class UnknownSceneException(string name, IEnumerable<string> valid)
    : ArgumentException($"There is no scene named \"{name}\". Valid scenes: {string.Join(", ", valid)}.")
{
    public string SceneName { get; } = name;
}
