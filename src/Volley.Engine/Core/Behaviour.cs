namespace Volley.Engine;

/// <summary>
/// A scripted component. The world calls its lifecycle in the frame order of docs/architecture.md:
/// Awake and OnEnable when it becomes active, Start before its first Update, Update, LateUpdate,
/// OnDisable and OnDestroy at the end of the frame in which it is destroyed.
/// </summary>
public abstract class Behaviour : Component
{
    bool enabledSelf = true;
    internal bool awoken, started, enabledCallbackDone, destroyQueued;
    internal int updateSlot = -1;
    internal readonly List<Routine> routines = new();
    // Whether this kind of behaviour has its own Update and LateUpdate; the world skips the others.
    internal readonly bool updates, lateUpdates;

    protected Behaviour()
    {
        var steps = BehaviourSteps.Of(GetType());
        updates = (steps & BehaviourSteps.Steps.Update) != 0;
        lateUpdates = (steps & BehaviourSteps.Steps.LateUpdate) != 0;
    }

    public bool enabled
    {
        get => enabledSelf;
        set
        {
            if (enabledSelf == value) return;
            enabledSelf = value;
            World.Current.RefreshEnabled(this);
        }
    }

    /// <summary>Enabled and on an object that is active in the hierarchy.</summary>
    public bool isActiveAndEnabled => enabledSelf && !IsDestroyed && gameObject.activeInHierarchy;

    protected internal virtual void Awake() { }
    protected internal virtual void OnEnable() { }
    protected internal virtual void Start() { }
    protected internal virtual void Update() { }
    protected internal virtual void LateUpdate() { }
    protected internal virtual void OnDisable() { }
    protected internal virtual void OnDestroy() { }
    protected internal virtual void OnTriggerEnter(Collider other) { }
    protected internal virtual void OnTriggerExit(Collider other) { }
    protected internal virtual void OnApplicationPause(bool paused) { }
    protected internal virtual void OnApplicationQuit() { }

    /// <summary>Starts a routine owned by this behaviour; it stops when its object is deactivated or it is destroyed.</summary>
    public Routine StartRoutine(System.Collections.IEnumerator body) => World.Current.Routines.Start(this, body);
    public void StopRoutine(Routine? routine) { if (routine != null) World.Current.Routines.Stop(routine); }

    /// <summary>Calls <paramref name="action"/> once after <paramref name="seconds"/> of game time, unless this behaviour is gone by then.</summary>
    public void Invoke(Action action, float seconds) => World.Current.Routines.Delay(this, seconds, action);
    public void CancelInvoke() => World.Current.Routines.CancelDelays(this);
}
