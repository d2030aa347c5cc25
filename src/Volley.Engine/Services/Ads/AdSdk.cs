namespace Volley.Engine;

/// <summary>
/// The advert SDK the game talks to. The desktop keeps the simulated one; tests install a
/// <see cref="RecordingAdSdk"/>.
/// </summary>
public static class AdSdk
{
    static IAdSdk? current;

    public static IAdSdk Current
    {
        get => current ??= new SimulatedAdSdk();
        set => current = value;
    }
}
