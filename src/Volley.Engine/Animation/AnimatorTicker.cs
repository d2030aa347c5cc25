namespace Volley.Engine;

/// <summary>Steps every enabled animator in the routine phase of the frame.</summary>
internal sealed class AnimatorTicker : IFrameTicker
{
    static readonly AnimatorTicker instance = new();
    static World? registeredWith;
    readonly List<Animator> animators = new();

    static AnimatorTicker() => World.WorldReset += () => { instance.animators.Clear(); registeredWith = null; };

    public static void Add(Animator a)
    {
        if (registeredWith != World.Current)
        {
            registeredWith = World.Current;
            registeredWith.AddTicker(FramePhase.Routines, instance);
        }
        if (!instance.animators.Contains(a)) instance.animators.Add(a);
    }

    public static void Remove(Animator a) => instance.animators.Remove(a);

    public void Tick(float deltaTime)
    {
        for (int i = animators.Count - 1; i >= 0; i--)
        {
            var a = animators[i];
            if (a.IsDestroyed) { animators.RemoveAt(i); continue; }
            if (!a.isActiveAndEnabled) continue;
            try { a.Step(deltaTime); }
            catch (Exception e) { Debug.LogError($"Animator on '{a.name}' failed in state '{a.currentState}': {e}"); }
        }
    }
}
