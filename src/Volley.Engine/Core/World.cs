namespace Volley.Engine;

/// <summary>
/// Everything alive in one run of the engine: open scenes, scene objects, behaviours in creation
/// order, routines and the per-phase tickers. <see cref="GameLoop"/> drives it; tests make a fresh
/// one with <see cref="Reset"/>.
/// </summary>
public sealed partial class World
{
    static World? current;
    public static World Current => current ??= new World();

    /// <summary>Throws away the whole world and starts an empty one (tests, and a fresh start of the program).</summary>
    public static World Reset()
    {
        current?.Shutdown();
        Time.Reset();
        Input.Reset();
        current = new World();
        WorldReset?.Invoke();
        return current;
    }

    /// <summary>Raised after <see cref="Reset"/>, so process-wide registries tied to a world can clear themselves.</summary>
    public static event Action? WorldReset;

    readonly List<Scene> scenes = new();
    readonly List<Behaviour> behaviours = new();
    readonly List<Behaviour> pendingStart = new();
    readonly List<Behaviour> startSnapshot = new();
    readonly List<(EngineObject obj, double due)> destroyQueue = new();
    readonly List<EngineObject> destroyNow = new();
    int batchDepth;
    readonly List<List<Behaviour>> activeLists = new();
    int activeDepth;
    readonly List<Component> batch = new();
    bool behavioursHaveHoles;

    World()
    {
        ActiveScene = new Scene("Untitled", -1, "") { isLoaded = true };
        scenes.Add(ActiveScene);
        PersistentScene = new Scene("DontDestroyOnLoad", -1, "") { isLoaded = true };
        // Subsystems hook in on their first use, which may fall in the middle of a run (the first
        // sound of a level); with room for them made here, hooking in allocates nothing.
        for (int p = 0; p < PhaseCount; p++)
        {
            tickers[p] = new List<(IFrameTicker, int)>(TickerRoom);
            tickerSnapshots[p] = new IFrameTicker?[TickerRoom];
        }
    }

    public RoutineScheduler Routines { get; } = new();
    public Scene ActiveScene { get; internal set; }
    public Scene PersistentScene { get; }
    public IReadOnlyList<Scene> Scenes => scenes;

    /// <summary>Copies objects for <see cref="GameObject.Instantiate(GameObject, Transform?)"/>; tests may swap in another.</summary>
    public IObjectCloner Cloner { get; set; } = new FieldCloner();

    // ---- scenes -------------------------------------------------------------------------------

    public void SetActiveScene(Scene s) { if (scenes.Contains(s)) ActiveScene = s; }

    /// <summary>Opens a scene beside the others (the active scene stays).</summary>
    public void AddScene(Scene s)
    {
        if (scenes.Contains(s)) return;
        s.isLoaded = true;
        scenes.Add(s);
    }

    /// <summary>Destroys every open scene except the kept objects' one, at once.</summary>
    public void UnloadAllScenes()
    {
        foreach (var s in scenes.ToArray())
        {
            foreach (var root in s.roots.ToArray()) DestroyImmediate(root);
            s.isLoaded = false;
        }
        scenes.Clear();
    }

    /// <summary>Makes <paramref name="s"/> the only open scene (besides kept objects) and the active one.</summary>
    public void ReplaceScenes(Scene s)
    {
        UnloadAllScenes();
        s.isLoaded = true;
        scenes.Add(s);
        ActiveScene = s;
    }

    internal void Register(GameObject go, Scene? scene)
    {
        var s = scene ?? ActiveScene;
        if (!s.isLoaded) s = ActiveScene;
        go.scene = s;
        s.roots.Add(go);
    }

    internal void RootChanged(GameObject go, bool wasRoot, bool willBeRoot, GameObject? newParent)
    {
        if (go.IsTemplate) return;
        if (wasRoot) go.scene?.roots.Remove(go);
        var target = willBeRoot ? (go.scene ?? ActiveScene) : newParent!.scene;
        if (willBeRoot && target != null && !target.roots.Contains(go)) target.roots.Add(go);
        if (target != go.scene) SetSceneRecursive(go, target);
    }

