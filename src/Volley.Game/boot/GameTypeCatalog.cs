/*
 * Hands the game's scene and prefab classes to the engine's ComponentTypes registry, one explicit
 * call per class. The runtime calls Load through the module initializer, and Load only forwards to
 * Register, which holds the whole list. No state is kept here; the result lives in the registry,
 * which must be filled before a level file that names one of these classes is read. Each class is
 * written as a generic argument, so the compiler checks that it exists and trimming sees a direct
 * reference to it.
 */
using System.Runtime.CompilerServices;
using Volley.Engine;

namespace Volley.Game.boot;

/// <summary>
/// The game's types that scene and prefab files can hold, registered with the engine as soon as
/// the game's code is loaded: a trimmed release keeps them (fields and methods) because they are
/// named here, and the level files find them by name.
/// </summary>
public static class GameTypeCatalog
{
    /// <summary>
    /// The runtime runs this once, before any other code of this assembly that touches a static
    /// member or method, so no caller has to remember it. The attribute demands a static,
    /// parameterless, non-generic void method that is at least internal.
    /// </summary>
    [ModuleInitializer]
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Usage", "CA2255", Justification = "The game is a library only in form: its one program and its tests load it, and its scene types must be known before any level file is read.")]
    internal static void Load() => Register();

    /// <summary>Registers every component class and inline class of the game; running it again changes nothing.</summary>
    public static void Register()
    {
        // Entries are sorted by namespace, then by class name, which makes a missing one easy to
        // spot. A new behaviour that a scene or prefab holds needs its own line here. Initiators
        // are absent because Main creates them with new.
        ComponentTypes.Register<Volley.Game.boot.AddressSceneLoader>();
        // Listed although no boot step creates it, since a scene file may still hold one.
        ComponentTypes.Register<Volley.Game.boot.GUITest>();
        ComponentTypes.Register<Volley.Game.boot.Main>();
        ComponentTypes.Register<Volley.Game.level.crowd.Adder>();
        ComponentTypes.Register<Volley.Game.level.dressing.BackgroundManager>();
        ComponentTypes.Register<Volley.Game.level.dressing.CameraFollow>();
        ComponentTypes.Register<Volley.Game.level.dressing.LockCameraX>();
        ComponentTypes.Register<Volley.Game.level.dressing.LockScale>();
        ComponentTypes.Register<Volley.Game.level.dressing.MoveSample>();
        ComponentTypes.Register<Volley.Game.level.dressing.PoolManager>();
        ComponentTypes.Register<Volley.Game.level.dressing.Rotate>();
        ComponentTypes.Register<Volley.Game.level.dressing.WaypointTest>();
        ComponentTypes.Register<Volley.Game.level.flow.AudioManager>();
        ComponentTypes.Register<Volley.Game.level.flow.FollowArrows>();
        ComponentTypes.Register<Volley.Game.level.flow.GameManager>();
        ComponentTypes.Register<Volley.Game.level.flow.MaterialController>();
        ComponentTypes.Register<Volley.Game.level.flow.SliderScript>();
        ComponentTypes.Register<Volley.Game.level.flow.SpecialLevel>();
        ComponentTypes.Register<Volley.Game.level.steering.ArrowFollowPath>();
        ComponentTypes.Register<Volley.Game.level.steering.FollowPath>();
        ComponentTypes.Register<Volley.Game.level.steering.PlayerArrow>();
        ComponentTypes.Register<Volley.Game.level.steering.Scaler>();
        ComponentTypes.Register<Volley.Game.level.track.FinalBoard>();
        ComponentTypes.Register<Volley.Game.level.track.GateMove>();
        ComponentTypes.Register<Volley.Game.level.track.People>();
        ComponentTypes.Register<Volley.Game.level.track.Thismany>();
        ComponentTypes.Register<Volley.Game.progress.legacy.LevelLoader>();
        ComponentTypes.Register<Volley.Game.progress.legacy.UIArrowPanel>();
        ComponentTypes.Register<Volley.Game.progress.legacy.UICoin>();
        ComponentTypes.Register<Volley.Game.progress.legacy.UIWinPanel>();
        ComponentTypes.Register<Volley.Game.services.AdService>();
        ComponentTypes.Register<Volley.Game.services.AnalyticsManager>();
        ComponentTypes.Register<Volley.Game.ui.framework.loading.ScreenLoadingView>();
        ComponentTypes.Register<Volley.Game.ui.framework.mediator.SubLogicView>();
        ComponentTypes.Register<Volley.Game.ui.framework.notice.PromptAnimation>();
        ComponentTypes.Register<Volley.Game.ui.screens.BattleMediator>();
        ComponentTypes.Register<Volley.Game.ui.screens.GameOverMediator>();
        ComponentTypes.Register<Volley.Game.ui.screens.GetNewItemMediator>();
        ComponentTypes.Register<Volley.Game.ui.screens.HallMediator>();
        ComponentTypes.Register<Volley.Game.ui.screens.SettingMediator>();
        ComponentTypes.Register<Volley.Game.ui.screens.WeaponMediator>();
        // Goes through RegisterInline because this is an inline class, not a component that sits
        // on an object by itself.
        ComponentTypes.RegisterInline<Volley.Game.level.dressing.CustomGradient>();
    }
}
