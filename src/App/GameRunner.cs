/*
 * Takes one run from its settings to an exit code. Run has Check vet the options and read the
 * replay and ad profile into memory, then takes the folder lock, opens the log and calls
 * RunWithLog. That builds the store, recorder and world, and passes control to RunHeadless, which
 * steps the frames itself, or to RunWindow, which leaves the stepping to DesktopHost. Exit codes
 * travel back up the same path. The nesting sets the order of release: world, recorder, log file,
 * then lock.
 */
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
/// One run of the game from its settings: checks, data folder and its lock, logs, store, world and content, then
/// frames in a window or headless, and the one shutdown.
/// </summary>
/// <remarks>
/// Everything that can be refused (an unknown scene, an unreadable or bad replay or ad profile, a data folder
/// another copy of the game holds, a store another program holds) is checked before the first frame, with one line
/// on the error writer and a non-zero exit code. A refused option touches nothing on disk: the data folder, the
/// store, the log and the record file are only made once every option has passed.
/// </remarks>
public sealed class GameRunner
{
    /// <summary>Headless runs without --frames or a replay stop after this many frames.</summary>
    public const int DefaultHeadlessFrames = 600;

    /// <summary>A replay is input lines; far larger than a long session's is not one.</summary>
    public const int MaxReplayBytes = 16 * BoundedFile.Megabyte;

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
        // Tested first because Directory.CreateDirectory throws ArgumentException for an empty
        // path, which the catch below does not cover.
        if (s.DataDirectory.Length == 0)
        {
            return Fail(ExitCodes.Failure, "no data folder: HOME is not set to an absolute folder and XDG_DATA_HOME is not set; give one with --data-dir");
        }

        // Lines of the checks wait here until the log file is open, so they reach it too.
        var early = new MemoryLogSink();
        var checks = new Logger();
        checks.AddSink(early);
        if (!Check(checks, early, out var replay, out var frameTimes, out var profile, out var refusal))
        {
            return Fail(ExitCodes.BadOptions, refusal);
        }

        // Two kinds of failure are kept apart: an exception means the folder cannot be used, while
        // null means another process holds the lock. The folder has to exist before the lock file
        // can be made in it.
        DataFolderLock? folderLock;
        try
        {
            Directory.CreateDirectory(s.DataDirectory);
            folderLock = DataFolderLock.TryTake(s.DataDirectory);
        }
        catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
        {
            return Fail(ExitCodes.Failure, $"cannot use the data folder {s.DataDirectory}: {ex.Message}");
        }

        if (folderLock == null)
        {
            return Fail(ExitCodes.Failure, $"Quelmar City is already running with the data folder {s.DataDirectory}");
        }

