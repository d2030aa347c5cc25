using Volley.Engine;

namespace Volley.Game.progress.legacy;

/// <summary>
/// The legacy start: before its first frame it loads the older progress store, then opens the
/// first level scene in place of every open scene, whatever level is stored. The store is read
/// as the object wakes, ahead of the panels beside it (the scene lists the loader first), so they
/// show the stored values from the start. The engine opens scenes over a few frames only, so the
/// level appears as soon as it has loaded.
/// </summary>
public class LevelLoader : Behaviour
{
    public const int FirstLevel = 1;

    protected override void Awake() => GameData.instance.LoadData();

    protected override void Start() => SceneManager.LoadSceneAsync(FirstLevel, LoadSceneMode.Single);
}
