namespace Volley.Engine;

/// <summary>A rectangle in design units of the 1080 x 1920 portrait screen, origin top-left, y down.</summary>
public readonly record struct AdRect(float x, float y, float width, float height)
{
    public bool Contains(float px, float py) => px >= x && py >= y && px < x + width && py < y + height;
}
