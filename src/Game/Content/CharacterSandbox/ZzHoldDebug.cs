/*
 * Registers a scene that builds the character sandbox and adds a second camera in a corner
 * viewport, for viewing how a gun is held. Follow looks up the controller on each late update,
 * arms it once and then re-aims the camera at its upper body.
 */
using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.CharacterSandbox;

public static class ZzHoldDebug
{
    public static void Register(World world) => world.Scenes.Register("HoldDebug", _ =>
    {
        CharacterSandboxScene.Build(world);
        var cam = world.CreateEntity("Debug Cam");
        cam.AddComponent(new Camera { FieldOfView = 35f, Near = 0.05f, Far = 100f, Viewport = new ViewportRect(0.55f, 0.0f, 0.45f, 0.45f), Depth = 5 });
        cam.AddComponent(new Follow());
    });

    private sealed class Follow : Component
    {
        private int _frames;
        protected override void OnLateUpdate()
        {
            var c = World.FindObjectOfType<ThirdPersonController>();
            if (c == null) return;
            // Counts only updates that found a controller, so the unlocking and selection run
            // once, on the fifth. GUN must be an integer; unset, it gives 2, the Assault Rifle's
            // id in PlayerWeapons.
            if (++_frames == 5)
            {
                var id = int.Parse(Environment.GetEnvironmentVariable("GUN") ?? "2");
                foreach (var w in c.Weapons) { if (w != null) w.Unlocked = true; }
                c.SelectWeapon(id);
            }
            // SIDE is in degrees relative to the character's facing; 0 puts the camera on its own
            // +Z axis.
            var side = float.Parse(Environment.GetEnvironmentVariable("SIDE") ?? "90");
            var q = c.Transform.Rotation * QuaternionUtil.Euler(0, side, 0);
            var target = c.Transform.Position + Vector3.UnitY * 1.35f;
            Transform.Position = target + Vector3.Transform(Vector3.UnitZ, q) * 2.2f;
            Transform.LookAt(target);
        }
    }
}
