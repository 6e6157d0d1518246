/*
 * Tests particle systems by their counts and by the state of the particles they hold. Most tests
 * take an inactive system from Quiet, change its settings, and then activate it, which starts play
 * at once unless playOnAwake is off. The world is then run for a stretch of game time and the
 * result compared with sums done by hand. Since Quiet's particles live 100 seconds, a count
 * normally equals the births so far.
 */
using ShelfPacker.Engine.Tests.Data;

namespace ShelfPacker.Engine.Tests.Particles;

public class ParticleSystemTests : IDisposable
{
    /// <summary>
    /// Not readonly, because some tests dispose this world and put another in its place; Dispose
    /// then ends whichever is current.
    /// </summary>
    World _world = World.Create(TestGame.Assemblies);

    public void Dispose() => _world.Dispose();

    /// <summary>A system that has not started yet: long-lived particles, no steady rate, no bursts.</summary>
    static ParticleSystem Quiet(string name = "Sparks")
    {
        var go = new GameObject(name);
        // The object is made inactive before the component is added; otherwise the system would
        // start playing before a test had set it up.
        go.SetActive(false);
        var system = go.AddComponent<ParticleSystem>();
        system.main.startLifetime = 100f;
        system.emission.rateOverTime = 0f;
        return system;
    }

    [Fact]
    public void A_prepared_system_births_up_to_its_most_without_allocating()
    {
        var system = Quiet();
        system.main.maxParticles = 40;
        // Prepare runs with the maximum already set and before the first reading, so whatever it
        // allocates stays outside the measurement.
        system.Prepare();
        system.gameObject.SetActive(true);

        var before = GC.GetAllocatedBytesForCurrentThread();
        system.Emit(12);
        // Twelve are alive, so only 28 of these 100 fit under the maximum of 40.
        system.Emit(100);
        var allocated = GC.GetAllocatedBytesForCurrentThread() - before;

        Assert.Equal(40, system.particleCount);
        Assert.Equal(0, allocated);
    }

    [Fact]
    public void A_steady_rate_births_that_many_particles_a_second()
    {
        var system = Quiet();
        system.emission.rateOverTime = 30f;
        system.gameObject.SetActive(true);

        _world.RunFor(1f);
        Assert.Equal(30, system.particleCount);
        // 30 a second for 1.5 seconds is 45 in all; parts of a birth left over from one frame must
        // carry into the next for the sum to hold.
        _world.RunFor(0.5f);
        Assert.Equal(45, system.particleCount);
    }

    [Fact]
    public void Bursts_fire_at_their_times_in_each_cycle()
    {
        var system = Quiet();
        system.main.duration = 1f;
        system.emission.bursts = [new() { time = 0f, count = 5 }, new() { time = 0.5f, count = 3 }];
        system.gameObject.SetActive(true);   // plays on awake

        // The burst at time 0 fires on activation, before any frame has run.
        Assert.Equal(5, system.particleCount);
        _world.RunFor(0.6f);
        Assert.Equal(8, system.particleCount);
        _world.RunFor(0.5f);                 // into the second cycle
        // 1.1 seconds in, the second cycle has fired its opening burst, 8 + 5 = 13, while its
        // burst of 3 is not due until 1.5.
        Assert.Equal(13, system.particleCount);
    }

    [Fact]
    public void A_cycle_that_does_not_loop_stops_emitting_at_its_end()
    {
        var system = Quiet();
        system.main.duration = 1f;
        system.main.looping = false;
        system.emission.rateOverTime = 10f;
        system.emission.bursts = [new() { time = 0f, count = 2 }];
        system.gameObject.SetActive(true);

        // One cycle gives 10 from the rate and 2 from the burst. The two seconds after it add
        // nothing, and the system stops playing although its particles are still alive.
        _world.RunFor(3f);

        Assert.False(system.isPlaying);
        Assert.Equal(12, system.particleCount);
    }

    [Fact]
    public void No_more_than_the_most_particles_live_at_once()
    {
        var system = Quiet();
        system.main.maxParticles = 4;
        system.emission.bursts = [new() { time = 0f, count = 10 }];
        system.gameObject.SetActive(true);

        // The maximum binds bursts too: of the ten asked for, four are born.
        Assert.Equal(4, system.particleCount);
    }

