/*
 * Runs the rendering showcase without a display for three seconds, then inspects what it handed to
 * the renderer: instanced fields, bullet-hole decals, live particles and, after a tap of N, the
 * night sky. Decals are checked geometrically against the wall and gun.
 */
using System.Numerics;
using Quelmar.Content;
using Quelmar.Content.Sandboxes;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;
using Xunit;

namespace Quelmar.Game.Tests.Content;

public sealed class RenderShowcaseTests
{
    [Fact]
    public void The_showcase_runs_headless_and_switches_day_and_night()
    {
        using var host = new HeadlessHost(log: new Logger());
        GameContent.Register(host.World);
        host.World.Scenes.Load(RenderShowcase.SceneName);
        host.Seconds(3);
        Assert.Equal(0, host.World.ExceptionCount);
        Assert.True(host.World.Rendering.InstancedRenderers.Count >= RenderShowcase.FieldCount);
        var decals = host.World.Rendering.Decals;
        Assert.True(decals.Count > 0);
        // The holes are on the wall's face toward the gun, facing it.
        var wall = host.World.FindObjectOfType<ShowcaseGunfire>()!.Wall!;
        var gun = host.World.FindObjectOfType<ShowcaseGunfire>()!.Transform.Position;
        for (var i = 0; i < decals.Capacity; i++)
        {
            // Walks the decal slots by index up to capacity; a slot without a decal returns false
            // and is skipped.
            if (decals.TryGet(i, out var point, out var normal, out _, out _, out _))
            {
                // The wall's right axis may point either way, so the sign of the dot product picks
                // the direction that leads to the gun.
                var towardGun = Vector3.Dot(gun - wall.Position, wall.Right) > 0f ? wall.Right : -wall.Right;
                Assert.True(Vector3.Dot(point - wall.Position, towardGun) > 0.15f, $"a hole at {point} is on the far side of the wall");
                // A positive dot product means the hole's normal points to the gun's side.
                Assert.True(Vector3.Dot(normal, gun - point) > 0f);
            }
        }

        Assert.Contains(host.World.Rendering.Emitters, e => e.AliveCount > 0);
        var dayNight = host.World.FindObjectOfType<ShowcaseDayNight>()!;
        // Down and up are sent in separate frames so the press is seen before the release.
        host.Input.Push(InputEvent.KeyDown(Key.N));
        host.Frame();
        host.Input.Push(InputEvent.KeyUp(Key.N));
        host.Frame();
        Assert.Equal(ShowcaseDayNight.Phase.Night, dayNight.Current);
        Assert.Equal(Color.Hex("#0B1633"), host.World.Rendering.Environment.SkyTop);
        Assert.Equal(0, host.World.ExceptionCount);
    }
}
