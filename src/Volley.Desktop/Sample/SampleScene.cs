/*
 * Fills the current world with a complete demo scene. Build sets up the camera and light, then
 * calls one method per group of objects. Most groups shape their meshes with SampleMeshBuilder and
 * place them through Object, with copies sharing one mesh and material. The track runs along +z
 * with its surface at y 0, and the other positions are chosen against that. BuildCrowd also starts
 * the heads-up display, because that shows the same arrow mesh.
 */
using System.Numerics;
using Volley.Engine;
using Color = Volley.Engine.Color;

namespace Volley.Desktop;

/// <summary>
/// The scene shown until the game's own start-up scene is there: a bright track along +z in the
/// sky, a crowd of arrows, spinning coins, a blue "+10" gate beside a red "÷2" gate, a few enemy
/// blocks and low-poly props. The frame harness measures the engine over it too.
/// </summary>
public static class SampleScene
{
    public const int DefaultArrows = 315;

    static readonly Color Track = Color.FromHex(0xEEE8FF);
    static readonly Color TrackStripe = Color.FromHex(0xCFC0FF);
    static readonly Color Rail = Color.FromHex(0xFF6FA8);
    static readonly Color Gold = Color.FromHex(0xFFC62E);
    /// <summary>
    /// Blue and Red reach the gates through the panel material, while the track, rail, post and
    /// gold colours are written into mesh vertices.
    /// </summary>
    static readonly Color Blue = Color.FromHex(0x3D8BFF);
    static readonly Color Red = Color.FromHex(0xFF4D5E);
    static readonly Color Post = Color.FromHex(0xFFFFFF);

    /// <summary>
    /// The count changes only the crowd; everything else is the same for any value.
    /// </summary>
    public static void Build(int arrows = DefaultArrows)
    {
        var camera = new GameObject("Main Camera");
        camera.transform.position = new Vector3(0, 4.6f, -5.2f);
        camera.transform.eulerAngles = new Vector3(24, 0, 0);
        var cam = camera.AddComponent<Camera>();
        cam.fieldOfView = 60;
        cam.skyTop = Color.FromHex(0x3FA9FF);
        cam.skyBottom = Color.FromHex(0xCDEFFF);
        // Fog takes the same colour as the bottom of the sky, so distant things blend into it. The
        // track ends at z 130, about 135 from the camera and so beyond fogEnd.
        cam.fogColor = Color.FromHex(0xCDEFFF);
        cam.fogStart = 30; cam.fogEnd = 110;

        var sun = new GameObject("Sun");
        sun.transform.eulerAngles = new Vector3(50, -35, 0);
        var light = sun.AddComponent<Light>();
        light.color = Color.FromHex(0xFFF4E0);
        light.intensity = 1f;
        light.ambient = Color.FromHex(0x9DB4D6);

        BuildTrack();
        BuildGate("Gate +10", -0.85f, 18f, Blue, "+10");
        BuildGate("Gate ÷2", 0.85f, 18f, Red, "÷2");
        BuildCoins();
        BuildEnemies();
        BuildProps();
        BuildCrowd(arrows);
        BuildConfetti();
    }

    static void BuildConfetti()
    {
        // Woken after its fields are set, so it sizes its storage for the stream.
        World.Current.BeginBatch();
        var go = new GameObject("Confetti");
        // Matches the x and z of the +10 gate; 2.2 is just above the top of its bar at 2.09.
        go.transform.position = new Vector3(-0.85f, 2.2f, 18f);
        var fx = go.AddComponent<ParticleEffect>();
        fx.burstCount = 40;
        fx.loop = true;
        fx.rate = 40f;
        fx.lifetime = 1.4f;
        fx.speed = 3.2f;
        fx.spread = 50f;
        fx.gravity = 3.5f;
        fx.startColor = Color.FromHex(0xFFE14D);
        fx.endColor = new Color(0.3f, 0.8f, 1f, 0f);
        fx.startSize = 0.2f;
        fx.endSize = 0.1f;
        fx.seed = 7;
        // Must stay after the last field above, or the effect would wake before its settings are
        // complete.
        World.Current.EndBatch();
    }

