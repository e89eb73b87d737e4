/*
 * Gives car tests a started world with nothing in it but a ground, to which Car adds a car when
 * the test wants one, so a test can also watch what happens before a car exists.
 */
using System.Numerics;
using Quelmar.Content.Levels;
using Quelmar.Engine.Physics;
using Quelmar.Game.Tests.Support;

namespace Quelmar.Game.Tests.Levels;

/// <summary>A flat ground and, when asked, a garage car made as a level car on it.</summary>
internal sealed class CarGround : IDisposable
{
    public CarGround()
    {
        Host = new GameHost();
        LevelCars.Register(World);
        Host.Scene("Ground", world =>
        {
            var ground = world.CreateEntity("Ground");
            ground.AddComponent<BoxCollider>(c =>
            {
                c.Size = new Vector3(800f, 2f, 800f);
                // A box 2 m high centred at -1 has its top at height 0, just under the car's
                // starting height of 0.2.
                c.Center = new Vector3(0f, -1f, 0f);
            });
        });
        Host.Start("Ground");
    }

    public GameHost Host { get; }

    public World World => Host.World;

    public VehicleController2017 Car(int index = 0)
    {
        var car = World.Instantiate(((CarTemplate)World.Assets.Load<CarTemplate>(LevelCars.Folder + "/0" + index)!).Template, new Vector3(0f, 0.2f, 0f), Quaternion.Identity);
        // Lets the car drop and settle on its wheels before the test gets it.
        Host.Host.Frames(60);
        return car.GetComponent<VehicleController2017>()!;
    }

    public void Seconds(double seconds) => Host.Host.Seconds(seconds);

    public void Dispose() => Host.Dispose();
}
