namespace Volley.Engine;

/// <summary>Runs every enabled camera rig in the late-update phase, after all LateUpdate calls.</summary>
internal sealed class CameraRigTicker : IFrameTicker
{
    static readonly CameraRigTicker instance = new();
    static World? registeredWith;
    readonly List<CameraRig> rigs = new();

    static CameraRigTicker() => World.WorldReset += () => { instance.rigs.Clear(); registeredWith = null; };

    public static void Add(CameraRig rig)
    {
        if (registeredWith != World.Current)
        {
            registeredWith = World.Current;
            // Before the UI's late tickers, so a UI that follows world points sees this frame's camera.
            registeredWith.AddTicker(FramePhase.LateUpdate, instance, -100);
        }
        if (!instance.rigs.Contains(rig)) instance.rigs.Add(rig);
    }

    public static void Remove(CameraRig rig) => instance.rigs.Remove(rig);

    public void Tick(float deltaTime)
    {
        for (int i = 0; i < rigs.Count; i++)
        {
            var r = rigs[i];
            if (r.IsDestroyed || !r.isActiveAndEnabled) continue;
            try { r.Step(deltaTime); }
            catch (Exception e) { Debug.LogError($"CameraRig on '{r.name}' failed: {e}"); }
        }
    }
}