    [Fact]
    public void Particles_die_at_the_end_of_their_lifetime()
    {
        var system = Quiet();
        system.main.startLifetime = 0.5f;
        system.emission.bursts = [new() { time = 0f, count = 4 }];
        system.gameObject.SetActive(true);

        // 0.45 and then 0.55 seconds lie on either side of the lifetime of 0.5, clear of the exact
        // frame in which the particles die.
        _world.RunFor(0.45f);
        Assert.Equal(4, system.particleCount);
        _world.RunFor(0.1f);
        Assert.Equal(0, system.particleCount);
    }

    [Fact]
    public void Particles_leave_along_the_systems_forward_axis_at_their_start_speed_and_gravity_pulls_them_down()
    {
        var system = Quiet();
        system.transform.localPosition = new Vector3(0, 1, 0);
        system.transform.localRotation = Rotation.Euler(0, 90, 0);   // forward is +x
        // A cone of no width sends the particle straight along forward, so a speed of 2 for one
        // second puts it at x = 2 with z still 0.
        system.shape.angle = 0f;
        system.main.startSpeed = 2f;
        system.main.gravityModifier = 0.5f;
        system.emission.bursts = [new() { time = 0f, count = 1 }];
        system.gameObject.SetActive(true);

        _world.RunFor(1f);

        var particle = Assert.Single(system.particles);
        Assert.Equal(2f, particle.position.X, 2);
        Assert.Equal(0f, particle.position.Z, 3);
        // Half of 9.81 for a second drops it by about 2.45.
        Assert.InRange(particle.position.Y, 1f - 2.5f, 1f - 2.4f);
        // Half of 9.81 over one second is a downward speed of 4.905.
        Assert.Equal(-4.905f, particle.velocity.Y, tolerance: 0.01f);
    }

    [Fact]
    public void Particles_spread_within_the_cone()
    {
        var system = Quiet();
        system.shape.angle = 30f;
        system.main.startSpeed = 1f;
        system.emission.bursts = [new() { time = 0f, count = 200 }];
        system.gameObject.SetActive(true);
        _world.Step();

        // The system is not turned, so forward is +z and the z part of the unit velocity is the
        // cosine of the angle from the cone's axis. The limit of 30.01 leaves room for rounding.
        var angles = system.particles.Select(p => MathF.Acos(Vector3.Normalize(p.velocity).Z) * 180f / MathF.PI).ToList();
        Assert.All(angles, angle => Assert.InRange(angle, 0f, 30.01f));
        // Without this, a cone far too narrow would pass as well.
        Assert.True(angles.Max() > 25f, "the cone is filled out to its side");
    }

    [Fact]
    public void The_same_seed_gives_the_same_particles()
    {
        // Builds its system in whichever world is current when called. No seed is set, so two
        // fresh worlds must come to the same one by themselves, and the positions have to match
        // exactly and in order.
        List<Vector3> Run()
        {
            var system = Quiet();
            system.main.startSpeed = 1f;
            system.emission.rateOverTime = 20f;
            system.gameObject.SetActive(true);
            _world.RunFor(1f);
            return system.particles.Select(p => p.position).ToList();
        }

        var first = Run();
        _world.Dispose();
        _world = World.Create(TestGame.Assemblies);
        Assert.Equal(first, Run());
    }

    [Fact]
    public void Colour_over_life_tints_the_start_colour()
    {
        var system = Quiet();
        system.main.startLifetime = 2f;
        system.main.startSize = 0.1f;
        system.main.startColor = new Color(1f, 0.5f, 0f);
        system.colorOverLifetime.enabled = true;
        // Key times are shares of the lifetime, not seconds: after 1 second of a life of 2 the
        // particle is halfway, and its alpha has gone from 1 to 0.5. The keys stay white, so red
        // and green keep their starting values.
        system.colorOverLifetime.keys = [new() { time = 0f, color = Color.white }, new() { time = 1f, color = Color.white.WithAlpha(0f) }];
        system.emission.bursts = [new() { time = 0f, count = 1 }];
        system.gameObject.SetActive(true);

        _world.RunFor(1f);

        var particle = Assert.Single(system.particles);
        Assert.Equal(0.1f, particle.size);
        Assert.Equal(1f, particle.color.r);
        Assert.Equal(0.5f, particle.color.g);
        Assert.Equal(0.5f, particle.color.a, 3);
    }

