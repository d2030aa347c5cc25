using Volley.Engine;

namespace Volley.Game;

/// <summary>The game's four sounds on one source, kept for the whole run.</summary>
public class AudioManager : Behaviour
{
    public static AudioManager? instance;

    public AudioSource? audioSource;
    public AudioClip? levelComplete;
    public AudioClip? rotationSound;
    public AudioClip? levelFail;
    public AudioClip? balloonExplosion;

    public void PlayRotationSound() { }
    public void PlayLevelComplete() { }
    public void PlayLevelFail() { }
    public void PlayBalloon() { }
}
