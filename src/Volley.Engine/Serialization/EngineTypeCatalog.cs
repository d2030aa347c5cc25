/*
 * Fills the tables of ComponentTypes with the engine's component classes, inline classes and list
 * types, naming each as a type argument so that trimming keeps its members.
 */
namespace Volley.Engine;

/// <summary>The engine's own types that scene and prefab files can hold.</summary>
internal static class EngineTypeCatalog
{
    /// <summary>
    /// Called from the static constructor of ComponentTypes, so it runs once, before any other code
    /// can look a type up; the tables it fills are field initializers there and already exist.
    /// </summary>
    internal static void Register()
    {
        // A component left unregistered is unknown to TryResolve, and Create throws for it.
        ComponentTypes.Register<Animator>();
        ComponentTypes.Register<AudioSource>();
        ComponentTypes.Register<BoxCollider>();
        ComponentTypes.Register<Camera>();
        ComponentTypes.Register<CameraRig>();
        ComponentTypes.Register<Light>();
        ComponentTypes.Register<MeshCollider>();
        ComponentTypes.Register<MeshRenderer>();
        ComponentTypes.Register<ParticleEffect>();
        ComponentTypes.Register<Rigidbody>();
        ComponentTypes.Register<ScreenButton>();
        ComponentTypes.Register<ScreenCanvas>();
        ComponentTypes.Register<ScreenImage>();
        ComponentTypes.Register<ScreenRect>();
        ComponentTypes.Register<ScreenSlider>();
        ComponentTypes.Register<ScreenText>();
        ComponentTypes.Register<SpawnPool>();
        ComponentTypes.Register<SphereCollider>();
        ComponentTypes.Register<SplineFollower>();
        ComponentTypes.Register<SplinePath>();
        ComponentTypes.Register<TextLabel>();
        ComponentTypes.Register<Transform>();
        ComponentTypes.Register<WaypointMover>();
        ComponentTypes.Register<WaypointPath>();

        // Inline classes can be created and copied, but stay out of the name index, so TryResolve
        // does not find them.
        ComponentTypes.RegisterInline<AnimationClip>();
        ComponentTypes.RegisterInline<AnimationCurve>();
        ComponentTypes.RegisterInline<AnimationKey>();
        ComponentTypes.RegisterInline<AnimationTrack>();
        ComponentTypes.RegisterInline<CurveKey>();

        // Lists are keyed by their exact closed type: registering AnimationKey above does not
        // cover List<AnimationKey>, and NewList throws without its own entry.
        ComponentTypes.RegisterList<int>();
        ComponentTypes.RegisterList<float>();
        ComponentTypes.RegisterList<string>();
        ComponentTypes.RegisterList<System.Numerics.Vector3>();
        ComponentTypes.RegisterList<GameObject>();
        ComponentTypes.RegisterList<Transform>();
        ComponentTypes.RegisterList<AnimationClip>();
        ComponentTypes.RegisterList<AnimationTrack>();
        ComponentTypes.RegisterList<AnimationKey>();
        ComponentTypes.RegisterList<CurveKey>();
    }
}
