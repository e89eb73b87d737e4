/*
 * Loads the animation gallery scene in a headless host and checks what a visitor would see: clips
 * playing, captions laid out, a walker answering the keyboard and feet resting on steps. Each test
 * makes its own host, registers the game content before loading the scene by name, and runs
 * simulated time before it inspects components. No state is shared between tests.
 */
using Quelmar.Content;
using Quelmar.Content.Humanoid;
using Quelmar.Content.Sandboxes;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Input;
using Xunit;

namespace Quelmar.Game.Tests.Content;

public sealed class AnimationGalleryTests
{
    [Fact]
    public void The_gallery_runs_headless_with_every_clip_on_show_and_hears_their_events()
    {
        var log = new MemoryLogSink();
        var logger = new Logger();
        logger.AddSink(log);
        using var host = new HeadlessHost(log: logger);
        GameContent.Register(host.World);
        host.World.Scenes.Load(AnimationGallery.SceneName);
        host.Seconds(4);

        Assert.Equal(0, host.World.ExceptionCount);
        // Clip events without a receiver are logged above Info level, so this also demands that
        // the exhibits listen to whatever their clips fire.
        Assert.DoesNotContain(log.Lines, l => l.Level != LogLevel.Info);
        var exhibits = host.World.FindObjectsOfType<GalleryExhibit>();
        // Sorting both sides makes placement order irrelevant while still catching a missing clip
        // or one shown twice.
        Assert.Equal(HumanoidClips.All.Select(c => c.Name).Order(), exhibits.Select(e => e.StateName).Order());
        foreach (var exhibit in exhibits)
        {
            var animator = exhibit.GetComponent<Animator>()!;
            // The state is looked up on the exhibit's own layer, since a clip need not play on
            // layer 0.
            Assert.Equal(exhibit.StateName, animator.GetCurrentStateInfo(exhibit.Layer).Name);
        }

        // Within four seconds every clip with events has fired at least one of them.
        Assert.All(exhibits.Where(e => HumanoidClips.Find(e.StateName)!.Events.Count > 0), e => Assert.True(e.EventCount > 0, e.StateName));
    }

    [Fact]
    public void Every_caption_is_on_show_and_no_two_overlap()
    {
        using var host = new HeadlessHost();
        // Caption rectangles depend on the screen size, so it is fixed before the scene loads to
        // keep the result repeatable.
        host.World.ScreenWidth = 1280;
        host.World.ScreenHeight = 720;
        GameContent.Register(host.World);
        host.World.Scenes.Load(AnimationGallery.SceneName);
        host.Seconds(1);

        var placed = host.World.FindObjectOfType<GalleryCaptions>()!.Placed;
        // Without this count, captions that were dropped from the layout would pass the overlap
        // check unnoticed.
        Assert.Equal(host.World.FindObjectsOfType<GalleryCaption>().Count, placed.Count);
        for (var i = 0; i < placed.Count; i++)
        {
            // Starting at i + 1 visits each pair once and never compares a caption with itself;
            // four captions give six pairs.
            for (var j = i + 1; j < placed.Count; j++)
            {
                var (a, b) = (placed[i], placed[j]);
                // Rectangles overlap only if their spans cross on both axes. The strict
                // comparisons let edges touch: spans 0 to 100 and 100 to 180 do not count as
                // crossing.
                Assert.False(a.X < b.XMax && b.X < a.XMax && a.Y < b.YMax && b.Y < a.YMax, $"{a} overlaps {b}");
            }
        }
    }

    [Fact]
    public void Space_steps_the_walker_up_through_its_blend_tree_and_it_keeps_to_its_circle()
    {
        using var host = new HeadlessHost(log: new Logger());
        GameContent.Register(host.World);
        host.World.Scenes.Load(AnimationGallery.SceneName);
        host.Frames(2);
        var walker = host.World.FindObjectOfType<GalleryWalker>()!;
        var start = walker.TargetSpeed;
        // The key is held for exactly one frame, then released, so the walker sees a single press.
        // The following 2.5 s give its actual speed time to approach the new target.
        host.Input.Push(InputEvent.KeyDown(Key.Space));
        host.Frame();
        host.Input.Push(InputEvent.KeyUp(Key.Space));
        host.Seconds(2.5);
        var animator = walker.GetComponent<Animator>()!;
        Assert.True(walker.TargetSpeed > start);
        // The blend parameter trails the target, hence the uneven band: for a target of 2 it
        // accepts 1.6 to 2.1.
        Assert.InRange(animator.GetFloat(GalleryWalker.SpeedParameter), walker.TargetSpeed * 0.8f, walker.TargetSpeed * 1.05f);
        // Height is left out of the distance, because the circle lies in the XZ plane.
        var offset = walker.Transform.Position - walker.Centre;
        Assert.Equal(GalleryWalker.Radius, new System.Numerics.Vector2(offset.X, offset.Z).Length(), 2);
        Assert.True(animator.UpdatesInFixedStep);
    }

    [Fact]
    public void Foot_ik_puts_each_foot_on_the_step_under_it()
    {
        using var host = new HeadlessHost(log: new Logger());
        GameContent.Register(host.World);
        host.World.Scenes.Load(AnimationGallery.SceneName);
        host.Seconds(1);
        foreach (var placer in host.World.FindObjectsOfType<GalleryFootPlacement>())
        {
            var skeleton = placer.GetComponent<Animator>()!.Skeleton!;
            // The ankle height is a skeleton measure, so it is multiplied by the armature's world
            // scale to suit people of other sizes.
            var ankle = HumanoidSkeleton.AnkleHeight * skeleton.Armature!.LossyScale.Y;
            foreach (var foot in new[] { HumanBone.LeftFoot, HumanBone.RightFoot })
            {
                var p = skeleton.GetBone(foot)!.Position;
                // This is the gap between sole and step. An ankle at 0.28 over a step at 0.20,
                // with an ankle height of 0.08, gives 0: the foot rests exactly.
                var above = p.Y - placer.Steps!.Height(p) - ankle;
                if (placer.Active)
                {
                    // With IK on, a foot may sink 2 cm or hover 4 cm.
                    Assert.InRange(above, -0.02f, 0.04f);
                }
                else if (foot == HumanBone.RightFoot)
                {
                    // The same pose without IK: the foot over the lower step hangs in the air.
                    Assert.True(above > 0.1f, $"{placer.Name}: {above}");
                }
            }
        }
    }
}
