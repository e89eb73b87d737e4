using System.Numerics;
using Quelmar.Content.Humanoid;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Sandboxes;

/// <summary>
/// The animation gallery: every humanoid clip on its own person in two rows (upper-body clips on a masked layer
/// over idling legs), a walker on a circle whose walk, run and sprint blend by speed (Space changes pace), foot
/// IK on a flight of steps next to the same pose without it, and a hand and head following a moving ball.
/// The camera flies (WASD, Q/E, right mouse button to look).
/// </summary>
public static class AnimationGallery
{
    public const string SceneName = "AnimationGallery";

    private const float Spacing = 2.1f;
    private const float RowDepth = 3.2f;
    private static readonly Color s_ground = Color.Hex("#CFC8BA");
    private static readonly Color s_steps = Color.Hex("#B9B4A8");
    private static readonly Color s_prop = Color.Hex("#6B7280");

    /// <summary>Upper-body clips play over idling legs on their own layer.</summary>
    private static readonly HashSet<string> s_upperBody = ["Aim", "Fire", "Reload", "Pull Bolt"];

    public static void Register(World world) => world.Scenes.Register(SceneName, _ => Build(world));

    private static void Build(World world)
    {
        world.Rendering.Environment = new SceneEnvironment { FogStart = 45f, FogEnd = 140f };
        var camera = world.CreateEntity("Main Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        camera.AddComponent(new Camera { FieldOfView = 55f, Far = 300f });
        // Looking down enough that the rows stand apart on screen.
        camera.Transform.Position = new Vector3(0f, 7.6f, -10.8f);
        camera.Transform.LookAt(new Vector3(0f, 0.2f, 2.3f));
        camera.AddComponent(new FlyCamera { Speed = 6f });

        var sun = world.CreateEntity("Sun");
        sun.AddComponent(new Light { Kind = LightKind.Directional, Intensity = 1.1f });
        sun.Transform.Rotation = QuaternionUtil.Euler(50f, 35f, 0f);

        var ground = world.CreateEntity("Ground");
        ground.AddComponent(new MeshRenderer { Mesh = Primitives.Plane(240f, 240f, s_ground), Material = HumanoidBuilder.Material });

        var captions = world.CreateEntity("Captions").AddComponent<GalleryCaptions>();

        // Rows of nine, eight and eight, the later rows further back; captions alternate in height.
        var clips = HumanoidClips.All;
        var random = new Random(world.Seed);
        var index = 0;
        for (var row = 0; index < clips.Count; row++)
        {
            var count = Math.Min(row == 0 ? 9 : 8, clips.Count - index);
            for (var column = 0; column < count; column++, index++)
            {
                // Rows further back spread wider, so they look as wide as the front one.
                var x = (column - (count - 1) * 0.5f) * Spacing * (1f + 0.12f * row);
                var captionDepth = column % 2 == 0 ? 0.55f : 1.05f;
                var look = index == 0 ? HumanoidLook.Hero : HumanoidLook.Random(random);
                Exhibit(world, captions, clips[index], new Vector3(x, 0f, row * RowDepth), look, HumanoidShape.Presets[index % HumanoidShape.Presets.Count], captionDepth);
            }
        }

        Walker(world, captions, new Vector3(-5.6f, 0f, -2.7f));
        Steps(world, captions, new Vector3(-2.4f, 0f, -3.6f));
        Reacher(world, captions, new Vector3(5.4f, 0f, -3.0f));
        GalleryEventLog.Create(world);
        var title = world.CreateEntity("Title");
        title.AddComponent(new ScreenText
        {
            Text = "Animation gallery: every clip, a blend tree (Space: pace), foot IK on steps, hand IK and look-at. Fly: WASD, Q/E, right mouse",
            Anchor = new Vector2(0.5f, 0f),
            Pivot = new Vector2(0.5f, 0f),
            Position = new Vector2(0f, 16f),
            FontSize = 18f,
            Background = Color.Hex("#1B2340").WithAlpha(0.88f),
            Padding = 10f,
        });
    }

    private static void Exhibit(World world, GalleryCaptions captions, AnimationClip clip, Vector3 at, HumanoidLook look, HumanoidShape shape, float captionDepth)
    {
        var person = HumanoidBuilder.Build(world, clip.Name, look, shape);
        // Turned three quarters toward the camera, so steps show from the side and faces from the front.
        person.Transform.SetPositionAndRotation(at, QuaternionUtil.Euler(0f, 145f, 0f));
        var controller = new AnimatorController(clip.Name);
        if (s_upperBody.Contains(clip.Name))
        {
            controller.AddLayer("Base").AddState("Idle", HumanoidClips.Idle);
            controller.AddLayer("Upper Body", 1f, BoneMask.UpperBody).AddState(clip.Name, clip);
        }
        else
        {
            controller.AddLayer("Base").AddState(clip.Name, clip);
        }

        person.AddComponent(new GalleryExhibit { StateName = clip.Name, Layer = controller.Layers.Count - 1 });
        person.AddComponent<Animator>(a => a.Controller = controller);
        GalleryCaption.Attach(captions, person, new Vector3(0f, 0f, -captionDepth));
        if (clip == HumanoidClips.SitInCar)
        {
            Prop(world, person, new Vector3(0f, HumanoidClips.CarSeatHeight * 0.5f, -0.08f), new Vector3(0.5f, HumanoidClips.CarSeatHeight, 0.5f));
        }
        else if (clip == HumanoidClips.RideMotorcycle)
        {
            Prop(world, person, new Vector3(0f, HumanoidClips.MotorcycleSeatHeight * 0.5f, 0.1f), new Vector3(0.3f, HumanoidClips.MotorcycleSeatHeight, 1.4f));
        }
    }

    private static void Walker(World world, GalleryCaptions captions, Vector3 centre)
    {
        var walker = HumanoidBuilder.Build(world, "Walker", HumanoidLook.Hero, HumanoidShape.Athletic);
        walker.Transform.SetPositionAndRotation(centre + new Vector3(GalleryWalker.Radius, 0f, 0f), Quaternion.Identity);
        var controller = new AnimatorController("Locomotion").AddFloat(GalleryWalker.SpeedParameter);
        var pace = new BlendTree("Pace", BlendTreeType.Simple1D, GalleryWalker.SpeedParameter)
            .Add(HumanoidClips.Idle, 0f)
            .Add(HumanoidClips.Walk, 1.5f)
            .Add(HumanoidClips.Run, 4.5f)
            .Add(HumanoidClips.Sprint, 6.5f);
        controller.AddLayer("Base").AddState("Locomotion", pace);
        walker.AddComponent(new GalleryWalker { Centre = centre });
        walker.AddComponent<Animator>(a =>
        {
            a.Controller = controller;
            a.ApplyRootMotion = true;
        });
        GalleryCaption.Attach(captions, walker, new Vector3(0f, 0f, -0.8f));
    }

    private static void Steps(World world, GalleryCaptions captions, Vector3 at)
    {
        // Three steps rising to the right; a person stands astride each edge: without foot IK, with it, and with
        // it while swaying from side to side across the edge.
        var steps = new GallerySteps { Origin = at, StepWidth = 1.1f, StepHeight = 0.18f, Count = 3, Depth = 1.6f };
        var stairs = world.CreateEntity("Steps");
        stairs.AddComponent(steps);
        for (var i = 1; i <= steps.Count; i++)
        {
            var box = world.CreateEntity($"Step {i}", stairs.Transform);
            var width = (steps.Count - i + 1) * steps.StepWidth;
            box.Transform.Position = new Vector3(at.X + i * steps.StepWidth + width * 0.5f, i * steps.StepHeight * 0.5f, at.Z);
            box.AddComponent(new MeshRenderer { Mesh = Primitives.Box(new Vector3(width, i * steps.StepHeight, steps.Depth), s_steps), Material = HumanoidBuilder.Material });
        }

        // Each stands astride an edge, on the upper step as a character controller would; the lower foot needs IK.
        Stander(world, captions, steps, 1, ik: false, sway: 0f);
        Stander(world, captions, steps, 2, ik: true, sway: 0f);
        Stander(world, captions, steps, 3, ik: true, sway: 0.3f);
    }

    private static void Stander(World world, GalleryCaptions captions, GallerySteps steps, int edge, bool ik, float sway)
    {
        var at = new Vector3(steps.Origin.X + edge * steps.StepWidth, edge * steps.StepHeight, steps.Origin.Z);
        var person = HumanoidBuilder.Build(world, $"Stander {edge}", HumanoidLook.Random(new Random(edge * 7)), HumanoidShape.Average);
        // Side-on to the steps and the camera at once: facing down the line of the edge, toward the camera.
        person.Transform.SetPositionAndRotation(at, QuaternionUtil.Euler(0f, 180f, 0f));
        var controller = new AnimatorController("Standing");
        controller.AddLayer("Base", ikPass: true).AddState("Idle", HumanoidClips.Idle);
        person.AddComponent(new GalleryFootPlacement { Steps = steps, Active = ik, Sway = sway });
        person.AddComponent<Animator>(a => a.Controller = controller);
        GalleryCaption.Attach(captions, person, new Vector3(0f, 0f, edge % 2 == 0 ? -1.3f : -0.85f));
    }

    private static void Reacher(World world, GalleryCaptions captions, Vector3 at)
    {
        var person = HumanoidBuilder.Build(world, "Reacher", HumanoidLook.Hero with { Shirt = Color.Hex("#F4A300") }, HumanoidShape.Slim);
        person.Transform.SetPositionAndRotation(at, QuaternionUtil.Euler(0f, 180f, 0f));
        var ball = world.CreateEntity("Ball");
        ball.AddComponent(new MeshRenderer { Mesh = Primitives.Box(new Vector3(0.12f), Color.Hex("#E63946")), Material = HumanoidBuilder.Material });
        var controller = new AnimatorController("Reaching");
        controller.AddLayer("Base", ikPass: true).AddState("Idle", HumanoidClips.Idle);
        person.AddComponent(new GalleryReach { Ball = ball.Transform });
        person.AddComponent<Animator>(a => a.Controller = controller);
        GalleryCaption.Attach(captions, person, new Vector3(0f, 0f, -0.9f));
    }

    private static void Prop(World world, Entity person, Vector3 local, Vector3 size)
    {
        var prop = world.CreateEntity("Seat", person.Transform);
        prop.Transform.LocalPosition = local;
        prop.AddComponent(new MeshRenderer { Mesh = Primitives.Box(size, s_prop), Material = HumanoidBuilder.Material });
    }
}
