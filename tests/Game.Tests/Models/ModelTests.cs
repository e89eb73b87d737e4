/*
 * Holds the built car, gun and pet models to rules of geometry, detail and part layout, and the
 * catalog to unique names. Most tests are theories fed by index lists from ModelRows, Cars and
 * Guns; each creates its own headless host, instantiates one template and inspects the resulting
 * entities. Mesh faults come from MeshChecks as a message or null, and Drawn adds up the triangles
 * shown at a given size on screen.
 */
using System.Numerics;
using Quelmar.Content.Models;
using Quelmar.Engine.Rendering;

namespace Quelmar.Game.Tests.Models;

public sealed class ModelTests
{
    public static TheoryData<string, int> Models => ModelRows.All();

    /// <summary>
    /// Reduced and far levels are checked like the full one, because a fault in them would only
    /// show at a distance. Inactive parts are included through ModelRows.Lods.
    /// </summary>
    [Theory]
    [MemberData(nameof(Models))]
    public void Every_level_of_every_part_is_closed_turned_outward_and_lit_on_the_side_drawn(string row, int index)
    {
        using var host = new HeadlessHost(log: new Logger());
        var model = host.World.Instantiate(ModelRows.Template(row, index));
        foreach (var lods in ModelRows.Lods(model))
        {
            foreach (var level in lods.Levels)
            {
                Assert.Null(MeshChecks.WindingFault(level.Mesh));
                Assert.Null(MeshChecks.ShadingFault(level.Mesh));
            }
        }
    }

    /// <summary>
    /// A single part may keep its triangle count from one level to the next, but the model's sum
    /// must strictly fall between the three sampled sizes.
    /// </summary>
    [Theory]
    [MemberData(nameof(Models))]
    public void Detail_falls_from_full_to_reduced_to_far_and_full_stays_low_poly(string row, int index)
    {
        using var host = new HeadlessHost(log: new Logger());
        var lods = ModelRows.Lods(host.World.Instantiate(ModelRows.Template(row, index)));
        foreach (var group in lods)
        {
            for (var i = 1; i < group.Count; i++)
            {
                Assert.True(group[i].TriangleCount <= group[i - 1].TriangleCount, $"{group.Name}: level {i} has more triangles than level {i - 1}");
            }
        }

        // Sizes on screen inside each band: what is drawn at each distance.
        var full = Drawn(lods, 0.3f);
        // The three heights are fractions handed to each group's Select. They must stay inside
        // separate bands: two samples in one band would give equal sums and fail the strict
        // comparison.
        var reduced = Drawn(lods, 0.08f);
        var far = Drawn(lods, 0.02f);
        // The far sum must stay above zero, so a model may not be culled entirely at 0.02.
        Assert.True(full > reduced && reduced > far && far > 0, $"triangles drawn near, mid, far: {full}, {reduced}, {far}");
        Assert.True(full <= 900, $"{full} triangles at full detail");
    }

