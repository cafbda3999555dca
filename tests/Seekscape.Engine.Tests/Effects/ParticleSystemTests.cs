/*
 * Tests particle emission, lifetime, looping and repeatability by counting particles after a known
 * number of frames. NewSystem creates a configured but idle system, so nothing is emitted until a
 * test calls Play and steps the host. Seeds keep the random ranges repeatable, and bounds are used
 * where rounding may shift an emission by a frame.
 */
using System.Numerics;
using Seekscape.Engine.Effects;
using Seekscape.Engine.Hosting;

namespace Seekscape.Engine.Tests.Effects;

public class ParticleSystemTests
{
    private static ParticleSystem NewSystem(int? seed, Action<ParticleSystem>? configure = null)
    {
        var go = new GameObject("fx");
        go.Transform.Position = new Vector3(2f, 1f, 0f);
        var ps = go.AddComponent<ParticleSystem>();
        ps.RandomSeed = seed;
        ps.Duration = 1f;
        ps.Bursts.Add(new ParticleBurst(0f, 10));
        ps.Bursts.Add(new ParticleBurst(0.5f, 5));
        ps.StartLifetime = new FloatRange(0.8f, 1.2f);
        ps.StartSpeed = new FloatRange(1f, 3f);
        ps.StartSize = new FloatRange(0.1f, 0.3f);
        ps.StartColor = new ColorRange(Color.Red, Color.Yellow);
        ps.GravityModifier = 0.5f;
        // Runs last so that a test can replace any of the defaults set above.
        configure?.Invoke(ps);
        return ps;
    }

    /// <summary>
    /// Keeps index order, so two systems are equal only if their particles match one by one.
    /// </summary>
    private static List<(Vector2, float, Color)> Snapshot(ParticleSystem ps)
        => Enumerable.Range(0, ps.ParticleCount).Select(ps.GetParticle).ToList();

    [Fact]
    public void The_same_seed_gives_the_same_particles_and_another_seed_differs()
    {
        var host = new HeadlessHost();
        var a = NewSystem(42);
        var b = NewSystem(42);
        var c = NewSystem(7);
        a.Play();
        b.Play();
        c.Play();
        host.Step(40);

        // Forty frames are about 0.67 s: past the second burst at 0.5 s, but short of the lowest
        // lifetime of 0.8 s, so all 10 + 5 are alive.
        Assert.Equal(15, a.ParticleCount);
        Assert.Equal(Snapshot(a), Snapshot(b));
        Assert.NotEqual(Snapshot(a), Snapshot(c));

        // Replaying restarts the random numbers: a second run matches a fresh system.
        a.Clear();
        // Play restarts both the cycle and the random sequence, so after ten more frames this
        // system matches one that was just created.
        a.Play();
        var d = NewSystem(42);
        d.Play();
        host.Step(10);
        Assert.Equal(Snapshot(d), Snapshot(a));
    }

    [Fact]
    public void Bursts_fire_on_time_and_particles_die_after_their_lifetime()
    {
        var host = new HeadlessHost();
        var ps = NewSystem(1);
        ps.Play();
        Assert.Equal(10, ps.ParticleCount);

        // Frame 29 is at about 0.48 s, before the second burst, and frame 31 at about 0.52 s,
        // after it.
        host.Step(29);
        Assert.Equal(10, ps.ParticleCount);
        host.Step(2);
        Assert.Equal(15, ps.ParticleCount);

        // Past the cycle the system stops; every particle is gone within the longest lifetime.
        host.Run(0.6);
        Assert.False(ps.IsPlaying);
        // Brings the total to about 2.4 s. The last particles are born near 0.5 s and live at most
        // 1.2 s, so they are gone by about 1.7 s.
        host.Run(1.3);
        Assert.Equal(0, ps.ParticleCount);
        Assert.False(ps.IsAlive);
    }

    [Fact]
    public void Rate_emission_and_looping_repeat_each_cycle()
    {
        var host = new HeadlessHost();
        var ps = NewSystem(3, p =>
        {
            p.Bursts.Clear();
            p.Bursts.Add(new ParticleBurst(0f, 4));
            p.EmissionRate = 30f;
            // Outlives the two seconds of the test, so no particle dies and the count equals the
            // number emitted.
            p.StartLifetime = 10f;
            p.Loop = true;
        });
        ps.Play();
        host.Run(1.0);
        // One cycle gives a burst of 4 plus 30 by rate. The lower bound lets one particle come
        // late, and the upper one lets the next cycle's burst fall on the last frame.
        Assert.InRange(ps.ParticleCount, 4 + 29, 4 + 30 + 4);

        host.Run(1.0);
        Assert.True(ps.IsPlaying);
        Assert.InRange(ps.ParticleCount, 8 + 59, 8 + 60 + 4);

        ps.Stop(clear: true);
        Assert.Equal(0, ps.ParticleCount);
        // Loop is still set, so this shows that Stop ended the emission and did not merely clear
        // the particles.
        host.Run(0.5);
        Assert.Equal(0, ps.ParticleCount);
    }

    [Fact]
    public void Size_and_colour_change_over_life_and_gravity_pulls_down()
    {
        var host = new HeadlessHost();
        var ps = NewSystem(5, p =>
        {
            p.Bursts.Clear();
            p.Bursts.Add(new ParticleBurst(0f, 1));
            p.StartSpeed = 0f;
            p.StartLifetime = 1f;
            p.StartSize = 0.4f;
            p.StartColor = Color.White;
            p.SizeOverLifetime = t => 1f - t;
            p.ColorOverLifetime = new ColorGradient(Color.White, Color.White.WithAlpha(0f));
            p.GravityModifier = 1f;
        });
        ps.Play();
        host.Run(0.5);

        var (position, size, color) = ps.GetParticle(0);
        // Half of the one-second life has passed: 0.4 * (1 - 0.5) = 0.2, and the alpha is halfway
        // from 1 to 0.
        Assert.Equal(0.2f, size, 2);
        Assert.Equal(0.5f, color.A, 2);
        Assert.Equal(2f, position.X, 4);
        // Free fall from Y = 1 gives 1 - 0.5 * 9.81 * 0.25, about -0.23. The bounds put 0.20 and
        // 0.30 in place of the squared time, to allow for stepwise integration.
        Assert.InRange(position.Y, 1f - 0.5f * 9.81f * 0.30f, 1f - 0.5f * 9.81f * 0.20f);
    }
}
