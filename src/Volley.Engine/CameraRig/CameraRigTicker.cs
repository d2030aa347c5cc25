namespace Volley.Engine;

/// <summary>
/// Runs every enabled camera rig in the late-update phase, after all LateUpdate calls, and before
/// the UI's late tickers, so a UI that follows world points sees this frame's camera.
/// </summary>
internal sealed class CameraRigTicker() : ComponentTicker<CameraRig>(FramePhase.LateUpdate, -100)
{
    static readonly CameraRigTicker instance = new();

    /// <summary>Makes the ticker now (a component of its kind is being made, as a scene loads), not in the frame of its first use.</summary>
    public static void Prepare() => GC.KeepAlive(instance);

    public static void Add(CameraRig rig) => instance.Track(rig);

    public static void Remove(CameraRig rig) => instance.Untrack(rig);

    protected override bool Step(CameraRig r, float deltaTime)
    {
        if (r.IsDestroyed || !r.isActiveAndEnabled) return true;
        try { r.Step(deltaTime); }
        catch (Exception e) { Debug.LogError($"CameraRig on '{r.name}' failed: {e}"); }
        return true;
    }
}
