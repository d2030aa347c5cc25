using System.Numerics;
using Volley.Engine;
using Volley.Game.foundation.util;
using Volley.UI;

namespace Volley.Game.ui.screens.support;

/// <summary>
/// A place in a screen where a 3D object is shown: a graph of the view hosts a wrapper whose
/// target is a holder standing at the graph's centre, and the shown object is a child of that
/// holder. Placements from the tables are therefore measured from the middle of the graph, where
/// the models were tuned to stand. The holder is kept across scene loads (the screens are) and
/// sits on the UI layer, so the 3D pass leaves it to the UI.
/// </summary>
public sealed class ModelStage
{
    /// <summary>Objects on this layer are drawn by the UI where a graph hosts them, not by the 3D pass.</summary>
    public const int UILayer = 5;

    readonly UIGraph graph;
    readonly GameObject holder;

    public ModelStage(UIGraph graph, string name)
    {
        this.graph = graph ?? throw new ArgumentNullException(nameof(graph));
        holder = new GameObject(name) { layer = UILayer };
        GameObject.DontDestroyOnLoad(holder);
        Wrapper = new ModelWrapper();
        graph.SetNativeObject(Wrapper);
    }

    public ModelWrapper Wrapper { get; }

    /// <summary>What the stage shows now, or null.</summary>
    public GameObject? Shown { get; private set; }

    /// <summary>Where copies made for this stage are parented while they load.</summary>
    public Transform Parent => holder.transform;

    /// <summary>Shows <paramref name="model"/> (its local placement kept), hiding what was shown before.</summary>
    public void Show(GameObject model)
    {
        ArgumentNullException.ThrowIfNull(model);
        if (Shown != null && Shown != model) Shown.SetActive(false);
        if (model.transform.parent != holder.transform) model.transform.SetParent(holder.transform, false);
        // The graph keeps its authored size, but its centre is taken anew in case it was resized.
        holder.transform.localPosition = new Vector3(graph.width / 2, -graph.height / 2, 0);
        model.SetActive(true);
        Shown = model;
        Wrapper.SetWrapTarget(holder, false);
    }

    /// <summary>Turns what is shown about the view's upright axis, by <paramref name="degrees"/> from its placement.</summary>
    public void Turn(float degrees) => holder.transform.localEulerAngles = new Vector3(0, degrees, 0);

    /// <summary>Hides what is shown (the object is kept) and empties the place.</summary>
    public void Clear()
    {
        if (Shown != null) Shown.SetActive(false);
        Shown = null;
        Wrapper.SetWrapTarget(null, false);
    }

    /// <summary>The screen is gone: the holder goes, and with it whatever it holds.</summary>
    public void Dispose()
    {
        graph.SetNativeObject(null);
        Wrapper.SetWrapTarget(null, false);
        Shown = null;
        if (holder) GameObject.Destroy(holder);
    }

    /// <summary>Destroys what is shown and empties the place.</summary>
    public void DestroyShown()
    {
        if (Shown != null) GameObject.Destroy(Shown);
        Shown = null;
        Wrapper.SetWrapTarget(null, false);
    }
}
