using Volley.Game.level.track;

namespace Volley.Game.level.bot;

/// <summary>The gates and enemies ahead at about one distance, with where each will stand when the crowd arrives.</summary>
internal sealed class BotRow
{
    public float z;
    /// <summary>Seconds until the crowd reaches the row at its present speed.</summary>
    public float time;
    public int count;
    public readonly float[] x, halfWidth;
    /// <summary>Where each stands now, without guessing where a sliding gate will be.</summary>
    public readonly float[] nowX;
    public readonly Thismany?[] gate;
    public readonly People?[] enemy;
    public readonly bool[] moving;

    public BotRow(int capacity)
    {
        x = new float[capacity];
        nowX = new float[capacity];
        halfWidth = new float[capacity];
        gate = new Thismany?[capacity];
        enemy = new People?[capacity];
        moving = new bool[capacity];
    }

    public void Reset(float z, float time)
    {
        this.z = z;
        this.time = time;
        count = 0;
    }

    public void Add(float x, float nowX, float halfWidth, Thismany? gate, People? enemy, bool moving)
    {
        if (count == this.x.Length) return;
        this.x[count] = x;
        this.nowX[count] = nowX;
        this.halfWidth[count] = halfWidth;
        this.gate[count] = gate;
        this.enemy[count] = enemy;
        this.moving[count] = moving;
        count++;
    }
}
