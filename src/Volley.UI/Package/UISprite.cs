using Volley.Engine;

namespace Volley.UI;

/// <summary>A resolved image: its atlas texture, its region and its nine-slice insets.</summary>
public sealed class UISprite
{
    public UISprite(Texture2D texture, UIRect rect, int[]? scale9 = null)
    {
        this.texture = texture; this.rect = rect; this.scale9 = scale9;
    }

    public Texture2D texture { get; }
    /// <summary>Region in texture pixels.</summary>
    public UIRect rect { get; }
    /// <summary>Insets left, top, right, bottom, or null.</summary>
    public int[]? scale9 { get; }

    /// <summary>A whole texture as one sprite (an external image).</summary>
    public static UISprite Whole(Texture2D t) => new(t, new UIRect(0, 0, t.width, t.height));
}
