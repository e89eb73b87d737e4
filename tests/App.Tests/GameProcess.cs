/*
 * Starts the game in a child process, gathers its two output streams line by line and returns them
 * with the exit code. Tests that need only the outcome call RunAsync; those that act on a living
 * game call Start, wait with PrintedAsync, then call ExitAsync. Lines arrive on other threads, so
 * the buffers and the list of awaited texts are used under one lock, the list itself.
 */
using System.Diagnostics;
using System.Text;

namespace Quelmar.App.Tests;

/// <summary>Runs the built game executable (copied next to the tests) and collects what it prints.</summary>
internal sealed class GameProcess : IDisposable
{
    // A guard against a hung child, not a speed check.
    private static readonly TimeSpan s_hangGuard = TimeSpan.FromMinutes(3);

    private readonly Process _process;
    private readonly StringBuilder _output = new();
    private readonly StringBuilder _error = new();
    /// <summary>
    /// Holds only texts not yet seen: OnLine removes an entry as it completes it, so no source is
    /// completed twice.
    /// </summary>
    private readonly List<(string Text, TaskCompletionSource Seen)> _awaited = [];

    private GameProcess(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment, IReadOnlyList<string>? wrapper)
    {
        // The dotnet command sets this variable for its children, so the game runs on the same
        // host as the tests; otherwise dotnet is looked up on the PATH.
        var dotnet = Environment.GetEnvironmentVariable("DOTNET_HOST_PATH") is { Length: > 0 } host ? host : "dotnet";
        // With the wrapper [tracer, -f] the command line becomes: tracer -f dotnet
        // QuelmarCity.dll, then the game's arguments.
        var start = new ProcessStartInfo(wrapper is { Count: > 0 } ? wrapper[0] : dotnet)
        {
            RedirectStandardOutput = true,
            RedirectStandardError = true,
            UseShellExecute = false,
            WorkingDirectory = AppContext.BaseDirectory,
        };
        if (wrapper is { Count: > 0 })
        {
            // A tool that runs the game (a tracer): its arguments, then the game's own command.
            foreach (var w in wrapper.Skip(1))
            {
                start.ArgumentList.Add(w);
            }

            start.ArgumentList.Add(dotnet);
        }

        start.ArgumentList.Add(Path.Combine(AppContext.BaseDirectory, "QuelmarCity.dll"));
        foreach (var a in args)
        {
            start.ArgumentList.Add(a);
        }

        foreach (var (name, value) in environment ?? new Dictionary<string, string>())
        {
            // Adds to or overrides the inherited environment; variables not named here pass
            // through to the game.
            start.Environment[name] = value;
        }

        _process = new Process { StartInfo = start };
        // Both handlers are attached before reading begins, so the first lines are not lost.
        _process.OutputDataReceived += (_, e) => OnLine(_output, e.Data);
        _process.ErrorDataReceived += (_, e) => OnLine(_error, e.Data);
        _process.Start();
        _process.BeginOutputReadLine();
        _process.BeginErrorReadLine();
    }

    public sealed record Result(int ExitCode, string Output, string Error)
    {
        public string[] ErrorLines => Error.Split('\n', StringSplitOptions.RemoveEmptyEntries | StringSplitOptions.TrimEntries);
    }

    public int Id => _process.Id;

    /// <summary>Ends the game at once (SIGKILL): no shutdown, no flush.</summary>
    public void Kill() => _process.Kill();

    /// <param name="wrapper">A command to run the game under (e.g. a tracer and its arguments); the game's command follows it.</param>
    public static GameProcess Start(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, IReadOnlyList<string>? wrapper = null) => new(args, environment, wrapper);

    public static async Task<Result> RunAsync(IEnumerable<string> args, IReadOnlyDictionary<string, string>? environment = null, IReadOnlyList<string>? wrapper = null)
    {
        using var game = Start(args, environment, wrapper);
        return await game.ExitAsync();
    }

    /// <summary>Completes once the game printed a line containing <paramref name="text"/>.</summary>
    public Task PrintedAsync(string text)
    {
        // Searching the past output and joining the list happen under one lock; a line arriving
        // between the two would otherwise be missed and the wait would time out.
        lock (_awaited)
        {
            // OnLine completes this source while holding the lock, so the waiting test must
            // continue elsewhere and not inside that callback.
            var seen = new TaskCompletionSource(TaskCreationOptions.RunContinuationsAsynchronously);
            if (_output.ToString().Contains(text, StringComparison.Ordinal))
            {
                seen.SetResult();
            }
            else
            {
                _awaited.Add((text, seen));
            }

            return seen.Task.WaitAsync(s_hangGuard);
        }
    }

    public async Task<Result> ExitAsync()
    {
        using var guard = new CancellationTokenSource(s_hangGuard);
        try
        {
            // With redirected streams this also waits until both have ended, so the buffers are
            // complete when read below.
            await _process.WaitForExitAsync(guard.Token);
        }
        catch (OperationCanceledException)
        {
            // The whole tree, because under a wrapper the game is a child of the process started
            // here.
            _process.Kill(entireProcessTree: true);
            throw new TimeoutException("The game did not exit.");
        }

        lock (_awaited)
        {
            return new Result(_process.ExitCode, _output.ToString(), _error.ToString());
        }
    }

    public void Dispose()
    {
        // Reached with a live game when a test fails midway, which would otherwise leave it
        // running.
        if (!_process.HasExited)
        {
            _process.Kill(entireProcessTree: true);
        }

        _process.Dispose();
    }

    private void OnLine(StringBuilder into, string? line)
    {
        if (line == null)
        {
            return;
        }

        lock (_awaited)
        {
            into.Append(line).Append('\n');
            // Only standard output can satisfy PrintedAsync; error lines are just collected.
            if (into != _output)
            {
                return;
            }

            // Backwards, so that RemoveAt does not shift entries still to be visited.
            for (var i = _awaited.Count - 1; i >= 0; i--)
            {
                if (line.Contains(_awaited[i].Text, StringComparison.Ordinal))
                {
                    _awaited[i].Seen.SetResult();
                    _awaited.RemoveAt(i);
                }
            }
        }
    }
}
