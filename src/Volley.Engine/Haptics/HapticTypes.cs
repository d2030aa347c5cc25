namespace Volley.Engine;

/// <summary>The pulse kinds the game asks for.</summary>
public enum HapticTypes
{
    Success,
    LightImpact,
    MediumImpact,
}
