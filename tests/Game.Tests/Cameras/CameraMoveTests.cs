/*
 * Tests how the menu camera moves between named views, how the opening sequence is timed and how
 * the main camera reacts to menu events. Rig gives a camera two poses, Cars and Guns, and a
 * movement component that plays them by enum value. Tests then start a move through a button or
 * directly, advance the host's clock and compare the camera's position and current state. The menu
 * events are static, so handlers attached to them outlast a scene unless they are removed.
 */
using System.Numerics;
using Quelmar.Engine.Rendering;
using Quelmar.Menu;
using Quelmar.Menu.MainCamera;

namespace Quelmar.Game.Tests.Cameras;

public sealed class CameraMoveTests
{
    private static readonly Vector3 s_guns = new(6f, 1.5f, 1.5f);

    /// <summary>
    /// Only Cars and Guns get a state, which leaves other enum values free for the missing-state
    /// test. The frame at the end runs the new components once before a test uses them.
    /// </summary>
    private static (CameraViewAnimator Animator, CameraCinematicMovement Cinematic) Rig(CameraScene scene)
    {
        var animator = scene.Camera.Entity.AddComponent<CameraViewAnimator>();
        animator.SetState("Cars", new Vector3(0f, 2f, -8f), Quaternion.Identity);
        animator.SetState("Guns", s_guns, QuaternionUtil.Euler(0f, 90f, 0f));
        var cinematic = scene.Camera.Entity.AddComponent<CameraCinematicMovement>();
        scene.Host.Frame();
        return (animator, cinematic);
    }

    [Fact]
    public void A_switch_to_guns_plays_the_guns_state_and_lands_on_its_pose_after_the_move()
    {
        using var scene = new CameraScene();
        var (animator, _) = Rig(scene);
        var reached = new List<string>();
        animator.StateReached += reached.Add;
        var locks = new List<bool>();
        void OnLock(bool locked) => locks.Add(locked);
        // The event is static, so the handler is removed in the finally block even when an
        // assertion fails; otherwise it would go on receiving locks raised by other tests.
        MenuUIEvents.OnCameraLockedToMove += OnLock;
        try
        {
            var button = scene.World.CreateEntity("GunsTab").AddComponent(new CameraSwitcher { CamerasEnum = CamerasEnum.Guns, Locked = true });
            button.SwitchTo();
            Assert.Equal("Guns", animator.CurrentState);
            Assert.Equal([true], locks);

            // The two waits bracket the length of the move: it is still playing at 0.4 s and has
            // landed by 0.9 s. StateReached must stay silent until the landing.
            scene.Host.Seconds(0.4);
            Assert.True(animator.IsPlaying);
            Assert.Empty(reached);
            scene.Host.Seconds(0.5);
            Assert.Equal(["Guns"], reached);
            Assert.Equal(0f, Vector3.Distance(s_guns, scene.Camera.Transform.Position), 4);
        }
        finally
        {
            MenuUIEvents.OnCameraLockedToMove -= OnLock;
        }
    }

    [Fact]
    public void A_new_move_starts_from_where_the_camera_is_not_from_the_last_view()
    {
        using var scene = new CameraScene();
        var (animator, cinematic) = Rig(scene);
        cinematic.MoveToCamera(CamerasEnum.Guns);
        scene.Host.Seconds(0.4);
        var midway = scene.Camera.Transform.Position;

        cinematic.MoveToCamera(CamerasEnum.Cars);
        scene.Host.Frame();

        // One frame covers little ground, so the camera must still be near the midway point. Cars
        // and Guns lie about 11 units apart, and a move that began from the Guns pose would show
        // up as a jump.
        Assert.True(Vector3.Distance(midway, scene.Camera.Transform.Position) < 0.1f);
        Assert.Equal("Cars", animator.CurrentState);
    }

    [Fact]
    public void A_view_without_a_state_is_logged_and_the_camera_stays()
    {
        using var scene = new CameraScene();
        var (animator, cinematic) = Rig(scene);
        var before = scene.Camera.Transform.Position;

        cinematic.MoveToCamera(CamerasEnum.Pets);
        // C# lets any integer be cast to an enum, so 42 gets through as a value with no name. It
        // is logged by number, while Pets is logged by name because only its state is missing.
        cinematic.MoveToCamera((CamerasEnum)42);
        scene.Host.Seconds(1);

        Assert.Equal(before, scene.Camera.Transform.Position);
        Assert.Null(animator.CurrentState);
        Assert.True(scene.Lines.Contains(LogLevel.Warning, "no camera state 'Pets'"));
        Assert.True(scene.Lines.Contains(LogLevel.Warning, "no camera view 42"));
    }

    [Fact]
    public void The_opening_switches_the_camera_at_one_second_and_the_buttons_at_three()
    {
        using var scene = new CameraScene();
        var start = scene.World.CreateEntity("Opening").AddComponent<CameraGameStart>();
        var times = new List<(string, double)>();
        start.CameraSwitch.Add(() => times.Add(("camera", scene.World.Clock.Time)));
        start.ButtonEnabling.Add(() => times.Add(("buttons", scene.World.Clock.Time)));

        scene.Host.Seconds(4);

        Assert.Equal(2, times.Count);
        Assert.Equal("camera", times[0].Item1);
        // Callbacks run on whole frames, so a time may fall slightly after its mark but not before
        // it; 0.05 s leaves room for about three frames.
        Assert.InRange(times[0].Item2, 1.0, 1.05);
        Assert.Equal("buttons", times[1].Item1);
        Assert.InRange(times[1].Item2, 3.0, 3.05);
    }

    [Fact]
    public void The_main_camera_hides_when_asked_and_stops_listening_once_destroyed()
    {
        using var scene = new CameraScene();
        scene.Camera.Entity.AddComponent<MainCamera>();
        scene.Host.Frame();

        MenuUIEvents.SendHideMainCamera();
        Assert.False(scene.Camera.Entity.ActiveSelf);

        scene.World.DestroyImmediate(scene.Camera.Entity);
        // Raising the event again after the destroy shows whether the component unsubscribed: a
        // handler left behind would run against an entity that is gone.
        MenuUIEvents.SendHideMainCamera();
        Assert.Equal(0, scene.World.ExceptionCount);
    }
}
