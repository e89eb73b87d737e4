/*
 * Builds two danger areas from plain geometry and marks them with tags that ThirdPersonController
 * declares; no reaction to the character is coded here. BuildHazards first calls Pit, which sets
 * walls and a floor below PitCentre, a trigger box over the floor and painted stripes round the
 * edge. It then calls Trampoline, which makes one solid entity with a bouncy collider. Walls,
 * trigger and stripes follow PitSide, while the trampoline's mesh and collider follow
 * TrampolineRadius across the ground.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.CharacterSandbox;

// The two zones: a striped pit whose bottom kills, and a purple trampoline that throws the character down.
public static partial class CharacterSandboxScene
{
    public const float PitDepth = 4f;

    /// <summary>The trampoline (ragdoll zone): the middle of its pad, on the plaza.</summary>
    public static readonly Vector3 TrampolineCentre = new(-13f, Pavement, -9f);

    public const float TrampolineRadius = 1.6f;

    private static readonly Color HazardYellow = Color.Hex("#F5C542");
    private static readonly Color HazardBlack = Color.Hex("#222222");
    private static readonly Color PitWall = Color.Hex("#6B6B6B");
    private static readonly Color Pad = Color.Hex("#8E44AD");
    private static readonly Color Rim = Color.Hex("#1D7BD8");
    private static readonly PhysicMaterial s_bouncy = new("Trampoline", friction: 0.8f, bounciness: 0.85f);

    private static void BuildHazards(World world, Look look)
    {
        Pit(world, look);
        Trampoline(world, look);
    }

    private static void Pit(World world, Look look)
    {
        var half = PitSide * 0.5f;
        var c = PitCentre;
        var bottom = c.Y - PitDepth;
        const float wall = 0.3f;
        // The two walls along X are longer by the wall thickness at both ends and so fill the
        // corners; the two along Z fit between them, and no boxes overlap.
        Span(world, look, "Pit Wall", new Vector3(c.X - half - wall, bottom, c.Z - half - wall), new Vector3(c.X + half + wall, c.Y, c.Z - half), PitWall, CharacterLayers.Walls);
        Span(world, look, "Pit Wall", new Vector3(c.X - half - wall, bottom, c.Z + half), new Vector3(c.X + half + wall, c.Y, c.Z + half + wall), PitWall, CharacterLayers.Walls);
        Span(world, look, "Pit Wall", new Vector3(c.X - half - wall, bottom, c.Z - half), new Vector3(c.X - half, c.Y, c.Z + half), PitWall, CharacterLayers.Walls);
        Span(world, look, "Pit Wall", new Vector3(c.X + half, bottom, c.Z - half), new Vector3(c.X + half + wall, c.Y, c.Z + half), PitWall, CharacterLayers.Walls);
        Span(world, look, "Pit Floor", new Vector3(c.X - half, bottom - 0.3f, c.Z - half), new Vector3(c.X + half, bottom, c.Z + half), HazardBlack, CharacterLayers.Terrain);
        var deadZone = world.CreateEntity("Dead Zone");
        deadZone.Tag = ThirdPersonController.DeadZoneTag;
        // The box is 1.2 high and centred 0.6 over the floor, so it reaches from the floor to 2.8
        // below the rim. Being a trigger it holds nothing up; the floor does that.
        deadZone.Transform.Position = new Vector3(c.X, bottom + 0.6f, c.Z);
        deadZone.AddComponent<BoxCollider>(b =>
        {
            b.Size = new Vector3(PitSide, 1.2f, PitSide);
            b.IsTrigger = true;
        });

        // Yellow and black stripes round the rim: an odd run along each side, black at both ends, and a yellow
        // square at each corner, so the pattern turns the corner without a break or an overlap.
        var stripes = new MeshBuilder();
        const float band = 0.45f;
        // Lifted slightly off the pavement so that the two surfaces do not flicker through each
        // other.
        const float y = Pavement + 0.006f;
        // Setting the lowest bit makes the count odd, so the first and last stripes are both even
        // and black. A side of 6 would give 12, then 13 stripes of about 0.46 each, which still
        // fill the side exactly.
        var count = Math.Max(3, (int)MathF.Round(PitSide / 0.5f) | 1);
        var step = PitSide / count;
        for (var n = 0; n < count; n++)
        {
            var color = n % 2 == 0 ? HazardBlack : HazardYellow;
            var t = -half + (n + 0.5f) * step;
            // The four runs follow one another round the pit, which is why t changes sign between
            // opposite sides.
            stripes.AddPlane(new Vector3(c.X + t, y, c.Z - half - band * 0.5f), step, band, color);
            stripes.AddPlane(new Vector3(c.X - t, y, c.Z + half + band * 0.5f), step, band, color);
            stripes.AddPlane(new Vector3(c.X - half - band * 0.5f, y, c.Z - t), band, step, color);
            stripes.AddPlane(new Vector3(c.X + half + band * 0.5f, y, c.Z + t), band, step, color);
        }

        foreach (var (sx, sz) in new[] { (-1f, -1f), (1f, -1f), (-1f, 1f), (1f, 1f) })
        {
            stripes.AddPlane(new Vector3(c.X + sx * (half + band * 0.5f), y, c.Z + sz * (half + band * 0.5f)), band, band, HazardYellow);
        }

        Paint(world, look, "Pit Stripes", stripes.Build("Pit Stripes"));
    }

    private static void Trampoline(World world, Look look)
    {
        var c = TrampolineCentre;
        var mesh = new MeshBuilder()
            .AddCylinder(c, TrampolineRadius, TrampolineRadius, 0.4f, Rim, 24)
            .AddCylinder(c + new Vector3(0f, 0.4f, 0f), TrampolineRadius - 0.18f, TrampolineRadius - 0.18f, 0.03f, Pad, 24);
        for (var i = 0; i < 6; i++)
        {
            var a = i * MathF.Tau / 6f;
            // Six legs, 60 degrees apart, start at road height and are 0.2 tall, so they end 0.05
            // inside the rim's cylinder.
            mesh.AddCylinder(c + new Vector3(MathF.Cos(a) * (TrampolineRadius - 0.1f), -Pavement, MathF.Sin(a) * (TrampolineRadius - 0.1f)), 0.06f, 0.06f, Pavement + 0.05f, HazardBlack, 6);
        }

        var e = world.CreateEntity("Trampoline");
        e.Layer = CharacterLayers.Terrain;
        e.Tag = ThirdPersonController.RagdollZoneTag;
        // The mesh is built in world coordinates and the entity is never positioned, so the
        // collider's centre has to include c as well.
        e.AddComponent(new MeshRenderer { Mesh = mesh.Build("Trampoline"), Material = look.Solid, IsStatic = true });
        e.AddComponent<BoxCollider>(b =>
        {
            // A square stands in for the round pad: 1.28 from the middle to a side and 1.81 to a
            // corner, against a rim of 1.6. Its height is the rim's 0.4 plus the pad's 0.03.
            b.Size = new Vector3(TrampolineRadius * 1.6f, 0.43f, TrampolineRadius * 1.6f);
            b.Center = c + new Vector3(0f, 0.215f, 0f);
            b.Material = s_bouncy;
        });
    }
}
