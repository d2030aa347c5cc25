using System.Globalization;
using System.Numerics;
using Volley.Engine;
using Volley.Game.level.crowd;
using Volley.UI;

namespace Volley.Game.ui.screens.support;

/// <summary>
/// The "+10", "x2", "-8" that rise from the crowd at each gate and enemy group it meets: a few
/// package components made up front and reused, each written from characters, so a run of
/// gates builds nothing. Gains are green, losses red.
/// </summary>
public sealed class FloatingNumbers
{
    public const int Count = 8;
    /// <summary>Seconds a number is up; it rises all along and fades over the second half.</summary>
    public const float Life = 0.9f;
    /// <summary>Design units a number rises over its life.</summary>
    public const float Rise = 240f;
    /// <summary>How far above the crowd's middle a number starts, in metres.</summary>
    public static readonly Vector3 Lift = new(0, 0.75f, 0);

    public static readonly Color Gain = Color.FromHex(0x7CFF5C);
    public static readonly Color Loss = Color.FromHex(0xFF5C5C);

    readonly UIComponent view;
    readonly UIComponent[] items = new UIComponent[Count];
    readonly UITextField[] texts = new UITextField[Count];
    readonly float[] age = new float[Count];
    readonly Vector2[] from = new Vector2[Count];
    readonly char[] chars = new char[16];
    int next;

    public FloatingNumbers(UIComponent view)
    {
        this.view = view;
        for (int i = 0; i < Count; i++)
        {
            var item = UIPackage.CreateObject("Battle", "Com_float") as UIComponent
                ?? throw new InvalidOperationException("the \"Battle\" package has no component \"Com_float\"");
            item.touchable = false;
            item.visible = false;
            item.SetPivot(0.5f, 0.5f);
            view.AddChild(item);
            items[i] = item;
            texts[i] = item.GetChildAt(0) as UITextField
                ?? throw new InvalidOperationException("\"Com_float\" of the \"Battle\" package does not start with a text field");
            age[i] = Life;
        }
    }

    /// <summary>
    /// Enemy groups met within this many seconds of each other (a board step's row of balloons)
    /// add up in one number instead of stacking five on one spot.
    /// </summary>
    public const float MergeWindow = 0.3f;

    readonly CrowdHitKind[] kinds = new CrowdHitKind[Count];
    readonly int[] amounts = new int[Count];

    static bool IsEnemy(CrowdHitKind kind) => kind is CrowdHitKind.Enemy or CrowdHitKind.BoardEnemy;

    /// <summary>The number of a hit as it is shown: "+10", "-8", "x2", "÷2", and an enemy's cost as "-3".</summary>
    public static int Write(in CrowdHit hit, Span<char> into, out bool gain) => Write(hit.kind, hit.amount, into, out gain);

    static int Write(CrowdHitKind kind, int amount, Span<char> into, out bool gain)
    {
        char sign;
        switch (kind)
        {
            case CrowdHitKind.Multiply: sign = 'x'; gain = amount >= 1; break;
            case CrowdHitKind.Divide: sign = '÷'; gain = amount <= 1; break;
            case CrowdHitKind.Enemy or CrowdHitKind.BoardEnemy: sign = '-'; gain = false; amount = Math.Abs(amount); break;
            default: sign = amount < 0 ? '-' : '+'; gain = amount >= 0; amount = Math.Abs(amount); break;
        }
        into[0] = sign;
        amount.TryFormat(into[1..], out int digits, default, CultureInfo.InvariantCulture);
        return digits + 1;
    }

    /// <summary>Starts a number at <paramref name="at"/> (a point of the view), in the place of the oldest one.</summary>
    public void Show(in CrowdHit hit, Vector2 at)
    {
        int last = (next + Count - 1) % Count;
        if (age[last] < MergeWindow && IsEnemy(kinds[last]) && IsEnemy(hit.kind))
        {
            amounts[last] += Math.Abs(hit.amount);
            texts[last].SetText(chars.AsSpan(0, Write(kinds[last], amounts[last], chars, out _)));
            age[last] = 0;
            Place(last);
            return;
        }
        int i = next;
        next = (next + 1) % Count;
        kinds[i] = hit.kind;
        amounts[i] = hit.amount;
        int n = Write(hit, chars, out bool gain);
        var text = texts[i];
        text.SetText(chars.AsSpan(0, n));
        text.color = gain ? Gain : Loss;
        var item = items[i];
        from[i] = at;
        age[i] = 0;
        item.SetPosition(at.X - item.width * item.pivotX, at.Y - item.height * item.pivotY);
        item.alpha = 1;
        item.visible = true;
        // The newest stands above the ones still rising.
        view.SetChildIndex(item, view.numChildren - 1);
        Place(i);
    }

    /// <summary>Moves every number on by <paramref name="dt"/> seconds.</summary>
    public void Tick(float dt)
    {
        for (int i = 0; i < Count; i++)
        {
            if (age[i] >= Life) continue;
            age[i] += dt;
            if (age[i] >= Life) { items[i].visible = false; continue; }
            Place(i);
        }
    }

    void Place(int i)
    {
        float t = age[i] / Life;
        var item = items[i];
        float rise = Rise * (1 - (1 - t) * (1 - t));
        item.SetPosition(from[i].X - item.width * item.pivotX, from[i].Y - rise - item.height * item.pivotY);
        item.alpha = t < 0.5f ? 1 : 1 - (t - 0.5f) / 0.5f;
        // A quick pop as it appears.
        float pop = t < 0.15f ? 1.35f - 0.35f * (t / 0.15f) : 1f;
        item.SetScale(pop, pop);
    }

    /// <summary>How many numbers are up.</summary>
    public int Showing
    {
        get
        {
            int n = 0;
            for (int i = 0; i < Count; i++) if (age[i] < Life) n++;
            return n;
        }
    }

    /// <summary>The text field of the number shown most recently.</summary>
    public UITextField Latest => texts[(next + Count - 1) % Count];

    public void HideAll()
    {
        for (int i = 0; i < Count; i++)
        {
            age[i] = Life;
            items[i].visible = false;
        }
    }
}
