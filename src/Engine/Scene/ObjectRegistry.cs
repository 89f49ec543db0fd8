namespace TrickTable.Engine;

/// <summary>Every live scene object, indexed by name so that lookups never walk the scene.</summary>
public sealed class ObjectRegistry
{
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    private readonly List<GameObject> _all = new();

    public IReadOnlyList<GameObject> All => _all;

    internal void Add(GameObject obj)
    {
        _all.Add(obj);
        Index(obj, obj.Name);
    }

    internal void Remove(GameObject obj)
    {
        _all.Remove(obj);
        Unindex(obj, obj.Name);
    }

    internal void Renamed(GameObject obj, string oldName)
    {
        if (obj.IsTemplate || obj.IsDestroyed)
            return;
        Unindex(obj, oldName);
        Index(obj, obj.Name);
    }

    /// <summary>The earliest created live object of that name, active or not.</summary>
    public GameObject? Find(string name) =>
        _byName.TryGetValue(name, out var list) && list.Count > 0 ? list[0] : null;

    public IReadOnlyList<GameObject> FindAll(string name) =>
        _byName.TryGetValue(name, out var list) ? list : Array.Empty<GameObject>();

    public List<GameObject> FindWithTag(string tag) => _all.FindAll(o => o.Tag == tag);

    private void Index(GameObject obj, string name)
    {
        if (!_byName.TryGetValue(name, out var list))
            _byName[name] = list = new List<GameObject>(1);
        list.Add(obj);
    }

    private void Unindex(GameObject obj, string name)
    {
        if (_byName.TryGetValue(name, out var list))
            list.Remove(obj);
    }
}
