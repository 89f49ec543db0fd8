using System.Collections;
using System.Collections.Concurrent;
using System.Reflection;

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

    // The methods Invoke has looked up, by component type and name; a type's methods never change.
    private static readonly ConcurrentDictionary<(Type Type, string Name), MethodInfo?> InvokeTargets = new();

    internal bool Created;
    internal bool SceneStarted;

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

    internal Component CloneUnattached()
    {
        var copy = (Component)MemberwiseClone();
        copy._gameObject = null;
        copy.Created = false;
        copy.SceneStarted = false;
        copy.OnCloned();
        return copy;
    }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    /// <summary>The live scene object of that name, or null.</summary>
    public GameObject? Find(string name) => Runtime.Find(name);

    public Routine StartRoutine(IEnumerator routine) => Runtime.Routines.Start(this, routine);

    /// <summary>Cancels every waiting routine and timed call of this component.</summary>
    public void StopAllRoutines() => Runtime.Routines.StopAll(this);

    /// <summary>Calls the named parameterless method of this component after a delay in game seconds.</summary>
    public Routine Invoke(string methodName, float delaySeconds)
    {
        var method = InvokeTargets.GetOrAdd((GetType(), methodName), static key =>
                key.Type.GetMethod(key.Name, BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic, Type.EmptyTypes))
            ?? throw new MissingMethodException(GetType().Name, methodName);
        return StartRoutine(DelayedCall(method, delaySeconds));
    }

    private IEnumerator DelayedCall(MethodInfo method, float delaySeconds)
    {
        yield return Wait.Seconds(delaySeconds);
        method.Invoke(this, null);
    }

    internal static bool OverridesOnFrame(Type type)
    {
        var method = type.GetMethod(nameof(OnFrame), BindingFlags.Instance | BindingFlags.NonPublic | BindingFlags.Public);
        return method is not null && method.DeclaringType != typeof(Component);
    }
}
