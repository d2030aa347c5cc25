namespace Volley.UI;

/// <summary>Something the root advances every frame while it runs: transitions, clips, tweens, scrolling.</summary>
internal interface IUITickable
{
    /// <summary>Index in the root's tick list, or -1 when not registered.</summary>
    int tickSlot { get; set; }
    void Tick(float deltaTime);
}
