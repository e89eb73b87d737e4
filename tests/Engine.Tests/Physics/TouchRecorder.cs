/*
 * Turns the engine's trigger and contact callbacks into records a test can read after the
 * simulation has run. Trigger callbacks write a line to Journal; contact callbacks go through
 * Note, which writes a line and also stores the contact's values.
 */
using Quelmar.Engine.Physics;

namespace Quelmar.Engine.Tests.Physics;

/// <summary>Writes every trigger and contact callback its entity hears into a shared journal.</summary>
internal sealed class TouchRecorder : Component
{
    /// <summary>
    /// Recorders given the same list keep one journal in the order of the callbacks across
    /// entities; without one, a recorder gets a list of its own.
    /// </summary>
    public List<string> Journal { get; init; } = [];

    /// <summary>Copies of the contacts heard, in order (the engine reuses its instances).</summary>
    public List<(string Kind, string Other, Vector3 Velocity, Vector3 OtherVelocity, Vector3 Normal, float Impulse, int Points)> Contacts { get; } = [];

    protected internal override void OnTriggerEnter(Collider other) => Journal.Add($"{Name} enter {other.Name}");

    protected internal override void OnTriggerStay(Collider other) => Journal.Add($"{Name} stay {other.Name}");

    protected internal override void OnTriggerExit(Collider other) => Journal.Add($"{Name} exit {other.Name}");

    protected internal override void OnContactEnter(Contact contact) => Note("enter", contact);

    protected internal override void OnContactStay(Contact contact) => Note("stay", contact);

    protected internal override void OnContactExit(Contact contact) => Note("exit", contact);

    /// <summary>
    /// Contact lines contain the word "touch" and trigger lines don't, which lets tests tell them
    /// apart. The other side must not be null here, and the impulse is reduced to its length.
    /// </summary>
    private void Note(string kind, Contact contact)
    {
        Journal.Add($"{Name} touch {kind} {contact.Other!.Name}");
        Contacts.Add((kind, contact.Other.Name, contact.Velocity, contact.OtherVelocity, contact.Normal, contact.Impulse.Length(), contact.PointCount));
    }
}
