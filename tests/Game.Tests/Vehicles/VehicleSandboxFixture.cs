/*
 * Starts a headless host, builds the vehicle sandbox in it and gives tests short ways to reach the
 * vehicles, send keys and let time pass. The constructor does everything in order: log, host,
 * templates, scene, a few frames, then the character lookup. Disposing the fixture disposes the
 * host.
 */
using System.Numerics;
using Quelmar.Content.Vehicles;
using Quelmar.Engine.Input;

namespace Quelmar.Game.Tests.Vehicles;

/// <summary>The vehicle sandbox as the game builds it, headless, with the character on foot at its start. Frames last 1/60 s.</summary>
internal sealed class VehicleSandboxFixture : IDisposable
{
    public VehicleSandboxFixture()
    {
        var log = new Logger();
        // The sink is attached before the host exists, so lines written while the scene is built
        // are kept too.
        log.AddSink(Lines);
        Host = new HeadlessHost(log: log);
        Quelmar.Content.Offers.OfferTemplates.Register(World);
        // The callback runs on each load, so Install, Car and Motorcycle move on to the new scene
        // after a reload.
        World.Scenes.Register(VehicleSandboxScene.SceneName, _ => Install = VehicleSandboxScene.Build(World, touchControls: false));
        World.Scenes.Load(VehicleSandboxScene.SceneName);
        Host.Frames(3);
        // Looked up once, after the frames that let the load finish; unlike Tank and Helicopter it
        // is not looked up again after a reload.
        Character = World.FindObjectOfType<ThirdPersonController>()!;
    }

    public HeadlessHost Host { get; }

    public World World => Host.World;

    public MemoryLogSink Lines { get; } = new();

    public VehicleInstall Install { get; private set; } = null!;

    public ThirdPersonController Character { get; }

    public Vehicle Car => Install.KitVehicles[0];

    public Vehicle Motorcycle => Install.KitVehicles[1];

    public TankSetUp Tank => World.FindObjectOfType<TankSetUp>()!;

    public HelicopterSetUp Helicopter => World.FindObjectOfType<HelicopterSetUp>()!;

    /// <summary>
    /// Only queues the event: the key takes effect in the next frame and stays down until Release.
    /// </summary>
    public void Press(Key key) => Host.Input.Push(InputEvent.KeyDown(key));

    public void Release(Key key) => Host.Input.Push(InputEvent.KeyUp(key));

    public void Tap(Key key)
    {
        Press(key);
        Host.Frame();
        Release(key);
        Host.Frame();
    }

    /// <summary>Puts the character on foot at <paramref name="position"/> and lets the zones see it.</summary>
    public void PlaceCharacter(Vector3 position)
    {
        Character.Transform.Position = position;
        Host.Frames(6);
    }

    public void Seconds(double seconds) => Host.Seconds(seconds);

    public void Dispose() => Host.Dispose();
}
