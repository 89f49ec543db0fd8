using System.Numerics;

namespace TrickTable.Engine;

/// <summary>
/// The engine: the live scene objects, the active scene, the services the game uses, and the frame.
/// One frame reads input, runs the scene-start steps still due and the per-frame callbacks, resumes
/// the routines that are due, then advances the tweens. The host decides how much time a frame covers.
/// Only input, scene starts and loads, due routines, moving tweens and work queued after a frame change the
/// scene; between them a host may leave the frames out (see <see cref="NextEventIn"/>, <see cref="IsAnimating"/>
/// and <see cref="LastFrameChanged"/>) and nothing is missed.
/// </summary>
public sealed class Runtime
{
    private readonly List<Component> _pendingCreate = new();
    private List<Component> _pendingStart = new();
    private List<Component> _startingNow = new();
    private readonly List<Component> _frameComponents = new();
    private readonly Dictionary<Type, bool> _overridesFrame = new();
    private bool _building;
    private bool _inFrame;
    private bool _frameListDirty;
    private (string Name, Action<Runtime>? BeforeCreate)? _pendingLoad;
    private readonly List<Action> _afterFrame = new();

    public Runtime(ISettingsStore settings, ILog? log = null, ISoundPlayer? sound = null, IRandomSource? random = null,
        IPlatform? platform = null, IAdService? ads = null)
    {
        Settings = settings;
        Log = log ?? new MemoryLog();
        Sound = sound ?? new RecordingSoundPlayer();
        Random = random ?? new SystemRandomSource();
        Platform = platform ?? new HeadlessPlatform();
        Ads = ads ?? new OfflineAdService();
        Durations = new DurationGuard(() => Log);
        Routines = new Scheduler(Clock, Durations);
        Tweens = new TweenEngine(Clock, Durations);
        EventSystem = new EventSystem(this);
    }

    public Clock Clock { get; } = new();
    public ScreenInfo Screen { get; } = new();
    public InputState Input { get; } = new();
    public SceneRegistry Scenes { get; } = new();
    public SpriteLibrary Sprites { get; } = new();
    public ObjectRegistry Objects { get; } = new();
    public Physics2D Physics { get; } = new();
    public DurationGuard Durations { get; }
    public Scheduler Routines { get; }
    public TweenEngine Tweens { get; }
    public EventSystem EventSystem { get; }
    public ISettingsStore Settings { get; set; }
    public ILog Log { get; set; }
    public ISoundPlayer Sound { get; set; }
    public IRandomSource Random { get; set; }
    public IPlatform Platform { get; set; }
    public IAdService Ads { get; set; }
    public IClipboard Clipboard { get; set; } = new MemoryClipboard();
    public ITextMeasure TextMeasure { get; set; } = new ApproximateTextMeasure();

    public string ActiveSceneName { get; private set; } = "";

    /// <summary>True while a frame runs (its input, callbacks, routines and tweens).</summary>
    public bool InFrame => _inFrame;

    /// <summary>
    /// Runs an action once the current frame has ended (after a scene load it asked for), or at once between
    /// frames: for work that runs frames of its own, such as replaying a hand.
    /// </summary>
    public void AfterFrame(Action action)
    {
        if (_inFrame)
            _afterFrame.Add(action);
        else
            action();
    }

    /// <summary>
    /// The last frame may have changed what is shown: it handled input, started components or loaded a scene,
    /// resumed a routine, or moved, started or ended a tween. A frame that only let time pass changed nothing.
    /// </summary>
    public bool LastFrameChanged { get; private set; }

    /// <summary>Something moves at every frame now, so every frame is worth showing.</summary>
    public bool IsAnimating => Clock.TimeScale > 0 && Tweens.AnyMoving;

    /// <summary>Components called every frame, destroyed ones included until the next frame drops them.</summary>
    internal int FrameComponentCount => _frameComponents.Count;

    /// <summary>The main camera of the active scene (the object tagged "MainCamera"), if any.</summary>
    public Camera? MainCamera { get; private set; }

    public GameObject? Find(string name) => Objects.Find(name);

    public GameObject Create(string name, Transform? parent = null)
    {
        var obj = new GameObject(this, name, isTemplate: false);
        Objects.Add(obj);
        obj.Transform.SetParent(parent);
        return obj;
    }

