/*
 * Adds keyframes to a TransitionDescription that ComponentBuilder.Transition has already placed in
 * its component, so there is nothing to hand back at the end. Each key is filed under the track of
 * its child and property, in call order, and nothing here sorts them.
 */
namespace Volley.UI.Authoring;

/// <summary>Keyframes of one transition; keys of a track must be added in rising time order.</summary>
public sealed class TransitionBuilder
{
    readonly TransitionDescription d;

    internal TransitionBuilder(TransitionDescription d) { this.d = d; }

    public TransitionDescription description => d;

    public TransitionBuilder AutoPlay(int times = 1, float delay = 0)
    {
        d.autoPlay = true; d.autoPlayTimes = times; d.autoPlayDelay = delay;
        return this;
    }

    public TransitionBuilder Key(ChildBuilder target, TransitionProperty property, float time, float a, float b = 0, UIEase ease = UIEase.Linear) =>
        Key(target.id, property, time, a, b, ease);

    public TransitionBuilder Key(string targetChildId, TransitionProperty property, float time, float a, float b = 0, UIEase ease = UIEase.Linear)
    {
        var word = PackageBuilder.Word(property);
        TrackDescription? track = null;
        // A track is the pair of child and property, so position and alpha keys of one child go to
        // separate tracks. The first key of a pair creates its track.
        foreach (var t in d.tracks) if (t.target == targetChildId && t.property == word) { track = t; break; }
        if (track == null) d.tracks.Add(track = new TrackDescription { target = targetChildId, property = word });
        // For alpha and rotation b is dropped, so a = 1 stores { 1 }. For position or scale an
        // omitted b is a real 0: a = 10 stores { 10, 0 }.
        var two = property is TransitionProperty.Position or TransitionProperty.Scale;
        track.keys.Add(new KeyframeDescription { time = time, value = two ? new[] { a, b } : new[] { a }, ease = UIEaseMath.ToName(ease) });
        return this;
    }
}
