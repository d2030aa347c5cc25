/*
 * Start draws one entry of the gradients and writes its two colours into the renderer's material;
 * without a renderer or any gradient it logs a warning and changes nothing.
 */
using Volley.Engine;
using Volley.Game.foundation.util;

namespace Volley.Game.level.dressing;

/// <summary>Picks one of its gradients at random for the backdrop it sits on.</summary>
public class BackgroundManager : Behaviour
{
    public CustomGradient[] gradients = [];

    protected override void Start()
    {
        var renderer = GetComponent<MeshRenderer>();
        if (renderer == null)
        {
            Debug.LogWarning($"BackgroundManager on '{name}' has no mesh renderer to colour");
            return;
        }
        if (gradients.Length == 0)
        {
            Debug.LogWarning($"BackgroundManager on '{name}' has no gradients to pick from");
            return;
        }
        gradients[Util.Random(0, gradients.Length)].SetColors(renderer.material);
    }
}
