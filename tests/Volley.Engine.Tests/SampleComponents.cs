/*
 * Components that tests attach in code or name in scene JSON, so that writing, reading and cloning
 * can be checked field by field. Everything spreads its fields over many value and reference
 * kinds, with a few that must stay out of stored text, and its Awake copies count so a test can
 * tell whether fields were set before waking. The two Twin classes share a short name across
 * namespaces, which makes that name ambiguous in a scene.
 */
using System.Numerics;

namespace Volley.Engine.Tests
{
    public enum Shape { Ring, Square, Board }

    [Serializable]
    public class Tuning
    {
        public float speed = 1;
        public List<int> steps = new();
        public GameObject? marker;
    }

    [Serializable]
    public struct Span2 { public float from, to; }

    /// <summary>A component with one field of every kind scene files carry.</summary>
    public class Everything : Behaviour
    {
        public bool flag;
        public int count;
        public long big;
        public byte small;
        public float ratio;
        public double precise;
        public string? text;
        public Shape shape;
        public Vector2 v2;
        public Vector3 v3;
        public Vector4 v4;
        public Quaternion turn = Quaternion.Identity;
        public Color tint;
        public int[] numbers = Array.Empty<int>();
        public List<string> names = new();
        public GameObject? other;
        public Transform? otherTransform;
        public Everything? peer;
        public List<Transform> path = new();
        public Texture2D? image;
        public GameObject? template;
        public Material? inlineMaterial;
        public Tuning tuning = new();
        public Span2 span;
        public EngineEvent onHit = new();
        [SerializeField] int hidden;
        /// <summary>
        /// Private without SerializeField, so it is not written: a 9 set before saving reads back
        /// as 0.
        /// </summary>
        int notCarried;
        public readonly int fixedValue = 5;
        public Action? callback;

        public int Hidden { get => hidden; set => hidden = value; }
        public int NotCarried { get => notCarried; set => notCarried = value; }
        public int hits;
        public void Hit() => hits++;

        /// <summary>
        /// Stays -1 until Awake runs; a component read with count 42 must show 42 here, not 0.
        /// </summary>
        [NonSerialized] public int seenAtAwake = -1;
        protected internal override void Awake() => seenAtAwake = count;
    }

    public class Plain : Component
    {
        public int value;
    }
}

namespace Volley.Engine.Tests.Clash
{
    public class Twin : Volley.Engine.Behaviour { public int a; }
}

namespace Volley.Engine.Tests.OtherClash
{
    public class Twin : Volley.Engine.Behaviour { public int b; }
}
