/*
 * Builds the benchmark scene as a tree of GameObjects and saves it as one scene file, together
 * with the two box meshes its enemies use. ContentBuilder finds the class by reflection and calls
 * Write, which stores the meshes and then serialises the roots that Scene gathers from one helper
 * per group. The other meshes are only referred to by address, so other writers must produce them
 * under those same addresses. The helpers share StepZ and the size constants, which keeps board,
 * crowd and enemies lined up.
 */
using System.Globalization;
using System.Numerics;
using Volley.Content.Drawing;
using Volley.Content.Models;
using Volley.Content.Scenes;
using Volley.Content.Weapons;
using Volley.Engine;

namespace Volley.Content.Bench;

/// <summary>
/// The scene the frame measurements stand on: the heaviest moment of a level, built from engine
/// objects only so it needs none of the play code. The crowd of 315 arrows of the heaviest model
/// stands in its rows on the multiplier board, the twelve lit steps glow, eight enemies wait with
/// their hidden pieces (rigid bodies the bench's driver blows apart), two gates slide by their
/// animators, sparks fly and the labels stand over it all.
/// </summary>
public sealed class BenchSceneWriter : IContentWriter
{
    public const string Address = "Assets/Scenes/Bench.scene";
    public const int Arrows = 315, RowWidth = 13, Enemies = 8;
    /// <summary>
    /// Each enemy gets 5 * 5 * 2 = 50 pieces, so eight enemies bring 400 rigid bodies; changing a
    /// factor changes the load being measured.
    /// </summary>
    public const int PiecesAcross = 5, PiecesHigh = 5, PiecesDeep = 2;
    const string Folder = "Assets/Models/Bench/";
    const float OutlineWidth = 0.08f;
    const string EnemyMesh = Folder + "Enemy.mesh", PieceMesh = Folder + "Piece.mesh";
    const float TrackLength = 64f, EnemyWidth = 0.44f, EnemyHeight = 0.84f, EnemyDepth = 0.26f;

    /// <summary>The arrow with the most triangles: the crowd at its most expensive.</summary>
    public static ArrowDesign Heaviest
    {
        get
        {
            // An empty catalogue throws here. Each read of the property builds the mesh of every
            // design again, so keep the result in a local, as Crowd does, rather than reading it
            // per arrow.
            ArrowDesign best = ArrowCatalog.All[0];
            int most = 0;
            foreach (var d in ArrowCatalog.All)
            {
                int n = d.BuildMesh().triangleCount;
                // The comparison is strict, so of several designs with the same triangle count the
                // earliest in the catalogue is kept.
                if (n > most) { most = n; best = d; }
            }
            return best;
        }
    }

    public void Write(ContentOutput output)
    {
        // The box is centred at half its height, which puts the mesh origin at the feet: an enemy
        // is then placed by the height of the surface it stands on.
        output.WriteBytes(EnemyMesh, MeshFile.Write(new MeshBuilder()
            .AddBox(new Vector3(0, EnemyHeight * 0.5f, 0), new Vector3(EnemyWidth, EnemyHeight, EnemyDepth), Color.white).ToMesh("Enemy", flat: true)));
        output.WriteBytes(PieceMesh, MeshFile.Write(MeshBuilder.Box(PieceSize, Color.white, "Piece")));
        output.WriteBytes(Address, SceneTree.SceneBytes(Scene()));
    }

    /// <summary>
    /// Comes to 0.088 wide, 0.168 high and 0.13 deep, so the grid of pieces fills the enemy's box
    /// exactly.
    /// </summary>
    static Vector3 PieceSize => new(EnemyWidth / PiecesAcross, EnemyHeight / PiecesHigh, EnemyDepth / PiecesDeep);

    public static List<GameObject> Scene()
    {
        var theme = LevelTheme.For(1);
        // The camera stands 9 units before the finish line and 6.2 up; tilted down 30 degrees, its
        // centre ray meets the ground about 10.7 units ahead, just past the line.
        var cam = SceneTree.ChaseCamera(theme.SkyTop, theme.SkyBottom, far: 260, fogStart: 30, fogEnd: 110).At(new Vector3(0, 6.2f, TrackLength - 9f), new Vector3(30, 0, 0));
        var sun = SceneTree.Root("Directional Light").At(new Vector3(0, 10, 0), new Vector3(50, -30, 0)).With<Light>(l =>
        {
            l.color = theme.Sun;
            l.intensity = 1.05f;
            l.ambient = Palette.Lighter(theme.SkyTop, 0.35f);
        });
        var roots = new List<GameObject> { cam, sun, Track(theme), Board(), Crowd(), Gates() };
        for (int e = 0; e < Enemies; e++) roots.Add(Enemy(e));
        roots.Add(Sparks("Sparks left", new Vector3(-0.9f, 1.2f, TrackLength + 3f), Color.FromHex(0xFFD23F)));
        roots.Add(Sparks("Sparks right", new Vector3(0.9f, 1.6f, TrackLength + 7f), Color.FromHex(0x7FE0FF)));
        return roots;
    }

