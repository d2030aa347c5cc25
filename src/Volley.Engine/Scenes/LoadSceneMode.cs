namespace Volley.Engine;

/// <summary>Single replaces the open scenes (kept objects stay); Additive opens the scene beside them.</summary>
public enum LoadSceneMode
{
    Single,
    Additive,
}
