using System.Numerics;
using System.Text.Json.Nodes;
using Volley.Content.Drawing;

namespace Volley.Content.Scenes;

/// <summary>The start-up scene: for now only a camera with the sky, so the loading screen has a backdrop.</summary>
public sealed class StartupSceneWriter : IContentWriter
{
    public const string Address = "Assets/Scenes/Startup.scene";

    public void Write(ContentOutput output) => output.WriteBytes(Address, Scene().ToBytes());

    public static SceneDocument Scene()
    {
        var doc = new SceneDocument();
        var cam = doc.Add("Main Camera").At(new Vector3(0, 3.1f, -3.2f), new Vector3(24, 0, 0));
        cam.Tag = "MainCamera";
        cam.With("Camera", new JsonObject
        {
            ["skyTop"] = SceneJson.Colour(Palette.SkyTop),
            ["skyBottom"] = SceneJson.Colour(Palette.SkyBottom),
            ["fogColor"] = SceneJson.Colour(Palette.SkyBottom),
        });
        return doc;
    }
}
