/*
 * Names the shared level files and writes them. Scene builders and Write get each address from the
 * same members, so a reference and the file behind it can't drift apart. Most meshes are written
 * regardless of the designs, but bunches and badges only for costs found in the designs passed to
 * Write, so these must cover every level that is built. Prefab and Clip make light objects that
 * carry an address in place of the content.
 */
using Volley.Content.Audio;
using Volley.Content.Levels;
using Volley.Content.Models;
using Volley.Engine;

namespace Volley.Content.Scenes;

/// <summary>
/// The files every level scene shares: set pieces, gate and balloon meshes, the backdrop, the hit
/// effect. Balloon bunches carry their price, so there is one bunch mesh per price in use.
/// </summary>
public static class LevelAssets
{
    public const string Folder = "Assets/Models/Level/";
    public const string Tree = Folder + "Tree.mesh", Rock = Folder + "Rock.mesh", FinishLine = Folder + "FinishLine.mesh";
    public const string Backdrop = Folder + "Backdrop.mesh";
    public const string GatePanel = Folder + "Gates/GatePanel.mesh", GatePillar = Folder + "Gates/GatePillar.mesh";
    public const string HitEffect = Folder + "Effects/Hit.prefab";
    public const string Arch = Folder + "Special/Arch.mesh", Banner = Folder + "Special/Banner.mesh", Torch = Folder + "Special/Torch.mesh";

    /// <summary>
    /// Steps count from 0 in code and from 1 in file names: Step(0) is "Step1.mesh". Balloon and
    /// Row do the same.
    /// </summary>
    public static string Step(int step) => $"{Folder}Step{step + 1}.mesh";
    public static string Segment(LevelTheme t) => t.Folder + "TrackSegment.mesh";
    public static string Ground(LevelTheme t) => t.Folder + "Ground.mesh";
    /// <summary>
    /// The enum member's name becomes part of the file name, so renaming a GateOp member moves its
    /// frame's file.
    /// </summary>
    public static string GateFrame(GateOp op) => $"{Folder}Gates/GateFrame{op}.mesh";
    public static string Balloon(int colour) => $"{Folder}Enemies/Balloon{colour + 1}.mesh";
    public static string Bunch(int cost) => $"{Folder}Enemies/Bunch{cost}.mesh";
    /// <summary>
    /// Badges are shared by digit count, not by cost: 5 and 8 both use "Badge1.mesh", 12 uses
    /// "Badge2.mesh".
    /// </summary>
    public static string Badge(int cost) => $"{Folder}Enemies/Badge{Digits(cost)}.mesh";
    public static string Row(int step) => $"{Folder}Enemies/Row{step + 1}.mesh";

    public static readonly string[] Sounds = [SoundWriter.GateTap, SoundWriter.EnemyHit, SoundWriter.LevelComplete, SoundWriter.LevelFail];

    static int Digits(int cost) => cost.ToString(System.Globalization.CultureInfo.InvariantCulture).Length;

    public static void Write(ContentOutput output, IEnumerable<LevelDesign> designs)
    {
        Mesh(output, Tree, SampleMeshes.Tree());
        Mesh(output, Rock, SampleMeshes.Rock());
        Mesh(output, FinishLine, LevelMeshes.FinishLine());
        Mesh(output, Backdrop, LevelMeshes.Backdrop());
        // A row is written for each step, including any that a level's board leaves empty.
        for (int s = 0; s < FinalScoreTable.Steps; s++)
        {
            Mesh(output, Step(s), LevelMeshes.Step(s));
            Mesh(output, Row(s), BalloonModels.Row(s));
        }
        foreach (var theme in LevelTheme.All)
        {
            Mesh(output, Segment(theme), LevelMeshes.TrackSegment(theme));
            Mesh(output, Ground(theme), LevelMeshes.Ground(theme));
            // A theme may list a prop kind more than once; Distinct writes its file a single time.
            foreach (var kind in theme.Props.Distinct()) Mesh(output, theme.Prop(kind), PropMeshes.Build(kind, theme));
        }
        Mesh(output, Arch, PropMeshes.Arch(Drawing.Palette.Gold, Color.FromHex(0xFF4F8A)));
        Mesh(output, Banner, PropMeshes.Banner(Color.FromHex(0xE8443A), Drawing.Palette.Gold));
        Mesh(output, Torch, PropMeshes.Torch(Color.FromHex(0x5A4E4A), Color.FromHex(0xFF6A2A)));
        foreach (var op in Enum.GetValues<GateOp>()) Mesh(output, GateFrame(op), GateModels.Frame(GateLook.Colour(op)));
        Mesh(output, GatePanel, GateModels.Panel());
        Mesh(output, GatePillar, GateModels.Pillar());
        for (int c = 0; c < BalloonModels.Colours.Length; c++) Mesh(output, Balloon(c), BalloonModels.Balloon(c));

        // The sorted set drops repeated costs and fixes the order, so neither the files nor the
        // choice of badge below depends on the order of the designs.
        var costs = new SortedSet<int>();
        foreach (var d in designs) foreach (var e in d.Enemies) costs.Add(e.Cost);
        var badges = new HashSet<string>(StringComparer.Ordinal);
        foreach (int cost in costs)
        {
            Mesh(output, Bunch(cost), BalloonModels.Bunch(cost));
            // Add returns false once an address is taken, so the lowest cost of each length makes
            // the badge: with 5, 8 and 12, the meshes come from 5 and 12.
            if (badges.Add(Badge(cost))) Mesh(output, Badge(cost), BalloonModels.Badge(cost));
        }
        output.WriteBytes(HitEffect, SceneTree.PrefabBytes(LevelEffects.Hit()));
    }

    static void Mesh(ContentOutput output, string address, Mesh mesh) => output.WriteBytes(address, MeshFile.Write(mesh));

    /// <summary>Stands for a shared file in a scene (the file itself is written above).</summary>
    public static GameObject Prefab(string address)
    {
        var template = SceneTree.Root(Path.GetFileNameWithoutExtension(address));
        Assets.SetAddress(template, address);
        return template;
    }

    public static AudioClip Clip(string address)
    {
        // The clip holds no samples; what identifies the sound is the address set on it next.
        var clip = new AudioClip(Path.GetFileNameWithoutExtension(address), 1, Audio.Synth.Rate, []);
        Assets.SetAddress(clip, address);
        return clip;
    }
}
