/*
 * Builds a simple showroom in code and registers it under the garage's scene name, but only when
 * that name is still free. RegisterIfMissing stores a delegate, so nothing is built until the
 * scene registry calls it. Build then fills the world in one pass: environment, camera, room,
 * lights, car, screen canvas and, last, the scene flow. The one piece of per-frame code here is
 * the private Turntable component, which turns the car.
 */
using System.Numerics;
using Quelmar.Ads;
using Quelmar.Content.Sandboxes;
using Quelmar.Content.Ui;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Ui;
using Quelmar.Scenes;

namespace Quelmar.Content.Garage;

/// <summary>
/// Somewhere for the boot to go until the real garage is registered: a lit showroom with a car turning on its
/// turntable, the title, the currency chips, the privacy button, the banner and the scene's way out.
/// </summary>
public static class GaragePlaceholder
{
    /// <summary>
    /// Call this after the real garage has had its chance to register, since the check sees only
    /// names registered so far. A second call finds the name taken and changes nothing.
    /// </summary>
    public static void RegisterIfMissing(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        if (!world.Scenes.IsRegistered(nameof(SceneEnum.Garage)))
        {
            // The delegate discards its argument and builds into the captured world.
            world.Scenes.Register(nameof(SceneEnum.Garage), _ => Build(world));
        }
    }

    public static void Build(World world)
    {
        var sky = SceneEnvironment.Night();
        sky.Ambient = Color.Hex("#6E7AA8");
        sky.AmbientIntensity = 0.4f;
        sky.Fog = false;
        world.Rendering.Environment = sky;

        var camera = world.CreateEntity("Main Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        camera.Transform.Position = new Vector3(0f, 2.4f, -8.5f);
        // The position must be set first, because the look direction is worked out from it: 1.5
        // down over 8.5 forward, about 10 degrees below level.
        camera.Transform.LookAt(new Vector3(0f, 0.9f, 0f));
        camera.AddComponent(new Camera { FieldOfView = 45f });

        // The side walls are 24 deep and centred on zero, so they reach z = -12 and enclose the
        // camera at z = -8.5. There is no wall on the camera's side.
        var room = new MeshBuilder()
            .AddPlane(Vector3.Zero, 24f, 24f, Color.Hex("#2A3042"))
            .AddBox(new Vector3(0f, 4f, 8f), new Vector3(24f, 8f, 0.2f), Color.Hex("#232B42"))
            .AddBox(new Vector3(-9f, 4f, 0f), new Vector3(0.2f, 8f, 24f), Color.Hex("#1E2538"))
            .AddBox(new Vector3(9f, 4f, 0f), new Vector3(0.2f, 8f, 24f), Color.Hex("#1E2538"))
            .AddCylinder(Vector3.Zero, 3.2f, 3.2f, 0.18f, Color.Hex("#262C3A"), 48, smooth: true)
            .AddCylinder(new Vector3(0f, 0.02f, 0f), 3.35f, 3.35f, 0.12f, Color.Hex("#E07A10"), 48, smooth: true);
        world.CreateEntity("Showroom").AddComponent(new MeshRenderer { Mesh = room.Build("Showroom"), IsStatic = true });
        var glow = new Material("Strip lights", Color.Hex("#FFF8E8")) { EmissionColor = Color.Hex("#FFF1D6") };
        foreach (var x in new[] { -5f, 0f, 5f })
        {
            var strip = world.CreateEntity("Strip light");
            // The back wall is 0.2 thick around z = 8, so its face is at 7.9. A strip 0.1 deep
            // centred at 7.85 ends exactly there and neither floats nor sinks in.
            strip.Transform.Position = new Vector3(x, 6.5f, 7.85f);
            strip.AddComponent(new MeshRenderer { Mesh = Primitives.Box(new Vector3(3.2f, 0.16f, 0.1f), Color.White), Material = glow, CastShadows = false });
            var lamp = world.CreateEntity("Lamp");
            lamp.Transform.Position = new Vector3(x, 5.5f, 2f);
            lamp.AddComponent(new Light { Kind = LightKind.Point, Color = Color.Hex("#FFE6C0"), Intensity = 20f, Range = 12f, Shadows = false });
        }

        var key = world.CreateEntity("Key Light");
        key.Transform.Rotation = QuaternionUtil.Euler(55f, -30f, 0f);
        key.AddComponent(new Light { Intensity = 0.7f });
        var car = world.CreateEntity("Car");
        // The height equals the 0.18 given to the turntable cylinder; change both together or the
        // car floats or sinks.
        car.Transform.Position = new Vector3(0f, 0.18f, 0f);
        car.AddComponent(new MeshRenderer { Lods = ShowcaseModels.Car(Color.Hex("#E63946")) });
        car.AddComponent<Turntable>();

        var canvas = Canvas.Create(world, "Garage Screen");
        var root = canvas.Transform;
        var title = Look.ShadowedText(root, "Title", "GARAGE", 64f, Color.White);
        title.RectTransform.Place(Anchor.Top, new Vector2(0f, -40f), new Vector2(900f, 80f));
        var note = Look.ShadowedText(root, "Note", "The showroom opens soon: your cars will wait here.", 28f, Look.Body, FontStyle.Regular);
        note.RectTransform.Place(Anchor.Top, new Vector2(0f, -124f), new Vector2(1200f, 40f));
        Look.CurrencyChips(root);
        var privacy = Look.StyledButton(root, "Privacy", ButtonStyle.Secondary, "PRIVACY", Pictures.Lock(), Anchor.BottomLeft, new Vector2(Look.Margin, Look.Margin), new Vector2(300f, 88f), null);
        privacy.Entity.AddComponent<GdprButton>();
        canvas.Entity.AddComponent<ShowBannerAtStart>();
        SceneFlow.Add(world);
    }

    private sealed class Turntable : Component
    {
        /// <summary>
        /// Scaling by the frame time keeps the speed independent of the frame rate: a frame of 0.02
        /// s turns the car by 0.36.
        /// </summary>
        protected override void OnUpdate() => Transform.Rotate(Vector3.UnitY, 18f * World.Clock.DeltaTime);
    }
}
