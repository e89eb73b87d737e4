/*
 * Wraps a GameHost for tests that play a level in the sandbox scene. The constructor fills the
 * wallet and the store first and starts the scene last. Run and Car search the world on each read,
 * so they follow the scene when a retry or the next level replaces it; a test that compares runs
 * must keep its own reference.
 */
using System.Numerics;
using Quelmar.Content.Levels;
using Quelmar.Engine.Input;
using Quelmar.Game.Tests.Support;
using Quelmar.Menu;
using Quelmar.Scenes;

namespace Quelmar.Game.Tests.Levels;

/// <summary>The level test ground at a stored level, with a wallet, started and its car made.</summary>
internal sealed class LevelFixture : IDisposable
{
    public LevelFixture(int level = 0, Action<GameHost>? before = null)
    {
        Host = new GameHost();
        Host.World.CreateEntity("Wallet").AddComponent<Currency>().InitializeCurrencies();
        Host.Store.SetInt(ProgressKeys.LevelId, level);
        // Runs while the store can still be changed ahead of the scene's start.
        before?.Invoke(Host);
        LevelSandboxScene.Register(World);
        Host.Start(LevelSandboxScene.SceneName);
        Host.Host.Frames(30);
    }

    public GameHost Host { get; }

    public World World => Host.World;

    public LevelRun Run => World.FindObjectOfType<LevelRun>()!;

    public VehicleController2017 Car => World.FindObjectOfType<VehicleController2017>()!;

    public bool FinishShown => Run.FinishView!.Entity.ActiveInHierarchy;

    public bool FailedShown => Run.FailedWindow!.ActiveInHierarchy;

    /// <summary>
    /// Takes effect only once frames run, and lasts until Let is called for the same key.
    /// </summary>
    public void Hold(Key key) => Host.Host.Input.Push(InputEvent.KeyDown(key));

    public void Let(Key key) => Host.Host.Input.Push(InputEvent.KeyUp(key));

    /// <summary>
    /// Turns seconds into frames at 64 a second and drops the fraction, so 1.01 s gives 64 frames.
    /// </summary>
    public bool RunUntil(Func<bool> condition, double seconds) => Host.Host.RunUntil(condition, (int)(seconds * 64));

    /// <summary>Puts the car <paramref name="along"/> metres down the shown course, <paramref name="side"/> to its right, facing the way.</summary>
    public void Place(float along, float side)
    {
        var path = new CoursePath(LevelCatalog.All[Run.Level].Course);
        var (p, dir) = path.At(along);
        var at = p + CoursePath.Right(dir) * side;
        Car.Transform.SetPositionAndRotation(CoursePath.Ground(at, 0.3f), CoursePath.Facing(dir));
        // Without this the car would keep its old speed and leave the spot it was put on.
        Car.rigid!.Velocity = Vector3.Zero;
    }

    public void Dispose()
    {
        Host.Dispose();
        // A test may end while the game is paused, so time is set running again.
        World.Clock.TimeScale = 1f;
    }
}
