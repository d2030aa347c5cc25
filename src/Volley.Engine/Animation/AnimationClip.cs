namespace Volley.Engine;

/// <summary>A named state of an <see cref="Animator"/>: tracks played over <see cref="length"/> seconds.</summary>
[Serializable]
public sealed class AnimationClip
{
    public string name = "";
    public float length = 1f;
    public bool loop;
    public List<AnimationTrack> tracks = new();

    public AnimationClip() { }
    public AnimationClip(string name, float length, bool loop, params AnimationTrack[] tracks)
    {
        this.name = name;
        this.length = length;
        this.loop = loop;
        this.tracks.AddRange(tracks);
    }
}
