using System.Numerics;
using Volley.Engine;
using Volley.Game.level.steering;

namespace Volley.Game.level.crowd;

// How the visible arrows stand: a disc of rings while running, rows after the finish. Every
// count change re-arranges all of them from scratch; nothing here runs per frame or allocates.
public partial class Adder
{
    const float FullTurn = 6.2831855f;
    // The squares' odd constants are kept as they were tuned: an angle of 180 taken as radians.
    const float SquareRowWidthUnit = 0.08f;
    const float SquareAngle = 180f;

    bool warnedNoSteering;

    /// <summary>Re-arranges all visible arrows in the current shape.</summary>
    public void Arranging()
    {
        if (shape == ArrageShape.Ring) ArrangingArrows(arrows.Count);
        else ArrangingArrowsSquare(arrows.Count, squareWidth);
    }

    /// <summary>The ring disc: rings of 5, 10, 20, 40, 80 and 160 places, together exactly 315.</summary>
    public void ArrangingArrows(int count)
    {
        thismanycs = 1;
        total = 5;
        from = 0;
        to = Math.Min(count, 5);
        r = ringRadiuStart;
        int ring = 5;
        ringpos(ring, count, r);
        while (total < count)
        {
            ring *= 2;
            total += ring;
            thismanycs++;
            from = to;
            if (total > count)
            {
                to = count;
                ringpos(ring, count, r);
                break;
            }
            to += ring;
            ringpos(ring, count, r);
        }
    }

    /// <summary>Places one ring (arrows from..to); only <paramref name="totalLoop"/> is used.</summary>
    public void ringpos(int totalLoop, int numofarrow, float radis)
    {
        var p = SteeringPosition();
        var toCrowd = transform.worldToLocalMatrix;
        int end = Math.Min(to, arrows.Count);
        for (int i = from; i < end; i++)
        {
            var arrow = arrows[i];
            if (arrow == null) continue;
            if (i == 0)
            {
                arrow.transform.localPosition = Vector3.Zero;
                continue;
            }
            // 90 is added to the radians as a plain number, and i counts over the whole crowd,
            // not within the ring: that is how the disc was tuned to look.
            float a = 90f + FullTurn / totalLoop * i;
            PlaceAt(arrow.transform, new Vector3(p.X + r * MathF.Cos(a), p.Y + r * MathF.Sin(a), p.Z), toCrowd);
        }
        r += ringRadiuAddPerLoop;
    }

    /// <summary>The square: rows of ceiling(width / 0.08) arrows, a partial last row spread over the same width.</summary>
    public void ArrangingArrowsSquare(int count, float width)
    {
        squareWidth = width;
        SquareCollider(width);
        // A width of 0 or less would give rows of no arrows and never end; such rows hold one.
        int perRow = Math.Min(count, Math.Max(1, (int)MathF.Ceiling(width / SquareRowWidthUnit)));
        thismanycs = 1;
        total = perRow;
        from = 0;
        to = perRow;
        SqurePos(perRow, width);
        while (total < count)
        {
            int previous = total;
            total += perRow;
            if (total > count)
            {
                from = to;
                to += count - previous;
                thismanycs++;
                SqurePos(count - previous, width);
                break;
            }
            thismanycs++;
            from = to;
            to += perRow;
            SqurePos(perRow, width);
        }
    }

    /// <summary>Places one row (arrows from..to); a row of fewer than two arrows keeps them where they stood.</summary>
    public void SqurePos(int numOfArrow, float wide)
    {
        if (numOfArrow < 2) return;
        var p = SteeringPosition();
        int j = thismanycs;
        float step = wide / (numOfArrow - 1);
        float y = p.Y + SquareRowWidthUnit * Fan(j) * (j / 2);
        var toCrowd = transform.worldToLocalMatrix;
        int end = Math.Min(to, arrows.Count);
        for (int i = from; i < end; i++)
        {
            var arrow = arrows[i];
            if (arrow == null) continue;
            int k = i - from;
            PlaceAt(arrow.transform, new Vector3(p.X + Fan(k) * step * ((k + 1) / 2), y, p.Z), toCrowd);
        }
    }

    /// <summary>
    /// Puts an arrow at a world position. The arrows stand under the crowd object, so the crowd's
    /// inverse, worked out once a ring or row, serves them all (setting the world position
    /// inverts the parent's matrix for each arrow); one moved elsewhere is placed the long way.
    /// </summary>
    void PlaceAt(Transform arrow, Vector3 world, in Matrix4x4 toCrowd)
    {
        if (ReferenceEquals(arrow.parent, transform)) arrow.localPosition = Vector3.Transform(world, toCrowd);
        else arrow.position = world;
    }

    /// <summary>1 for even numbers, cos(180 radians) = -0.59846 for odd ones.</summary>
    static float Fan(int x) => MathF.Cos(x % 2 * SquareAngle);

    /// <summary>From the finish on, a box across the rows is what touches the board.</summary>
    void SquareCollider(float width)
    {
        BoxCollider? box = null;
        var comps = gameObject.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not Collider c || c.IsDestroyed) continue;
            if (c is BoxCollider b) { box ??= b; continue; }
            c.enabled = false;
            Destroy(c);
        }
        box ??= gameObject.AddComponent<BoxCollider>();
        box.isTrigger = true;
        box.center = new Vector3(0f, 0f, 0.64f);
        box.size = new Vector3(width, 0.3f, 0.3f);
    }

    Vector3 SteeringPosition()
    {
        var steering = PlayerArrow.instance;
        if (steering != null) return steering.transform.position;
        if (!warnedNoSteering)
        {
            warnedNoSteering = true;
            Debug.LogWarning($"crowd '{name}': the level has no steering object (PlayerArrow); the arrows stand around the crowd itself");
        }
        return transform.position;
    }
}
