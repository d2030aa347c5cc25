using System.Collections;
using Volley.Engine;
using Volley.Game.foundation.events;
using Volley.Game.foundation.util;
using Volley.Game.progress;
using Volley.Game.services;
using Volley.Game.ui.framework.loading;
using Volley.Game.ui.framework.manager;
using Volley.Game.ui.framework.proxy;
using Volley.Game.ui.registry;

namespace Volley.Game.boot;

/// <summary>
/// The entry behaviour of the start-up scene, kept for the whole run. It runs the boot chain:
/// the click sound, the UI set-up with the loading view, then the UI package, the tables and the
/// arrow models through one sequencer while the loading view shows progress; then it opens the
/// level scene of the stored level and the hall screen over it.
/// </summary>
public class Main : EventBehaviour
{
    public static Main? instance;

    /// <summary>
    /// A level to start at instead of the stored one, set by the program from its command line
    /// before the start-up scene wakes; it switches <see cref="DebugLoad"/> on.
    /// </summary>
    public static int? debugLevelOverride;

    /// <summary>Raised once the hall screen was asked to open at the end of start-up.</summary>
    public static event Action? BootCompleted;

    /// <summary>Start at <see cref="Level"/> instead of the stored level.</summary>
    public bool DebugLoad;
    /// <summary>The level to start at when <see cref="DebugLoad"/> is set; above the level count it wraps.</summary>
    public int Level;

    // Files read per frame while the loading view is up: nothing plays yet, so the start-up need not
    // spread its reads to keep frames short (at the usual 4 a frame the window waited out a dozen
    // display frames for them).
    const int StartupFileReadsPerFrame = 64;
    int? __readsBefore;

    VelkEngine? __engine;
    /// <summary>The level scene's load, once it has started.</summary>
    internal AsyncOperation? levelLoad;

    public Main()
    {
        Level = 1;
        instance = this;
    }

    /// <summary>The scene file the entry object came from, for messages about what it should hold.</summary>
    internal string sceneAddress = "";

    protected override void Awake()
    {
        sceneAddress = gameObject.Scene?.path ?? "";
        DontDestroyOnLoad(gameObject);
        if (debugLevelOverride is int level)
        {
            DebugLoad = true;
            Level = level;
        }
    }

    protected override void Start() => Init();

    /// <summary>Declares every setting the game reads (the program's help lists them).</summary>
    public static void DeclareSettings()
    {
        PrivacyPage.DeclareDefault();
        CryptoSettings.DeclareDefaults();
        Settings.Declare(AdService.AppKeySetting);
    }

    public void Init()
    {
        __readsBefore ??= Assets.MaxFileReadsPerFrame;
        Assets.MaxFileReadsPerFrame = Math.Max(__readsBefore.Value, StartupFileReadsPerFrame);
        // Every setting the game reads is declared before the unknown ones are reported.
        DeclareSettings();
        Settings.WarnUnknownKeys();
        SaveWatch.Install();
        __step("sound", () =>
        {
            var language = new LanguageInitiator();
            language.loaderCompleteHandler.Add(__languageCompleteHandler);
            // The sound and UI steps run outside the sequencer, yet their errors are heard as
            // well: otherwise a missing sound or loading package would stop start-up on a blank
            // window without a word.
            language.loaderErrorHandler.Add(__engineErrorHandler);
            language.startup(null);
            language.StartLoad();
        });
    }

    void __languageCompleteHandler() => __step("UI set-up", () =>
    {
        var gui = new GUIInitiator();
        gui.loaderCompleteHandler.Add(__guiCompleteHandler);
        gui.loaderErrorHandler.Add(__engineErrorHandler);
        gui.startup(null);
        gui.StartLoad();
    });

    void __guiCompleteHandler() => __step("preloading", () =>
    {
        __engine = new VelkEngine();
        __engine.AddInitiator(new PreloadingInitiator());
        __engine.AddInitiator(new ConfigInitiator());
        __engine.AddInitiator(new FlyWeaponInitiator());
        __engine.loaderCompleteHandler.Add(__engineCompleteHandler);
        __engine.loaderProgressHandler.Add(__engineProgressHandler);
        __engine.loaderErrorHandler.Add(__engineErrorHandler);
        __engine.startup(null);
    });

