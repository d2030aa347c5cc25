namespace Volley.Content.Levels;

/// <summary>What a gate does to the crowd's count.</summary>
public enum GateOp
{
    Add,
    Subtract,
    Multiply,
    Divide,
}
