using Quelmar.Content;
using Quelmar.Content.Boot;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Desktop;
using Quelmar.Engine.Input;
using Quelmar.Engine.Rendering;
using Quelmar.Engine.Storage;
using Quelmar.Menu;

namespace Quelmar.App;

/// <summary>
/// One run of the game from its settings: data folder and logs, store, world and content, then frames in a window
/// or headless, and the one shutdown.
/// </summary>
/// <remarks>
/// Everything that can be refused (an unreadable or bad replay, an unknown scene, a record file that cannot be
/// written) is checked before the first frame, with one line on the error writer and a non-zero exit code.
/// </remarks>
public sealed class GameRunner
{
    /// <summary>Headless runs without --frames or a replay stop after this many frames.</summary>
    public const int DefaultHeadlessFrames = 600;

    private readonly AppSettings _settings;
    private readonly TextWriter _error;

    public GameRunner(AppSettings settings, TextWriter error)
    {
        _settings = settings;
        _error = error;
    }

    public int Run()
    {
        var s = _settings;
        var log = Log.Shared;
        FileLogSink? file = null;
        var console = new ConsoleLogSink();
        try
        {
            Directory.CreateDirectory(s.DataDirectory);
            file = new FileLogSink(DataDirectory.LogFile(s.DataDirectory));
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Fail(ExitCodes.Failure, $"cannot use the data folder {s.DataDirectory}: {ex.Message}");
        }

        log.AddSink(console);
        log.AddSink(file);
        try
        {
            return RunWithLog(log);
        }
        finally
        {
            log.RemoveSink(file);
            log.RemoveSink(console);
            file.Dispose();
        }
    }

    private int RunWithLog(Logger log)
    {
        var s = _settings;
        List<(long Frame, InputEvent Event)>? replay = null;
        if (s.ReplayPath != null && !TryReadReplay(s.ReplayPath, out replay, out var replayError))
        {
            return Fail(ExitCodes.BadOptions, replayError);
        }

        ReplayRecorder? recorder = null;
        if (s.RecordPath != null)
        {
            try
            {
                recorder = ReplayRecorder.Create(s.RecordPath);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return Fail(ExitCodes.BadOptions, $"cannot write the record file {s.RecordPath}: {ex.Message}");
            }
        }

        using (recorder)
        {
            var seed = s.Seed ?? System.Environment.TickCount & int.MaxValue;
            var scripted = replay != null || s.Headless ? new ScriptedInputSource() : null;
            IInputSource input = scripted != null ? scripted : new RaylibInputSource();
            var profile = Quelmar.Ads.AdNetworkProfile.TryNamed(s.AdsProfile, out var named) ? named : Quelmar.Ads.AdNetworkProfile.FromFile(s.AdsProfile, log);
            if (profile == null)
            {
                return Fail(ExitCodes.BadOptions, $"the ad profile {s.AdsProfile} could not be read (see the log)");
            }

            var (ads, analytics, links) = ServiceSettings.Load(s.DataDirectory, profile, log);
            var player = SettingsFile.Load(Path.Combine(s.DataDirectory, GameSettings.FileName), log);
            var store = KeyValueStore.Open(DataDirectory.Store(s.DataDirectory), log);
            using var world = new World(new WorldOptions
            {
                Log = log,
                Store = store,
                Input = input,
                Audio = s.Headless ? new NullAudioDevice() : RaylibAudioDevice.Open(log),
                Seed = seed,
                ScreenWidth = s.Width ?? player.WindowWidth,
                ScreenHeight = s.Height ?? player.WindowHeight,
                Services =
                [
                    ads,
                    analytics,
                    links,
                    player,
                    new BootSettings { DataDirectory = s.DataDirectory, ConsentAnswer = s.ConsentAnswer },
                    new CharacterSettings { TouchControls = s.Touch },
                ],
            });
            player.Apply(world);
            GameContent.Register(world);
            if (!world.Scenes.IsRegistered(s.Scene))
            {
                return Fail(ExitCodes.BadOptions, $"unknown scene '{s.Scene}' (scenes: {string.Join(", ", world.Scenes.Names.Order(StringComparer.Ordinal))})");
            }

            log.Info($"Quelmar City starting: scene {s.Scene}, seed {seed}, data in {s.DataDirectory}{(s.Headless ? ", headless" : string.Empty)}.");
            recorder?.Attach(world, s.Scene);
            using var signal = new TerminationSignal();
            var code = s.Headless ? RunHeadless(world, scripted!, replay, signal) : RunWindow(world, scripted, replay, signal, log);
            log.Info(code == ExitCodes.Ok ? "Quelmar City quit." : "Quelmar City stopped.");
            return code;
        }
    }

    private int RunHeadless(World world, ScriptedInputSource input, List<(long Frame, InputEvent Event)>? replay, TerminationSignal signal)
    {
        var s = _settings;
        if (replay != null)
        {
            ReplayScript.Load(input, replay, world.ScreenWidth, world.ScreenHeight);
        }

        var frames = s.Frames ?? (replay != null ? (int)Math.Min(int.MaxValue, input.LastFrame + 2) : DefaultHeadlessFrames);
        var dt = s.DeltaTime ?? 1.0 / 60.0;
        var loop = new GameLoop(world, new NullRenderer());
        world.Scenes.Load(s.Scene);
        for (var i = 0; i < frames && !world.IsQuitRequested && !signal.Requested; i++)
        {
            loop.Frame(dt);
        }

        world.Shutdown();
        return ExitCodes.Ok;
    }

    private int RunWindow(World world, ScriptedInputSource? scripted, List<(long Frame, InputEvent Event)>? replay, TerminationSignal signal, Logger log)
    {
        var s = _settings;
        var options = new DesktopHostOptions
        {
            Width = s.Width ?? GameSettings.Of(world).WindowWidth,
            Height = s.Height ?? GameSettings.Of(world).WindowHeight,
            Fullscreen = s.Fullscreen || GameSettings.Of(world).Fullscreen,
            FixedDeltaTime = s.DeltaTime,
            Frames = s.Frames,
            ScreenshotPath = s.ScreenshotPath,
        };
        using var host = DesktopHost.TryOpen(options, log, out var failure);
        if (host == null)
        {
            world.Shutdown();
            return Fail(ExitCodes.Failure, failure);
        }

        world.ScreenWidth = host.Width;
        world.ScreenHeight = host.Height;
        var player = GameSettings.Of(world);
        host.VSync = player.VSync;
        host.FrameCap = player.FrameCap;
        host.FullscreenToggled += on =>
        {
            player.Fullscreen = on;
            player.Save(log);
        };
        if (scripted != null && replay != null)
        {
            ReplayScript.Load(scripted, replay, world.ScreenWidth, world.ScreenHeight);
            log.Info($"Replaying {replay.Count} input events from {s.ReplayPath}.");
        }

        var loop = new GameLoop(world);
        world.Scenes.Load(s.Scene);
        host.Run(world, loop, signal);
        return ExitCodes.Ok;
    }

    private static bool TryReadReplay(string path, out List<(long Frame, InputEvent Event)>? events, out string error)
    {
        events = null;
        string text;
        try
        {
            text = File.ReadAllText(path);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            error = $"cannot read the replay {path}: {ex.Message}";
            return false;
        }

        try
        {
            events = ReplayScript.Parse(text);
        }
        catch (FormatException ex)
        {
            error = $"replay {path} not started: {ex.Message}";
            return false;
        }

        error = string.Empty;
        return true;
    }

    private int Fail(int code, string message)
    {
        _error.WriteLine($"error: {message}");
        return code;
    }
}
