/*
 * Tests particle systems on a headless host by counting particles and reading their billboards
 * after a known number of frames, 60 to the second. Make puts a configured system on a new object,
 * where it starts to play at once unless playOnAwake is off; systems with it off are fed by Emit,
 * which gives exact counts. Billboards hold world positions in both simulation spaces.
 */
using System.Numerics;

namespace HurdleBay.Engine.Tests.Particles;

public class ParticleSystemTests
{
    static ParticleSystem Make(HeadlessHost host, ParticleSystem settings)
    {
        var go = new GameObject("fx");
        return go.AddComponent(settings);
    }

    [Fact]
    public void A_burst_emits_its_count_and_every_particle_dies_after_its_lifetime()
    {
        using var host = TestScene.Boot();
        var ps = Make(host, new ParticleSystem
        {
            duration = 1f,
            loop = false,
            rateOverTime = 0f,
            startLifetime = 0.5f,
            startSpeed = 2f,
            bursts = [new ParticleBurst(0f, 30)],
        });
        Assert.True(ps.isPlaying);
        host.Step();
        Assert.Equal(30, ps.particleCount);
        Assert.Equal(30, ps.Billboards.Length);
        // A lifetime of 0.5 s is 30 frames: at frame 29 all particles live, at frame 31 none does.
        host.Step(28);
        Assert.Equal(30, ps.particleCount);
        host.Step(2);
        Assert.Equal(0, ps.particleCount);
        // An empty system goes on playing until its duration of 1 s is over; 61 frames in total
        // bring it past that.
        Assert.True(ps.isPlaying && !ps.isStopped);
        host.Step(30);
        Assert.True(ps.isStopped);
        Assert.False(ps.isEmitting);
    }

    [Fact]
    public void Rate_bursts_with_cycles_and_loops_add_up_and_max_particles_caps_them()
    {
        using var host = TestScene.Boot();
        var ps = Make(host, new ParticleSystem
        {
            duration = 1f,
            loop = true,
            rateOverTime = 20f,
            startLifetime = 100f,
            maxParticles = 500,
            bursts = [new ParticleBurst(0.25f, 5, 5, cycles: 2, interval: 0.1f)],
        });
        host.Step(120);
        // A loop emits 20 by rate and 2 * 5 by the burst, at 0.25 s and 0.35 s, and the long
        // lifetime lets none die: 60 after two loops, give or take one at the edges.
        Assert.InRange(ps.particleCount, 2 * (20 + 10) - 1, 2 * (20 + 10) + 1);
        // The lowered cap also applies to particles already alive: about 60 shrink to 50.
        ps.maxParticles = 50;
        host.Step(60);
        Assert.Equal(50, ps.particleCount);
    }

    [Theory]
    [InlineData(ParticleShape.Sphere)]
    [InlineData(ParticleShape.Hemisphere)]
    [InlineData(ParticleShape.Cone)]
    [InlineData(ParticleShape.Box)]
    [InlineData(ParticleShape.Circle)]
    public void Shapes_place_and_aim_particles_within_their_bounds(ParticleShape shape)
    {
        using var host = TestScene.Boot();
        var ps = Make(host, new ParticleSystem
        {
            playOnAwake = false,
            shape = shape,
            radius = 2f,
            angle = 30f,
            boxSize = new Vector3(1, 2, 3),
            startSpeed = 1f,
            startLifetime = 10f,
            rateOverTime = 0f,
            simulationSpace = ParticleSimulationSpace.World,
        });
        ps.transform.position = new Vector3(10, 0, 0);
        ps.Emit(300);
        // Copied before the step and relative to the emitter, so these are the birth places. The
        // step then moves each particle by its velocity, and the difference gives its direction.
        var at = ps.Billboards.ToArray().Select(b => b.Position - new Vector3(10, 0, 0)).ToArray();
        host.Step();
        var moved = ps.Billboards.ToArray().Select(b => b.Position - new Vector3(10, 0, 0)).ToArray();
        Assert.Equal(300, at.Length);
        for (var i = 0; i < at.Length; i++)
        {
            var p = at[i];
            var dir = Vector3.Normalize(moved[i] - p);
            switch (shape)
            {
                case ParticleShape.Sphere:
                    Assert.InRange(p.Length(), 0f, 2.0001f);
                    break;
                case ParticleShape.Hemisphere:
                    Assert.InRange(p.Length(), 0f, 2.0001f);
                    Assert.True(p.Y >= 0f && dir.Y >= -1e-4f);
                    break;
                // Particles start on a flat disc at Y 0 and fly within 30 degrees of straight up;
                // the arc cosine of the direction's Y is that angle.
                case ParticleShape.Cone:
                    Assert.Equal(0f, p.Y, 4);
                    Assert.InRange(new Vector2(p.X, p.Z).Length(), 0f, 2.0001f);
                    Assert.InRange(MathF.Acos(Math.Clamp(dir.Y, -1f, 1f)) * Mathf.Rad2Deg, 0f, 30.01f);
                    break;
                case ParticleShape.Box:
                    // Half of the box size 1, 2, 3 on each side of the centre.
                    Assert.True(MathF.Abs(p.X) <= 0.5f && MathF.Abs(p.Y) <= 1f && MathF.Abs(p.Z) <= 1.5f);
                    Assert.True(Vector3.Distance(Vector3.UnitY, dir) < 1e-3f);
                    break;
                case ParticleShape.Circle:
                    Assert.Equal(0f, p.Y, 4);
                    Assert.Equal(0f, dir.Y, 3);
                    Assert.InRange(new Vector2(p.X, p.Z).Length(), 0f, 2.0001f);
                    break;
            }
        }
        // The spread fills the shape rather than bunching in one spot.
        var spread = at.Select(p => p.Length()).Max();
        // A radius of 2, or the box corner at about 1.87, is the furthest possible, so the lower
        // bound is what tests the spread.
        Assert.InRange(spread, 1.0f, 3f);
    }

