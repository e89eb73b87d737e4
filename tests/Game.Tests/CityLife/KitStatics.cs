using Xunit;

namespace Quelmar.Game.Tests.CityLife;

/// <summary>The kit's router and axes are process-wide: tests that touch them run one at a time.</summary>
[CollectionDefinition(Name, DisableParallelization = true)]
public sealed class KitStatics
{
    public const string Name = "City-life kit statics";
}
