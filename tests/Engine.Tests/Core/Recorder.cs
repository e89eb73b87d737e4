/*
 * Turns component callbacks into strings such as "r.created", appended to whichever list Journal
 * holds when the callback runs. Recorders handed one list and different labels therefore leave a
 * single interleaved sequence. With WithRoutine set, OnStarted also launches Run and a delayed
 * call, whose steps land in that same sequence.
 */
using System.Collections;

namespace Quelmar.Engine.Tests.Core;

/// <summary>Writes every callback it gets into a shared journal, so tests can assert the order.</summary>
internal sealed class Recorder : Component
{
    /// <summary>
    /// Starts as a list of the instance's own, so a common list has to be assigned before the first
    /// callback or the early entries stay behind.
    /// </summary>
    public List<string> Journal { get; set; } = [];

    public string Label { get; set; } = "r";

    public bool WithRoutine { get; set; }

    protected internal override void OnCreated() => Journal.Add($"{Label}.created");

    protected internal override void OnEnabled() => Journal.Add($"{Label}.enabled");

    protected internal override void OnStarted()
    {
        Journal.Add($"{Label}.started");
        if (WithRoutine)
        {
            // Runs up to the first yield at once, so "routine0" follows "started" directly and the
            // later entries show where each kind of wait resumes.
            StartRoutine(Run());
            Invoke(nameof(Delayed), 0.03f);
        }
    }

    protected internal override void OnUpdate() => Journal.Add($"{Label}.update");

    protected internal override void OnFixedUpdate() => Journal.Add($"{Label}.fixed");

    protected internal override void OnLateUpdate() => Journal.Add($"{Label}.late");

    protected internal override void OnDisabled() => Journal.Add($"{Label}.disabled");

    protected internal override void OnDestroyed() => Journal.Add($"{Label}.destroyed");

    protected internal override void OnApplicationQuit() => Journal.Add($"{Label}.quit");

    public void Delayed() => Journal.Add($"{Label}.delayed");

    private IEnumerator Run()
    {
        Journal.Add($"{Label}.routine0");
        yield return null;
        Journal.Add($"{Label}.routine1");
        yield return Wait.FixedStep;
        Journal.Add($"{Label}.routine-fixed");
        yield return Wait.EndOfFrame;
        Journal.Add($"{Label}.routine-eof");
    }
}
