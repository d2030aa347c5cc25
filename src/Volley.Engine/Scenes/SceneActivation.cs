namespace Volley.Engine;

/// <summary>Opens a loaded scene: builds its objects unwoken, replaces or joins the open scenes, then wakes them together.</summary>
internal static class SceneActivation
{
    public static void Open(SceneLoad load)
    {
        var op = load.Operation;
        var scene = op.scene;
        var world = World.Current;
        scene.isLoaded = true;
        List<GameObject> roots;
        world.BeginBatch();
        try
        {
            try { roots = load.Plan!.Build(scene, template: false); }
            catch (Exception e)
            {
                // Nothing of the half-built scene may stay; the open scenes were not touched yet.
                foreach (var r in scene.roots.ToArray()) world.DestroyImmediate(r);
                scene.isLoaded = false;
                load.Fail(e is SceneFormatException ? e : new SceneFormatException(op.address, "", "", $"building the scene failed: {e.Message}", e));
                return;
            }
            if (load.Mode == LoadSceneMode.Single) world.ReplaceScenes(scene);
            else world.AddScene(scene);
        }
        finally { world.EndBatch(); }
        // Started before the handlers, so the next scene's parse runs beside their work.
        ScenePrefetch.AfterOpen(op.address);
        SceneManager.RaiseSceneLoaded(scene, load.Mode);
    }
}
