/*
 * Builds the showroom's main camera, the controllers that move it and the named poses it can fly
 * between. BuildCamera first creates fixed focus points and the camera, then gives each row's
 * controller its starting angles and distance, and only then asks the controllers for their poses
 * to fill the animator's states. That order matters, because a pose is worked out from the
 * settings held at the time of the call. The finished parts are handed on through
 * ShowroomCameraViews and the returned ShowroomRig.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Menu;
using Quelmar.Menu.MainCamera;

namespace Quelmar.Content.Garage;

public static partial class Showroom
{
    /// <summary>
    /// The main camera with its views: a state per <see cref="CamerasEnum"/> member for the cinematic moves, and
    /// a drag per row switched on when the camera arrives there.
    /// </summary>
    private static ShowroomRig BuildCamera(World world, (ShowroomTurntable Turntable, Transform Stand) cars, Transform characters, Transform guns, Transform pets)
    {
        // The focus points are entities of their own without a parent, so the controllers that aim
        // at them are not swung about when a stand or the turntable turns.
        var carFocus = Focus(world, "CarFocus", ShowroomLayout.CarFocus);
        var characterFocus = Focus(world, "CharacterFocus", ShowroomLayout.CharacterFocus);
        var petFocus = Focus(world, "PetFocus", ShowroomLayout.PetFocus);

        var entity = world.CreateEntity("Main Camera");
        entity.Tag = RenderWorld.MainCameraTag;
        // The same position and target as the Launch state below, so the camera already stands in
        // that pose before the animator plays anything.
        entity.Transform.Position = ShowroomLayout.LaunchPosition;
        entity.Transform.LookAt(ShowroomLayout.LaunchTarget);
        // ShownItemAnchor compares an item's depth with Near and leaves its widget in place for
        // anything at or before that distance.
        var camera = entity.AddComponent(new Camera
        {
            FieldOfView = ShowroomLayout.FieldOfView,
            Near = 0.05f,
            Far = 80f,
            ClearFlags = CameraClearFlags.SolidColor,
            Background = Color.Hex("#10162A"),
        });
        entity.AddComponent<MainCamera>();

        var drag = entity.AddComponent(new CameraDrag
        {
            CarTransform = carFocus,
            XAngle = ShowroomLayout.CarsYaw,
            YAngle = ShowroomLayout.CarsPitch,
            Radius = ShowroomLayout.CarsRadius,
            MaxY = 50f,
        });
        var rig = entity.AddComponent(new FreeLookRig { Follow = characterFocus, Radius = ShowroomLayout.CharactersRadius });
        // Both axes must be set before rig.CameraPose() is called below, or the Characters state
        // would be built from other angles than the layout's.
        rig.XAxis.Value = ShowroomLayout.CharactersYaw;
        rig.YAxis.Value = ShowroomLayout.CharactersPitch;
        var orbit = entity.AddComponent<OrbitCamera>();
        // Unlike the other controllers, this one sits on the guns' entity and is given the camera,
        // so the camera component must exist by now.
        var spin = guns.Entity.AddComponent(new ObjectRotation
        {
            Camera = camera,
            RotationSpeed = ShowroomLayout.GunSpin,
            AngleX = ShowroomLayout.GunsYaw,
            AngleY = ShowroomLayout.GunsPitch,
            Radius = ShowroomLayout.GunsRadius,
            MaxY = 40f,
        });
        var petOrbit = entity.AddComponent(new MenuCameraMovement { Target = petFocus, Distance = ShowroomLayout.PetsDistance, Sensitivity = 0.5f });

        // States are keyed by the enum members' names through nameof, so renaming a member renames
        // its state too. Launch, Start and Finish are fixed looks from the layout. The four row
        // states come from the controllers, so that a flight ends where the row's own control
        // begins.
        var animator = entity.AddComponent<CameraViewAnimator>();
        animator.SetState(nameof(CamerasEnum.Launch), Look(ShowroomLayout.LaunchPosition, ShowroomLayout.LaunchTarget));
        animator.SetState(nameof(CamerasEnum.Start), Look(ShowroomLayout.StartPosition, ShowroomLayout.StartTarget));
        animator.SetState(nameof(CamerasEnum.Cars), drag.CameraPose());
        animator.SetState(nameof(CamerasEnum.Characters), rig.CameraPose());
        animator.SetState(nameof(CamerasEnum.Guns), spin.CameraPose());
        // The pets' pitch and yaw are passed in here, since the component above is given only a
        // target, a distance and a sensitivity.
        animator.SetState(nameof(CamerasEnum.Pets), petOrbit.CameraPose(QuaternionUtil.Euler(ShowroomLayout.PetsPitch, ShowroomLayout.PetsYaw, 0f)));
        animator.SetState(nameof(CamerasEnum.Finish), Look(ShowroomLayout.FinishPosition, ShowroomLayout.FinishTarget));
        entity.AddComponent<CameraCinematicMovement>();

        var views = entity.AddComponent(new ShowroomCameraViews
        {
            Animator = animator,
            Cars = drag,
            CharactersRig = rig,
            CharactersOrbit = orbit,
            Guns = spin,
            Pets = petOrbit,
        });
        var start = entity.AddComponent<CameraGameStart>();
        // The lambda is static and captures nothing, so the handler holds no reference to this
        // world or camera.
        start.CameraSwitch.Add(static () => MenuUIEvents.SendCameraMove(CamerasEnum.Cars));
        return new ShowroomRig
        {
            Cars = cars.Stand,
            Characters = characters,
            Guns = guns,
            Pets = pets,
            Turntable = cars.Turntable,
            Camera = camera,
            CameraAnimator = animator,
            GameStart = start,
            Views = views,
        };
    }

    private static Transform Focus(World world, string name, Vector3 at)
    {
        var e = world.CreateEntity(name);
        e.Transform.Position = at;
        return e.Transform;
    }

    /// <summary>
    /// The two points must differ, since their difference is the viewing direction.
    /// </summary>
    private static (Vector3 Position, Quaternion Rotation) Look(Vector3 from, Vector3 to) => (from, QuaternionUtil.LookRotation(to - from));
}
