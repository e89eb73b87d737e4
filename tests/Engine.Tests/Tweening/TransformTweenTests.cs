/*
 * Checks tweens that drive a transform's rotation, position and scale. Each test creates entities
 * in a fixture's world, starts tweens on their transforms, steps the host and reads the transform
 * back. Euler angles read back within one turn, so expected angles are the turned amount wrapped
 * by 360.
 */
using Quelmar.Engine.Tweening;

namespace Quelmar.Engine.Tests.Tweening;

public sealed class TransformTweenTests
{
    /// <summary>
    /// Fast turns 270 into -90, so halfway is -45, read as 315. Beyond360 keeps the number: 135 -
    /// 1440 is -1305, half of that is -652.5, and two turns added give 67.5.
    /// </summary>
    [Theory]
    [InlineData(RotateMode.Fast, 270f, 0.5, 315f)] // the short way: -90
    [InlineData(RotateMode.Beyond360, 270f, 0.5, 135f)]
    [InlineData(RotateMode.Beyond360, 135f - 1440f, 0.5, 67.5f)] // four turns back and a bit
    [InlineData(RotateMode.Beyond360, 135f - 1440f, 1.0, 135f)]
    public void Rotations_take_the_short_way_or_the_given_angles(RotateMode mode, float z, double progress, float expectedZ)
    {
        using var f = new TweenFixture();
        var t = f.World.CreateEntity("wheel").Transform;
        t.TweenLocalRotation(new Vector3(0f, 0f, z), 2f, mode).SetEase(Ease.Linear);
        f.Host.Seconds(2 * progress);
        Assert.Equal(expectedZ, t.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Incremental_rotation_keeps_turning_one_way()
    {
        using var f = new TweenFixture();
        var shine = f.World.CreateEntity("shine").Transform;
        shine.TweenLocalRotation(new Vector3(0f, 0f, 180f), 1f, RotateMode.Beyond360).SetEase(Ease.Linear).SetLoops(-1, LoopType.Incremental);
        f.Host.Seconds(2.5); // 450 degrees
        Assert.Equal(90f, shine.LocalEulerAngles.Z, 2);
    }

    [Fact]
    public void Single_axis_moves_leave_the_other_axes_to_other_code()
    {
        using var f = new TweenFixture();
        var row = f.World.CreateEntity("row").Transform;
        row.LocalPosition = new Vector3(-500f, 40f, 0f);
        row.TweenLocalPositionX(0f, 1f).SetEase(Ease.Linear);
        f.Host.Frame();
        // Stands for other code writing Y in mid-move. A tween that wrote back the whole position
        // from its start would return Y to 40.
        row.LocalPosition = row.LocalPosition with { Y = 60f };
        f.Host.Seconds(1);
        Assert.Equal(new Vector3(0f, 60f, 0f), row.LocalPosition);
    }

    [Fact]
    public void World_moves_and_scales_reach_their_ends_under_a_parent()
    {
        using var f = new TweenFixture();
        var parent = f.World.CreateEntity("parent").Transform;
        parent.LocalPosition = new Vector3(10f, 0f, 0f);
        parent.LocalScale = new Vector3(2f);
        var child = f.World.CreateEntity("child", parent).Transform;
        // The target is in world space: under a parent at X 10 with scale 2, the child has to end
        // at local (-5, 2, 0).
        child.TweenPosition(new Vector3(0f, 4f, 0f), 1f);
        child.TweenLocalScale(3f, 1f).SetDelay(0.5f);
        // The scale tween ends last, at 0.5 s of delay plus 1 s of running.
        f.Host.Seconds(1.5);
        Assert.True(Vector3.Distance(new Vector3(0f, 4f, 0f), child.Position) < 1e-4f);
        Assert.Equal(new Vector3(3f), child.LocalScale);
    }
}
