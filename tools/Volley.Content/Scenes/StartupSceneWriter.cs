using System.Numerics;
using System.Text.Json.Nodes;
using Volley.Content.Drawing;

namespace Volley.Content.Scenes;

/// <summary>
/// The start-up scene (build index 0): the entry object "Main" with its child "ArrowPool" for the
/// arrow pools, a camera with the sky behind the loading view, and the two services that stay
/// for the whole run (each keeps itself across scene loads).
/// </summary>
public sealed class StartupSceneWriter : IContentWriter
{
    public const string Address = "Assets/Scenes/Startup.scene";

    public void Write(ContentOutput output) => output.WriteBytes(Address, Scene().ToBytes());

    public static SceneDocument Scene()
    {
        var doc = new SceneDocument();
        var main = doc.Add("Main").With("Main", new JsonObject { ["DebugLoad"] = false, ["Level"] = 1 });
        doc.Add("ArrowPool", main);
        var cam = doc.Add("Main Camera").At(new Vector3(0, 3.1f, -3.2f), new Vector3(24, 0, 0));
        cam.Tag = "MainCamera";
        cam.With("Camera", new JsonObject
        {
            ["skyTop"] = SceneJson.Colour(Palette.SkyTop),
            ["skyBottom"] = SceneJson.Colour(Palette.SkyBottom),
            ["fogColor"] = SceneJson.Colour(Palette.SkyBottom),
        });
        doc.Add("AnalyticsManager").With("AnalyticsManager", new JsonObject());
        doc.Add("AdService").With("AdService", new JsonObject { ["_rewardedVideoLoaded"] = false });
        return doc;
    }
}
