namespace Volley.Engine;

/// <summary>
/// Plays named states (<see cref="AnimationClip"/>s) on its object and its descendants. The
/// default state starts when the animator is first enabled; <see cref="Play(string)"/> switches
/// at once. A state that does not loop holds its last pose. Animators step in the routine phase.
/// </summary>
public sealed class Animator : Behaviour
{
    public Animator() => AnimatorTicker.Prepare();

    public List<AnimationClip> states = new();
    /// <summary>Played when the animator is first enabled; empty plays nothing.</summary>
    public string defaultState = "";
    public float speed = 1f;

    AnimationClip? current;
    float time;
    Transform?[] targets = Array.Empty<Transform?>();

    public string currentState => current?.name ?? "";
    /// <summary>Time in the current state over its length: 0 to 1, counting on past 1 for a loop.</summary>
    public float normalizedTime => current == null || current.length <= 0f ? 0f : time / current.length;
    /// <summary>True while a state runs: always for a loop, until its end otherwise.</summary>
    public bool isPlaying => current != null && (current.loop || time < current.length);

    public bool HasState(string stateName) => Find(stateName) != null;

    protected internal override void OnEnable()
    {
        AnimatorTicker.Add(this);
        if (current == null && !string.IsNullOrEmpty(defaultState)) Play(defaultState);
    }

    protected internal override void OnDisable() => AnimatorTicker.Remove(this);

    public void Play(string stateName) => Play(stateName, 0f);

    /// <summary>Starts a state at a point of its length (0 is the start); an unknown name is reported and changes nothing.</summary>
    public void Play(string stateName, float normalizedStart)
    {
        var clip = Find(stateName);
        if (clip == null)
        {
            Debug.LogWarning($"Animator on '{name}': no state named '{stateName}'");
            return;
        }
        current = clip;
        time = Mathf.Clamp01(normalizedStart) * clip.length;
        Resolve(clip);
        AnimatorTicker.Add(this);
        Apply();
    }

    internal void Step(float dt)
    {
        if (current == null) return;
        time += dt * speed;
        if (!current.loop && time > current.length) time = current.length;
        Apply();
    }

    void Apply()
    {
        var clip = current!;
        float t = clip.loop && clip.length > 0f ? time % clip.length : MathF.Min(time, clip.length);
        for (int i = 0; i < clip.tracks.Count && i < targets.Length; i++)
        {
            var target = targets[i];
            if (target == null) continue;
            var track = clip.tracks[i];
            var v = track.Sample(t);
            switch (track.property)
            {
                case AnimatedProperty.Position: target.localPosition = v; break;
                case AnimatedProperty.Rotation: target.localEulerAngles = v; break;
                case AnimatedProperty.Scale: target.localScale = v; break;
                case AnimatedProperty.CameraOffset:
                {
                    var rig = target.gameObject.GetComponent<CameraRig>();
                    if (rig != null) rig.followOffset = v;
                    break;
                }
                case AnimatedProperty.FieldOfView:
                {
                    var cam = target.gameObject.GetComponent<Camera>();
                    if (cam != null) cam.fieldOfView = v.X;
                    break;
                }
            }
        }
    }

    void Resolve(AnimationClip clip)
    {
        if (targets.Length != clip.tracks.Count) targets = new Transform?[clip.tracks.Count];
        for (int i = 0; i < clip.tracks.Count; i++)
        {
            var path = clip.tracks[i].path;
            targets[i] = string.IsNullOrEmpty(path) ? transform : transform.Find(path);
            if (targets[i] == null) Debug.LogWarning($"Animator on '{name}': state '{clip.name}' animates '{path}', which is not below this object");
        }
    }

    AnimationClip? Find(string stateName)
    {
        for (int i = 0; i < states.Count; i++) if (states[i] != null && states[i].name == stateName) return states[i];
        return null;
    }
}
