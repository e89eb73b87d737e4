/*
 * Provides a humanoid skeleton without meshes, driven by an animator, for tests of poses and
 * inverse kinematics. A test fills in the `IkGoals` component, then runs frames on the host;
 * during each IK pass the animator calls the handler, which copies the stored goals onto it.
 * Without a controller of its own the fixture uses `Standing`, whose empty state leaves the rest
 * pose for the goals to act on. Disposing the fixture disposes the host and its world.
 */
using Quelmar.Engine.Animation;

namespace Quelmar.Engine.Tests.Animation;

/// <summary>A bare humanoid skeleton (no body) with an animator whose base layer has an IK pass.</summary>
internal sealed class HumanoidFixture : IDisposable
{
    public HumanoidFixture(AnimatorController? controller = null, double frameTime = 0.05)
    {
        Host = new HeadlessHost(log: new Logger(), frameTime: frameTime);
        Entity = Host.World.CreateEntity("Person");
        // The skeleton comes before the animator, so the bones exist by the time the animator
        // needs them.
        Skeleton = Skeleton.Build(Entity, HumanoidSkeleton.Definition);
        Goals = Entity.AddComponent<IkGoals>();
        // A controller passed in must ask for an IK pass on some layer, or the goals are never
        // applied.
        Animator = Entity.AddComponent<Animator>(a => a.Controller = controller ?? Standing());
    }

    public HeadlessHost Host { get; }

    public Entity Entity { get; }

    public Skeleton Skeleton { get; }

    public Animator Animator { get; }

    public IkGoals Goals { get; }

    public Transform Bone(HumanBone bone) => Skeleton.GetBone(bone)!;

    /// <summary>One empty state: the rest pose, and an IK pass.</summary>
    public static AnimatorController Standing()
    {
        var c = new AnimatorController("Standing");
        // The null clip animates nothing, so any change from the rest pose comes from IK or from
        // the test itself.
        c.AddLayer("Base", ikPass: true).AddState("Stand", null);
        return c;
    }

    public void Dispose() => Host.Dispose();
}

/// <summary>Sets whatever goals a test put in it, every IK pass.</summary>
internal sealed class IkGoals : Component, IAnimatorIkHandler
{
    public Dictionary<IkGoal, (Vector3 Position, float Weight)> Positions { get; } = [];

    public Dictionary<IkGoal, (Quaternion Rotation, float Weight)> Rotations { get; } = [];

    public Dictionary<IkGoal, Vector3> Hints { get; } = [];

    public (Vector3 Target, float Weight, float Body, float Head, float Clamp)? Look { get; set; }

    /// <summary>
    /// Gets one entry per handler call, in call order, so a test can see which layers ran their
    /// pass and how often.
    /// </summary>
    public List<int> Layers { get; } = [];

    /// <summary>
    /// Goals don't carry over from one update to the next, so the stored ones are set again on each
    /// call.
    /// </summary>
    public void OnAnimatorIk(int layerIndex)
    {
        Layers.Add(layerIndex);
        var animator = GetComponent<Animator>()!;
        foreach (var (goal, (position, weight)) in Positions)
        {
            animator.SetIkPosition(goal, position);
            animator.SetIkPositionWeight(goal, weight);
        }

        foreach (var (goal, (rotation, weight)) in Rotations)
        {
            animator.SetIkRotation(goal, rotation);
            animator.SetIkRotationWeight(goal, weight);
        }

        foreach (var (goal, hint) in Hints)
        {
            animator.SetIkHintPosition(goal, hint);
            // Hints have no weight of their own in the dictionary and are applied in full.
            animator.SetIkHintPositionWeight(goal, 1f);
        }

        // When `Look` is null the look-at is left untouched for the pass.
        if (Look is { } look)
        {
            animator.SetLookAtPosition(look.Target);
            animator.SetLookAtWeight(look.Weight, look.Body, look.Head, look.Clamp);
        }
    }
}
