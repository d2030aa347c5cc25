using System.Numerics;

namespace Volley.Engine;

/// <summary>A value at a time (seconds from the clip's start).</summary>
[Serializable]
public sealed class AnimationKey
{
    public float time;
    public Vector3 value;

    public AnimationKey() { }
    public AnimationKey(float time, Vector3 value) { this.time = time; this.value = value; }
}
