namespace Volley.Engine.Tests;

/// <summary>Base of tests that use the engine: a fresh world, a loop, and the log lines of the test.</summary>
public abstract class EngineTest : IDisposable
{
    protected readonly GameLoop loop = new();
    protected readonly LogRecorder recorder = new();

    protected EngineTest() => World.Reset();

    /// <summary>The test's log lines so far, with their levels.</summary>
    [System.Diagnostics.CodeAnalysis.SuppressMessage("Style", "IDE1006", Justification = "Reads like the log recorders other tests keep in a local named log.")]
    protected List<(LogLevel level, string line)> log => recorder.Lines;

    protected List<string> Errors => recorder.Errors;

    public virtual void Dispose()
    {
        recorder.Dispose();
        GC.SuppressFinalize(this);
    }
}

/// <summary>Writes each lifecycle call as "name.Call" into a shared list.</summary>
public class Probe : Behaviour
{
    public static readonly List<string> Calls = new();
    public string label = "";
    string L => label.Length > 0 ? label : gameObject.name;

    protected internal override void Awake() => Calls.Add($"{L}.Awake");
    protected internal override void OnEnable() => Calls.Add($"{L}.OnEnable");
    protected internal override void Start() => Calls.Add($"{L}.Start");
    protected internal override void Update() => Calls.Add($"{L}.Update");
    protected internal override void LateUpdate() => Calls.Add($"{L}.LateUpdate");
    protected internal override void OnDisable() => Calls.Add($"{L}.OnDisable");
    protected internal override void OnDestroy() => Calls.Add($"{L}.OnDestroy");
}
