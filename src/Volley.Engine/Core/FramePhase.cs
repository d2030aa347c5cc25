namespace Volley.Engine;

/// <summary>The places in a frame where engine subsystems (physics, tweens, assets, UI) hook in.</summary>
public enum FramePhase
{
    /// <summary>Step 1, right after input is sampled.</summary>
    Input,
    /// <summary>Step 3: bodies move and trigger contacts are raised.</summary>
    Physics,
    /// <summary>Step 5, after routines and delayed calls: asset deliveries, tweens, animators, particles.</summary>
    Routines,
    /// <summary>Step 6, after every LateUpdate: camera rigs, UI layout and UI tweens.</summary>
    LateUpdate,
    /// <summary>Step 8, after end-of-frame routines and removals: scene activation, saving.</summary>
    EndOfFrame,
}

/// <summary>A subsystem that runs once per frame in one phase.</summary>
public interface IFrameTicker
{
    void Tick(float deltaTime);
}
