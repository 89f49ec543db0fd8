namespace TrickTable.Engine;

/// <summary>
/// A named scene object: a transform, an active flag, a tag and its components.
/// Objects are made through <see cref="Runtime.Create"/> or <see cref="Runtime.Instantiate"/>;
/// a template (see <see cref="Runtime.CreateTemplate"/>) lives outside every scene.
/// </summary>
public sealed class GameObject
{
    // An array and a count rather than a list: a deal makes 52 card objects, each with its components.
    private Component[] _components = [];
    private int _componentCount;
    private ComponentView? _componentView;
    private string _name;
    private bool _activeSelf = true;

    internal GameObject(Runtime runtime, string name, bool isTemplate)
    {
        Runtime = runtime;
        _name = name;
        IsTemplate = isTemplate;
        Transform = new Transform(this);
    }

    public Runtime Runtime { get; }
    public Transform Transform { get; }
    public string Tag { get; set; } = "Untagged";
    public bool IsTemplate { get; }
    public bool IsDestroyed { get; internal set; }
    public bool KeptAcrossScenes { get; internal set; }
    public IReadOnlyList<Component> Components => _componentView ??= new ComponentView(this);

    /// <summary>The components themselves, for engine loops that must not box an enumerator.</summary>
    internal ReadOnlySpan<Component> ComponentList => new(_components, 0, _componentCount);

    public string Name
    {
        get => _name;
        set
        {
            if (_name == value)
                return;
            var old = _name;
            _name = value;
            Runtime.Objects.Renamed(this, old);
        }
    }

    public bool ActiveSelf => _activeSelf;

    public bool ActiveInHierarchy
    {
        get
        {
            for (var t = Transform; t is not null; t = t.Parent)
                if (!t.GameObject._activeSelf)
                    return false;
            return !IsDestroyed;
        }
    }

    public void SetActive(bool active) => _activeSelf = active;

    public T AddComponent<T>() where T : Component, new() => (T)Attach(new T());

    internal Component Attach(Component component)
    {
        AttachUnborn(component);
        Runtime.ComponentAdded(component);
        return component;
    }

    /// <summary>Attaches without bringing the component to life; the caller does that once it may.</summary>
    internal Component AttachUnborn(Component component)
    {
        component.GameObject = this;
        if (_componentCount == _components.Length)
            Array.Resize(ref _components, Math.Max(4, _components.Length * 2));
        _components[_componentCount++] = component;
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var i = 0; i < _componentCount; i++)
            if (_components[i] is T match)
                return match;
        return null;
    }

    public T GetRequiredComponent<T>() where T : class =>
        GetComponent<T>() ?? throw new InvalidOperationException($"'{Name}' has no {typeof(T).Name}.");

    public bool TryGetComponent<T>(out T component) where T : class
    {
        component = GetComponent<T>()!;
        return component is not null;
    }

    /// <summary>This object's and its descendants' components of a type, depth first.</summary>
    public List<T> GetComponentsInChildren<T>(bool includeInactive = true) where T : class
    {
        var found = new List<T>();
        Collect(this, found, includeInactive);
        return found;

        static void Collect(GameObject obj, List<T> into, bool includeInactive)
        {
            if (!includeInactive && !obj._activeSelf)
                return;
            foreach (var c in obj.ComponentList)
                if (c is T match)
                    into.Add(match);
            foreach (var child in obj.Transform.Children)
                Collect(child.GameObject, into, includeInactive);
        }
    }

    internal void OnParentChanged() { }

    public override string ToString() => Name;

    /// <summary>The components as a list, made the first time someone asks for it.</summary>
    private sealed class ComponentView(GameObject owner) : IReadOnlyList<Component>
    {
        public int Count => owner._componentCount;

        public Component this[int index] =>
            (uint)index < (uint)owner._componentCount ? owner._components[index] : throw new ArgumentOutOfRangeException(nameof(index));

        public IEnumerator<Component> GetEnumerator()
        {
            for (var i = 0; i < owner._componentCount; i++)
                yield return owner._components[i];
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
