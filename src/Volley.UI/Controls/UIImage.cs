using Volley.Engine;

namespace Volley.UI;

/// <summary>An atlas image, nine-sliced where authored, tinted, optionally partly filled.</summary>
public class UIImage : UIObject
{
    float _fillAmount = 1;

    public UISprite? sprite { get; set; }
    public Color color { get; set; } = Color.white;
    public FillMethod fillMethod { get; set; }
    /// <summary>0 to 1; how much of the image shows with a fill method.</summary>
    public float fillAmount { get => _fillAmount; set => _fillAmount = Math.Clamp(value, 0f, 1f); }
    public int fillOrigin { get; set; }
    public bool fillClockwise { get; set; } = true;

    internal override void DrawSelf(UIDrawList list, in UIDrawState state)
    {
        if (sprite != null) SpriteDrawing.Draw(list, state, sprite, width, height, color, fillMethod, _fillAmount, fillOrigin, fillClockwise);
    }
}
