/*
 * Covers the components that orbit or spin something by pointer: the turntable, the menu camera
 * and the free-look rig with its axes. Most tests build a CameraScene, run a frame so the
 * components settle, then send a press and a move through Drag, which leaves the button held. They
 * check the outcome as distance, aim or axis input rather than exact positions. The axis test
 * needs no scene and steps an axis directly.
 */
using System.Numerics;
using Quelmar.Menu;

namespace Quelmar.Game.Tests.Cameras;

public sealed class OrbitComponentTests
{
    [Fact]
    public void An_object_spins_five_degrees_a_second_until_dragged_then_turns_with_the_drag()
    {
        using var scene = new CameraScene();
        var turntable = scene.World.CreateEntity("Turntable");
        var rotation = turntable.AddComponent(new ObjectRotation { Camera = scene.Camera });
        scene.Host.Frame();
        var before = turntable.Transform.EulerAngles.Y;
        scene.Host.Seconds(2);
        // Two seconds at 5 degrees a second make 10 degrees.
        Assert.Equal(10f, MathUtil.DeltaAngle(before, turntable.Transform.EulerAngles.Y), 1);

        before = turntable.Transform.EulerAngles.Y;
        scene.Drag(new Vector2(320f, 360f), new Vector2(640f, 360f));
        // A quarter of the screen to the right: 45 degrees against the idle spin of the frame it was pressed.
        var turned = MathUtil.DeltaAngle(before, turntable.Transform.EulerAngles.Y);
        // The frame of the press still adds 5 / 60 ≈ 0.083 degrees of idle spin, so the result is
        // about -44.92 and not -45. The range is narrow enough to fail if the spin went on for a
        // second frame.
        Assert.InRange(turned, -45.01f, -44.9f);
        Assert.Equal(5f, Vector3.Distance(scene.Camera.Transform.Position, turntable.Transform.Position), 3);
        Assert.True(scene.Aim(turntable.Transform.Position) > 0.9999f);
        Assert.Same(scene.Camera, rotation.Camera);
    }

    public static TheoryData<Vector3> Targets => new() { Vector3.Zero, new Vector3(10f, 2f, -7f), new Vector3(-4f, 0f, 25f) };

    [Theory]
    [MemberData(nameof(Targets))]
    public void Menu_camera_orbits_at_its_distance_wherever_the_target_stands(Vector3 at)
    {
        using var scene = new CameraScene();
        var target = scene.Point("Target", at);
        var movement = scene.Camera.Entity.AddComponent(new MenuCameraMovement { Target = target, Distance = 5f, Sensitivity = 0.5f });
        scene.Host.Frame();
        // The offset is relative to the target, so it is the same for all three target positions,
        // including the one at the origin.
        Assert.Equal(new Vector3(0f, 0f, -5f), movement.TargetOffset);

        scene.Drag(new Vector2(640f, 360f), new Vector2(760f, 300f));

        Assert.Equal(5f, Vector3.Distance(scene.Camera.Transform.Position, at), 3);
        Assert.True(scene.Aim(at) > 0.9999f);
    }

    /// <summary>
    /// The rows fix the scale from pixels to input: 25 pixels give 0.5 and -50 give -1 on x, which
    /// is 50 pixels a unit, while 14 pixels give 0.4 on y, which is 35 a unit.
    /// </summary>
    public static TheoryData<string, Vector2, float, float> Frames => new()
    {
        // what the held pointer does this frame, its movement in pixels, the rig's x and y input
        { "moves right and down", new Vector2(25f, 14f), 0.5f, 0.4f },
        { "moves sideways only", new Vector2(-50f, 0f), -1f, 0f },
        { "is held still", Vector2.Zero, 0f, 0f },
    };

    [Theory]
    [MemberData(nameof(Frames))]
    public void The_orbit_rig_gets_the_first_touchs_movement_and_zero_for_an_axis_that_did_not_move(string @case, Vector2 move, float x, float y)
    {
        using var scene = new CameraScene();
        var rig = scene.Camera.Entity.AddComponent(new FreeLookRig { Follow = scene.Point("Hero", Vector3.Zero) });
        scene.Camera.Entity.AddComponent<OrbitCamera>();
        scene.Host.Frame();
        Assert.Equal("", rig.XAxis.InputAxisName);
        // A drag first, so a still pointer must clear what the drag left.
        scene.Drag(new Vector2(600f, 300f), new Vector2(640f, 330f));

        // The move is counted from (640, 330), where the drag ended with the button still down, so
        // the pointer travels exactly the row's distance in this frame.
        scene.Host.Input.Push(Engine.Input.InputEvent.MouseMove(640f + move.X, 330f + move.Y));
        scene.Host.Frame();

        Assert.True(MathF.Abs(rig.XAxis.InputValue - x) < 1e-4f && MathF.Abs(rig.YAxis.InputValue - y) < 1e-4f, $"{@case}: {rig.XAxis.InputValue}, {rig.YAxis.InputValue}");
    }

    [Fact]
    public void A_drag_that_starts_on_a_button_does_not_turn_the_rig()
    {
        using var scene = new CameraScene();
        var canvas = Engine.Ui.Canvas.Create(scene.World, "Canvas");
        // The button takes up 600 by 600 pixels from the top left corner, so the press at (100,
        // 100) lands on it.
        Engine.Ui.Widgets.Button(canvas.Transform, "Arrow", null, Engine.Rendering.Color.White).GetComponent<Engine.Ui.RectTransform>()!
            .Place(Engine.Ui.Anchor.TopLeft, Vector2.Zero, new Vector2(600f, 600f));
        var rig = scene.Camera.Entity.AddComponent(new FreeLookRig { Follow = scene.Point("Hero", Vector3.Zero) });
        scene.Camera.Entity.AddComponent<OrbitCamera>();
        scene.Host.Frame();
        var yaw = rig.XAxis.Value;

        scene.Drag(new Vector2(100f, 100f), new Vector2(300f, 200f));
        // The extra frames would reveal input that arrives late or a rig that keeps turning; the
        // yaw must be exactly what it was.
        scene.Host.Frames(3);

        Assert.Equal(0f, rig.XAxis.InputValue);
        Assert.Equal(0f, rig.YAxis.InputValue);
        Assert.Equal(yaw, rig.XAxis.Value);
    }

    /// <summary>
    /// With wrapping, the value re-enters from the other end of the 40-degree range: 25 + 20 = 45
    /// becomes 5, and -5 - 10 = -15 becomes 25. Without it, the same 45 stops at 30. A NaN input
    /// leaves the value at 3.
    /// </summary>
    public static TheoryData<float, float, bool, float> AxisSteps => new()
    {
        // value, input (one second at 1 degree per unit), wraps, value after; limits -10..30
        { 0f, 5f, false, 5f },
        { 25f, 20f, false, 30f },
        { -5f, -20f, false, -10f },
        { 25f, 20f, true, 5f },
        { -5f, -10f, true, 25f },
        { 3f, float.NaN, false, 3f },
    };

    [Theory]
    [MemberData(nameof(AxisSteps))]
    public void A_rig_axis_moves_by_its_input_and_wraps_or_stops_at_its_limits(float value, float input, bool wrap, float expected)
    {
        var axis = new FreeLookAxis { Value = value, InputValue = input, Speed = 1f, MinValue = -10f, MaxValue = 30f, Wrap = wrap };
        axis.Step(1f);
        Assert.Equal(expected, axis.Value, 3);
    }
}
