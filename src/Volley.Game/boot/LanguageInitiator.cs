/*
 * Runs as the first boot step: startup lists one sound address and takes a loader, StartLoad
 * fetches it, and __useLoaded installs the clip in UIConfig.
 */
using Volley.Engine;
using Volley.UI;

namespace Volley.Game.boot;

/// <summary>Loads the button-click sound and makes it the UI's click sound.</summary>
public class LanguageInitiator : AddressInitiator
{
    public const string ClickSoundName = "Common_hhopg";

    public override void startup(object? data)
    {
        assets.Add("Assets/UI/Res/Common_hhopg.wav");
        assetCount = assets.Count;
        __loaderCommon();
    }

    protected override void __useLoaded(IList<object> result)
    {
        Debug.Log("sound loaded");
        foreach (var asset in result)
        {
            // Assets of another type or name are skipped without an error, so the step still
            // completes.
            if (asset is not AudioClip clip || clip.name != ClickSoundName) continue;
            UIConfig.soundEnabled = true;
            UIConfig.buttonSound = clip;
            UIConfig.buttonSoundVolumeScale = 1;
        }
    }
}
