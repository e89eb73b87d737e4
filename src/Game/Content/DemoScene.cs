/*
 * Fills a world with a fixed street that runs along z, with the road centred on x 0. Build sets
 * the sky, camera and sun first, then places plain meshes through Solid and detail-levelled models
 * through Model. These helpers add renderers but no colliders, so the street is only for looking
 * at. The one piece of per-frame logic is QuitOnEscape, which rides on the camera.
 */
using System.Numerics;
using Quelmar.Content.Sandboxes;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content;

/// <summary>
/// A small scene that shows the engine at work: a sunlit street corner of the city's models (blocks of flats,
/// trees, lamps, two parked cars), a camera, the sun and a line of text. Esc quits.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string Caption = "Quelmar City - engine demo - Esc quits";

    /// <summary>
    /// Shared by the buildings, trees, lamps and cars, so changing it changes them all.
    /// </summary>
    private static readonly Material s_material = new("Demo", Color.White);

    public static void Build(World world)
    {
        // Fog has the horizon's colour, so the far ground fades into the sky without a hard edge.
        var sky = world.Rendering.Environment;
        sky.SkyTop = Color.Hex("#8EC9F0");
        sky.SkyHorizon = Color.Hex("#DCEFFB");
        sky.FogColor = Color.Hex("#DCEFFB");

        var camera = world.CreateEntity("Main Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 5.5f, -13f);
        camera.Transform.LookAt(new Vector3(0f, 1.2f, 6f));
        camera.AddComponent<Camera>(c => c.FieldOfView = 55f);
        camera.AddComponent<QuitOnEscape>();

        var sun = world.CreateEntity("Sun");
        sun.Transform.Rotation = QuaternionUtil.Euler(50f, -35f, 0f);
        sun.AddComponent<Light>(l => l.Intensity = 1f);

        Solid(world, "Ground", Primitives.Plane(160f, 160f, Color.Hex("#5FAF5A")), Vector3.Zero);
        // Surfaces are stacked to avoid flicker: ground at 0, road top at 0.04, lane lines up to
        // 0.06, pavement tops at 0.12. The models below stand at 0.04 or 0.12 to match.
        Solid(world, "Road", Primitives.Box(new Vector3(9f, 0.04f, 160f), Color.Hex("#3A3D42")), new Vector3(0f, 0.02f, 0f));
        Solid(world, "Pavement Left", Primitives.Box(new Vector3(3f, 0.12f, 160f), Color.Hex("#CFC8BA")), new Vector3(-6f, 0.06f, 0f));
        Solid(world, "Pavement Right", Primitives.Box(new Vector3(3f, 0.12f, 160f), Color.Hex("#CFC8BA")), new Vector3(6f, 0.06f, 0f));
        var dash = Primitives.Box(new Vector3(0.18f, 0.02f, 1.6f), Color.Hex("#F5C542"));
        // Makes 21 dashes from one mesh, each 1.6 long with a gap of 2.4.
        for (var z = -20; z <= 60; z += 4)
        {
            Solid(world, "Lane Line", dash, new Vector3(0f, 0.05f, z));
        }

        // A street of the city's own models: blocks of flats, trees and lamps along the pavements, a red car
        // parked right of the road and a blue one left of it (so a mirrored picture shows).
        for (var i = 0; i < 6; i++)
        {
            // Even indices go left, odd ones right. Whole-number division of i by 2 puts each pair
            // at the same z: 6, 16, then 26. For i = 4 that is left, 10 high, at z 26. Facades
            // needs at least six entries.
            var side = i % 2 == 0 ? -1f : 1f;
            var size = new Vector3(7f, 7f + i % 3 * 3f, 7f);
            Model(world, "Building", ShowcaseModels.Building(size, ShowcaseModels.Facades[i], 2 + i % 3, paintedWindows: true), new Vector3(side * 12f, 0f, 6f + i / 2 * 10f), side > 0 ? -90f : 90f);
        }

        // Five rounds, with each tree 5 further on than its lamp; the yaw of z times 7 turns the
        // trees differently.
        for (var z = -6; z <= 34; z += 10)
        {
            Model(world, "Tree", ShowcaseModels.Tree(), new Vector3(-6.8f, 0.12f, z + 5f), z * 7f);
            Model(world, "Lamp Post", ShowcaseModels.LampPost(), new Vector3(6.9f, 0.12f, z), -90f);
        }

        Model(world, "Red Car", ShowcaseModels.Car(Color.Hex("#E63946")), new Vector3(3f, 0.04f, 3f), 0f);
        Model(world, "Blue Car", ShowcaseModels.Car(Color.Hex("#1D7BD8")), new Vector3(-3f, 0.04f, 5f), 180f);

        var caption = world.CreateEntity("Caption");
        caption.AddComponent<ScreenText>(t =>
        {
            t.Text = Caption;
            // Anchor and pivot are both top centre, so the offset of -32 hangs the box just below
            // the screen's top edge.
            t.Anchor = new Vector2(0.5f, 1f);
            t.Pivot = new Vector2(0.5f, 1f);
            t.Position = new Vector2(0f, -32f);
            t.FontSize = 20f;
            t.Background = Color.Hex("#1B2340").WithAlpha(0.88f);
            t.Padding = 14f;
        });
    }

    /// <summary>
    /// The colour is given to the mesh when it is made, so no material is set here.
    /// </summary>
    private static Entity Solid(World world, string name, Mesh mesh, Vector3 position)
    {
        var e = world.CreateEntity(name);
        e.Transform.Position = position;
        e.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        return e;
    }

    private static Entity Model(World world, string name, LodGroup lods, Vector3 position, float yaw)
    {
        var e = world.CreateEntity(name);
        e.Transform.SetPositionAndRotation(position, QuaternionUtil.Euler(0f, yaw, 0f));
        e.AddComponent(new MeshRenderer { Lods = lods, Material = s_material });
        return e;
    }

    private sealed class QuitOnEscape : Component
    {
        protected override void OnUpdate()
        {
            // True only in the frame the key goes down, so holding it does not repeat the request.
            if (World.Input.GetKeyDown(Key.Escape))
            {
                World.RequestQuit();
            }
        }
    }
}