    /// <summary>An object outside every scene, to be copied with <see cref="Instantiate"/>; its components never run.</summary>
    public GameObject CreateTemplate(string name) => new(this, name, isTemplate: true);

    /// <summary>A copy of the object with its components and children; the copy's components come to life at once.</summary>
    public GameObject Instantiate(GameObject template, Transform? parent = null)
    {
        var copied = new List<Component>();
        var copy = CopyTree(template, parent, copied);
        // Only a whole copy comes to life, so creation steps can reach later siblings and the children.
        foreach (var c in copied)
            if (!c.GameObject.IsDestroyed)
                ComponentAdded(c);
        return copy;
    }

    private GameObject CopyTree(GameObject source, Transform? parent, List<Component> copied)
    {
        var copy = Create(source.Name, parent);
        copy.Tag = source.Tag;
        copy.SetActive(source.ActiveSelf);
        copy.Transform.LocalPosition = source.Transform.LocalPosition;
        copy.Transform.LocalEulerAngles = source.Transform.LocalEulerAngles;
        copy.Transform.LocalScale = source.Transform.LocalScale;
        foreach (var c in source.ComponentList)
            copied.Add(copy.AttachUnborn(c.CloneUnattached()));
        foreach (var child in source.Transform.Children.ToArray())
            CopyTree(child.GameObject, copy.Transform, copied);
        return copy;
    }

    /// <summary>Destroys at once: the object and its children leave every lookup, their routines and tweens end.</summary>
    public void Destroy(GameObject obj)
    {
        if (obj.IsDestroyed)
            return;
        obj.Transform.DetachFromParent();
        var collidersGone = MarkDestroyed(obj);
        if (Tweens.ActiveCount > 0)
            Tweens.KillOwnedByDestroyed();
        if (collidersGone)
            Physics.RemoveDestroyed();
        _frameListDirty = true;
    }

    /// <summary>Marks the object and its descendants destroyed; true when any of them had a collider.</summary>
    private bool MarkDestroyed(GameObject obj)
    {
        var hadCollider = false;
        // Marking never re-parents, so the child list holds still while it is walked.
        if (obj.Transform.ChildList is { } children)
            for (var i = 0; i < children.Count; i++)
                hadCollider |= MarkDestroyed(children[i].GameObject);
        obj.IsDestroyed = true;
        if (!obj.IsTemplate)
            Objects.Remove(obj);
        Routines.StopAllOf(obj);
        foreach (var c in obj.ComponentList)
        {
            hadCollider |= c is BoxCollider2D;
            if (c.Created)
                c.RunDestroyed();
        }
        return hadCollider;
    }

    /// <summary>Keeps a root object alive when another scene is loaded.</summary>
    public void KeepAcrossScenes(GameObject obj)
    {
        obj.Transform.SetParent(null);
        obj.KeptAcrossScenes = true;
    }

    internal void ComponentAdded(Component component)
    {
        if (component.GameObject.IsTemplate)
            return;
        if (component is BoxCollider2D collider)
            Physics.Add(collider);
        if (component is Camera camera && (MainCamera is null || MainCamera.GameObject.IsDestroyed || component.GameObject.Tag == "MainCamera"))
            MainCamera = camera;
        var type = component.GetType();
        if (!_overridesFrame.TryGetValue(type, out var runsPerFrame))
            _overridesFrame[type] = runsPerFrame = component.OverridesOnFrame();
        if (runsPerFrame)
            _frameComponents.Add(component);
        if (_building)
        {
            _pendingCreate.Add(component);
            return;
        }
        component.Created = true;
        component.RunCreate();
        _pendingStart.Add(component);
    }

    /// <summary>
    /// Loads a scene by name. Inside a frame the load happens when the frame ends. <paramref name="beforeCreate"/>
    /// runs after the scene is built and before any of its components' creation steps.
    /// </summary>
    public void LoadScene(string name, Action<Runtime>? beforeCreate = null)
    {
        var build = Scenes.Get(name);
        if (_inFrame)
        {
            _pendingLoad = (name, beforeCreate);
            return;
        }
        DoLoad(name, build, beforeCreate);
    }

