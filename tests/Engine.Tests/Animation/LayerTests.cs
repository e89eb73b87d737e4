/*
 * Checks how a second layer combines with the base: by blending mode, by weight and by bone mask.
 * Both layers animate "Marker" and "Arm", but the upper one is masked to "Arm", so the marker
 * shows whether the mask holds and the arm shows the blend.
 */
using Quelmar.Engine.Animation;

namespace Quelmar.Engine.Tests.Animation;

public sealed class LayerTests
{
    /// <summary>
    /// Both bones get the same constant x, so the sampled time doesn't affect the results.
    /// </summary>
    private static AnimationClip Both(string name, float x)
        => new AnimationClip(name, 1f, loop: true)
            .Add(ClipCurve.Position("Marker", [0f, 1f], [new Vector3(x, 0, 0), new Vector3(x, 0, 0)]))
            .Add(ClipCurve.Position("Arm", [0f, 1f], [new Vector3(x, 0, 0), new Vector3(x, 0, 0)]));

    private static AnimationFixture Fixture(LayerBlending blending, float weight, out Transform arm)
    {
        var c = new AnimatorController("Layers");
        c.AddLayer("Base").AddState("Walk", Both("walk", 1f));
        c.AddLayer("Upper", weight, new BoneMask(["Arm"]), blending).AddState("Aim", Both("aim", 5f));
        var f = new AnimationFixture(c);
        arm = f.Host.World.CreateEntity("Arm", f.Entity.Transform).Transform;
        // "Arm" is created after the animator, so a rebind is needed for the curves to find it.
        f.Animator.Rebind();
        return f;
    }

    /// <summary>
    /// At weight 0.5 an override goes halfway from 1 to 5, giving 3, while an additive layer adds
    /// half of 5 to the base, giving 3.5.
    /// </summary>
    public static TheoryData<LayerBlending, float, float> Cases => new()
    {
        // blending, layer weight, arm x (the base plays 1, the layer 5; additive adds 5 - rest 0)
        { LayerBlending.Override, 1f, 5f },
        { LayerBlending.Override, 0.5f, 3f },
        { LayerBlending.Override, 0f, 1f },
        { LayerBlending.Additive, 1f, 6f },
        { LayerBlending.Additive, 0.5f, 3.5f },
    };

    [Theory]
    [MemberData(nameof(Cases))]
    public void A_masked_layer_drives_only_its_bones_by_its_weight(LayerBlending blending, float weight, float armX)
    {
        using var f = Fixture(blending, weight, out var arm);
        f.Host.Frames(2);
        Assert.Equal(armX, arm.LocalPosition.X, 4);
        // The upper layer plays 5 on the marker too, so a value of 1 proves that the mask kept it
        // out.
        Assert.Equal(1f, f.X, 4);
    }

    [Fact]
    public void Layer_weight_changes_at_run_time_and_the_base_layer_stays_full()
    {
        using var f = Fixture(LayerBlending.Override, 0f, out var arm);
        f.Animator.SetLayerWeight(1, 0.25f);
        // The base layer ignores this call: its weight still reads 1 below, and the marker-free
        // arm result depends on it.
        f.Animator.SetLayerWeight(0, 0f);
        f.Host.Frame();
        // A quarter of the way from 1 to 5 is 2.
        Assert.Equal(2f, arm.LocalPosition.X, 4);
        Assert.Equal(1f, f.Animator.GetLayerWeight(0));
        Assert.Equal(1, f.Animator.GetLayerIndex("Upper"));
    }
}
