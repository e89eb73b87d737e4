namespace Quelmar.Engine;

/// <summary>Opens an address (a web page, a store page) with the system's handler for its scheme.</summary>
/// <remarks>The desktop supplies one; tests record the calls instead. Callers check what they pass.</remarks>
public interface IAddressOpener
{
    /// <summary>Hands <paramref name="address"/> to its handler; false when no handler for its scheme can take it.</summary>
    bool TryOpen(Uri address);
}
