using System.Numerics;
using Volley.Engine;

namespace Volley.Game;

/// <summary>After the finish, a sideways swipe widens or narrows the formation while it keeps going.</summary>
public class Scaler : Behaviour
{
    public float scalingFactor;
    public float childScalingFactor;
    public float shrinkFactor;
    public float childShrinkingFactor;
    public float dragSpeed;
    public float minX;
    public float maxX;
    public TextLabel? scaleText;
    public Transform? parent;
    public List<GameObject> arrows = new();

    [NonSerialized] public Vector2 lastTouchPos;
    [NonSerialized] public Vector3 pos;
    [NonSerialized] public bool isEnlarge;
    [NonSerialized] public bool isConstrict;
    [NonSerialized] public bool afterFinish;
    [NonSerialized] public float delay;
}
