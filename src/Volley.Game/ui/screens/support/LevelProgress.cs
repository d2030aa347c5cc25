using Volley.Engine;
using Volley.Game.level.crowd;
using Volley.Game.level.flow;
using Volley.Game.level.steering;
using Volley.Game.level.track;

namespace Volley.Game.ui.screens.support;

/// <summary>
/// How far the crowd has come along the track to the finish line, 0 to 1: measured along the
/// track's forward axis from where the crowd stood when the level was first asked, to the object
/// tagged "Finish". The finish is looked up once per level.
/// </summary>
public sealed class LevelProgress
{
    GameManager? level;
    float startZ, finishZ;
    bool hasFinish;

    public float Value()
    {
        var steering = PlayerArrow.instance;
        var crowd = Adder.instance;
        if (steering == null) return 0;
        if (crowd != null && crowd.isStopped) return 1;
        var manager = GameManager.instance;
        float z = steering.transform.position.Z;
        if (!ReferenceEquals(manager, level))
        {
            level = manager;
            startZ = z;
            var finish = GameObject.FindWithTag(LevelTags.Finish);
            hasFinish = finish != null && finish.transform.position.Z > startZ;
            if (finish != null) finishZ = finish.transform.position.Z;
            else Debug.LogWarning("battle HUD: the level has no object tagged \"Finish\"; its bar stays empty until the crowd gets there");
        }
        if (!hasFinish) return 0;
        return Math.Clamp((z - startZ) / (finishZ - startZ), 0f, 1f);
    }
}
