using System.Collections;
using Volley.Engine;
using Volley.Game.config.finalscore;
using Volley.Game.config.registry;
using Volley.Game.foundation.pools;

namespace Volley.Game.level.flow;

/// <summary>
/// Lights the multiplier-board step the crowd reaches. Child i of the board is the step of row i
/// of the finish-board table; each gets its own copy of its material, found by the row's multiple.
/// </summary>
public class MaterialController : SingletonBehaviour<MaterialController>
{
    const string LightProperty = "_Speed";
    const float LightSeconds = 0.2f;
    const double Slack = 1e-6;

    [NonSerialized] public Dictionary<float, Material> finalBoardMaterial = new();

    struct Dimming
    {
        public Material material;
        public double due;
    }

    // Each flash ends 0.2 s after its own contact. One routine for the board's life ends them,
    // so lighting a step starts nothing new and allocates nothing.
    readonly List<Dimming> dimming = new(16);
    Routine? dimmer;

    protected override void Awake()
    {
        base.Awake();
        var table = DictManager.GetList<FinalScoreInfo>();
        int rows = table?.Count ?? 0;
        var board = transform;
        if (board.childCount > rows)
            Debug.LogWarning($"board '{name}': {board.childCount} steps but {rows} rows in the finish-board table; steps {rows + 1} to {board.childCount} never light");
        for (int i = 0; i < board.childCount && i < rows; i++)
        {
            var step = board.GetChild(i).gameObject;
            float multiple = table![i].multiple;
            var renderer = step.GetComponent<MeshRenderer>();
            if (renderer == null)
            {
                Debug.LogWarning($"board '{name}': step '{step.name}' has no mesh renderer to light");
                continue;
            }
            var material = renderer.material;
            // Dark until lit; having the property from the start keeps lighting free of allocation.
            material.SetFloat(LightProperty, 0f);
            if (!finalBoardMaterial.TryAdd(multiple, material))
                Debug.LogWarning($"board '{name}': the finish-board table has the multiple {multiple} twice; step '{step.name}' never lights");
        }
    }

    protected override void OnEnable() => StartDimmer();

    /// <summary>Flashes the step whose multiplier is <paramref name="multi"/> for 0.2 s.</summary>
    public void SetLight(float multi)
    {
        if (!finalBoardMaterial.TryGetValue(multi, out var material))
        {
            Debug.LogWarning($"board '{name}': no step has the multiplier {multi}");
            return;
        }
        material.SetFloat(LightProperty, 1f);
        dimming.Add(new Dimming { material = material, due = Time.timeAsDouble + LightSeconds });
        StartDimmer();
    }

    void StartDimmer()
    {
        if (dimmer == null || !dimmer.IsRunning) dimmer = StartRoutine(Dim());
    }

    IEnumerator Dim()
    {
        while (true)
        {
            double now = Time.timeAsDouble + Slack;
            for (int i = dimming.Count - 1; i >= 0; i--)
            {
                if (now < dimming[i].due) continue;
                dimming[i].material.SetFloat(LightProperty, 0f);
                dimming.RemoveAt(i);
            }
            yield return null;
        }
    }
}
