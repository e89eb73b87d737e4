using Quelmar.Engine;

namespace Quelmar.Menu;

/// <summary>One car of the garage: the template made at the stand and its price in Coins (0: not sold for Coins).</summary>
public sealed class CarData
{
    public Template? Prefab { get; init; }

    public int Price { get; init; }

    /// <summary>The name shown above the turntable.</summary>
    public string Name { get; init; } = string.Empty;

    public override string ToString() => Name.Length > 0 ? Name : Prefab?.Name ?? "car";
}
