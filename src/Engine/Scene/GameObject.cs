namespace TrickTable.Engine;

/// <summary>
/// A named scene object: a transform, an active flag, a tag and its components.
/// Objects are made through <see cref="Runtime.Create"/> or <see cref="Runtime.Instantiate"/>;
/// a template (see <see cref="Runtime.CreateTemplate"/>) lives outside every scene.
/// </summary>
public sealed class GameObject
{
    // A deal makes 52 card objects, so what each carries counts: the components are a chain through the components
    // themselves (no array of their own), and what few objects have waits in extras made the first time it is needed.
    private Component? _firstComponent;
    private int _componentCount;
    private SceneObjectExtras? _extras;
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

    public string Tag
    {
        get => _extras is { } extras ? extras.Tag : SceneObjectExtras.NoTag;
        set
        {
            if (_extras is null && value == SceneObjectExtras.NoTag)
                return;
            Extras.Tag = value;
        }
    }

    public bool IsTemplate { get; }
    public bool IsDestroyed { get; internal set; }
    public bool KeptAcrossScenes { get; internal set; }
    public IReadOnlyList<Component> Components => Extras.ComponentView ??= new ComponentView(this);

    /// <summary>The components themselves, for engine loops that must not box an enumerator.</summary>
    internal ComponentChain ComponentList => new(_firstComponent, _componentCount);

    /// <summary>The extras if this object has any yet.</summary>
    internal SceneObjectExtras? ExtrasIfAny => _extras;

    /// <summary>The extras, made now if this object had none.</summary>
    internal SceneObjectExtras Extras => _extras ??= new SceneObjectExtras();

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
        component.NextComponent = null;
        if (_firstComponent is null)
            _firstComponent = component;
        else
        {
            var last = _firstComponent;
            while (last.NextComponent is not null)
                last = last.NextComponent;
            last.NextComponent = component;
        }
        _componentCount++;
        return component;
    }

    public T? GetComponent<T>() where T : class
    {
        for (var c = _firstComponent; c is not null; c = c.NextComponent)
            if (c is T match)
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

        public Component this[int index]
        {
            get
            {
                if ((uint)index >= (uint)owner._componentCount)
                    throw new ArgumentOutOfRangeException(nameof(index));
                var c = owner._firstComponent!;
                for (var i = 0; i < index; i++)
                    c = c.NextComponent!;
                return c;
            }
        }

        public IEnumerator<Component> GetEnumerator()
        {
            var c = owner._firstComponent;
            for (var i = 0; i < owner._componentCount && c is not null; i++, c = c.NextComponent)
                yield return c;
        }

        System.Collections.IEnumerator System.Collections.IEnumerable.GetEnumerator() => GetEnumerator();
    }
}
