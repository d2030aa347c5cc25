namespace Volley.Engine;

/// <summary>Steps every enabled animator in the routine phase of the frame.</summary>
internal sealed class AnimatorTicker() : ComponentTicker<Animator>(FramePhase.Routines)
{
    static readonly AnimatorTicker instance = new();

    /// <summary>Makes the ticker now (a component of its kind is being made, as a scene loads), not in the frame of its first use.</summary>
    public static void Prepare() => GC.KeepAlive(instance);

    public static void Add(Animator a) => instance.Track(a);

    public static void Remove(Animator a) => instance.Untrack(a);

    protected override bool Step(Animator a, float deltaTime)
    {
        if (a.IsDestroyed) return false;
        if (!a.isActiveAndEnabled) return true;
        try { a.Step(deltaTime); }
        catch (Exception e) { Debug.LogError($"Animator on '{a.name}' failed in state '{a.currentState}': {e}"); }
        return true;
    }
}
