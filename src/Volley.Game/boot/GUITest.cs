using Volley.Engine;
using Volley.UI;

namespace Volley.Game.boot;

/// <summary>
/// A test behaviour: loads the loading package's two files by address and adds the package,
/// without any initiator. The boot chain does not use it.
/// </summary>
public class GUITest : Behaviour
{
    static readonly string[] files = { "Assets/UI/Res/Loading_atlas0.png", "Assets/UI/Res/Loading_ui.bytes" };

    protected override void Start()
    {
        var load = Assets.LoadAssetsAsync<object>(files, null, MergeMode.Union);
        load.Completed += done =>
        {
            if (done.Status != AsyncOperationStatus.Succeeded)
            {
                Debug.LogError($"GUITest: {done.DebugName} failed: {done.OperationException?.Message}");
                return;
            }
            var package = UIPackage.AddPackage(GUIInitiator.LoadingPackage, done.Result.OfType<Asset>());
            Debug.Log($"GUITest: added {package}");
        };
    }
}
