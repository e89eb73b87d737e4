/*
 * Covers the life of decals in a world's pool: reuse of slots at the cap, following and dying with
 * the object they were placed on, expiry, and refusal of bad input. Place returns a handle that
 * the tests later check with IsAlive. Frames must run for time to pass and for destroyed objects
 * to take their decals along.
 */
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Tests.Rendering;

public sealed class DecalTests
{
    [Fact]
    public void Past_the_cap_the_oldest_decal_is_reused()
    {
        using var host = new HeadlessHost();
        var decals = host.World.Rendering.Decals;
        decals.SetCapacity(3);
        var handles = new List<DecalHandle>();
        for (var i = 0; i < 5; i++)
        {
            handles.Add(decals.Place(new Vector3(i, 0, 0), Vector3.UnitZ, null, lifetime: 100f));
            host.Frame();
        }

        Assert.Equal(3, decals.Count);
        // This handle's slot is in use again by the fourth decal, yet the handle counts as dead,
        // so a slot number alone does not identify a decal.
        Assert.False(decals.IsAlive(handles[0]));
        Assert.False(decals.IsAlive(handles[1]));
        Assert.All(handles.Skip(2), h => Assert.True(decals.IsAlive(h)));
        // The newest took the slot of the oldest.
        Assert.Equal(handles[0].Slot, handles[3].Slot);
    }

    [Fact]
    public void A_decal_follows_what_it_hit_and_goes_with_it()
    {
        using var host = new HeadlessHost();
        var decals = host.World.Rendering.Decals;
        var car = host.World.CreateEntity("car");
        var hole = decals.Place(new Vector3(1, 1, 0), -Vector3.UnitX, car.Transform);
        car.Transform.Position = new Vector3(10, 0, 0);
        car.Transform.Rotation = QuaternionUtil.Euler(0, 90, 0);
        // The car was at the origin when hit, so the point is also its local offset. Turning 90
        // degrees about Y takes +X to -Z: (1, 1, 0) becomes (0, 1, -1), plus the move to x = 10.
        Assert.True(decals.TryGet(hole.Slot, out var point, out var normal, out _, out _, out _));
        Assert.True(Vector3.Distance(new Vector3(10, 1, -1), point) < 1e-4f);
        Assert.True(Vector3.Distance(Vector3.UnitZ, normal) < 1e-4f);
        host.World.Destroy(car);
        host.Frame();
        Assert.False(decals.IsAlive(hole));
    }

    [Fact]
    public void A_decal_expires_after_its_lifetime_and_bad_input_places_none()
    {
        using var host = new HeadlessHost();
        var decals = host.World.Rendering.Decals;
        var hole = decals.Place(Vector3.Zero, Vector3.UnitY, null, lifetime: 0.5f);
        host.Seconds(0.4);
        Assert.True(decals.IsAlive(hole));
        host.Seconds(0.2);
        Assert.False(decals.IsAlive(hole));
        // A zero normal gives no direction to face, and a NaN position no place.
        Assert.Equal(DecalHandle.None, decals.Place(Vector3.Zero, Vector3.Zero, null));
        Assert.Equal(DecalHandle.None, decals.Place(new Vector3(float.NaN, 0, 0), Vector3.UnitY, null));
    }
}
