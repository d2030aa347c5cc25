using Volley.Engine;
using Volley.UI;

namespace Volley.Game;

/// <summary>Loads the button-click sound and makes it the UI's click sound.</summary>
public class LanguageInitiator : BaseInitiator
{
    public const string ClickSoundName = "Common_hhopg";

    AddressLoader? __loader;

    public override void startup(object? data)
    {
        assets.Add("Assets/FGUI/Res/Common_hhopg.wav");
        assetCount = assets.Count;
        __loaderCommon();
    }

    void __loaderCommon()
    {
        __loader = AddressLoader.Create();
        __loader.loaderCompleteHandler.Add(__loadCompleteHandler);
        __loader.loaderProgressHandler.Add(__loadProgressHandler);
        __loader.loaderErrorHandler.Add(__loadErrorHandler);
    }

    public override void StartLoad() => __loader!.Load(assets, null);

    public override string getName() => nameof(LanguageInitiator);

    void __loadProgressHandler(float progress) => RaiseProgress(progress);

    void __loadErrorHandler(string msg) => RaiseError(msg);

    void __loadCompleteHandler(IList<object> result, object? callBackData)
    {
        Debug.Log("sound loaded");
        foreach (var asset in result)
        {
            if (asset is not AudioClip clip || clip.name != ClickSoundName) continue;
            UIConfig.soundEnabled = true;
            UIConfig.buttonSound = clip;
            UIConfig.buttonSoundVolumeScale = 1;
        }
        RaiseComplete();
    }
}
