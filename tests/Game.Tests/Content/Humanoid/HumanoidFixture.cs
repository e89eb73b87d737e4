/*
 * Builds one entity in a headless world, gives it a skeleton and then an animator, and hands both
 * to tests; disposing the fixture disposes the world's host.
 */
using Quelmar.Engine.Animation;

namespace Quelmar.Game.Tests.Content;

/// <summary>A bare humanoid skeleton (no body) with an animator playing <see cref="Controller"/>.</summary>
internal sealed class HumanoidFixture : IDisposable
{
    public HumanoidFixture(AnimatorController controller)
    {
        Host = new HeadlessHost(log: new Logger(), frameTime: 0.05);
        var entity = Host.World.CreateEntity("Person");
        Skeleton = Skeleton.Build(entity, HumanoidSkeleton.Definition);
        Animator = entity.AddComponent<Animator>(a => a.Controller = controller);
    }

    public HeadlessHost Host { get; }

    public Skeleton Skeleton { get; }

    public Animator Animator { get; }

    /// <summary>
    /// The null check is waived, so ask only for bones that the skeleton's definition contains.
    /// </summary>
    public Transform Bone(HumanBone bone) => Skeleton.GetBone(bone)!;

    public void Dispose() => Host.Dispose();
}