    private void DoLoad(string name, Action<Runtime> build, Action<Runtime>? beforeCreate)
    {
        foreach (var obj in Objects.All.ToArray())
            if (obj.Transform.Parent is null && !obj.KeptAcrossScenes)
                Destroy(obj);
        _pendingStart.RemoveAll(c => c.GameObject.IsDestroyed);
        MainCamera = null;
        foreach (var obj in Objects.All)
            if (obj.GetComponent<Camera>() is { } kept)
                MainCamera = kept;
        ActiveSceneName = name;

        _building = true;
        try
        {
            build(this);
            beforeCreate?.Invoke(this);
        }
        finally
        {
            _building = false;
            LastFrameChanged = true;
        }
        // Components made while building come to life together, in the order they were added.
        var created = _pendingCreate.ToArray();
        _pendingCreate.Clear();
        foreach (var c in created)
        {
            if (c.GameObject.IsDestroyed)
                continue;
            c.Created = true;
            c.RunCreate();
        }
        foreach (var c in created)
        {
            if (c.GameObject.IsDestroyed || c.SceneStarted)
                continue;
            c.SceneStarted = true;
            c.RunSceneStart();
        }
    }

    /// <summary>Runs one frame covering <paramref name="deltaSeconds"/> of real time.</summary>
    public void Step(float deltaSeconds)
    {
        Clock.Advance(deltaSeconds);
        RunFrame();
    }

    /// <summary>Runs one frame covering exactly <paramref name="gameSeconds"/> of scaled game time.</summary>
    internal void StepGameTime(double gameSeconds)
    {
        Clock.AdvanceScaled(gameSeconds);
        RunFrame();
    }

    private void RunFrame()
    {
        _inFrame = true;
        var changed = false;
        var looks = EventSystem.LookVersion;
        try
        {
            Input.BeginFrame();
            changed = Input.FrameHadInput || _pendingStart.Count > 0;
            EventSystem.Process();
            RunPendingStarts();
            if (_frameListDirty)
            {
                _frameComponents.RemoveAll(c => c.GameObject.IsDestroyed);
                _frameListDirty = false;
            }
            // Index loop: components added during the frame join from the next frame.
            var count = _frameComponents.Count;
            for (var i = 0; i < count && i < _frameComponents.Count; i++)
            {
                var c = _frameComponents[i];
                if (c.SceneStarted && c.Enabled && !c.GameObject.IsDestroyed && c.GameObject.ActiveInHierarchy)
                    c.RunFrame();
            }
            changed |= Routines.ResumeDue();
            changed |= Tweens.Advance(Clock.ScaledDelta);
        }
        finally
        {
            _inFrame = false;
            LastFrameChanged = true;
        }
        changed |= EventSystem.LookVersion != looks;
        if (_pendingLoad is { } load)
        {
            _pendingLoad = null;
            DoLoad(load.Name, Scenes.Get(load.Name), load.BeforeCreate);
            changed = true;
        }
        if (_afterFrame.Count > 0)
        {
            changed = true;
            var due = _afterFrame.ToArray();
            _afterFrame.Clear();
            foreach (var action in due)
                action();
        }
        LastFrameChanged = changed;
    }

    private void RunPendingStarts()
    {
        if (_pendingStart.Count == 0)
            return;
        // The lists swap roles: components made by these starts wait in the emptied one for the next frame.
        (_startingNow, _pendingStart) = (_pendingStart, _startingNow);
        try
        {
            foreach (var c in _startingNow)
            {
                if (c.GameObject.IsDestroyed || c.SceneStarted)
                    continue;
                c.SceneStarted = true;
                c.RunSceneStart();
            }
        }
        finally
        {
            _startingNow.Clear();
        }
    }

    /// <summary>Game seconds until something is due (a routine or a tween event); null when nothing is pending.</summary>
    public double? NextEventIn()
    {
        if (_pendingStart.Count > 0 || Input.HasPendingInput || _pendingLoad is not null)
            return 0;
        var r = Routines.NextDueIn();
        var t = Tweens.NextEventIn();
        if (r is null)
            return t;
        if (t is null)
            return r;
        return Math.Min(r.Value, t.Value);
    }

    /// <summary>The world point of a screen pixel through the main camera (the origin without one).</summary>
    public Vector3 ScreenToWorld(Vector2 pixel) => MainCamera?.ScreenToWorld(pixel) ?? Vector3.Zero;
}
