using System.Globalization;

namespace Quelmar.Ads;

/// <summary>
/// One advertisement of the local network as its events report it. <see cref="Id"/> names the creative: every
/// event about the same ad carries the same id, so an adapter can tell a late report of an old ad from the
/// current one.
/// </summary>
public sealed class AdInfo
{
    public AdInfo(long id, string adUnit, string instanceName)
    {
        Id = id;
        AdUnit = adUnit;
        InstanceName = instanceName;
    }

    /// <summary>0 for "no advertisement" (a failure before anything was loaded).</summary>
    public long Id { get; }

    public string AdUnit { get; }

    public string AdNetwork => LocalAdNetwork.NetworkName;

    public string InstanceName { get; }

    public override string ToString() => string.Create(
        CultureInfo.InvariantCulture,
        $"[id={Id}, adUnit={AdUnit}, adNetwork={AdNetwork}, instanceName={InstanceName}]");
}