    void __engineCompleteHandler() => StartRoutine(LoadScene());

    void __engineProgressHandler(float progress) => LoadingView.Update(progress, null, null);

    /// <summary>
    /// Start-up has stopped for good (nothing retries): say why on the loading view and in the
    /// log, so neither a player nor a developer is left looking at a bar that never moves.
    /// </summary>
    void __engineErrorHandler(string msg)
    {
        Debug.LogError("start-up stopped: " + msg);
        RestoreFileReads();
        LoadingView.Update(-1, msg, null);
        // Before the loading view exists (a broken sound or loading package) the player would see nothing.
        if (!LoadingView.showsMessages) ScreenFailureNotice.Show("The game could not start:\n" + msg);
    }

    /// <summary>
    /// Runs a step of the chain; a step that throws (a broken package, a missing layer) reaches
    /// the same error path as a failed load instead of leaving the chain stopped without a word.
    /// </summary>
    void __step(string step, Action body)
    {
        try { body(); }
        catch (Exception e) { __engineErrorHandler($"{step} failed: {e.Message}"); }
    }

    public IEnumerator LoadScene()
    {
        int level = __chooseLevel();
        var load = SceneManager.LoadSceneAsync(level, LoadSceneMode.Single);
        load.allowSceneActivation = false;
        levelLoad = load;

        float progress;
        do
        {
            progress = load.progress;
            yield return WaitForEndOfFrame.Instance;
        } while (progress < 0.9f);

        // A load held back at 0.9 cannot have finished; one that did has failed, and the engine
        // has logged why. Opening the hall over the start-up scene would hide that.
        if (load.isDone)
        {
            __engineErrorHandler($"the level scene {level} ({load.address}) did not load");
            yield break;
        }

        load.allowSceneActivation = true;
        RestoreFileReads();
        LoadingView.Hide(null);
        GUIManager.Call(UINames.HALL_UI, true);
        BootCompleted?.Invoke();
        yield return WaitForEndOfFrame.Instance;
    }

    /// <summary>Back to the reads per frame the game plays with, once the start-up is over.</summary>
    void RestoreFileReads()
    {
        if (__readsBefore is int reads) Assets.MaxFileReadsPerFrame = reads;
        __readsBefore = null;
    }

    protected override void OnDestroy()
    {
        base.OnDestroy();
        RestoreFileReads();
    }

    int __chooseLevel()
    {
        int maxLevel = ArchiveData.maxLevel;
        if (!DebugLoad)
        {
            // Only the debug start rewrites the stored numbers. Level is 1 unless the scene sets
            // it, so storing it here would put a returning player's shown level back to 1 on every
            // launch, and with it the next level, the weapons on offer and the reported results.
            // A stored level outside the build list (a hand-edited or older save) is wrapped.
            int stored = ArchiveData.GetLevelNo();
            if (stored >= 1 && stored <= maxLevel) return stored;
            int fixedLevel = Wrap(stored, maxLevel);
            Debug.LogWarning($"stored level {stored} is outside 1..{maxLevel}; starting at {fixedLevel}");
            ArchiveData.SetLevelNo(fixedLevel);
            return fixedLevel;
        }
        int shown = Level;
        if (shown < 1)
        {
            Debug.LogWarning($"debug start level {Level} is below 1; starting at 1");
            shown = 1;
        }
        int level = Wrap(shown, maxLevel);
        ArchiveData.SetLevelNo(level);
        ArchiveData.SetShowLevelNo(shown);
        return level;
    }

    /// <summary>A level number inside 1..<paramref name="maxLevel"/>: 31 is 1, 60 is 30; anything below 1 is 1.</summary>
    static int Wrap(int level, int maxLevel)
    {
        if (level < 1) return 1;
        if (level <= maxLevel) return level;
        int rest = level % maxLevel;
        return rest == 0 ? maxLevel : rest;
    }

    /// <summary>Deletes every saved key: all progress and settings go back to their defaults.</summary>
    public void CleanAllCatchData() => PrefStore.DeleteAll();

    /// <summary>Back to a fresh process (tests).</summary>
    internal static void ResetStatics()
    {
        SaveWatch.Reset();
        instance = null;
        debugLevelOverride = null;
        BootCompleted = null;
    }
}
