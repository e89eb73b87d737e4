using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.CharacterSandbox;

/// <summary>
/// The third-person camera rig: a pivot with <see cref="CamPivotController"/> and its child camera (tagged as the
/// main camera, with the listener). Build it before any other camera: the character takes the scene's first
/// camera, and it must be this one.
/// </summary>
public static class CharacterCameraRig
{
    public static CamPivotController Build(World world)
    {
        ArgumentNullException.ThrowIfNull(world);
        var pivot = world.CreateEntity("Camera Pivot");
        var controller = pivot.AddComponent(new CamPivotController
        {
            TargetHeight = 0.15f,
            // A little from above at the start, as a player would hold it.
            rotX = 8f,
            rotxtarget = 8f,
            ActualDistance = 3f,
        });
        var camera = world.CreateEntity("Main Camera", pivot.Transform);
        camera.Tag = RenderWorld.MainCameraTag;
        camera.AddComponent(new Camera { FieldOfView = 60f, Near = 0.05f, Far = 450f });
        camera.AddComponent<AudioListener>();
        camera.Transform.LocalPosition = new Vector3(0.6f, 0.45f, -3f);
        return controller;
    }
}