    static void SetSceneRecursive(GameObject go, Scene? s)
    {
        go.scene = s;
        foreach (var c in go.transform.children) SetSceneRecursive(c.gameObject, s);
    }

    public void DontDestroyOnLoad(EngineObject obj)
    {
        var go = obj as GameObject ?? (obj as Component)?.gameObject;
        if (go == null || go.IsTemplate) return;
        var root = go.transform.root.gameObject;
        if (root.scene == PersistentScene) return;
        root.scene?.roots.Remove(root);
        PersistentScene.roots.Add(root);
        SetSceneRecursive(root, PersistentScene);
    }

    public GameObject? Find(string name)
    {
        foreach (var s in AllScenes())
            foreach (var r in s.roots)
            {
                var f = FindActive(r, name);
                if (f != null) return f;
            }
        return null;

        static GameObject? FindActive(GameObject go, string name)
        {
            if (!go.activeSelf) return null;
            if (go.name == name) return go;
            foreach (var c in go.transform.children)
            {
                var f = FindActive(c.gameObject, name);
                if (f != null) return f;
            }
            return null;
        }
    }

    public GameObject[] FindWithTag(string tag)
    {
        var list = new List<GameObject>();
        foreach (var s in AllScenes()) foreach (var r in s.roots) Walk(r);
        return list.ToArray();

        void Walk(GameObject go)
        {
            if (!go.activeSelf) return;
            if (go.tag == tag) list.Add(go);
            foreach (var c in go.transform.children) Walk(c.gameObject);
        }
    }

    /// <summary>The open scenes and the kept-objects scene.</summary>
    public IEnumerable<Scene> AllScenes()
    {
        foreach (var s in scenes) yield return s;
        yield return PersistentScene;
    }

    /// <summary>Every behaviour alive, in creation order (entries may be null between compactions).</summary>
    public IReadOnlyList<Behaviour> Behaviours => behaviours;

    // ---- lifecycle ----------------------------------------------------------------------------

    /// <summary>
    /// Inside a batch, components are attached without lifecycle calls; when the outermost batch
    /// ends every one of them gets Awake and OnEnable in attach order. Scene loading and copying
    /// use this so that fields are set before anyone wakes up.
    /// </summary>
    public void BeginBatch() => batchDepth++;

    /// <summary>Whether a batch is open (activity changes are then woken together at its end).</summary>
    internal bool InBatch => batchDepth > 0;

    public void EndBatch()
    {
        if (--batchDepth > 0) return;
        var list = batch.ToArray();
        batch.Clear();
        foreach (var c in list) if (c is Behaviour b && !b.IsDestroyed) Wake(b);
    }

    internal void ComponentAdded(Component c, bool awaken)
    {
        if (c is not Behaviour b) return;
        b.updateSlot = behaviours.Count;
        behaviours.Add(b);
        pendingStart.Add(b);
        if (batchDepth > 0 || !awaken) { batch.Add(c); return; }
        Wake(b);
    }

    static void Wake(Behaviour b)
    {
        if (!b.gameObject.activeInHierarchy) return;
        if (!b.awoken)
        {
            b.awoken = true;
            Call(b, static x => x.Awake(), "Awake");
            if (b.IsDestroyed || b.destroyQueued) return;
        }
        if (b.enabled && !b.enabledCallbackDone && b.gameObject.activeInHierarchy)
        {
            b.enabledCallbackDone = true;
            Call(b, static x => x.OnEnable(), "OnEnable");
        }
    }

    internal void ActiveChanged(GameObject go, bool becameActive)
    {
        if (batchDepth > 0) return;
        // Pools switch copies on and off every frame, so the subtree is gathered into a reused
        // list; one per nesting level, because an OnEnable may switch other objects.
        if (activeDepth == activeLists.Count) activeLists.Add(new List<Behaviour>());
        var list = activeLists[activeDepth++];
        try
        {
            go.CollectInChildren(list);
            for (int i = 0; i < list.Count; i++)
            {
                var b = list[i];
                if (becameActive) Wake(b);
                else if (b.enabledCallbackDone && !b.gameObject.activeInHierarchy)
                {
                    b.enabledCallbackDone = false;
                    Routines.StopAll(b);
                    Call(b, static x => x.OnDisable(), "OnDisable");
                }
            }
        }
        finally
        {
            list.Clear();
            activeDepth--;
        }
    }

