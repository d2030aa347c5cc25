using System.Numerics;
using Volley.Engine;

namespace Volley.UI;

/// <summary>
/// The top of the UI tree, in design units: 1920 tall, as wide as the window's aspect makes it.
/// In the input phase it decides whether the engine's touch belongs to the UI (<see cref="touchOnUI"/>);
/// once a frame in the late-update phase it dispatches that touch to the objects under it and
/// advances transitions, clips, tweens and scrolling.
/// </summary>
public sealed partial class UIRoot : UIComponent, IFrameTicker
{
    public const float DesignHeight = 1920;
    public const float DesignWidth = 1080;

    static UIRoot? instance;

    readonly List<IUITickable?> tickables = new();
    readonly List<UIObject> chain = new();
    int tickingDepth;
    bool tickHoles;

    static UIRoot() => UIWorldHook.Ensure();

    UIRoot()
    {
        inputPhase = new InputPhase(this);
        name = "UIRoot";
        SetSize(DesignWidth, DesignHeight);
        windowWidth = 540; windowHeight = 960;
    }

    /// <summary>The root of the current engine world, made on first use.</summary>
    public static UIRoot inst
    {
        get
        {
            if (instance == null)
            {
                instance = new UIRoot();
                // Before other input tickers, so what they open or close is judged by this frame's touch too.
                World.Current.AddTicker(FramePhase.Input, instance.inputPhase, -50);
                World.Current.AddTicker(FramePhase.LateUpdate, instance);
            }
            return instance;
        }
    }

    internal static bool HasInstance => instance != null;
    internal static void DropInstance() => instance = null;

    /// <summary>When on, the root reads the pointer from <see cref="Input"/> (input phase and <see cref="Update"/>).</summary>
    public bool readEngineInput { get; set; } = true;

    public int windowWidth { get; private set; }
    public int windowHeight { get; private set; }
    /// <summary>Device pixels per window pixel (high-density screens).</summary>
    public float pixelScale { get; private set; } = 1;
    /// <summary>Drawn pixels per design unit.</summary>
    public float contentScaleFactor => windowHeight * pixelScale / DesignHeight;

    /// <summary>The window changed: the root keeps height 1920 and takes the window's aspect.</summary>
    public void SetWindowSize(int width, int height, float pixelScale = 1)
    {
        if (width <= 0 || height <= 0) throw new ArgumentOutOfRangeException(nameof(width), $"window size {width}x{height}");
        if (pixelScale <= 0) throw new ArgumentOutOfRangeException(nameof(pixelScale), $"pixel scale {pixelScale}");
        windowWidth = width; windowHeight = height; this.pixelScale = pixelScale;
        SetSize(DesignHeight * width / height, DesignHeight);
    }

    // ---- frame ----------------------------------------------------------------------------------

    void IFrameTicker.Tick(float deltaTime) => Update(Time.unscaledDeltaTime);

    readonly InputPhase inputPhase;

    /// <summary>The root's input-phase ticker: touch ownership, before behaviours update.</summary>
    sealed class InputPhase(UIRoot root) : IFrameTicker
    {
        public void Tick(float deltaTime) { if (root.readEngineInput) root.ResolveEngineInput(); }
    }

    /// <summary>One UI frame: input, then everything that runs over time.</summary>
    public void Update(float deltaTime)
    {
        LastDeltaTime = deltaTime;
        if (readEngineInput) ReadEngineInput();
        tickingDepth++;
        try
        {
            int n = tickables.Count;
            for (int i = 0; i < n; i++)
            {
                var t = tickables[i];
                if (t == null) continue;
                try { t.Tick(deltaTime); }
                catch (Exception e) { Debug.LogError($"UI update of {t} failed: {e}"); }
            }
        }
        finally { tickingDepth--; }
        if (tickingDepth == 0 && tickHoles) CompactTickables();
    }

    internal float LastDeltaTime { get; private set; }

    internal void AddTickable(IUITickable t)
    {
        if (t.tickSlot >= 0 && t.tickSlot < tickables.Count && tickables[t.tickSlot] == t) return;
        t.tickSlot = tickables.Count;
        tickables.Add(t);
    }

    internal void RemoveTickable(IUITickable t)
    {
        int i = t.tickSlot;
        if (i < 0 || i >= tickables.Count || tickables[i] != t) return;
        tickables[i] = null;
        t.tickSlot = -1;
        if (tickingDepth > 0) tickHoles = true; else { tickHoles = true; CompactTickables(); }
    }

    void CompactTickables()
    {
        int w = 0;
        for (int i = 0; i < tickables.Count; i++)
        {
            var t = tickables[i];
            if (t == null) continue;
            t.tickSlot = w;
            tickables[w++] = t;
        }
        tickables.RemoveRange(w, tickables.Count - w);
        tickHoles = false;
    }

    /// <summary>How many objects run over time now (transitions, clips, tweens, scrolling lists).</summary>
    public int activeTickables
    {
        get { int n = 0; foreach (var t in tickables) if (t != null) n++; return n; }
    }

    // ---- drawing --------------------------------------------------------------------------------

    /// <summary>Fills <paramref name="list"/> with this frame's drawing, in window pixels.</summary>
    public void BuildDrawList(UIDrawList list)
    {
        list.Clear();
        float k = contentScaleFactor;
        list.scale = k;
        var state = new UIDrawState(Matrix3x2.CreateScale(k), 1, false, 1);
        var children = Children;
        try
        {
            for (int i = 0; i < children.Count; i++) UIDrawWalker.Draw(children[i], list, state, 0, default, false);
        }
        catch (Exception e) { Debug.LogError($"UI drawing failed: {e}"); }
    }

    /// <summary>The topmost touchable object at a point of the root, or null.</summary>
    public UIObject? HitTestAt(Vector2 rootPoint)
    {
        var children = Children;
        for (int i = children.Count - 1; i >= 0; i--)
        {
            var hit = children[i].HitTest(rootPoint);
            if (hit != null) return hit;
        }
        return null;
    }
}
