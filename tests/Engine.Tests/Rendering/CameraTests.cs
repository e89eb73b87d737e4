/*
 * Checks the camera's mapping between world and screen in both directions. MakeCamera places a
 * camera with a 90 degree field of view in a headless world, and the tests project points, cast
 * rays through pixels or do both and compare. The expected pixels rely on the host's 1280x720
 * screen, with y counted downward from the top.
 */
using Quelmar.Engine.Rendering;

namespace Quelmar.Engine.Tests.Rendering;

public sealed class CameraTests
{
    private static Camera MakeCamera(HeadlessHost host, Vector3 position, Quaternion rotation)
    {
        var e = host.World.CreateEntity("cam");
        e.Transform.SetPositionAndRotation(position, rotation);
        return e.AddComponent(new Camera { FieldOfView = 90f, Near = 0.1f, Far = 100f });
    }

    // Screen 1280x720, 90 degrees vertically: at depth 10 the view spans +-10 up and down, +-17.78 across.
    public static TheoryData<Vector3, float, float> Points => new()
    {
        { new Vector3(0, 0, 10), 640f, 360f },
        { new Vector3(10, 0, 10), 640f + 360f, 360f },
        { new Vector3(-10, 0, 10), 640f - 360f, 360f },
        { new Vector3(0, 10, 10), 640f, 0f },
        { new Vector3(0, -5, 10), 640f, 540f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void World_points_land_where_a_left_handed_camera_sees_them(Vector3 world, float x, float y)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, Vector3.Zero, Quaternion.Identity);
        // At 90 degrees half the screen height, 360 pixels, matches a slope of 1. The point (0,
        // -5, 10) lies at slope -0.5 and lands at 360 + 180 = 540. The returned Z is the depth in
        // world units, not a normalized value.
        var screen = camera.WorldToScreenPoint(world);
        Assert.Equal(x, screen.X, 2);
        Assert.Equal(y, screen.Y, 2);
        Assert.Equal(world.Z, screen.Z, 3);
    }

    [Fact]
    public void A_point_behind_the_camera_has_negative_depth()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, Vector3.Zero, Quaternion.Identity);
        Assert.True(camera.WorldToScreenPoint(new Vector3(0, 0, -5)).Z < 0);
    }

    [Theory]
    [InlineData(640f, 360f)]
    [InlineData(0f, 0f)]
    [InlineData(1279f, 719f)]
    [InlineData(100f, 600f)]
    public void Screen_rays_pass_through_the_points_that_project_back_to_the_pixel(float x, float y)
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, new Vector3(3, 2, -5), QuaternionUtil.Euler(20f, 35f, 0f));
        var ray = camera.ScreenPointToRay(new Vector2(x, y));
        // Two distances are needed: a ray with the wrong origin or direction could still meet the
        // pixel's line at one of them.
        foreach (var distance in new[] { 1f, 30f })
        {
            var back = camera.WorldToScreenPoint(ray.GetPoint(distance));
            Assert.Equal(x, back.X, 1);
            Assert.Equal(y, back.Y, 1);
        }
    }

    [Fact]
    public void The_centre_ray_runs_along_the_cameras_forward()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, new Vector3(1, 1, 1), QuaternionUtil.Euler(0f, 90f, 0f));
        var ray = camera.ScreenPointToRay(new Vector2(640, 360));
        // A yaw of 90 degrees turns forward from +Z to +X.
        Assert.True(Vector3.Distance(Vector3.UnitX, ray.Direction) < 1e-4f);
    }

    [Fact]
    public void A_viewport_confines_projection_to_its_part_of_the_screen()
    {
        using var host = new HeadlessHost();
        var camera = MakeCamera(host, Vector3.Zero, Quaternion.Identity);
        // The right half and top half of the screen: x from 640 to 1280, y from 0 to 360. A point
        // straight ahead lands in the middle of that area, at (960, 180).
        camera.Viewport = new ViewportRect(0.5f, 0f, 0.5f, 0.5f);
        var screen = camera.WorldToScreenPoint(new Vector3(0, 0, 10));
        Assert.Equal(960f, screen.X, 2);
        Assert.Equal(180f, screen.Y, 2);
    }
}
