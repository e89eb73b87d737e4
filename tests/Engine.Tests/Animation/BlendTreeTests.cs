/*
 * Checks the weights a blend tree gives its children, first by calling `ComputeWeights` directly
 * and then through a running animator. The 1D cases use the three clips of `Line`, and the 2D
 * cases place five clips on a centre and its four neighbours. The clips hold different x positions
 * and differ in length, so the animator case can read both the blend and the common duration.
 */
using Quelmar.Engine.Animation;

namespace Quelmar.Engine.Tests.Animation;

public sealed class BlendTreeTests
{
    /// <summary>
    /// The children are added as run, idle, walk, but the expected weights are listed idle, walk,
    /// run. The tree must therefore order them by threshold, and weight indices follow that order.
    /// </summary>
    private static BlendTree Line()
        => new BlendTree("line", BlendTreeType.Simple1D, "speed")
            .Add(AnimationFixture.Hold("run", 10f, 2f), 1f)
            .Add(AnimationFixture.Hold("idle", 0f, 1f), 0f)
            .Add(AnimationFixture.Hold("walk", 5f, 1f), 0.5f);

    /// <summary>
    /// Between two thresholds the share is linear: 0.9 lies (0.9 - 0.5) / 0.5 = 0.8 of the way from
    /// walk to run. Outside the range the nearest end child takes full weight, as for -1 and 3.
    /// </summary>
    public static TheoryData<float, float[]> LineWeights => new()
    {
        { -1f, [1f, 0f, 0f] },
        { 0f, [1f, 0f, 0f] },
        { 0.25f, [0.5f, 0.5f, 0f] },
        { 0.5f, [0f, 1f, 0f] },
        { 0.9f, [0f, 0.2f, 0.8f] },
        { 3f, [0f, 0f, 1f] },
    };

    [Theory]
    [MemberData(nameof(LineWeights))]
    public void A_1d_tree_shares_weight_between_the_two_children_around_the_parameter(float x, float[] expected)
    {
        var tree = Line();
        Span<float> w = stackalloc float[3];
        tree.ComputeWeights(x, 0f, w);
        for (var i = 0; i < 3; i++)
        {
            Assert.Equal(expected[i], w[i], 4);
        }
    }

    /// <summary>
    /// The first five points coincide with children and must give that child full weight. The last
    /// three lie between or beyond them, where no exact split is asserted, just non-negative
    /// weights with a sum of one.
    /// </summary>
    public static TheoryData<float, float> Points => new()
    {
        { 0f, 0f }, { 0f, 1f }, { 1f, 0f }, { -1f, 0f }, { 0f, -1f }, { 0.3f, 0.6f }, { -0.7f, -0.2f }, { 2f, 2f },
    };

    [Theory]
    [MemberData(nameof(Points))]
    public void A_2d_tree_gives_a_child_full_weight_on_its_point_and_always_sums_to_one(float x, float y)
    {
        var tree = new BlendTree("plane", BlendTreeType.Freeform2D, "h", "v");
        Vector2[] points = [new(0, 0), new(0, 1), new(1, 0), new(-1, 0), new(0, -1)];
        foreach (var p in points)
        {
            tree.Add(AnimationFixture.Hold("c", 0f), p);
        }

        Span<float> w = stackalloc float[points.Length];
        tree.ComputeWeights(x, y, w);
        var sum = 0f;
        for (var i = 0; i < points.Length; i++)
        {
            Assert.True(w[i] >= 0f);
            sum += w[i];
            // Exact float comparison works because the matching points are written with the same
            // whole numbers in both places.
            if (points[i] == new Vector2(x, y))
            {
                Assert.Equal(1f, w[i], 4);
            }
        }

        Assert.Equal(1f, sum, 4);
    }

    [Fact]
    public void An_animator_blends_the_tree_children_and_keeps_them_in_step()
    {
        var c = new AnimatorController("Tree").AddFloat("speed");
        c.AddLayer("Base").AddState("Move", Line());
        using var f = new AnimationFixture(c, frameTime: 0.05);
        f.Animator.SetFloat("speed", 0.75f);
        f.Host.Frames(2);
        // At 0.75 walk and run have equal shares, so x is 0.5 × 5 + 0.5 × 10 = 7.5.
        Assert.Equal(7.5f, f.X, 3);
        // walk (1 s) and run (2 s) half and half: the tree lasts 1.5 s.
        Assert.Equal(1.5f, f.Animator.GetCurrentStateInfo(0).Length, 4);
    }
}
