using Volley.Engine;

namespace Volley.Game;

/// <summary>The level's state: lost or won, the arrow and hit-effect templates, the board score.</summary>
public class GameManager : Behaviour
{
    public static GameManager? instance;

    public GameObject? hitParticle;

    [NonSerialized] public GameObject? arrowPrefab;
    [NonSerialized] public int Score;
    [NonSerialized] public bool isWon;
    [NonSerialized] public bool once;

    public int ScoreMultiply => Score * 3;

    protected override void Awake() => instance = this;

    protected override void OnDestroy()
    {
        if (instance == this) instance = null;
    }
}
