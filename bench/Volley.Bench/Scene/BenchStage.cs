using System.Numerics;
using Volley.Engine;
using Volley.UI;

namespace Volley.Bench.Scene;

/// <summary>
/// Plays the heaviest moment of a level on the benchmark scene, with engine calls only, as the
/// play code will: each enemy in turn is put back together and blown apart again (its pieces
/// released and pushed by an explosion force of 1000 within 5 m, as the enemy contact does), so
/// all eight are in the air at any time; the board steps light up one after another; the battle
/// HUD counts coins and the crowd's label counts arrows. Nothing here allocates once it runs.
/// </summary>
public sealed class BenchStage : Behaviour
{
    public const float Cycle = 2f;
    const float ExplosionForce = 1000f, ExplosionRadius = 5f;

    sealed class Enemy
    {
        public MeshRenderer body = null!;
        public Rigidbody[] pieces = [];
        public MeshCollider[] colliders = [];
        public Vector3[] restPositions = [];
        public float offset;
        public bool broken;
    }

    readonly List<Enemy> enemies = new();
    readonly List<Material> steps = new();
    readonly string[] numbers = BuildNumbers(1000);
    TextLabel? countLabel;
    UITextField? coinText, levelText;
    float clock;
    int litStep = -1, frames;

    /// <summary>Adds the stage to the open benchmark scene.</summary>
    public static BenchStage Attach(bool withHud)
    {
        var stage = new GameObject("Bench stage").AddComponent<BenchStage>();
        stage.hud = withHud;
        return stage;
    }

    bool hud;

    protected internal override void Start()
    {
        var roots = SceneManager.GetActiveScene().GetRootGameObjects();
        for (int i = 0; i < roots.Count; i++)
        {
            var root = roots[i];
            if (root.CompareTag("FinalEnemies")) enemies.Add(Gather(root, enemies.Count));
            else if (root.name == "FinishBoard")
            {
                for (int s = 0; s < root.transform.childCount; s++)
                    if (root.transform.GetChild(s).gameObject.GetComponent<MeshRenderer>() is { } r) steps.Add(r.material);
            }
            else if (root.name == "Crowd") countLabel = root.GetComponentInChildren<TextLabel>();
        }
        if (enemies.Count == 0) Volley.Engine.Debug.LogWarning("bench stage: the scene has no enemy tagged FinalEnemies");
        if (hud) OpenHud();
    }

    static Enemy Gather(GameObject root, int index)
    {
        var pieces = root.GetComponentsInChildren<Rigidbody>(includeInactive: true);
        var e = new Enemy
        {
            body = root.GetComponent<MeshRenderer>()!,
            pieces = pieces,
            colliders = new MeshCollider[pieces.Length],
            restPositions = new Vector3[pieces.Length],
            offset = index * Cycle / 8f,
        };
        for (int i = 0; i < pieces.Length; i++)
        {
            e.colliders[i] = pieces[i].GetComponent<MeshCollider>()!;
            e.restPositions[i] = pieces[i].transform.localPosition;
        }
        return e;
    }

    protected internal override void Update()
    {
        float before = clock;
        clock += Time.deltaTime;
        for (int i = 0; i < enemies.Count; i++)
        {
            var e = enemies[i];
            // Each enemy breaks once per cycle, at its own moment.
            if (Crossed(before, clock, e.offset)) { Reset(e); Break(e); }
        }
        int step = steps.Count == 0 ? -1 : (int)(clock / 0.25f) % steps.Count;
        if (step != litStep)
        {
            if (litStep >= 0) steps[litStep].SetFloat("_Speed", 0f);
            if (step >= 0) steps[step].SetFloat("_Speed", 1f);
            litStep = step;
        }
        frames++;
        if (frames % 10 == 0)
        {
            if (coinText != null) coinText.text = numbers[frames / 10 % numbers.Length];
            if (countLabel != null) countLabel.text = numbers[315 - frames / 10 % 300];
        }
    }

    static bool Crossed(float from, float to, float offset)
    {
        float a = (from - offset) / Cycle, b = (to - offset) / Cycle;
        return MathF.Floor(a) != MathF.Floor(b) || (from == 0f && offset == 0f);
    }

    static void Reset(Enemy e)
    {
        for (int i = 0; i < e.pieces.Length; i++)
        {
            var p = e.pieces[i];
            p.isKinematic = true;
            p.velocity = p.angularVelocity = Vector3.Zero;
            p.transform.localPosition = e.restPositions[i];
            p.transform.localRotation = Quaternion.Identity;
            e.colliders[i].isTrigger = true;
            p.gameObject.SetActive(false);
        }
        e.body.enabled = true;
        e.broken = false;
    }

    /// <summary>The enemy contact's break-apart: pieces out, no longer triggers, pushed from where the crowd stands.</summary>
    static void Break(Enemy e)
    {
        e.body.enabled = false;
        var centre = e.body.transform.position + new Vector3(0, 0.3f, -0.6f);
        for (int i = 0; i < e.pieces.Length; i++)
        {
            var p = e.pieces[i];
            p.gameObject.SetActive(true);
            e.colliders[i].isTrigger = false;
            p.isKinematic = false;
            p.WakeUp();
            p.AddExplosionForce(ExplosionForce, centre, ExplosionRadius);
        }
        e.broken = true;
    }

    void OpenHud()
    {
        try
        {
            HudPackages.Add("Common");
            HudPackages.Add("Battle");
        }
        catch (Exception e) when (e is IOException or InvalidDataException)
        {
            Volley.Engine.Debug.LogError($"bench stage: the battle HUD could not be loaded: {e.Message}");
            return;
        }
        var view = UIPackage.CreateObject("Battle", "Battle") as UIComponent
            ?? throw new InvalidDataException("the Battle package has no component Battle");
        var root = UIRoot.inst;
        view.SetSize(root.width, root.height);
        root.AddChild(view);
        levelText = view.GetChild("m_level") as UITextField;
        if (levelText != null) levelText.text = "LEVEL 7";
        coinText = (view.GetChild("m_coinCom") as UIComponent)?.GetChild("m_coin") as UITextField;
    }

    static string[] BuildNumbers(int n)
    {
        var all = new string[n];
        for (int i = 0; i < n; i++) all[i] = i.ToString(System.Globalization.CultureInfo.InvariantCulture);
        return all;
    }
}
