using Volley.Engine;

namespace Volley.Game.foundation.util;

public static partial class Extension
{
    /// <summary>Removes every key of the curve.</summary>
    public static void Clear(this AnimationCurve curve) => curve.keys.Clear();

    /// <summary>
    /// Length in seconds of the state the animator is playing, or <paramref name="defaultLength"/>
    /// when it plays none. The engine's animator has a single layer, so that is layer 0's clip.
    /// </summary>
    public static float GetCurrentClipLength(this Animator animator, float defaultLength = 0f)
    {
        var name = animator.currentState;
        if (name.Length == 0) return defaultLength;
        foreach (var clip in animator.states)
            if (clip.name == name) return clip.length;
        return defaultLength;
    }

    /// <summary>
    /// Length of the state the animator moves to next. The engine's animator switches states only
    /// when told to, so there never is a next one and the default comes back.
    /// </summary>
    public static float GetNextClipLength(this Animator animator, float defaultLength = 0f) => defaultLength;
}
