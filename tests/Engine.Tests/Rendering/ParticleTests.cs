/*
 * Drives particle emitters in a headless world to check their fixed pool, their listing in the
 * render world, and how particles age. Some tests call Emit, Play and Simulate by hand for exact
 * ages; others run host frames, where rounding calls for tolerances.
 */
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Tests.Rendering;

public sealed class ParticleTests
{
    /// <summary>
    /// PlayOnStart is off so that particles appear when a test asks for them and counts stay exact.
    /// </summary>
    private static ParticleEmitter Emitter(HeadlessHost host, ParticleSettings settings)
        => host.World.CreateEntity("fx").AddComponent(new ParticleEmitter { Settings = settings, PlayOnStart = false });

    [Fact]
    public void The_pool_never_grows_and_a_full_pool_replaces_its_oldest()
    {
        using var host = new HeadlessHost();
        var fx = Emitter(host, new ParticleSettings { MaxParticles = 10, Lifetime = (1f, 1f) });
        fx.Emit(6);
        fx.Simulate(0.5f);
        fx.Emit(8);
        Assert.Equal(10, fx.AliveCount);
        Assert.Equal(10, fx.Capacity);
        // The six older ones were half way; four of them made room, so only two are still that old.
        var old = 0;
        foreach (var p in fx.Particles)
        {
            // Ages are either 0.5 or 0 here, so 0.4 separates the two bursts.
            old += p.Age > 0.4f ? 1 : 0;
        }

        Assert.Equal(2, old);
    }

    [Fact]
    public void Emitters_switched_on_and_off_in_any_order_are_listed_exactly_while_enabled()
    {
        using var host = new HeadlessHost();
        var fx = new ParticleEmitter[5];
        for (var i = 0; i < fx.Length; i++)
        {
            fx[i] = Emitter(host, new ParticleSettings());
        }

        host.Frame();
        fx[1].Enabled = false;
        fx[4].Entity.SetActive(false);
        fx[0].Enabled = false;
        fx[1].Enabled = true;
        // Enabling twice must not list the emitter twice; the count in ListedExactly would catch
        // it.
        fx[1].Enabled = true;
        fx[3].Entity.SetActive(false);
        fx[4].Entity.SetActive(true);
        ListedExactly(host, fx[1], fx[2], fx[4]);
        // Destroy is followed by a frame before the list is checked, so the removal has been
        // carried out.
        host.World.Destroy(fx[2].Entity);
        host.Frame();
        ListedExactly(host, fx[1], fx[4]);
    }

    /// <summary>
    /// Equal counts plus each expected emitter being present means the same set; order is left
    /// open.
    /// </summary>
    private static void ListedExactly(HeadlessHost host, params ParticleEmitter[] expected)
    {
        var listed = host.World.Rendering.Emitters;
        Assert.Equal(expected.Length, listed.Count);
        Assert.All(expected, e => Assert.Contains(e, listed));
    }

    [Fact]
    public void Dead_particles_free_their_slots_for_the_next_burst()
    {
        using var host = new HeadlessHost();
        var fx = Emitter(host, new ParticleSettings { MaxParticles = 8, Duration = 0.1f, Lifetime = (0.2f, 0.3f), Burst = 8 });
        fx.Play();
        Assert.Equal(8, fx.AliveCount);
        // 0.31 is past both the 0.1 duration and the longest lifetime of 0.3, so the emitter is
        // finished too. Emit still works on it afterwards.
        fx.Simulate(0.31f);
        Assert.Equal(0, fx.AliveCount);
        Assert.False(fx.IsAlive);
        fx.Emit(5);
        Assert.Equal(5, fx.AliveCount);
    }

    [Fact]
    public void Rate_gravity_and_colour_over_life_act_per_frame()
    {
        using var host = new HeadlessHost();
        var settings = new ParticleSettings
        {
            MaxParticles = 100, Rate = 30f, Looping = true, Lifetime = (1f, 1f), Speed = (0f, 0f),
            Gravity = 1f, StartColor = Color.White, StartColor2 = Color.White, EndColor = Color.Black, EndSize = 2f,
        };
        var fx = host.World.CreateEntity("fx").AddComponent(new ParticleEmitter { Settings = settings });
        host.Seconds(0.5);
        // 30 a second for half a second is 15, give or take one at the frame edges.
        Assert.InRange(fx.AliveCount, 14, 16);
        var oldest = fx.Particles[0];
        // Starting speed is zero, so this velocity comes from gravity. At about half its life the
        // particle is near mid grey and 1.5 times its size; the limits leave room for a slightly
        // later birth.
        Assert.True(oldest.Velocity.Y < -4f);
        Assert.True(fx.ColorOf(oldest).R < 0.6f);
        Assert.True(fx.SizeOf(oldest) > oldest.Size * 1.4f);
    }
}
