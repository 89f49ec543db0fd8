using System.Collections;
using System.Collections.Concurrent;

namespace TrickTable.Engine;

/// <summary>
/// Behaviour attached to a scene object. The runtime calls <see cref="OnCreate"/> once when the
/// component comes to life (for a scene's own components: after the whole scene is built, in the
/// order they were added), <see cref="OnSceneStart"/> once before its first frame, and
/// <see cref="OnFrame"/> every frame while it is enabled and its object is active.
/// </summary>
public abstract class Component
{
    private GameObject? _gameObject;

    public GameObject GameObject
    {
        get => _gameObject ?? throw new InvalidOperationException($"{GetType().Name} is not attached to a scene object.");
        internal set => _gameObject = value;
    }

    public Transform Transform => GameObject.Transform;
    public Runtime Runtime => GameObject.Runtime;
    public bool Enabled { get; set; } = true;
    public bool IsActiveAndEnabled => Enabled && GameObject.ActiveInHierarchy;

    // The methods Invoke may call, by component type and name, as each type registered them. Delegates rather than a
    // search by name, so that a trimmed build keeps every one of them.
    private static readonly ConcurrentDictionary<(Type Type, string Name), Action<Component>> NamedCalls = new();

    internal bool Created;
    internal bool SceneStarted;

    /// <summary>The next component of the same object, in the order they were added (the object's chain).</summary>
    internal Component? NextComponent;

    protected virtual void OnCreate() { }
    internal void RunCreate() => OnCreate();
    protected virtual void OnSceneStart() { }
    internal void RunSceneStart() => OnSceneStart();
    protected virtual void OnFrame() { }
    internal void RunFrame() => OnFrame();
    protected virtual void OnDestroyed() { }
    internal void RunDestroyed() => OnDestroyed();

    /// <summary>Deep-copies what a plain member copy would share with the template.</summary>
    protected virtual void OnCloned() { }

    /// <summary>Gives the copy what this component keeps aside (see <see cref="AsideValues{TOwner, TValue}"/>).</summary>
    internal virtual void CopyAside(Component copy) { }

    internal Component CloneUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.NextComponent = null;
        CopyAside(copy);
        copy.Created = false;
        copy.SceneStarted = false;
        copy.OnCloned();
        return copy;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The live scene object of that name, or null.</summary>
    public GameObject? Find(string name) => Runtime.Find(name);

    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    /// <summary>
    /// <see cref="StartRoutine"/> for a caller that keeps no handle: the same routine, stopped the same ways, whose
    /// object the engine may reuse once it has ended.
    /// </summary>
    public void StartRoutineUnheld(IEnumerator routine) => Runtime.Routines.StartUnheld(this, routine);

    /// <summary>
    /// A routine that keeps no handle, waits on <paramref name="wait"/> as a yield of it would, then calls
    /// <paramref name="then"/> with <paramref name="state"/>: an iterator of that one wait and call, whose objects the
    /// engine reuses.
    /// </summary>
    public void StartRoutineUnheld<TState>(object? wait, Action<TState> then, TState state) =>
        Runtime.Routines.StartUnheld(this, WaitThen<TState>.Take(wait, then, state));

    /// <summary><see cref="StartRoutineUnheld{TState}"/> of a call without a state.</summary>
    public void StartRoutineUnheld(object? wait, Action then) => StartRoutineUnheld(wait, CallAction, then);

    private static readonly Action<Action> CallAction = static then => then();

    /// <summary>Cancels every waiting routine and timed call of this component.</summary>
    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>
    /// Makes a parameterless method of <typeparamref name="T"/> callable by name through <see cref="Invoke"/>; a
    /// component type registers its methods in its static constructor, which runs before its first instance exists.
    /// </summary>
    protected static void CallableByName<T>(string methodName, Action<T> call) where T : Component =>
        NamedCalls[(typeof(T), methodName)] = component => call((T)component);

    /// <summary>Calls the named parameterless method of this component (see <see cref="CallableByName{T}"/>) after a delay in game seconds.</summary>
    public Routine Invoke(string methodName, float delaySeconds)
    {
        for (var type = GetType(); type is not null && type != typeof(Component); type = type.BaseType)
            if (NamedCalls.TryGetValue((type, methodName), out var call))
                return Runtime.Routines.Start(this,
                    WaitThen<(Component, Action<Component>)>.Take(Wait.Seconds(delaySeconds), CallNamed, (this, call)));
        throw new MissingMethodException(
            $"{GetType().Name}.{methodName} cannot be called by name: register it with CallableByName in {GetType().Name}'s static constructor.");
    }

    private static readonly Action<(Component Target, Action<Component> Call)> CallNamed = static named => named.Call(named.Target);

    /// <summary>Whether this component's type has a per-frame step of its own (found without a search by name, for trimming).</summary>
    internal bool OverridesOnFrame()
    {
        Action frame = OnFrame;
        return frame.Method.DeclaringType != typeof(Component);
    }
}