    internal void RefreshEnabled(Behaviour b)
    {
        if (b.IsDestroyed || !b.awoken || b.gameObject.IsTemplate) return;
        if (b.enabled && !b.enabledCallbackDone && b.gameObject.activeInHierarchy)
        {
            b.enabledCallbackDone = true;
            if (!b.started && !pendingStart.Contains(b)) pendingStart.Add(b);
            Call(b, static x => x.OnEnable(), "OnEnable");
        }
        else if (!b.enabled && b.enabledCallbackDone)
        {
            b.enabledCallbackDone = false;
            Call(b, static x => x.OnDisable(), "OnDisable");
        }
    }

    static void Call(Behaviour b, Action<Behaviour> step, string what)
    {
        try { step(b); }
        catch (Exception e) { Debug.LogError($"{b.GetType().Name}.{what} on '{b.gameObject.name}' failed: {e}"); }
    }

    // ---- frame steps --------------------------------------------------------------------------

    /// <summary>Frame step 2.</summary>
    internal void RunStarts()
    {
        if (pendingStart.Count == 0) return;
        startSnapshot.Clear();
        startSnapshot.AddRange(pendingStart);
        foreach (var b in startSnapshot)
        {
            if (b.IsDestroyed) { pendingStart.Remove(b); continue; }
            if (b.started || !b.isActiveAndEnabled || !b.awoken) continue;
            b.started = true;
            pendingStart.Remove(b);
            Call(b, static x => x.Start(), "Start");
        }
    }