    static GameObject Track(LevelTheme theme)
    {
        var track = SceneTree.Root("Track");
        for (int i = 0; i < 8; i++)
            SceneTree.Child(track, $"Segment {i + 1}").At(new Vector3(0, 0, i * LevelLayout.SegmentLength)).Renderer(theme.Folder + "TrackSegment.mesh", SceneTree.Lit());
        for (int i = 0; i < 5; i++)
            SceneTree.Child(track, $"Meadow {i + 1}").At(new Vector3(0, 0, 24 + i * 24f)).Renderer(theme.Folder + "Ground.mesh", SceneTree.Lit());
        SceneTree.Child(track, "Finish").At(new Vector3(0, 0, TrackLength)).Renderer(LevelSceneWriter.SharedFolder + "FinishLine.mesh", SceneTree.Lit());
        // Scenery is scattered by remainders instead of a random generator, so each build places
        // it alike. For n = 1: right side, z = 50.4, x = 3.2 + 4 * 0.6 = 5.6, turned 47 degrees, a
        // tree scaled 1.15.
        for (int n = 0; n < 24; n++)
        {
            float side = n % 2 == 0 ? -1 : 1, z = 48 + n * 2.4f, x = side * (3.2f + n * 53 % 7 * 0.6f);
            bool rock = n % 3 == 2;
            SceneTree.Child(track, rock ? $"Rock {n + 1}" : $"Tree {n + 1}")
                .At(new Vector3(x, -1f, z), new Vector3(0, n * 47 % 360, 0), new Vector3(rock ? 1.3f : 1f + n * 29 % 4 * 0.15f))
                .Renderer(LevelSceneWriter.SharedFolder + (rock ? "Rock.mesh" : "Tree.mesh"), SceneTree.Lit());
        }
        return track;
    }

    /// <summary>The twelve steps, each with its own glowing material; every third one lit as the crowd passes.</summary>
    static GameObject Board()
    {
        var board = SceneTree.Root("FinishBoard");
        for (int s = 0; s < FinalScoreTable.Steps; s++)
        {
            // Made inside the loop because _Speed differs between steps: indexes 0, 3, 6 and 9 get
            // 1, the others 0. One shared material would give them all the same value.
            var material = SceneTree.Material("glow", Color.white, 0.05f);
            material.SetFloat("_Speed", s % 3 == 0 ? 1f : 0f);
            var step = SceneTree.Child(board, $"Step {s + 1}").At(new Vector3(0, 0, StepZ(s))).Renderer($"{LevelSceneWriter.SharedFolder}Step{s + 1}.mesh", material);
            SceneTree.Child(step, "Label").At(new Vector3(0, (s + 1) * LevelLayout.StepRise + 0.3f, 0.2f))
                .Label("x" + FinalScoreTable.Multiple(s).ToString("0.0", CultureInfo.InvariantCulture), 0.32f, OutlineWidth);
        }
        return board;
    }

    /// <summary>
    /// Takes a step index from 0; the crowd stands at index 1 and the enemies from index 3, so all
    /// of them follow if the board's layout changes.
    /// </summary>
    static float StepZ(int step) => TrackLength + LevelLayout.FinishDepth + step * LevelLayout.StepDepth;

    /// <summary>The crowd in the square rows it takes on the board: rows of 13 fanning out from the middle.</summary>
    static GameObject Crowd()
    {
        var design = Heaviest;
        var crowd = SceneTree.Root("Crowd").At(new Vector3(0, 1.1f, StepZ(1)));
        static float Side(int k) => MathF.Cos(k % 2 * 180f);
        for (int i = 0; i < Arrows; i++)
        {
            // Rows count from 1 and places in a row from 0. The last arrow, i = 314, falls in row
            // 25 at k = 2, so 24 rows are full and the last holds three.
            int row = i / RowWidth + 1, k = i % RowWidth;
            // The integer divisions are deliberate steps outward: k = 0 stays in the middle, k = 1
            // and 2 are one spacing of 1/12 away, and k = 12 is six spacings away, at x = 0.5.
            var at = new Vector3(Side(k) * (1f / (RowWidth - 1)) * ((k + 1) / 2), 0.08f * Side(row) * (row / 2), 0);
            var arrow = SceneTree.Child(crowd, $"{design.Name} {i + 1}").At(at)
                .Renderer(WeaponWriter.MeshAddress(design), SceneTree.Material("lit", Color.white, design.Emission));
            // Relies on the Renderer call above having added the MeshRenderer. The full mesh stays
            // the main one, with the crowd mesh set beside it for low detail.
            arrow.GetComponent<MeshRenderer>()!.lowDetailMesh = SceneTree.MeshAt(WeaponWriter.CrowdMeshAddress(design));
        }
        SceneTree.Child(crowd, "Count").At(new Vector3(0, 1.2f, -0.1f)).Label(Arrows.ToString(CultureInfo.InvariantCulture), 0.24f, OutlineWidth);
        return crowd;
    }

