using Raylib_cs;
using Volley.Engine;
using Volley.Game.progress;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.registry;

namespace Volley.Desktop;

/// <summary>
/// The background loop, streamed by the sound device from its file in content/ and looped by it
/// without a gap. It follows the player's music switch and volume, plays softer while a screen
/// stands over the level and pauses with the game. Without a sound device, or without the file
/// (said once), there is simply no music.
/// </summary>
public sealed class MusicPlayer : IDisposable
{
    public const string Address = "Assets/Audio/Music.wav";

    Music music;
    readonly bool loaded;
    float volume = -1f;
    bool paused;

    MusicPlayer(Music music, bool loaded)
    {
        this.music = music;
        this.loaded = loaded;
    }

    public static MusicPlayer Open(bool audioReady)
    {
        if (!audioReady) return new MusicPlayer(default, false);
        if (!AssetAddress.TryResolve(Address, out var path, out var error) || !File.Exists(path))
        {
            Volley.Engine.Debug.LogWarning($"music: {Address} is not there ({error ?? "no such file"}); the game plays without music");
            return new MusicPlayer(default, false);
        }
        var music = Raylib.LoadMusicStream(path);
        if (!Raylib.IsMusicValid(music))
        {
            Volley.Engine.Debug.LogWarning($"music: {Address} could not be opened by the sound device; the game plays without music");
            return new MusicPlayer(default, false);
        }
        music.Looping = true;
        Raylib.SetMusicVolume(music, 0f);
        Raylib.PlayMusicStream(music);
        return new MusicPlayer(music, true);
    }

    /// <summary>Whether one of the screens that stand over the level is open (the battle HUD is part of the run).</summary>
    public static bool ScreenUp() =>
        GUIManager.isOpen(UINames.HALL_UI) || GUIManager.isOpen(UINames.GAMEOVER_UI) || GUIManager.isOpen(UINames.WEAPON_UI)
        || GUIManager.isOpen(UINames.GETNEWWEAPON_UI) || GUIManager.isOpen(UINames.SETTING_UI);

    /// <summary>Once a frame, after the game's step: the volume eased toward its target, and the stream fed.</summary>
    public void Update(float dt)
    {
        if (!loaded || paused) return;
        float target = MusicMix.Target(PlayerSwitches.MusicLevel, ScreenUp());
        float next = volume < 0 ? target : MusicMix.Ease(volume, target, dt);
        if (next != volume)
        {
            volume = next;
            Raylib.SetMusicVolume(music, volume);
        }
        Raylib.UpdateMusicStream(music);
    }

    public void SetPaused(bool on)
    {
        if (!loaded || paused == on) return;
        paused = on;
        if (on) Raylib.PauseMusicStream(music);
        else Raylib.ResumeMusicStream(music);
    }

    public void Dispose()
    {
        if (!loaded) return;
        Raylib.StopMusicStream(music);
        Raylib.UnloadMusicStream(music);
    }
}
