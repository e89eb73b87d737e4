namespace Quelmar.Game.Tests.Retention;

/// <summary>Records the addresses it is asked to open instead of opening them; refuses the schemes it is told to.</summary>
internal sealed class RecordingOpener : IAddressOpener
{
    public List<string> Opened { get; } = [];

    public HashSet<string> Refused { get; } = [];

    public bool TryOpen(Uri address)
    {
        if (Refused.Contains(address.Scheme))
        {
            return false;
        }

        Opened.Add(address.OriginalString);
        return true;
    }
}
