using Volley.Engine;
using Volley.Game.progress;

namespace Volley.Game.level.flow;

/// <summary>
/// The game's four sounds on one source, kept for the whole run: the first one made stays, and a
/// level scene that brings another destroys that one.
/// </summary>
public class AudioManager : Behaviour
{
    public static AudioManager? instance;

    // The manager outlives scenes but not its world: a new world (a restart, a test) must let its
    // own manager take over, or the newcomer would destroy itself in favour of one that no longer runs.
    static AudioManager() => World.WorldReset += () => instance = null;

    public AudioSource? audioSource;
    public AudioClip? levelComplete;
    public AudioClip? rotationSound;
    public AudioClip? levelFail;
    public AudioClip? balloonExplosion;

    protected override void Awake()
    {
        if (instance != null && instance != this)
        {
            Destroy(gameObject);
            return;
        }
        instance = this;
        DontDestroyOnLoad(gameObject);
        if (audioSource == null) audioSource = GetComponent<AudioSource>();
        if (audioSource == null)
        {
            Debug.LogWarning($"AudioManager on '{name}' has no audio source; the game plays no sounds");
            return;
        }
        // The player's sound switch and effects volume hold from the first sound of a run, not
        // only once the settings screen has been opened.
        PlayerSwitches.ApplyEffects();
    }

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }

    /// <summary>The gate tap; skipped while the source still plays, so a run of gates does not pile up.</summary>
    public void PlayRotationSound()
    {
        if (audioSource == null || audioSource.isPlaying) return;
        audioSource.PlayOneShot(rotationSound);
    }

    public void PlayLevelComplete() => PlayOnce(levelComplete);
    public void PlayLevelFail() => PlayOnce(levelFail);
    public void PlayBalloon() => PlayOnce(balloonExplosion);

    void PlayOnce(AudioClip? clip)
    {
        if (audioSource != null) audioSource.PlayOneShot(clip);
    }
}
