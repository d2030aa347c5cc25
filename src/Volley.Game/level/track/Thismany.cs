using Volley.Engine;

namespace Volley.Game.level.track;

/// <summary>A gate's operation and amount. A subtracting gate carries a negative amount.</summary>
public class Thismany : Behaviour
{
    public int thismanyarrow;
    public bool add;
    public bool subtract;
    public bool multiplication;
    public bool division;
}
