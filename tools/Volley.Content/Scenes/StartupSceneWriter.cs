using System.Numerics;
using Volley.Content.Drawing;
using Volley.Engine;
using Volley.Game.boot;
using Volley.Game.services;

namespace Volley.Content.Scenes;

/// <summary>
/// The start-up scene (build index 0): the entry object "Main" with its child "ArrowPool" for the
/// arrow pools, a camera with the sky behind the loading view, and the two services that stay
/// for the whole run (each keeps itself across scene loads).
/// </summary>
public sealed class StartupSceneWriter : IContentWriter
{
    public const string Address = "Assets/Scenes/Startup.scene";

    public void Write(ContentOutput output) => output.WriteBytes(Address, SceneTree.SceneBytes(Scene()));

    public static List<GameObject> Scene()
    {
        var main = SceneTree.Root("Main").With<Main>(m => { m.DebugLoad = false; m.Level = 1; });
        SceneTree.Child(main, "ArrowPool");
        var cam = SceneTree.Root("Main Camera").At(new Vector3(0, 3.1f, -3.2f), new Vector3(24, 0, 0)).With<Camera>(c =>
        {
            c.skyTop = Palette.SkyTop;
            c.skyBottom = Palette.SkyBottom;
            c.fogColor = Palette.SkyBottom;
        });
        cam.tag = "MainCamera";
        var analytics = SceneTree.Root("AnalyticsManager").With<AnalyticsManager>();
        var ads = SceneTree.Root("AdService").With<AdService>(a => a._rewardedVideoLoaded = false);
        return [main, cam, analytics, ads];
    }
}