    /// <summary>Frame step 4.</summary>
    internal void RunUpdates()
    {
        int n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b is null || !b.updates || !b.started || !b.enabledCallbackDone || b.IsDestroyed) continue;
            try { b.Update(); }
            catch (Exception e) { Debug.LogError($"{b.GetType().Name}.Update on '{b.gameObject.name}' failed: {e}"); }
        }
    }

    /// <summary>Frame step 6.</summary>
    internal void RunLateUpdates()
    {
        int n = behaviours.Count;
        for (int i = 0; i < n; i++)
        {
            var b = behaviours[i];
            if (b is null || !b.lateUpdates || !b.started || !b.enabledCallbackDone || b.IsDestroyed) continue;
            try { b.LateUpdate(); }
            catch (Exception e) { Debug.LogError($"{b.GetType().Name}.LateUpdate on '{b.gameObject.name}' failed: {e}"); }
        }
    }

    // ---- destruction --------------------------------------------------------------------------

    internal void Destroy(EngineObject? obj, float delay)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (obj is Transform) throw new InvalidOperationException("destroy the scene object, not its transform");
        if (obj is Behaviour b) b.destroyQueued = true;
        destroyQueue.Add((obj, Time.timeAsDouble + Math.Max(0f, delay)));
    }

    /// <summary>Frame step 8: removes what was destroyed this frame (or whose delay ran out).</summary>
    internal void FlushDestroyed()
    {
        if (destroyQueue.Count == 0) { CompactBehaviours(); return; }
        destroyNow.Clear();
        for (int i = destroyQueue.Count - 1; i >= 0; i--)
        {
            var (obj, due) = destroyQueue[i];
            if (due > Time.timeAsDouble + 1e-6) continue;
            destroyQueue.RemoveAt(i);
            destroyNow.Add(obj);
        }
        // Oldest request first, so OnDestroy runs in the order the destroys were asked for.
        for (int i = destroyNow.Count - 1; i >= 0; i--) DestroyImmediate(destroyNow[i]);
        CompactBehaviours();
    }

    /// <summary>Removes an object or component now: OnDisable, then OnDestroy, children first-to-last.</summary>
    public void DestroyImmediate(EngineObject? obj)
    {
        if (obj is null || obj.IsDestroyed) return;
        if (obj is GameObject go)
        {
            if (go.IsTemplate) { MarkTemplateDestroyed(go); return; }
            var parent = go.transform.parent;
            // Callbacks first for the whole subtree, then the objects disappear together.
            TearDown(go);
            if (parent != null && !parent.IsDestroyed)
            {
                go.transform.MarkDirty();   // keeps the parent's count of worked-out children true
                parent.children.Remove(go.transform);
            }
            else go.scene?.roots.Remove(go);
        }
        else if (obj is Component c)
        {
            if (c is Behaviour b) { DisableBehaviour(b); EndBehaviour(b); }
            else { c.OnDetached(); c.IsDestroyed = true; }
            c.gameObject.RemoveComponentEntry(c);
        }
    }

    /// <summary>
    /// Whole subtree: first every OnDisable, then every OnDestroy, parents before children, so an
    /// OnDestroy never sees a sibling that is still enabled.
    /// </summary>
    void TearDown(GameObject go)
    {
        DisableTree(go);
        DestroyTree(go);
    }

    void DisableTree(GameObject go)
    {
        foreach (var c in go.components.ToArray()) if (c is Behaviour b) DisableBehaviour(b);
        foreach (var child in go.transform.children.ToArray()) DisableTree(child.gameObject);
    }

    void DestroyTree(GameObject go)
    {
        foreach (var c in go.components.ToArray()) if (c is Behaviour b) EndBehaviour(b);
        foreach (var child in go.transform.children.ToArray()) DestroyTree(child.gameObject);
        foreach (var c in go.components) { if (c is not Behaviour && !c.IsDestroyed) c.OnDetached(); c.IsDestroyed = true; }
        go.IsDestroyed = true;
    }

    void DisableBehaviour(Behaviour b)
    {
        if (b.IsDestroyed) return;
        Routines.StopAll(b);
        if (b.enabledCallbackDone)
        {
            b.enabledCallbackDone = false;
            Call(b, static x => x.OnDisable(), "OnDisable");
        }
    }

    void EndBehaviour(Behaviour b)
    {
        if (b.IsDestroyed) return;
        DisableBehaviour(b);
        if (b.awoken) Call(b, static x => x.OnDestroy(), "OnDestroy");
        b.OnDetached();
        b.IsDestroyed = true;
        if (b.updateSlot >= 0 && b.updateSlot < behaviours.Count && ReferenceEquals(behaviours[b.updateSlot], b))
        {
            behaviours[b.updateSlot] = null!;
            behavioursHaveHoles = true;
        }
        pendingStart.Remove(b);
    }

    static void MarkTemplateDestroyed(GameObject go)
    {
        foreach (var c in go.components) c.IsDestroyed = true;
        foreach (var ch in go.transform.children) MarkTemplateDestroyed(ch.gameObject);
        go.IsDestroyed = true;
    }

    void CompactBehaviours()
    {
        if (!behavioursHaveHoles) return;
        int w = 0;
        for (int i = 0; i < behaviours.Count; i++)
        {
            var b = behaviours[i];
            if (b is null) continue;
            b.updateSlot = w;
            behaviours[w++] = b;
        }
        behaviours.RemoveRange(w, behaviours.Count - w);
        behavioursHaveHoles = false;
    }

    internal void BroadcastQuit()
    {
        foreach (var b in behaviours.ToArray())
            if (b is not null && !b.IsDestroyed && b.awoken) Call(b, static x => x.OnApplicationQuit(), "OnApplicationQuit");
    }

    internal void BroadcastPause(bool paused)
    {
        foreach (var b in behaviours.ToArray())
            if (b is not null && !b.IsDestroyed && b.awoken) Call(b, x => x.OnApplicationPause(paused), "OnApplicationPause");
    }

    void Shutdown()
    {
        Routines.Clear();
        foreach (var list in tickers) list.Clear();
    }
}