    /// <summary>A helping and a hurting gate on the last stretch, sliding from side to side.</summary>
    static GameObject Gates()
    {
        var gates = SceneTree.Root("Gates").At(new Vector3(0, 0, TrackLength - 2.5f));
        (string name, string mesh, string text, float phase, Color color)[] all =
            [("Gate +10", "GateBlue.mesh", "+10", 0f, Palette.GateBlue), ("Gate ÷2", "GateRed.mesh", "÷2", 1f, Palette.GateRed)];
        foreach (var (name, mesh, text, phase, color) in all)
        {
            // The phase only picks the starting side; it does not shift the clip in time.
            float x = phase == 0 ? -0.75f : 0.75f;
            var gate = SceneTree.Child(gates, name).At(new Vector3(x, 0, 0)).Renderer("Assets/Models/Sample/" + mesh, SceneTree.Lit(0.1f));
            gate.With<Animator>(a =>
            {
                // The gate starts on its first key, is at the mirrored x after one second and
                // returns at two, so the clip can repeat without a jump. Both gates run the same
                // times from opposite sides and cross in the middle.
                a.states.Add(new AnimationClip("Slide", 2f, true, new AnimationTrack("", AnimatedProperty.Position,
                    new AnimationKey(0, new Vector3(x, 0, 0)), new AnimationKey(1, new Vector3(-x, 0, 0)), new AnimationKey(2, new Vector3(x, 0, 0)))));
                a.defaultState = "Slide";
            });
            SceneTree.Child(gate, "Label").At(new Vector3(0, 0.95f, -0.1f)).Label(text, 0.42f, OutlineWidth, Palette.Darker(color, 0.45f));
        }
        return gates;
    }

    /// <summary>
    /// An enemy on the board: its whole body, and hidden below it the pieces it breaks into, each
    /// a kinematic body with a trigger mesh collider until it is released.
    /// </summary>
    static GameObject Enemy(int e)
    {
        // Eight enemies take step indexes 3 to 10, clear of the crowd at index 1; more enemies
        // would need steps beyond these.
        int step = 3 + e;
        // Sides alternate while the distance cycles through 0.35, 0.55 and 0.75, so e = 0, 1, 2
        // give x = -0.35, 0.55, -0.75.
        float x = (e % 2 == 0 ? -1 : 1) * (0.35f + e % 3 * 0.2f);
        var colour = e % 2 == 0 ? Color.FromHex(0xFF4D5E) : Color.FromHex(0xFF9A2E);
        var enemy = SceneTree.Root($"Enemy {e + 1}").At(new Vector3(x, (step + 1) * LevelLayout.StepRise, StepZ(step)))
            .Renderer(EnemyMesh, SceneTree.Material("lit", colour));
        enemy.tag = "FinalEnemies";
        // Uses the same dimensions and raised centre as the enemy mesh, so the trigger covers
        // exactly the visible body.
        enemy.With<BoxCollider>(b => { b.isTrigger = true; b.center = new Vector3(0, EnemyHeight * 0.5f, 0); b.size = new Vector3(EnemyWidth, EnemyHeight, EnemyDepth); });
        var size = PieceSize;
        int n = 0;
        for (int iy = 0; iy < PiecesHigh; iy++)
            for (int ix = 0; ix < PiecesAcross; ix++)
                for (int iz = 0; iz < PiecesDeep; iz++)
                {
                    // Places each piece at the centre of its grid cell. X and Z are shifted by
                    // half the body to centre on the origin, while Y is not, as the feet are at
                    // zero: ix runs from -0.176 to 0.176, iy from 0.084 to 0.756.
                    var at = new Vector3((ix + 0.5f) * size.X - EnemyWidth * 0.5f, (iy + 0.5f) * size.Y, (iz + 0.5f) * size.Z - EnemyDepth * 0.5f);
                    // The name raises n before the colour reads it, so the shades run 0.12, 0.24,
                    // 0 and repeat, which lets neighbouring pieces be told apart.
                    var piece = SceneTree.Child(enemy, $"Piece {++n}").At(at).Renderer(PieceMesh, SceneTree.Material("lit", Palette.Darker(colour, n % 3 * 0.12f)));
                    piece.With<MeshCollider>(c => c.isTrigger = true).With<Rigidbody>(r => { r.isKinematic = true; r.bounciness = 0.35f; });
                    piece.SetActive(false);
                }
        return enemy;
    }

    /// <summary>
    /// Both emitters share every setting, the fixed seed included, and differ just in name, place
    /// and colour.
    /// </summary>
    static GameObject Sparks(string name, Vector3 at, Color color) =>
        SceneTree.Root(name).At(at, new Vector3(-90, 0, 0)).With<ParticleEffect>(p =>
        {
            p.burstCount = 30;
            p.lifetime = 1f;
            p.speed = 3f;
            p.spread = 55;
            p.startColor = color;
            p.endColor = new Color(1f, 1f, 1f, 0f);
            p.startSize = 0.14f;
            p.endSize = 0.05f;
            p.gravity = 4f;
            p.loop = true;
            p.rate = 60;
            p.seed = 11;
        });
}
