namespace Volley.Content.Audio;

/// <summary>
/// The game's sounds, synthesised: the UI button click, the level sounds and the music loop.
/// Peaks stay well under full scale so that overlapping plays do not clip.
/// </summary>
public sealed class SoundWriter : IContentWriter
{
    public const string Click = "Assets/UI/Res/Common_hhopg.wav";
    public const string GateTap = "Assets/Audio/GateTap.wav";
    public const string EnemyHit = "Assets/Audio/EnemyHit.wav";
    public const string LevelComplete = "Assets/Audio/LevelComplete.wav";
    public const string LevelFail = "Assets/Audio/LevelFail.wav";
    public const string Coin = "Assets/Audio/Coin.wav";
    public const string Denied = "Assets/Audio/Denied.wav";
    /// <summary>The background loop, one for the whole game.</summary>
    public const string Music = "Assets/Audio/Music.wav";

    public bool RunsBesideOthers => true;

    public void Write(ContentOutput output)
    {
        foreach (var (address, samples) in All())
            output.WriteBytes(address, WavWriter.Write(Synth.Rate, 1, samples));
        output.WriteBytes(Music, WavWriter.Write(MusicRecipe.SampleRate, 1, MusicRecipe.Loop()));
    }

    public static IEnumerable<(string address, short[] samples)> All()
    {
        yield return (Click, SoundRecipes.Click());
        yield return (GateTap, SoundRecipes.GateTap());
        yield return (EnemyHit, SoundRecipes.BalloonPop());
        yield return (LevelComplete, SoundRecipes.LevelComplete());
        yield return (LevelFail, SoundRecipes.LevelFail());
        yield return (Coin, SoundRecipes.Coin());
        yield return (Denied, SoundRecipes.Denied());
    }
}
