using Volley.Engine;

namespace Volley.Game;

/// <summary>Lights the multiplier-board step the crowd reaches; one child per step.</summary>
public class MaterialController : SingletonBehaviour<MaterialController>
{
    [NonSerialized] public Dictionary<float, Material> finalBoardMaterial = new();

    public void SetLight(float multi) { }
}
