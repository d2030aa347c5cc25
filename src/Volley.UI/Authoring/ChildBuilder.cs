/*
 * Sets the optional properties of one child in a package description. Each call writes at once
 * into the ChildDescription it holds, so there is no closing step and a chain may stop anywhere.
 * Calling a setter again overwrites the earlier value, while Gear adds another entry to a list
 * each time. Enum and colour values become text through PackageBuilder's Word and Hex.
 */
using Volley.Engine;

namespace Volley.UI.Authoring;

/// <summary>Fine settings of one child; every method returns the builder so calls chain.</summary>
public sealed class ChildBuilder
{
    internal ChildBuilder(ChildDescription d) { description = d; }

    public ChildDescription description { get; }
    public string id => description.id;

    public ChildBuilder Pivot(float px, float py) { description.pivotX = px; description.pivotY = py; return this; }
    public ChildBuilder Scale(float sx, float sy) { description.scaleX = sx; description.scaleY = sy; return this; }
    public ChildBuilder Rotation(float degrees) { description.rotation = degrees; return this; }
    public ChildBuilder Alpha(float a) { description.alpha = a; return this; }
    public ChildBuilder Visible(bool on) { description.visible = on; return this; }
    public ChildBuilder Touchable(bool on) { description.touchable = on; return this; }

    /// <summary>How the child follows its parent's size; the defaults (start, start) are left out of the file.</summary>
    public ChildBuilder Anchor(ChildAnchor x, ChildAnchor y)
    {
        // Both axes are rewritten on each call, so Anchor(Center, Start) gives "center" for x and
        // resets y to null even if it was set before. The words for End differ by axis: "right"
        // and "bottom".
        description.anchorX = x switch { ChildAnchor.Center => "center", ChildAnchor.End => "right", ChildAnchor.Stretch => "stretch", _ => null };
        description.anchorY = y switch { ChildAnchor.Center => "middle", ChildAnchor.End => "bottom", ChildAnchor.Stretch => "stretch", _ => null };
        return this;
    }

    public ChildBuilder Fill(FillMethod method, float amount, int origin = 0)
    {
        // An image description already there is kept and only its three fill fields change; a
        // child without one gets it here.
        var i = description.image ??= new ImageDescription();
        i.fillMethod = PackageBuilder.Word(method); i.fillAmount = amount; i.fillOrigin = origin;
        return this;
    }

    /// <summary>Overrides of a nested button instance.</summary>
    public ChildBuilder ButtonTitle(string? title, string? icon = null, bool selected = false)
    {
        // The whole button description is replaced, so a second call that gives only a title also
        // drops the earlier icon and selected state.
        description.button = new ButtonDescription { title = title, icon = icon, selected = selected };
        return this;
    }

    public ChildBuilder ProgressValue(double value, double max = 100)
    {
        description.progressBar = new ProgressBarDescription { value = value, max = max };
        return this;
    }

    /// <summary>How this child looks on page <paramref name="page"/> of <paramref name="controller"/>.</summary>
    public ChildBuilder Gear(string controller, int page, bool? visible = null, float? x = null, float? y = null,
        float? alpha = null, string? text = null, Color? color = null, bool? grayed = null)
    {
        (description.gears ??= new List<GearDescription>()).Add(new GearDescription
        {
            controller = controller, page = page, visible = visible, x = x, y = y, alpha = alpha, text = text, grayed = grayed,
            color = color == null ? null : PackageBuilder.Hex(color.Value),
        });
        return this;
    }
}
