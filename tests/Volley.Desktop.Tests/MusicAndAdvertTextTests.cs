/*
 * Covers the music volume, the wording on advert cards and the mute key. The volume and wording
 * cases call functions with plain inputs; the mute case runs a game loop with PlayerKeys as an
 * input ticker and reads the stored switches back through PlayerSwitches.
 */
using Volley.Desktop;
using Volley.Engine;
using Volley.Game.progress;

namespace Volley.Desktop.Tests;

public sealed class MusicAndAdvertTextTests : IDisposable
{
    public void Dispose() => World.Reset();

    /// <summary>
    /// Under a screen the level is scaled by 0.45, so 0.7 becomes 0.315; a level above 1 is capped
    /// at 1.
    /// </summary>
    [Theory]
    [InlineData(0.7f, false, 0.7f)]
    [InlineData(0.7f, true, 0.315f)]   // softer under a screen
    [InlineData(0f, false, 0f)]        // switched off
    [InlineData(1.5f, false, 1f)]
    public void The_music_plays_at_the_players_level_and_softer_under_a_screen(float level, bool screenUp, float volume) =>
        Assert.Equal(volume, MusicMix.Target(level, screenUp), 3);

    [Fact]
    public void The_music_eases_to_a_new_volume_instead_of_jumping()
    {
        float v = 1f;
        v = MusicMix.Ease(v, MusicMix.UnderScreen, 1f / 60);
        Assert.InRange(v, 0.9f, 0.99f);
        // The exact comparison after these steps shows that easing lands on the target rather than
        // only approaching it.
        for (int i = 0; i < 20; i++) v = MusicMix.Ease(v, MusicMix.UnderScreen, 1f / 60);
        Assert.Equal(MusicMix.UnderScreen, v);
        // A whole second's step over a gap of 0.01 stops at the target and does not overshoot.
        Assert.Equal(1f, MusicMix.Ease(0.99f, 1f, 1f));
    }

    /// <summary>The player reads what the advert gives, never the game's name for where it was asked for.</summary>
    [Theory]
    [InlineData(AdKind.RewardedVideo, "3X coin", "Triple your coins")]
    [InlineData(AdKind.RewardedVideo, "arrowLevelAD", "Upgrade your arrows")]
    [InlineData(AdKind.RewardedVideo, "incomeLevelAD", "Upgrade your income")]
    [InlineData(AdKind.RewardedVideo, "ShopRandomWeapon", "Unlock a new arrow")]
    [InlineData(AdKind.RewardedVideo, "GetNewItem", "Claim your new arrow")]
    [InlineData(AdKind.RewardedVideo, "somethingNew", "Your reward")]
    [InlineData(AdKind.Interstitial, "ClickRestart", "Ad")]
    [InlineData(AdKind.Interstitial, "shopBack", "Ad")]
    public void An_advert_card_says_what_it_is_for_in_the_players_words(AdKind kind, string placement, string title)
    {
        var (shown, body) = AdOverlay.CardTexts(kind, placement);
        Assert.Equal(title, shown);
        // Title and body are checked together, ignoring case, so the placement name can slip into
        // neither.
        Assert.DoesNotContain(placement, shown + body, StringComparison.OrdinalIgnoreCase);
    }

    [Fact]
    public void The_mute_key_silences_sound_and_music_and_brings_both_back()
    {
        World.Reset();
        var loop = new GameLoop();
        World.Current.AddTicker(FramePhase.Input, new PlayerKeys(null));
        // Both switches start on, so the first press has to turn off both.
        ArchiveData.SetSoundOnOff(1);
        PrefStore.SetInt(PlayerSwitches.MusicKey, 1);
        Input.Feed.PressKey(KeyCode.M);
        loop.Step(1f / 60);
        Assert.Equal((false, false), (PlayerSwitches.SoundOn, PlayerSwitches.MusicOn));
        // A step without a press separates the two, so the second M counts as a new key press.
        loop.Step(1f / 60);
        Input.Feed.PressKey(KeyCode.M);
        loop.Step(1f / 60);
        Assert.Equal((true, true), (PlayerSwitches.SoundOn, PlayerSwitches.MusicOn));
    }
}
