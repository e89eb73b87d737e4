/*
 * Covers the orbit camera's drag handling at two levels. The table tests call RotateBy directly,
 * with the drag as a fraction of the screen, and check the pitch, yaw and radius arithmetic. The
 * scene tests push real mouse events or place the camera by hand, then check its pose and the
 * angles read back from it.
 */
using System.Numerics;
using Quelmar.Menu;

namespace Quelmar.Game.Tests.Cameras;

public sealed class CameraDragTests
{
    /// <summary>
    /// A full screen of drag is 180 degrees, subtracted from the pitch. So 0.5 down from 0 gives
    /// -90, held at -60, while 0.1 from -10 gives -28, inside the limits. The NaN row expects both
    /// values untouched.
    /// </summary>
    public static TheoryData<string, float, float, float, float, float> Steps => new()
    {
        // case, pitch before, drag d.y, scroll, pitch after, radius after
        { "half a screen down lowers 90 and stops at -60", 0f, 0.5f, 0f, -60f, 5f },
        { "up from above stops at 0", -30f, -0.5f, 0f, 0f, 5f },
        { "a small drag is not clamped", -10f, 0.1f, 0f, -28f, 5f },
        { "scrolling in stops at 1", -10f, 0f, 20f, -10f, 1f },
        { "scrolling out stops at 10", -10f, 0f, -20f, -10f, 10f },
        { "a damaged step changes nothing", -10f, float.NaN, 0f, -10f, 5f },
    };

    [Theory]
    [MemberData(nameof(Steps))]
    public void Pitch_and_radius_stay_within_their_limits(string @case, float pitch, float dy, float scroll, float expectedPitch, float expectedRadius)
    {
        var drag = new CameraDrag { YAngle = pitch };
        drag.RotateBy(new Vector2(0f, dy), scroll);
        Assert.True(MathF.Abs(expectedPitch - drag.YAngle) < 1e-3f, $"{@case}: pitch {drag.YAngle}");
        Assert.Equal(expectedRadius, drag.Radius);
    }

    /// <summary>
    /// Yaw also loses 180 degrees a screen and is then wrapped: 359 + 5 = 364 becomes 4, 2 - 5 = -3
    /// becomes 357, and 0 + 540 becomes 180.
    /// </summary>
    public static TheoryData<float, float, float> Yaws => new()
    {
        // yaw before, drag d.x (screens), yaw after
        { 359f, -5f / 180f, 4f },
        { 2f, 5f / 180f, 357f },
        { 0f, -3f, 180f },
    };

    [Theory]
    [MemberData(nameof(Yaws))]
    public void Yaw_wraps_into_0_to_360(float yaw, float dx, float expected)
    {
        var drag = new CameraDrag { XAngle = yaw };
        drag.RotateBy(new Vector2(dx, 0f), 0f);
        Assert.Equal(expected, drag.XAngle, 3);
    }

    [Fact]
    public void Limits_given_the_wrong_way_round_still_hold_the_pitch_between_them()
    {
        // The pitch stops at -MaxY and MinY, here 20 and 10, which is the reverse of their usual
        // order. From 15, a screen up gives 195, held at 20; a screen down then gives -160, held
        // at 10.
        var drag = new CameraDrag { MaxY = -20f, MinY = 10f, YAngle = 15f };
        drag.RotateBy(new Vector2(0f, -1f), 0f);
        Assert.Equal(20f, drag.YAngle, 3);
        drag.RotateBy(new Vector2(0f, 1f), 0f);
        Assert.Equal(10f, drag.YAngle, 3);
    }

    [Fact]
    public void Dragging_down_half_the_screen_lifts_the_camera_to_the_limit_still_looking_at_the_car()
    {
        using var scene = new CameraScene();
        var car = scene.Point("Car", new Vector3(3f, 1f, 4f));
        var drag = scene.Camera.Entity.AddComponent(new CameraDrag { CarTransform = car });
        scene.Host.Frame();

        // 360 of 720 pixels is half a screen, or 90 degrees, so the pitch stops at -60. At radius
        // 5 that puts the camera 5 · sin 60° ≈ 4.33 above the car.
        scene.Drag(new Vector2(640f, 200f), new Vector2(640f, 560f));

        Assert.Equal(-60f, drag.YAngle, 3);
        var camera = scene.Camera.Transform.Position;
        Assert.Equal(5f, Vector3.Distance(camera, car.Position), 3);
        Assert.Equal(car.Position.Y + 5f * MathF.Sin(60f * MathF.PI / 180f), camera.Y, 3);
        Assert.True(scene.Aim(car.Position) > 0.9999f);
    }

    public static TheoryData<float, float> Poses => new() { { -30f, 40f }, { 0f, 200f }, { -55f, 359f } };

    [Theory]
    [MemberData(nameof(Poses))]
    public void SetAngles_reads_back_the_orbit_the_camera_was_placed_on(float pitch, float yaw)
    {
        using var scene = new CameraScene();
        var drag = scene.Camera.Entity.AddComponent<CameraDrag>();
        OrbitMath.Place(scene.Camera.Transform, new Vector3(1f, 2f, 3f), pitch, yaw, 6f);
        drag.SetAngles();
        Assert.Equal(pitch, drag.YAngle, 2);
        // Yaw is compared as an angle difference, so a reading a full turn away from the expected
        // one still matches.
        Assert.Equal(0f, MathUtil.DeltaAngle(yaw, drag.XAngle), 2);
    }
}