    /// <summary>
    /// Makes a new material on each call, so keep the result in a local when several objects should
    /// share it.
    /// </summary>
    static Material Lit(string name, Color color) => new() { name = name, color = color };

    /// <summary>
    /// The position is relative to the parent when one is given. It is set before the caller can
    /// add a component such as Bob, which takes its rest position from it.
    /// </summary>
    static GameObject Object(string name, Volley.Engine.Mesh mesh, Material material, Vector3 position, Transform? parent = null)
    {
        var go = new GameObject(name);
        if (parent != null) go.transform.SetParent(parent, false);
        go.transform.localPosition = position;
        var r = go.AddComponent<MeshRenderer>();
        r.mesh = mesh;
        r.sharedMaterial = material;
        return go;
    }

    static void BuildTrack()
    {
        var b = new SampleMeshBuilder();
        // The center lies half the height below zero, which puts the surface at y 0. The length of
        // 140 around 60 covers z -10 to 130.
        b.Box(new Vector3(0, -0.2f, 60), new Vector3(3.2f, 0.4f, 140), Track);
        // Stripes rise 0.01 above the track so the two surfaces do not coincide and flicker. The
        // loop places 23 of them, at z -8 to 124.
        for (float z = -8; z < 128; z += 6) b.Box(new Vector3(0, 0.005f, z), new Vector3(3.2f, 0.01f, 2.5f), TrackStripe);
        // The rails are 0.24 wide, so their inner faces at 1.6 meet the edges of the 3.2 wide
        // track.
        b.Box(new Vector3(-1.72f, 0.05f, 60), new Vector3(0.24f, 0.5f, 140), Rail);
        b.Box(new Vector3(1.72f, 0.05f, 60), new Vector3(0.24f, 0.5f, 140), Rail);
        Object("Track", b.Build("Track"), Lit("Track", Color.white), Vector3.Zero);

        var finish = new SampleMeshBuilder();
        // Eight tiles of 0.4 fill the track width exactly, from -1.6 to 1.6.
        for (int i = 0; i < 8; i++)
            finish.Box(new Vector3(-1.4f + i * 0.4f, 0.012f, 0), new Vector3(0.4f, 0.02f, 0.8f), i % 2 == 0 ? Color.white : Color.FromHex(0x2B2B40));
        Object("Finish", finish.Build("Finish"), Lit("Finish", Color.white), new Vector3(0, 0, 42));
    }

    /// <summary>
    /// Frame, panel and label are children of one gate object, so their positions are relative to
    /// it and moving the gate moves them all.
    /// </summary>
    static void BuildGate(string name, float x, float z, Color color, string label)
    {
        var gate = new GameObject(name);
        gate.transform.position = new Vector3(x, 0, z);
        var frame = new SampleMeshBuilder();
        frame.Cylinder(new Vector3(-0.72f, 0, 0), 0.09f, 0.09f, 2.0f, 8, Post);
        frame.Cylinder(new Vector3(0.72f, 0, 0), 0.09f, 0.09f, 2.0f, 8, Post);
        frame.Box(new Vector3(0, 2.0f, 0), new Vector3(1.62f, 0.18f, 0.18f), Post);
        Object(name + " Frame", frame.Build(name + " Frame"), Lit("Gate Frame", Color.white), Vector3.Zero, gate.transform);

        // The panel spans y 0.09 to 1.91, meeting the lower edge of the bar, and its sides at 0.68
        // run into the posts, leaving no gap.
        var panel = new SampleMeshBuilder().Box(new Vector3(0, 1.0f, 0), new Vector3(1.36f, 1.82f, 0.04f), Color.white).Build(name + " Panel");
        var glass = new Material { name = name + " Glass", color = new Color(color.r, color.g, color.b, 0.62f), emission = 0.35f };
        Object(name + " Panel", panel, glass, Vector3.Zero, gate.transform);

        var text = new GameObject(name + " Label");
        text.transform.SetParent(gate.transform, false);
        // Posts and bar reach z -0.09, so -0.1 keeps the text just in front of them on the
        // camera's side.
        text.transform.localPosition = new Vector3(0, 1.15f, -0.1f);
        var l = text.AddComponent<TextLabel>();
        l.text = label;
        l.size = 0.5f;
        l.outlineColor = new Color(0.05f, 0.1f, 0.3f, 0.85f);
        l.outlineWidth = 0.12f;
    }

