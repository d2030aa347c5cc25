namespace Volley.Engine;

/// <summary>
/// A tween target that can go away without being an engine object (a UI display object): tweens
/// on it stop silently once <see cref="tweenTargetAlive"/> turns false.
/// </summary>
public interface ITweenLifetime
{
    bool tweenTargetAlive { get; }
}
