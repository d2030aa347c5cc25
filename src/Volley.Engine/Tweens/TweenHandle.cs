namespace Volley.Engine;

/// <summary>A caller's hold on a tween; harmless to use after the tween has ended.</summary>
public readonly struct TweenHandle
{
    readonly Tween? tween;
    readonly int generation;

    internal TweenHandle(Tween tween) { this.tween = tween; generation = tween.generation; }

    bool Live => tween != null && tween.generation == generation && tween.active;

    public bool isActive => Live;

    /// <summary>Stops the tween where it is, without its completion.</summary>
    public void Kill() { if (Live) TweenSystem.Kill(tween!); }

    /// <summary>Jumps to the end value and runs the completion now.</summary>
    public void Complete() { if (Live) TweenSystem.Complete(tween!); }
}