    static void BuildCoins()
    {
        var coinMesh = new SampleMeshBuilder().Cylinder(new Vector3(0, -0.04f, 0), 0.22f, 0.22f, 0.08f, 12, Gold, Color.FromHex(0xFFE07A));
        // Tips the disc from lying flat to standing with its faces along z. The cylinder starts at
        // -0.04 and is 0.08 high, so it turns about its own middle.
        coinMesh.Transform(0, Matrix4x4.CreateRotationX(MathF.PI / 2));
        var mesh = coinMesh.Build("Coin");
        var gold = new Material { name = "Coin", color = Color.white, emission = 0.45f };
        for (int i = 0; i < 5; i++)
        {
            var c = Object("Coin", mesh, gold, new Vector3(-0.8f + (i % 3) * 0.8f, 0.55f, 9 + i * 1.3f));
            c.AddComponent<Spin>().degreesPerSecond = 140f;
            // Gives each coin a different starting angle, so the row does not look uniform.
            c.transform.localRotation = Quaternion.CreateFromAxisAngle(Vector3.UnitY, i * 0.7f);
        }
    }

    static void BuildEnemies()
    {
        var body = new SampleMeshBuilder();
        body.Box(new Vector3(0, 0.25f, 0), new Vector3(0.4f, 0.5f, 0.4f), Color.FromHex(0xFF5A4E), Color.FromHex(0xFF8A70));
        body.Cylinder(new Vector3(0, 0.5f, 0), 0.16f, 0, 0.28f, 6, Color.FromHex(0xFFB13B));
        var mesh = body.Build("Enemy");
        var mat = Lit("Enemy", Color.white);
        // Three columns by three rows: the remainder picks x and the whole division picks z, so i
        // = 5 stands at x 1.0, z 28.9.
        for (int i = 0; i < 9; i++)
            Object("Enemy", mesh, mat, new Vector3(-1.0f + (i % 3) * 1.0f, 0, 28 + (i / 3) * 0.9f));
    }