    [Fact]
    public void Local_particles_follow_their_object_world_ones_stay_and_gravity_pulls_down()
    {
        using var host = TestScene.Boot();
        // A function and not one shared object, since each call has to give a component of its
        // own. With speed and radius 0 a particle is born at its object's origin, and only its
        // object or gravity moves it.
        var common = new Func<ParticleSimulationSpace, ParticleSystem>(space => new ParticleSystem
        {
            playOnAwake = false,
            startSpeed = 0f,
            startLifetime = 5f,
            radius = 0f,
            simulationSpace = space,
        });
        var local = Make(host, common(ParticleSimulationSpace.Local));
        var world = Make(host, common(ParticleSimulationSpace.World));
        var falling = Make(host, common(ParticleSimulationSpace.World));
        falling.gravityModifier = 1f;
        local.Emit(1);
        world.Emit(1);
        falling.Emit(1);
        host.Step();
        local.transform.position = new Vector3(0, 0, 4);
        world.transform.position = new Vector3(0, 0, 4);
        host.Step(59);
        Assert.Equal(new Vector3(0, 0, 4), local.Billboards[0].Position);
        Assert.Equal(Vector3.Zero, world.Billboards[0].Position);
        // One second of fall is 9.81 / 2, about 4.9 units; the range allows for the error of
        // stepping in frames.
        Assert.InRange(falling.Billboards[0].Position.Y, -5.2f, -4.6f);
    }

    [Fact]
    public void Colour_and_size_follow_their_lifetime_curves()
    {
        using var host = TestScene.Boot();
        var ps = Make(host, new ParticleSystem
        {
            playOnAwake = false,
            startSpeed = 0f,
            startLifetime = 1f,
            startSize = 2f,
            startColor = Color.red,
            colorOverLifetime = Gradient.Between(Color.white, Color.white.WithAlpha(0f)),
            sizeOverLifetime = AnimationCurve.Linear(0f, 1f, 1f, 0f),
        });
        ps.Emit(1);
        host.Step(30);
        var b = ps.Billboards[0];
        // Halfway through life, start size 2 times 0.5 is 1. Colours multiply too, so red stays 1
        // and alpha drops to 0.5.
        Assert.Equal(1f, b.Size, 1);
        Assert.Equal(1f, b.Color.r, 3);
        Assert.Equal(0.5f, b.Color.a, 1);
    }

    [Fact]
    public void Stop_pause_clear_and_play_again()
    {
        using var host = TestScene.Boot();
        var ps = Make(host, new ParticleSystem { rateOverTime = 30f, startLifetime = 0.5f, duration = 1f });
        host.Step(15);
        var n = ps.particleCount;
        Assert.True(n > 0);
        ps.Pause();
        host.Step(30);
        // The pause lasts as long as a lifetime, so an equal count shows that ageing stands still
        // and not just emission.
        Assert.Equal(n, ps.particleCount);
        Assert.True(ps.isPaused && !ps.isPlaying);
        ps.Play();
        ps.Stop();
        Assert.False(ps.isEmitting);
        // Stop ends emission only: the particles left live on, and the system counts as playing
        // until the last is gone, about 30 frames later at most.
        Assert.True(ps.isPlaying);
        host.Step(35);
        Assert.True(ps.isStopped);
        ps.Play();
        host.Step(10);
        Assert.True(ps.particleCount > 0);
        ps.Clear();
        Assert.Equal(0, ps.particleCount);
        ps.gameObject.SetActive(false);
        Assert.True(ps.isStopped);
    }

    [Fact]
    public void Stepping_allocates_nothing_per_frame()
    {
        using var host = TestScene.Boot();
        host.Step(5);
        for (var i = 0; i < 4; i++)
        {
            Make(host, new ParticleSystem
            {
                rateOverTime = 200f,
                startLifetime = new MinMax(0.2f, 0.6f),
                startColor = new MinMaxColor(Color.red, Color.blue),
                shape = (ParticleShape)i,
                bursts = [new ParticleBurst(0.1f, 10, 20, cycles: 0, interval: 0.2f)],
                colorOverLifetime = Gradient.Between(Color.white, Color.clear),
                sizeOverLifetime = AnimationCurve.Linear(0, 1, 1, 0),
                gravityModifier = 0.5f,
                simulationSpace = i % 2 == 0 ? ParticleSimulationSpace.World : ParticleSimulationSpace.Local,
            });
        }
        host.Step(5);
        // The whole frame is measured, and with lifetimes of 0.2 to 0.6 s particles are born and
        // die during the 60 frames.
        var report = AllocationMeter.Measure(60, "frame", _ => host.Step());
        Assert.True(report.Bytes == 0, report.ToString());
    }
}
