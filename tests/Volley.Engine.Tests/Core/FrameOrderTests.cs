using System.Collections;

namespace Volley.Engine.Tests.Core;

public class FrameOrderTests : EngineTest
{
    static readonly List<string> trace = new();

    sealed class Ticker(string label) : IFrameTicker
    {
        public void Tick(float deltaTime) => trace.Add(label);
    }

    sealed class Actor : Behaviour
    {
        public GameObject? destroyInUpdate;
        protected internal override void Start() => trace.Add("Start");
        protected internal override void Update()
        {
            trace.Add("Update");
            if (destroyInUpdate != null) EngineObject.Destroy(destroyInUpdate);
        }
        protected internal override void LateUpdate() => trace.Add("LateUpdate");
        protected internal override void OnTriggerEnter(Collider other) => trace.Add("OnTriggerEnter");
        protected internal override void OnDisable() => trace.Add($"{name}.OnDisable");
        protected internal override void OnDestroy() => trace.Add($"{name}.OnDestroy");
    }

    [Fact]
    public void One_frame_runs_its_steps_in_the_documented_order()
    {
        trace.Clear();
        var world = World.Current;
        world.AddTicker(FramePhase.EndOfFrame, new Ticker("end-of-frame ticker"));
        world.AddTicker(FramePhase.LateUpdate, new Ticker("late-update ticker"));
        world.AddTicker(FramePhase.Routines, new Ticker("routine ticker"));
        world.AddTicker(FramePhase.Input, new InputTicker());

        var actor = new GameObject("actor").AddComponent<Actor>();
        actor.gameObject.AddComponent<BoxCollider>().isTrigger = true;
        new GameObject("gate").AddComponent<BoxCollider>();
        world.AddTicker(FramePhase.Physics, new Ticker("physics ticker"));   // after the physics world's own
        actor.destroyInUpdate = new GameObject("doomed").AddComponent<Actor>().gameObject;
        IEnumerator Next() { yield return null; trace.Add("routine after yield null"); }
        IEnumerator End() { yield return WaitForEndOfFrame.Instance; trace.Add("routine at end of frame"); }
        actor.StartRoutine(Next());
        actor.StartRoutine(End());
        actor.Invoke(() => trace.Add("delayed call"), 0f);
        loop.Draw = () => trace.Add("draw");
        Input.Feed.SetKey(KeyCode.Escape, true);
        trace.Clear();

        loop.Step();

        Assert.Equal(new[]
        {
            "input ticker sees the key", "Start", "Start", "OnTriggerEnter", "physics ticker",
            "Update", "Update", "routine after yield null", "delayed call", "routine ticker",
            "LateUpdate", "LateUpdate", "late-update ticker", "draw",
            "routine at end of frame", "doomed.OnDisable", "doomed.OnDestroy", "end-of-frame ticker",
        }, trace);
    }

    sealed class InputTicker : IFrameTicker
    {
        public void Tick(float deltaTime) => trace.Add(Input.GetKeyDown(KeyCode.Escape) ? "input ticker sees the key" : "input ticker");
    }
}
