using Quelmar.Engine.Audio;
using Quelmar.Engine.Input;
using Quelmar.Engine.Storage;

namespace Quelmar.Engine;

public sealed class WorldOptions
{
    /// <summary>The logger; by default the process-wide <see cref="Quelmar.Engine.Log.Shared"/>.</summary>
    public Logger? Log { get; init; }

    /// <summary>The progress store; by default an in-memory store.</summary>
    public KeyValueStore? Store { get; init; }

    /// <summary>Where input comes from; by default a scripted source that presses nothing.</summary>
    public IInputSource? Input { get; init; }

    public IAudioDevice? Audio { get; init; }

    /// <summary>Seed of <see cref="World.Random"/>; the same seed and inputs give the same run.</summary>
    public int Seed { get; init; } = 1;

    /// <summary>Screen size the world starts with (the host updates it when the window changes).</summary>
    public int ScreenWidth { get; init; } = 1280;

    public int ScreenHeight { get; init; } = 720;

    /// <summary>Start-up settings and other services the world holds by their own type (see <see cref="World.Services"/>).</summary>
    public IReadOnlyList<object> Services { get; init; } = [];
}
