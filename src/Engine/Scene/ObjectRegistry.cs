namespace TrickTable.Engine;

/// <summary>Every live scene object, indexed by name so that lookups never walk the scene.</summary>
public sealed class ObjectRegistry
{
    private readonly Dictionary<string, List<GameObject>> _byName = new(StringComparer.Ordinal);
    // Creation order. A removal only counts a hole (the object is already marked destroyed); the holes are
    // closed in one pass when the list is read or has become mostly holes, so a hand's 52 removals cost no scans.
    private readonly List<GameObject> _all = new();
    private int _holes;

    public IReadOnlyList<GameObject> All
    {
        get
        {
            CloseHoles();
            return _all;
        }
    }

    /// <summary>Names the index has ever held; a long session must keep it bounded.</summary>
    internal int NameCount => _byName.Count;

    internal void Add(GameObject obj)
    {
        if (_holes > _all.Count / 2)
            CloseHoles();
        _all.Add(obj);
        Index(obj, obj.Name);
    }

    /// <summary>Forgets an object that has just been marked destroyed.</summary>
    internal void Remove(GameObject obj)
    {
        _holes++;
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

    public List<GameObject> FindWithTag(string tag)
    {
        CloseHoles();
        return _all.FindAll(o => o.Tag == tag);
    }

    private void CloseHoles()
    {
        if (_holes == 0)
            return;
        _all.RemoveAll(o => o.IsDestroyed);
        _holes = 0;
    }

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
