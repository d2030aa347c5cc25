using Volley.Engine;

namespace Volley.Game;

/// <summary>
/// The legacy start: before its first frame it loads the older progress store, then opens the
/// first level scene in place of every open scene, whatever level is stored. The engine opens
/// scenes over a few frames only, so the level appears as soon as it has loaded.
/// </summary>
public class LevelLoader : Behaviour
{
    public const int FirstLevel = 1;

    protected override void Start()
    {
        GameData.instance.LoadData();
        SceneManager.LoadSceneAsync(FirstLevel, LoadSceneMode.Single);
    }
}
