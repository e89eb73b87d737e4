/*
 * Loads the character sandbox in a headless host and checks the state it starts in, its help
 * panel, collision layers, pick-up plinths and deadly pit. Sandbox registers the game's content,
 * loads the scene and runs it for a second before a test looks at it. The help test registers a
 * scene of its own instead, because it has to choose between touch and keyboard controls. Whoever
 * receives a host has to dispose it.
 */
using System.Numerics;
using Quelmar.Content;
using Quelmar.Content.CharacterSandbox;
using Quelmar.Engine.Physics;
using Quelmar.Engine.Rendering;

namespace Quelmar.Game.Tests.Character;

public sealed class CharacterSandboxTests
{
    private static (HeadlessHost Host, MemoryLogSink Lines) Sandbox()
    {
        var lines = new MemoryLogSink();
        var log = new Logger();
        // Attached before the content is registered, so messages logged while the scene loads are
        // caught too.
        log.AddSink(lines);
        var host = new HeadlessHost(log: log);
        GameContent.Register(host.World);
        host.World.Scenes.Load(CharacterSandboxScene.SceneName);
        host.Seconds(1);
        return (host, lines);
    }

    [Fact]
    public void The_character_starts_unarmed_on_the_pavement_seen_through_the_pivots_camera()
    {
        var (host, lines) = Sandbox();
        // A deconstruction cannot declare a using variable, so the host gets a second name that
        // disposes it when the test ends.
        using var _ = host;
        var world = host.World;
        var c = world.FindObjectOfType<ThirdPersonController>()!;

        Assert.True(c.IsGrounded);
        Assert.False(c.IsArmed);
        Assert.Null(c.WeaponInUse);
        Assert.InRange(Vector3.Distance(c.Transform.Position, CharacterSandboxScene.PlayerStart), 0f, 0.02f);
        Assert.Same(world.Rendering.Cameras[0], c.MyPivotCamera!.mCamera);
        Assert.Same(world.Rendering.MainCamera, c.MyCamera);
        Assert.Equal(0, world.ExceptionCount);
        // A single warning during loading or the first second fails the test, even when nothing
        // was thrown.
        Assert.DoesNotContain(lines.Lines, l => l.Level != LogLevel.Info);
    }

    [Theory]
    [InlineData(false, CharacterSandboxScene.KeyHelp)]
    [InlineData(true, CharacterSandboxScene.TouchHelp)]
    public void The_help_names_the_controls_in_use_leaves_after_the_first_seconds_and_comes_back_on_H(bool touch, string expected)
    {
        using var host = new HeadlessHost(log: new Logger());
        GameContent.Register(host.World);
        host.World.Scenes.Register("Touch sandbox", _ => CharacterSandboxScene.Build(host.World, touch));
        host.World.Scenes.Load("Touch sandbox");
        host.Seconds(1);
        var help = host.World.FindObjectOfType<HelpPanel>()!;
        var group = help.Group!;
        Assert.Equal(expected, help.Transform.FindDeep("Keys")!.Entity.GetComponent<Engine.Ui.Text>()!.Content);
        Assert.Equal(1f, group.Alpha);

        // One second has already run, so this ends a second past ShowSeconds and leaves that long
        // for the fade to reach exactly 0.
        host.Seconds(help.ShowSeconds);
        Assert.False(help.IsShown);
        Assert.Equal(0f, group.Alpha);

        // The key stays down for one frame so that the press is read, and the second after its
        // release lets the panel fade back in.
        host.Input.Push(Engine.Input.InputEvent.KeyDown(HelpPanel.ToggleKey));
        host.Frame();
        host.Input.Push(Engine.Input.InputEvent.KeyUp(HelpPanel.ToggleKey));
        host.Seconds(1);
        Assert.True(help.IsShown);
        Assert.Equal(1f, group.Alpha);
    }

    [Fact]
    public void The_kit_names_its_layers_and_keeps_ragdolls_and_pick_ups_off_the_capsule()
    {
        var (host, _) = Sandbox();
        using var __ = host;
        var physics = host.World.Physics;

        Assert.Equal(CharacterLayers.Weapon, Layers.NameToLayer("Weapon"));
        // Pins the number as well as the name, since the name lookup would still agree if the
        // layer were renumbered.
        Assert.Equal(14, CharacterLayers.Weapon);
        Assert.True(physics.GetIgnoreLayerCollision(CharacterLayers.Ragdoll, CharacterLayers.Character));
        Assert.True(physics.GetIgnoreLayerCollision(CharacterLayers.Weapon, CharacterLayers.Character));
        Assert.False(physics.GetIgnoreLayerCollision(CharacterLayers.Ragdoll, CharacterLayers.Terrain));
        Assert.Equal(CharacterLayers.PickupMask, Layers.GetMask("Default", "Terrain", "Vehicle Mesh Collider", "Walls", "Weapon"));
    }

    [Fact]
    public void Each_pick_up_spot_has_a_plinth_to_stand_a_weapon_on()
    {
        var (host, _) = Sandbox();
        using var __ = host;
        foreach (var spot in CharacterSandboxScene.PickupSpots)
        {
            // The ray starts 1 above the spot and ends 1 below it. A hit on lower ground would
            // also count, so the height check is what proves that the plinth's top is at the spot.
            Assert.True(host.World.Physics.Raycast(spot + Vector3.UnitY, -Vector3.UnitY, out var hit, 2f, CharacterLayers.GroundMask));
            Assert.Equal(spot.Y, hit.Point.Y, 2);
        }
    }

    [Fact]
    public void Walking_into_the_pit_kills_the_character()
    {
        var (host, lines) = Sandbox();
        using var _ = host;
        var c = host.World.FindObjectOfType<ThirdPersonController>()!;
        // Set down over the pit and left to fall, so the result does not depend on steering the
        // character there.
        c.Transform.Position = CharacterSandboxScene.PitCentre + new Vector3(0f, 0.5f, 0f);

        Assert.True(host.RunUntil(() => c.IsDead, 240), "never died");
        Assert.Contains("Killed by Dead Zone", lines.Messages);
    }
}