    static void BuildProps()
    {
        var tree = new SampleMeshBuilder();
        tree.Cylinder(Vector3.Zero, 0.18f, 0.18f, 0.9f, 6, Color.FromHex(0xB0703C));
        // Each cone starts below the top of the part beneath it (0.7 against 0.9, then 1.5 against
        // 2.3), which hides the joins.
        tree.Cylinder(new Vector3(0, 0.7f, 0), 0.9f, 0, 1.6f, 7, Color.FromHex(0x4CD27A));
        tree.Cylinder(new Vector3(0, 1.5f, 0), 0.65f, 0, 1.2f, 7, Color.FromHex(0x6BE38F));
        var treeMesh = tree.Build("Tree");
        var island = new SampleMeshBuilder();
        // The top face lies at y 0 of the mesh, so a tree placed at the island's own position
        // stands on it. The lower piece widens to 1.6 at y -0.6 to meet this one's bottom radius.
        island.Cylinder(new Vector3(0, -0.6f, 0), 1.6f, 1.8f, 0.6f, 9, Color.FromHex(0xC98B5B), Color.FromHex(0x7EE08C));
        island.Cylinder(new Vector3(0, -1.6f, 0), 0.3f, 1.6f, 1.0f, 9, Color.FromHex(0xA86E48));
        var islandMesh = island.Build("Island");
        var cloud = new SampleMeshBuilder();
        cloud.Box(Vector3.Zero, new Vector3(2.4f, 0.7f, 1.2f), Color.white);
        cloud.Box(new Vector3(0.4f, 0.45f, 0), new Vector3(1.2f, 0.7f, 1.0f), Color.white);
        cloud.Box(new Vector3(-0.6f, 0.3f, 0.1f), new Vector3(1.0f, 0.6f, 0.9f), Color.white);
        var cloudMesh = cloud.Build("Cloud");
        var props = Lit("Props", Color.white);
        var cloudMat = new Material { name = "Cloud", color = Color.white, emission = 0.45f };

        for (int i = 0; i < 6; i++)
        {
            float side = i % 2 == 0 ? -1 : 1;
            // Sides alternate while the remainder moves islands outward and down: i = 5 gives x
            // 5.8, y -1.4, z 51. Even the nearest, at 4.2 with radius 1.8, stays clear of the
            // rail.
            var at = new Vector3(side * (4.2f + (i % 3) * 0.8f), -0.4f - (i % 3) * 0.5f, 6 + i * 9f);
            Object("Island", islandMesh, props, at);
            Object("Tree", treeMesh, props, at + new Vector3(-side * 0.3f, 0, 0.2f));
        }
        for (int i = 0; i < 5; i++)
        {
            float side = i % 2 == 0 ? 1 : -1;
            // The clouds keep Bob's default phase of 0, so they rise and fall together, 0.3 each
            // way.
            Object("Cloud", cloudMesh, cloudMat, new Vector3(side * (7 + i), 2.5f + (i % 2) * 2.2f, 20 + i * 14f)).AddComponent<Bob>().height = 0.3f;
        }

        var pillar = new SampleMeshBuilder();
        pillar.Cylinder(Vector3.Zero, 0.3f, 0.3f, 1.2f, 8, Color.FromHex(0x8E7BFF), Color.FromHex(0xB8A8FF));
        pillar.Cylinder(new Vector3(0, 1.2f, 0), 0.4f, 0.0f, 0.6f, 8, Color.FromHex(0xFF9ED1));
        var pillarMesh = pillar.Build("Pillar");
        for (int i = 0; i < 4; i++)
            Object("Pillar", pillarMesh, props, new Vector3(i % 2 == 0 ? -2.3f : 2.3f, -0.4f, 12 + i * 8f));
    }

    static void BuildCrowd(int count)
    {
        var arrow = new SampleMeshBuilder();
        arrow.Cylinder(Vector3.Zero, 0.022f, 0.022f, 0.34f, 6, Color.FromHex(0xFFE14D));
        arrow.Cylinder(new Vector3(0, 0.34f, 0), 0.06f, 0, 0.14f, 8, Color.FromHex(0xFF4FA3));
        arrow.Box(new Vector3(0, 0.04f, 0), new Vector3(0.13f, 0.08f, 0.01f), Color.FromHex(0x47D1FF));
        arrow.Box(new Vector3(0, 0.04f, 0), new Vector3(0.01f, 0.08f, 0.13f), Color.FromHex(0x47D1FF));
        // Arrows are modelled pointing up; this turns +y to +z, so they point down the track with
        // the tip at z 0.48.
        arrow.Transform(0, Matrix4x4.CreateRotationX(MathF.PI / 2));
        var mesh = arrow.Build("Arrow");
        var mat = new Material { name = "Arrow", color = Color.white, emission = 0.1f };

        var crowd = new GameObject("Crowd");
        crowd.transform.position = new Vector3(0, 1.0f, 3.2f);
        // A sunflower spiral fills a disc evenly for any count.
        float radius = 0.065f * MathF.Sqrt(count);
        for (int i = 0; i < count; i++)
        {
            // Radius grows with the square root of the index, which keeps the density even. The
            // count cancels out, leaving 0.065 * sqrt(i + 0.5), so a larger crowd only adds arrows
            // on the outside. A count of 0 skips the loop and never divides.
            float r = radius * MathF.Sqrt((i + 0.5f) / count);
            float a = i * 2.39996323f;
            var go = Object("Arrow", mesh, mat, new Vector3(r * MathF.Cos(a), r * MathF.Sin(a), 0), crowd.transform);
            var bob = go.AddComponent<Bob>();
            bob.height = 0.04f;
            // Reusing the spiral angle as phase puts neighbouring arrows out of step.
            bob.phase = a;
        }
        // Runs even when the crowd is empty, and hands over the same mesh and material, so
        // changing either affects the display's arrow too.
        SampleHud.Build(mesh, mat);
    }
}
