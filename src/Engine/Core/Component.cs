namespace Engine.Core;

/// <summary>
/// A piece of behaviour on a <see cref="GameObject"/>.
/// Life cycle, in the order the runtime calls it:
/// Awake (once, when the object is first active in the hierarchy), OnEnable (each time the component becomes
/// enabled and active), Start (once, before the first Update), Update and LateUpdate (each frame while enabled
/// and active), OnDisable (when disabled, deactivated or destroyed after OnEnable), OnDestroy (once, when
/// destroyed, only if Awake ran).
/// One frame runs: input, Start of new components, Update, coroutines, LateUpdate, main-thread queue,
/// deferred destroys and scene operations (a coroutine waiting on one resumes right there), then drawing.
/// Coroutines started by a component stop when it is disabled, deactivated or destroyed.
/// </summary>
public abstract class Component : EngineObject
{
    private bool enabled = true;

    internal bool AwakeCalled;
    internal bool EnableCalled;

    // Places in the life cycle's update and late-update lists, or -1.
    internal int UpdateSlot = -1;
    internal int LateUpdateSlot = -1;
    internal bool StartCalled;
    internal bool StartQueued;
    internal bool DestroyCalled;
    private bool skipsEngineFrames;
    private bool restsInUpdate;

    private GameObject gameObject = null!;

    // The object's transform, kept here so that the many reads of a component's transform each frame need not go
    // through its object first. A transform replaced by another kind is destroyed, and looked up again.
    private Transform? transform;

    public GameObject GameObject
    {
        get => gameObject;
        internal set
        {
            gameObject = value;
            transform = null;
        }
    }

    public Transform Transform
    {
        get
        {
            var t = transform;
            if (t == null || t.IsDestroyed)
            {
                t = transform = gameObject.Transform;
            }

            return t;
        }
    }

    public override string Name
    {
        get => GameObject?.Name ?? base.Name;
        set
        {
            if (GameObject != null)
            {
                GameObject.Name = value;
            }
        }
    }

    public string Tag
    {
        get => GameObject.Tag;
        set => GameObject.Tag = value;
    }

    /// <summary>Enabled flag of this component. Transforms are always enabled.</summary>
    public bool Enabled
    {
        get => enabled;
        set
        {
            if (enabled == value)
            {
                return;
            }

            enabled = value;
            GameObject?.Runtime?.Lifecycle.ComponentEnabledChanged(this);
        }
    }

    /// <summary>
    /// True while another component calls this one's frame work itself: the engine then leaves it out of its Update
    /// and LateUpdate walks, which with many such components costs a call and a look at each every frame. Start and
    /// the other life-cycle calls are unchanged. Turned back off, the component joins the walks after everything
    /// already in them.
    /// </summary>
    public bool SkipsEngineFrames
    {
        get => skipsEngineFrames;
        set
        {
            if (skipsEngineFrames == value)
            {
                return;
            }

            skipsEngineFrames = value;
            GameObject?.Runtime?.Lifecycle.FrameCallsChanged(this);
        }
    }

    /// <summary>
    /// Set while the component's Update would find nothing to do: the engine's walk then passes its place without
    /// calling or even reading it, and it keeps that place, so the order of the walk is the same once it is cleared.
    /// The component clears it itself when something gives it work again.
    /// </summary>
    internal bool RestsInUpdate
    {
        get => restsInUpdate;
        set
        {
            if (restsInUpdate == value)
            {
                return;
            }

            restsInUpdate = value;
            GameObject?.Runtime?.Lifecycle.RestChanged(this);
        }
    }

    // A copy is called by no one yet: it steps itself until something takes it on.
    internal void ForgetFrameCaller() => skipsEngineFrames = false;

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool IsActiveAndEnabled => enabled && GameObject != null && GameObject.ActiveInHierarchy && !IsDestroyed;

    /// <summary>The runtime that owns this component's object.</summary>
    public Runtime Runtime => GameObject.Runtime ?? throw new InvalidOperationException("Object is not in a runtime.");

    public FrameClock Time => Runtime.Clock;

    protected internal virtual void Awake() { }

    protected internal virtual void OnEnable() { }

    protected internal virtual void Start() { }

    protected internal virtual void Update() { }

    protected internal virtual void LateUpdate() { }

    protected internal virtual void OnDisable() { }

    protected internal virtual void OnDestroy() { }

    /// <summary>Called on the clone after <see cref="GameObject.Instantiate"/> copied and remapped fields.</summary>
    protected internal virtual void OnCloned(Component source) { }

    public T? GetComponent<T>() where T : class => GameObject.GetComponent<T>();

    public T? GetComponentInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentInChildren<T>(includeInactive);

    public T? GetComponentInParent<T>() where T : class => GameObject.GetComponentInParent<T>();

    public T[] GetComponentsInChildren<T>(bool includeInactive = false) where T : class =>
        GameObject.GetComponentsInChildren<T>(includeInactive);

    public Coroutine StartCoroutine(System.Collections.IEnumerator routine) =>
        Runtime.Coroutines.Start(this, routine);

    public void StopCoroutine(Coroutine? routine) => Runtime.Coroutines.Stop(routine);

    public void StopAllCoroutines() => GameObject?.Runtime?.Coroutines.StopAll(this);

    internal override void DestroyNow() => GameObject.RemoveComponentNow(this);

    public override string ToString() => $"{GameObject?.Name} ({GetType().Name})";
}
