namespace Volley.Engine;

/// <summary>
/// A button of the screen-space UI: a touch that begins and ends inside its object's
/// <see cref="ScreenRect"/> raises <see cref="onClick"/> (the scene binds it to a handler).
/// </summary>
public sealed class ScreenButton : Behaviour
{
    public EngineEvent onClick = new();
    public Color color = new(1f, 0.8f, 0.15f, 1f);
    public bool interactable = true;

    /// <summary>True while a touch that began on the button is held.</summary>
    public bool pressed { get; private set; }

    protected internal override void Update()
    {
        if (Input.touchCount == 0) return;
        var touch = Input.GetTouch(0);
        var rect = GetComponent<ScreenRect>();
        if (rect == null || !interactable) { pressed = false; return; }
        switch (touch.phase)
        {
            case TouchPhase.Began:
                pressed = rect.Contains(touch.position);
                break;
            case TouchPhase.Ended:
                bool click = pressed && rect.Contains(touch.position);
                pressed = false;
                if (click) onClick.Invoke();
                break;
            case TouchPhase.Canceled:
                pressed = false;
                break;
        }
    }

    protected internal override void OnDisable() => pressed = false;
}