    /// <summary>
    /// The child order is part of the contract: child 0 is the body with the paint as its own first
    /// child, child 1 holds the wheels in the order of CarParts.WheelNames.
    /// </summary>
    [Theory]
    [MemberData(nameof(Cars))]
    public void A_car_has_its_body_first_and_four_named_wheels_second_each_on_the_ground(int index)
    {
        using var host = new HeadlessHost(log: new Logger());
        var car = host.World.Instantiate(CarModels.Templates[index]);
        var parts = car.GetComponent<CarParts>()!;
        var body = car.Transform.GetChild(0);
        Assert.Equal(CarParts.BodyName, body.Entity.Name);
        Assert.Equal(CarParts.PaintName, body.GetChild(0).Entity.Name);
        Assert.Same(parts.Paint, body.GetChild(0).Entity.GetComponent<MeshRenderer>());
        var wheels = car.Transform.GetChild(1);
        Assert.Equal(CarParts.WheelsName, wheels.Entity.Name);
        for (var i = 0; i < 4; i++)
        {
            var wheel = wheels.GetChild(i);
            Assert.Equal(CarParts.WheelNames[i], wheel.Entity.Name);
            Assert.Same(wheel, parts.Wheel(i));
            var renderer = wheel.Entity.GetComponent<MeshRenderer>()!;
            // The wheel's height plus the lowest point of its full-detail mesh must be 0 to three
            // decimals, so the tyre touches the car's own ground plane. A wheel of radius 0.3
            // centred on its origin would have to sit at 0.3.
            Assert.Equal(0f, wheel.LocalPosition.Y + renderer.Lods![0].Bounds.Min.Y, 3);
            // Even indices are on the negative X side, odd ones on the positive: 0 and 2 against 1
            // and 3.
            Assert.Equal(i % 2 == 0, wheel.LocalPosition.X < 0f);
        }

        Assert.True(parts.Wheel(0)!.LocalPosition.Z > 0f && parts.Wheel(2)!.LocalPosition.Z < 0f, "front wheels ahead, rear wheels behind");
        // There are four wheels, so index 4 is the first one out of range and must give null, not
        // throw.
        Assert.Null(parts.Wheel(4));
        foreach (var lamp in new[] { parts.BrakeLights, parts.ReverseLights, parts.Headlights, parts.Neon })
        {
            Assert.NotNull(lamp);
            // A lamp sharing the paint's material would change together with the body colour.
            Assert.NotSame(parts.Paint!.Material, lamp.Material);
        }
    }

    /// <summary>
    /// Both cars come from the same template, so anything the template shares between instances
    /// would leak from a to b. Only a is changed, and b must still have its design's paint, black
    /// neon and dark brake lights.
    /// </summary>
    [Fact]
    public void Colours_and_lamps_change_one_car_alone_through_its_material_properties()
    {
        using var host = new HeadlessHost(log: new Logger());
        var a = host.World.Instantiate(CarModels.Templates[0]).GetComponent<CarParts>()!;
        var b = host.World.Instantiate(CarModels.Templates[0]).GetComponent<CarParts>()!;
        var blue = Color.Hex("#1D7BD8");
        var tint = Color.Hex("#446688");
        var glow = Color.Hex("#3EC1F3");

        a.SetBodyColor(blue);
        a.SetWindowColor(tint);
        a.SetNeonColor(glow);
        a.SetBrakeLights(1f);
        a.SetReverseLights(0.5f);

        Assert.Equal(blue, a.Paint!.Material!.GetColor(Material.ColorProperty));
        Assert.Equal(tint, a.Windows!.Material!.GetColor(Material.ColorProperty));
        Assert.Equal(glow, a.NeonColor);
        Assert.True(a.Neon!.Entity.ActiveSelf);
        Assert.Equal(1f, a.BrakeLights!.Material!.GetFloat(Material.IntensityProperty));
        Assert.Equal(0.5f, a.ReverseLightIntensity);
        Assert.Equal(CarDesigns.Hatchback.Paint, b.BodyColor);
        Assert.Equal(Color.Black, b.NeonColor);
        Assert.Equal(0f, b.BrakeLightIntensity);

        // Black stands for no neon: setting it switches the neon entity off, while the glow colour
        // set earlier had left it on.
        a.SetNeonColor(Color.Black);
        Assert.False(a.Neon.Entity.ActiveSelf);
    }

    [Fact]
    public void Only_the_special_car_leaves_the_factory_with_neon()
    {
        using var host = new HeadlessHost(log: new Logger());
        for (var i = 0; i < CarModels.Count; i++)
        {
            var parts = host.World.Instantiate(CarModels.Templates[i]).GetComponent<CarParts>()!;
            // Templates and designs are matched by index, so CarModels.Templates and
            // CarDesigns.All must keep the same order.
            Assert.Equal(CarDesigns.All[i] == CarDesigns.Special, parts.Neon!.Entity.ActiveSelf);
        }
    }