        // The log and the store are opened only under the lock, so a second copy does not write
        // into files the first is using.
        using (folderLock)
        {
            FileLogSink file;
            try
            {
                file = new FileLogSink(DataDirectory.LogFile(s.DataDirectory));
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                return Fail(ExitCodes.Failure, $"cannot use the data folder {s.DataDirectory}: {ex.Message}");
            }

            // The shared logger outlives this run, so the finally below takes both sinks off
            // again, and does so before the file is closed, or a later line would go to a closed
            // file.
            var log = Log.Shared;
            var console = new ConsoleLogSink();
            log.AddSink(console);
            log.AddSink(file);
            try
            {
                foreach (var (level, message) in early.Lines)
                {
                    log.Write(level, message);
                }

                return RunWithLog(log, replay, frameTimes, profile!);
            }
            catch (KeyValueStoreBusyException busy)
            {
                return Fail(ExitCodes.Failure, $"{busy.Message}; close it and start again");
            }
            finally
            {
                log.RemoveSink(file);
                log.RemoveSink(console);
                file.Dispose();
            }
        }
    }

    // Every option that needs more than the parser: nothing here writes to disk.
    private bool Check(Logger log, MemoryLogSink lines, out List<(long Frame, InputEvent Event)>? replay, out Dictionary<long, double>? frameTimes, out Quelmar.Ads.AdNetworkProfile? profile, out string refusal)
    {
        var s = _settings;
        replay = null;
        frameTimes = null;
        profile = null;
        var scenes = SceneNames();
        if (!scenes.Contains(s.Scene))
        {
            refusal = $"unknown scene '{LogText.Value(s.Scene, 40)}' (scenes: {string.Join(", ", scenes)})";
            return false;
        }

        if (s.ReplayPath != null && !TryReadReplay(s.ReplayPath, out replay, out frameTimes, out refusal))
        {
            return false;
        }

        // Built-in names win over a file of the same name. FromFile reports through the logger
        // that feeds the lines parameter, which is where the next step looks for the reason.
        profile = Quelmar.Ads.AdNetworkProfile.TryNamed(s.AdsProfile, out var named) ? named : Quelmar.Ads.AdNetworkProfile.FromFile(s.AdsProfile, log);
        if (profile == null)
        {
            // The last error line becomes the refusal, without its full stop, to match the other
            // messages. With no error line the default element has a null message and the general
            // text is used.
            refusal = lines.Lines.LastOrDefault(l => l.Level == LogLevel.Error).Message?.TrimEnd('.') ?? $"the ad profile {s.AdsProfile} could not be read";
            return false;
        }

        refusal = string.Empty;
        return true;
    }

    private int RunWithLog(Logger log, List<(long Frame, InputEvent Event)>? replay, Dictionary<long, double>? frameTimes, Quelmar.Ads.AdNetworkProfile profile)
    {
        var s = _settings;
        // TickCount turns negative after about 25 days of uptime; the mask clears the sign bit, so
        // -1 becomes 2147483647. It binds tighter than ??, so a seed given with --seed is used as
        // typed, negative or not.
        var seed = s.Seed ?? System.Environment.TickCount & int.MaxValue;
        var scripted = replay != null || s.Headless ? new ScriptedInputSource() : null;
        IInputSource input = scripted != null ? scripted : new RaylibInputSource();
        var (ads, analytics, links) = ServiceSettings.Load(s.DataDirectory, profile, log);
        var player = SettingsFile.Load(Path.Combine(s.DataDirectory, GameSettings.FileName), log);
        // Opened before the recorder: if this throws, an existing record file has not yet been
        // replaced.
        var store = KeyValueStore.Open(DataDirectory.Store(s.DataDirectory), log);
        ReplayRecorder? recorder = null;
        if (s.RecordPath != null)
        {
            try
            {
                recorder = ReplayRecorder.Create(s.RecordPath, log);
            }
            catch (Exception ex) when (ex is IOException or UnauthorizedAccessException)
            {
                // No world has taken the store over yet, so it is closed here by hand.
                store.Dispose();
                return Fail(ExitCodes.BadOptions, $"cannot write the record file {s.RecordPath}: {LogText.Value(ex.Message, 120)}");
            }
        }

        using (recorder)
        {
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
            var notice = world.CreateEntity("Save problem notice");
            notice.AddComponent<SaveProblemNotice>();
            world.Scenes.KeepAcrossScenes(notice);
            log.Info($"Quelmar City starting: scene {s.Scene}, seed {seed}, data in {s.DataDirectory}{(s.Headless ? ", headless" : string.Empty)}.");
            // Attached before the first scene and frame, since events applied earlier would be
            // missing from the file.
            recorder?.Attach(world, s.Scene);
            using var signal = new TerminationSignal();
            var code = s.Headless ? RunHeadless(world, scripted!, replay, frameTimes, signal) : RunWindow(world, scripted, replay, frameTimes, recorder, signal, log);
            // A broken recording changes only a successful code; a run that failed earlier keeps
            // its own reason.
            if (code == ExitCodes.Ok && recorder?.Failure is { } failure)
            {
                code = Fail(ExitCodes.Failure, failure);
            }

            log.Info(code == ExitCodes.Ok ? "Quelmar City quit." : "Quelmar City stopped.");
            return code;
        }
    }

    // A world of its own, so the names can be checked before the real one (and its store) is made.
    private static List<string> SceneNames()
    {
        // Runs the same GameContent.Register as the real world, so both know the same scenes.
        using var world = new World(new WorldOptions { Log = new Logger(), Audio = new NullAudioDevice() });
        GameContent.Register(world);
        return [.. world.Scenes.Names.Order(StringComparer.Ordinal)];
    }

    private int RunHeadless(World world, ScriptedInputSource input, List<(long Frame, InputEvent Event)>? replay, Dictionary<long, double>? frameTimes, TerminationSignal signal)
    {
        var s = _settings;
        if (replay != null)
        {
            ReplayScript.Load(input, replay, p => world.Ui.FromFrame(p, ReplayScript.ReferenceSize));
        }

        var lastTimed = frameTimes is { Count: > 0 } ? frameTimes.Keys.Max() : -1;
        // --frames wins over the replay's length. Otherwise the run goes just past the last event
        // or timed frame: with input up to 100 and times up to 120, 122 frames run, numbered 0 to
        // 121. Without a replay, the default 600 frames at 1/60 make 10 seconds of game time.
        var frames = s.Frames ?? (replay != null ? (int)Math.Min(int.MaxValue, Math.Max(input.LastFrame, lastTimed) + 2) : DefaultHeadlessFrames);
        var fixedDt = s.DeltaTime ?? 1.0 / 60.0;
        var loop = new GameLoop(world, new NullRenderer());
        world.Scenes.Load(s.Scene);
        for (var i = 0; i < frames && !world.IsQuitRequested && !signal.Requested; i++)
        {
            // A time recorded for this frame goes before --dt; frames the replay has no time for
            // use the fixed one.
            loop.Frame(frameTimes != null && frameTimes.TryGetValue(i, out var recorded) ? recorded : fixedDt);
        }

        world.Shutdown();
        return ExitCodes.Ok;
    }

    private int RunWindow(World world, ScriptedInputSource? scripted, List<(long Frame, InputEvent Event)>? replay, Dictionary<long, double>? frameTimes, ReplayRecorder? recorder, TerminationSignal signal, Logger log)
    {
        var s = _settings;
        // --fullscreen can turn full screen on, but cannot turn it off when the player's settings
        // have it on. An empty table of times becomes null, as a replay without timings has none
        // to step by. Losing focus does not pause a replay or a recording.
        var options = new DesktopHostOptions
        {
            Width = s.Width ?? GameSettings.Of(world).WindowWidth,
            Height = s.Height ?? GameSettings.Of(world).WindowHeight,
            Fullscreen = s.Fullscreen || GameSettings.Of(world).Fullscreen,
            Antialiasing = GameSettings.Of(world).Antialiasing,
            FixedDeltaTime = s.DeltaTime,
            Frames = s.Frames,
            ScreenshotPath = s.ScreenshotPath,
            FrameTimes = frameTimes is { Count: > 0 } ? frameTimes : null,
            FrameTimed = recorder == null ? null : recorder.RecordFrameTime,
            PauseOnFocusLoss = replay == null && recorder == null,
        };
        using var host = DesktopHost.TryOpen(options, log, out var failure);
        if (host == null)
        {
            world.Shutdown();
            return Fail(ExitCodes.Failure, failure);
        }

        // Set before the replay is loaded, since FromFrame maps its positions onto the world's
        // screen, and full screen may give another size than the one asked for.
        world.ScreenWidth = host.Width;
        world.ScreenHeight = host.Height;
        var player = GameSettings.Of(world);
        host.VSync = player.VSync;
        host.FrameCap = player.FrameCap;
        // Subscribed after the window is open; each switch is saved at once for later runs, while
        // --fullscreen is not written to the player's settings here.
        host.FullscreenToggled += on =>
        {
            player.Fullscreen = on;
            player.Save(log);
        };
        if (scripted != null && replay != null)
        {
            ReplayScript.Load(scripted, replay, p => world.Ui.FromFrame(p, ReplayScript.ReferenceSize));
            log.Info($"Replaying {replay.Count} input events from {s.ReplayPath}.");
        }

        var loop = new GameLoop(world);
        world.Scenes.Load(s.Scene);
        host.Run(world, loop, signal);
        if (s.ScreenshotPath != null && host.Renderer.LastCapture == null)
        {
            return Fail(ExitCodes.Failure, $"the screenshot {s.ScreenshotPath} could not be written (see the log)");
        }

        return ExitCodes.Ok;
    }

    private static bool TryReadReplay(string path, out List<(long Frame, InputEvent Event)>? events, out Dictionary<long, double>? frameTimes, out string error)
    {
        events = null;
        frameTimes = null;
        if (!BoundedFile.TryReadText(path, MaxReplayBytes, out var text, out var problem))
        {
            error = $"cannot read the replay {path}: {problem}";
            return false;
        }

        try
        {
            // Parse returns the events and fills this dictionary on the side, so it has to exist
            // first. It stays empty for a replay without timings, hence the Count tests in the run
            // methods.
            frameTimes = [];
            events = ReplayScript.Parse(text, frameTimes);
        }
        catch (FormatException ex)
        {
            error = $"replay {path} not started: {ex.Message}";
            return false;
        }

        error = string.Empty;
        return true;
    }

    /// <summary>
    /// Hands back the code it was given, so callers can print and return in one statement.
    /// </summary>
    private int Fail(int code, string message)
    {
        _error.WriteLine($"error: {message}");
        return code;
    }
}
