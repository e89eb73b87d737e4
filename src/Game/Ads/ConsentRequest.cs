namespace Quelmar.Ads;

/// <summary>What the game asks the consent service to settle.</summary>
/// <param name="TagForUnderAgeOfConsent">The player is under the age of consent.</param>
/// <param name="DebugGeography">The region the service should assume.</param>
/// <param name="TestDeviceHashedIds">Hashed ids of the developers' test devices (32 upper-case hex digits each).</param>
public sealed record ConsentRequest(bool TagForUnderAgeOfConsent, ConsentDebugGeography DebugGeography, IReadOnlyList<string> TestDeviceHashedIds);
