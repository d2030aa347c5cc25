/*
 * Runs particle effects frame by frame and checks their particles against simple motion sums. A
 * step is a sixtieth of a second, so 30 frames are half a second. Effects are built through a
 * helper that sets them up before they wake, or copied from a template. ParticleEffect.active is a
 * static list of the effects in use, so the constructor resets the world before each test.
 */
using System.Numerics;

namespace Volley.Engine.Tests.Particles;

public class ParticleEffectTests
{
    readonly GameLoop loop = new();

    public ParticleEffectTests() => World.Reset();

    static ParticleEffect Effect(Action<ParticleEffect> setup)
    {
        var go = new GameObject("fx");
        // The object is off while its fields are set, so the effect wakes only at SetActive(true).
        // Otherwise play-on-awake would burst with the default settings.
        go.SetActive(false);
        var fx = go.AddComponent<ParticleEffect>();
        setup(fx);
        go.SetActive(true);
        return fx;
    }

    [Fact]
    public void Play_on_awake_bursts_fades_and_ends()
    {
        var fx = Effect(e =>
        {
            e.burstCount = 30; e.lifetime = 0.5f; e.gravity = 0f; e.spread = 0f; e.speed = 2f;
            e.startColor = Color.red; e.endColor = new Color(0, 0, 1, 0); e.startSize = 1f; e.endSize = 0f;
            e.transform.position = new Vector3(0, 1, 0);
        });
        Assert.True(fx.isPlaying);
        Assert.Equal(30, fx.Particles.Length);

        loop.Run(15); // 0.25 s: half way
        Assert.Equal(30, fx.Particles.Length);
        // Half of the 0.5 s lifetime has passed, so size and colour are midway. Height is about 1
        // + 2 × 0.25 = 1.5; the 1.3 allows for speeds down to three quarters, which reach 1.375.
        foreach (var p in fx.Particles)
        {
            Assert.Equal(0.5f, p.size, 1);
            Assert.Equal(0.5f, p.color.r, 1);
            Assert.Equal(0.5f, p.color.b, 1);
            Assert.True(p.position.Y > 1.3f && MathF.Abs(p.position.X) < 1e-3f, $"a zero spread throws straight up, got {p.position}");
        }
        // 31 frames in all are about 0.517 s, just past the lifetime.
        loop.Run(16);
        Assert.Equal(0, fx.Particles.Length);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void Spread_keeps_directions_within_the_cone_and_gravity_pulls_down()
    {
        var fx = Effect(e => { e.burstCount = 200; e.spread = 30f; e.gravity = 0f; e.lifetime = 5f; });
        loop.Step();
        // Without gravity a particle moves straight out from the origin, so its normalized
        // position is its direction. Within 30 degrees of straight up, Y is at least about 0.866.
        float cosMax = MathF.Cos(30f * Mathf.Deg2Rad);
        foreach (var p in fx.Particles)
            Assert.True(Vector3.Normalize(p.position).Y >= cosMax - 1e-3f, $"outside the cone: {p.position}");

        var falling = Effect(e => { e.burstCount = 5; e.spread = 0f; e.speed = 1f; e.gravity = 10f; e.lifetime = 5f; });
        // After one second at speed 1 and gravity 10 the height is near 1 - 5 = -4, so the -1
        // below leaves wide room for varied speeds.
        loop.Run(60);
        foreach (var p in falling.Particles) Assert.True(p.position.Y < -1f, $"should fall, at {p.position}");
    }

    [Fact]
    public void A_loop_streams_at_its_rate_until_stopped_and_stays_within_capacity()
    {
        var fx = Effect(e => { e.playOnAwake = false; e.loop = true; e.burstCount = 0; e.rate = 30f; e.lifetime = 1f; });
        Assert.False(fx.isPlaying);
        fx.Play();
        // Half a second at 30 per second is about 15 particles. Later the count levels off near
        // 30, since each lives one second.
        loop.Run(30);
        Assert.InRange(fx.Particles.Length, 14, 16);
        loop.Run(120);
        Assert.InRange(fx.Particles.Length, 28, 31);
        Assert.True(fx.Particles.Length <= fx.capacity);
        // Stop ends only the stream. Particles already out live on for up to a second, so 61
        // frames are enough to clear them.
        fx.Stop();
        Assert.True(fx.isPlaying, "particles still out");
        loop.Run(61);
        Assert.False(fx.isPlaying);
    }

    [Fact]
    public void A_copy_of_a_template_bursts_with_the_template_settings_and_the_template_never_plays()
    {
        var template = GameObject.CreateTemplate("HitEffect");
        var t = template.AddComponent<ParticleEffect>();
        t.burstCount = 12; t.lifetime = 1f; t.speed = 3f; t.spread = 0f; t.gravity = 0f;
        t.startColor = Color.red; t.startSize = 0.4f; t.endSize = 0.4f;

        var copy = GameObject.Instantiate(template, new Vector3(0, 2, 0), Quaternion.Identity).GetComponent<ParticleEffect>()!;
        // No frame has run yet: the burst happens inside Instantiate, as the copy wakes.
        Assert.Equal(12, copy.Particles.Length);
        Assert.All(copy.Particles.ToArray(), p => Assert.Equal(Color.red, p.color));
        loop.Run(30);
        Assert.Equal(12, copy.Particles.Length);
        foreach (var p in copy.Particles)
        {
            Assert.Equal(0.4f, p.size, 3);
            // Speed varies between 0.75 and 1.25 of 3, so half a second upward from 2 ends between
            // 3.125 and 3.875, with 0.1 to spare for frame steps.
            Assert.InRange(p.position.Y, 2f + 0.5f * 0.75f * 3f - 0.1f, 2f + 0.5f * 1.25f * 3f + 0.1f);
        }
        Assert.Equal(0, t.Particles.Length);
        Assert.DoesNotContain(t, ParticleEffect.active);
        Assert.Contains(copy, ParticleEffect.active);
    }

    [Fact]
    public void Playing_again_adds_a_burst_and_a_disabled_effect_clears()
    {
        var fx = Effect(e => { e.burstCount = 10; e.lifetime = 2f; e.maxParticles = 15; });
        // The first ten came on waking. Ten more would make 20, but maxParticles leaves room for
        // five.
        fx.Play();
        Assert.Equal(15, fx.Particles.Length); // capped by room
        fx.enabled = false;
        Assert.Equal(0, fx.Particles.Length);
        Assert.DoesNotContain(fx, ParticleEffect.active);
    }

    [Fact]
    public void Pooled_effects_switched_off_and_on_between_frames_are_stepped_once_and_drawn_once()
    {
        var pooled = new List<ParticleEffect>();
        // Looping effects with a ten-second lifetime stay in use for the whole test, so only the
        // switching changes the active list.
        for (int i = 0; i < 40; i++) pooled.Add(Effect(e => { e.loop = true; e.lifetime = 10f; }));
        loop.Run(2);
        // One round goes unmeasured, so that first-time allocations are not counted below.
        foreach (var fx in pooled) { fx.gameObject.SetActive(false); fx.gameObject.SetActive(true); }
        using var meter = new AllocationMeter();
        for (int round = 0; round < 30; round++)
        {
            meter.Begin();
            foreach (var fx in pooled) { fx.gameObject.SetActive(false); fx.gameObject.SetActive(true); }
            meter.End(round);
        }
        meter.Finish();
        Assert.True(meter.Bytes == 0, meter.Report("switching 40 pooled effects off and on", "round"));
        pooled[7].gameObject.SetActive(false);

        Assert.Equal(39, ParticleEffect.active.Count);
        Assert.DoesNotContain(pooled[7], ParticleEffect.active);
        // An effect listed twice would be stepped and drawn twice, so the list must hold as many
        // distinct effects as entries.
        Assert.Equal(39, ParticleEffect.active.Distinct().Count());
        // Holds a height despite its name; any change after the step proves that the effect was
        // still updated.
        float age = pooled[0].Particles[0].position.Y;
        loop.Step();
        Assert.True(pooled[0].Particles[0].position.Y != age, "a tracked effect still steps");
    }
}