    [Theory]
    [MemberData(nameof(Guns))]
    public void A_gun_has_a_muzzle_at_the_barrels_end_and_a_grip_behind_it(string row, int index)
    {
        using var host = new HeadlessHost(log: new Logger());
        var model = host.World.Instantiate(ModelRows.Template(row, index));
        // Searched among the children as well, because the two gun rows need not hold GunParts on
        // the root entity.
        var gun = model.GetComponentInChildren<GunParts>()!;
        var muzzle = gun.Transform.Find(GunParts.MuzzleName);
        var grip = gun.Transform.Find(GunParts.GripName);
        Assert.Same(muzzle, gun.Muzzle);
        Assert.Same(grip, gun.Grip);
        var mesh = gun.Transform.Find(GunParts.BodyName)!.Entity.GetComponent<MeshRenderer>()!.Lods![0];
        // The muzzle may lie at most 0.02 before or behind the front end of the full-detail body
        // mesh along Z.
        Assert.InRange(muzzle!.LocalPosition.Z, mesh.Bounds.Max.Z - 0.02f, mesh.Bounds.Max.Z + 0.02f);
        Assert.True(muzzle.Position.Z > grip!.Position.Z, "the muzzle is ahead of the grip");
        // The grip is the gun's origin, so placing the gun at a hand's position puts the grip
        // there.
        Assert.Equal(Vector3.Zero, grip.LocalPosition);
    }

    /// <summary>
    /// Names and template names are each compared within one row only; the same name may appear in
    /// two rows.
    /// </summary>
    [Fact]
    public void The_catalog_names_every_item_once_per_row_with_enough_of_each()
    {
        Assert.True(ModelCatalog.Cars.Count >= 6);
        Assert.True(ModelCatalog.Guns.Count >= 4);
        Assert.True(ModelCatalog.Pets.Count >= 3);
        Assert.True(ModelCatalog.Characters.Count >= 4);
        foreach (var row in new[] { ModelCatalog.Cars, ModelCatalog.Characters, ModelCatalog.Guns, ModelCatalog.Pets })
        {
            Assert.All(row, e => Assert.False(string.IsNullOrWhiteSpace(e.Name)));
            Assert.Equal(row.Count, row.Select(e => e.Name).Distinct().Count());
            Assert.Equal(row.Count, row.Select(e => e.Template.Name).Distinct().Count());
        }
    }

    /// <summary>
    /// The Template lookups fall back to item 0 for an index that is negative or past the end,
    /// while ModelCatalog.At returns null. Each of the five lookups must log exactly one warning.
    /// </summary>
    [Fact]
    public void An_unknown_index_is_logged_and_gives_the_first_item_or_nothing()
    {
        var sink = new MemoryLogSink();
        // These lookups log to the shared logger, so the sink has to come off again in the finally
        // block or it would go on collecting lines from other tests.
        Log.Shared.AddSink(sink);
        try
        {
            Assert.Same(CarModels.Templates[0], CarModels.Template(CarModels.Count));
            Assert.Same(GunModels.Templates[0], GunModels.Template(-1));
            Assert.Same(PetModels.Templates[0], PetModels.Template(99));
            Assert.Same(CharacterModels.Templates[0], CharacterModels.Template(4));
            Assert.Null(ModelCatalog.At(ModelCatalog.Pets, 99));
            Assert.Equal(5, sink.Lines.Count(l => l.Level == LogLevel.Warning));
        }
        finally
        {
            Log.Shared.RemoveSink(sink);
        }
    }

    public static TheoryData<int> Cars() => [.. Enumerable.Range(0, CarModels.Count)];

    /// <summary>
    /// Pairs every gun index with both rows, so index i must exist in ModelCatalog.Guns for each i
    /// below GunModels.Count.
    /// </summary>
    public static TheoryData<string, int> Guns()
    {
        var data = new TheoryData<string, int>();
        for (var i = 0; i < GunModels.Count; i++)
        {
            data.Add("gun", i);
            data.Add("displayed gun", i);
        }

        return data;
    }

    /// <summary>
    /// Sums the triangles of the level each group selects at this screen height. A negative level
    /// means the group is too small to be drawn and adds nothing.
    /// </summary>
    private static int Drawn(List<LodGroup> lods, float screenHeight)
    {
        var sum = 0;
        foreach (var group in lods)
        {
            var level = group.Select(screenHeight);
            sum += level < 0 ? 0 : group[level].TriangleCount;
        }

        return sum;
    }
}
