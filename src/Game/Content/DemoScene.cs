/*
 * Fills a world with a street, buildings, three moving boxes and a caption, using generated meshes
 * only. Build sets up sky, camera and sun, then places geometry through Solid, which returns the
 * entity so that Spin or Bob can be added to it. From then on the small components at the end do
 * the work, driven by the world's clock and input.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content;

/// <summary>
/// A small scene that shows the engine at work: a lit street on grass, a few turning and bobbing boxes, a camera,
/// the sun and a line of text. Esc quits.
/// </summary>
public static class DemoScene
{
    public const string Name = "Demo";
    public const string Caption = "Quelmar City - engine demo - Esc quits";

    public static void Build(World world)
    {
        var sky = world.Rendering.Environment;
        sky.SkyTop = Color.Hex("#8EC9F0");
        sky.SkyHorizon = Color.Hex("#DCEFFB");
        // Fog and horizon share one colour, so that distant ground fades into the sky without a
        // visible edge.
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
        // Each box is centred at half its height so that it rests on the ground. The road spans x
        // from -4.5 to 4.5 and its top is at 0.04; the pavements begin exactly at those edges and
        // rise to 0.12.
        Solid(world, "Road", Primitives.Box(new Vector3(9f, 0.04f, 160f), Color.Hex("#3A3D42")), new Vector3(0f, 0.02f, 0f));
        Solid(world, "Pavement Left", Primitives.Box(new Vector3(3f, 0.12f, 160f), Color.Hex("#CFC8BA")), new Vector3(-6f, 0.06f, 0f));
        Solid(world, "Pavement Right", Primitives.Box(new Vector3(3f, 0.12f, 160f), Color.Hex("#CFC8BA")), new Vector3(6f, 0.06f, 0f));
        var dash = Primitives.Box(new Vector3(0.18f, 0.02f, 1.6f), Color.Hex("#F5C542"));
        // Places 21 dashes that share one mesh. Each is 0.02 thick and centred at 0.05, so its
        // underside lies on the road's top at 0.04.
        for (var z = -20; z <= 60; z += 4)
        {
            Solid(world, "Lane Line", dash, new Vector3(0f, 0.05f, z));
        }

        string[] facades = ["#E8D8C4", "#C9D6DF", "#F1C6A8", "#B7C9A8", "#D9B8C4", "#A9B8D9"];
        for (var i = 0; i < facades.Length; i++)
        {
            // Heights cycle through 6, 9 and 12 while the sides alternate. The integer division i
            // / 2 puts two buildings in each row, so i = 3 gives height 6, the right side and z =
            // 15.
            var height = 6f + i % 3 * 3f;
            var side = i % 2 == 0 ? -1f : 1f;
            var block = Primitives.Box(new Vector3(6f, height, 6f), Color.Hex(facades[i]));
            Solid(world, "Building", block, new Vector3(side * 11.5f, height * 0.5f, 6f + i / 2 * 9f));
        }

        var red = Solid(world, "Red Box", Primitives.Box(new Vector3(1.6f), Color.Hex("#E63946")), new Vector3(2.6f, 0.9f, 2f));
        red.AddComponent<Spin>(s => s.DegreesPerSecond = 45f);
        var blue = Solid(world, "Blue Box", Primitives.Box(new Vector3(1.4f), Color.Hex("#1D7BD8")), new Vector3(-2.6f, 1.2f, 4f));
        blue.AddComponent<Bob>(b => b.Height = 0.5f);
        var orange = Solid(world, "Orange Box", Primitives.Box(new Vector3(1.2f, 1.2f, 2.4f), Color.Hex("#F4A300")), new Vector3(0f, 1.6f, 10f));
        orange.AddComponent<Spin>(s => s.DegreesPerSecond = -30f);
        // Spin and Bob can share an entity because one changes only the rotation and the other
        // only the local height.
        orange.AddComponent<Bob>(b => b.Height = 0.35f);

        var caption = world.CreateEntity("Caption");
        caption.AddComponent<ScreenText>(t =>
        {
            t.Text = Caption;
            t.Anchor = new Vector2(0.5f, 1f);
            t.Pivot = new Vector2(0.5f, 1f);
            t.Position = new Vector2(0f, -32f);
            t.FontSize = 20f;
            t.Background = Color.Hex("#1B2340").WithAlpha(0.88f);
            t.Padding = 14f;
        });
    }

    private static Entity Solid(World world, string name, Mesh mesh, Vector3 position)
    {
        var e = world.CreateEntity(name);
        e.Transform.Position = position;
        e.AddComponent<MeshRenderer>(r => r.Mesh = mesh);
        return e;
    }

    private sealed class Spin : Component
    {
        public float DegreesPerSecond { get; set; } = 45f;

        /// <summary>
        /// Scaling by the frame's time keeps the speed independent of frame rate: 45 degrees per
        /// second makes a full turn in 8 seconds, and a negative value turns the other way.
        /// </summary>
        protected override void OnUpdate() => Transform.Rotate(Vector3.UnitY, DegreesPerSecond * World.Clock.DeltaTime);
    }

    private sealed class Bob : Component
    {
        private float _restY;

        public float Height { get; set; } = 0.5f;

        public float Period { get; set; } = 2f;

        /// <summary>
        /// The rest height is taken once at the start, so the entity must already be in place by
        /// then; a height set later is overwritten by the next update.
        /// </summary>
        protected override void OnStarted() => _restY = Transform.LocalPosition.Y;

        protected override void OnUpdate()
        {
            var p = Transform.LocalPosition;
            // The height is worked out from the clock rather than added up, so it cannot drift.
            // With a period of 2, the blue box is at 1.2 + 0.5 = 1.7 after half a second. Period
            // must not be zero, as the sine would then give NaN.
            p.Y = _restY + Height * MathF.Sin((float)World.Clock.Time * MathF.Tau / Period);
            Transform.LocalPosition = p;
        }
    }

    private sealed class QuitOnEscape : Component
    {
        protected override void OnUpdate()
        {
            if (World.Input.GetKeyDown(Key.Escape))
            {
                World.RequestQuit();
            }
        }
    }
}