    [Fact]
    public void Stopping_or_switching_emission_off_ends_births_while_live_particles_go_on()
    {
        var system = Quiet();
        system.emission.rateOverTime = 10f;
        system.gameObject.SetActive(true);
        _world.RunFor(1f);

        // Switching emission off leaves the system playing but not emitting, whereas Stop below
        // ends play as well.
        system.emission.enabled = false;
        _world.RunFor(1f);
        Assert.Equal(10, system.particleCount);
        Assert.True(system.isPlaying);
        Assert.False(system.isEmitting);

        system.emission.enabled = true;
        _world.RunFor(1f);
        // Only the second just run adds births, 10 + 10; those missed while emission was off are
        // not made up.
        Assert.Equal(20, system.particleCount);

        system.Stop();
        _world.RunFor(1f);
        Assert.Equal(20, system.particleCount);
        Assert.False(system.isPlaying);
    }

    [Fact]
    public void Play_starts_a_stopped_system_over_and_leaves_a_playing_one_alone()
    {
        var system = Quiet();
        system.main.playOnAwake = false;
        system.emission.bursts = [new() { time = 0f, count = 3 }];
        system.gameObject.SetActive(true);
        Assert.False(system.isPlaying);

        system.Play();
        // The second call finds the system playing and does nothing; a restart would have fired
        // the burst again and given 6.
        system.Play();
        Assert.Equal(3, system.particleCount);

        system.Stop();
        // Play after Stop begins the cycle again at time 0, so the burst fires once more and joins
        // the three still alive.
        system.Play();
        Assert.Equal(6, system.particleCount);
    }

    [Fact]
    public void Deactivating_clears_the_particles_and_activating_plays_again()
    {
        var system = Quiet();
        system.emission.bursts = [new() { time = 0f, count = 3 }];
        system.gameObject.SetActive(true);
        _world.Step();

        // Unlike Stop, this removes the live particles, so the count after reactivation is 3 and
        // not 6.
        system.gameObject.SetActive(false);
        Assert.Equal(0, system.particleCount);
        Assert.False(system.isPlaying);

        system.gameObject.SetActive(true);
        Assert.Equal(3, system.particleCount);
        Assert.True(system.isPlaying);
    }

    [Fact]
    public void A_system_reads_its_settings_from_data()
    {
        // The content root is given when a world is created, so the default world has to make way
        // for one that reads this folder.
        _world.Dispose();
        using var content = new ContentFolder().Write("Resources/Effects/Confetti.json", """
            {"name": "Confetti", "components": [{"type": "ParticleSystem",
              "main": {"duration": 2, "looping": false, "startLifetime": 1.5, "startSpeed": 0.4, "startSize": 0.01, "startColor": "#FFCC00", "gravityModifier": 0.1},
              "emission": {"rateOverTime": 0, "bursts": [{"time": 0, "count": 40}]},
              "shape": {"angle": 45},
              "colorOverLifetime": {"enabled": true, "keys": [{"time": 0, "color": "#FFFFFF"}, {"time": 1, "color": "#FFFFFF00"}]}}]}
            """);
        _world = World.Create(TestGame.Assemblies, contentRoot: content.Root);

        // The path is relative to the Resources folder and has no extension. The instance plays as
        // soon as it is made, so its burst of 40 is there without a step.
        var system = Object.Instantiate(Resources.Load<GameObject>("Effects/Confetti")!).GetComponent<ParticleSystem>()!;

        Assert.Equal(40, system.particleCount);
        // CC is 204 of 255, or 0.8. The particle is at age zero, where the first key is white and
        // leaves the start colour as it is.
        Assert.Equal(new Color(1f, 0.8f, 0f), system.particles.First().color);
        Assert.Equal(45f, system.shape.angle);
    }
}
