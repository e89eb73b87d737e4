using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

/// <summary>
/// Everything a car model is made from: its body sections (front to back, +Z forward, wheels on y = 0), its
/// glasshouse, wheels, features and factory colours.
/// </summary>
public sealed record CarDesign
{
    /// <summary>The root entity's name: one word, unique among the cars.</summary>
    public required string Id { get; init; }

    /// <summary>What the garage shows above the turntable.</summary>
    public required string DisplayName { get; init; }

    public required Color Paint { get; init; }

    public Color Window { get; init; } = ModelColors.Glass;

    /// <summary>The under-body glow it leaves the factory with; null for none.</summary>
    public Color? Neon { get; init; }

    public required LoftSection[] Body { get; init; }

    public required CabinShape Cabin { get; init; }

    public required float WheelRadius { get; init; }

    public float WheelWidth { get; init; } = 0.22f;

    /// <summary>Z of the front and rear axles.</summary>
    public required float FrontAxle { get; init; }

    public required float RearAxle { get; init; }

    /// <summary>X of the wheel centres (half the track): the tyres' outer faces a little outside the body's widest point.</summary>
    public float Track
    {
        get
        {
            var halfWidth = 0f;
            foreach (var s in Body)
            {
                halfWidth = MathF.Max(halfWidth, s.HalfWidthBottom);
            }

            return halfWidth - WheelWidth * 0.5f + 0.035f;
        }
    }

    public Color RimColor { get; init; } = ModelColors.Rim;

    /// <summary>Colour of stripes, the light bar and other accents.</summary>
    public Color Accent { get; init; } = ModelColors.White;

    public CarFeatures Features { get; init; }

    public bool Has(CarFeatures feature) => (Features & feature) != 0;

    public LoftSection Front => Body[0];

    public LoftSection Rear => Body[^1];

    /// <summary>Body height on top at <paramref name="z"/>, read off the sections.</summary>
    public float TopAt(float z)
    {
        for (var i = 0; i + 1 < Body.Length; i++)
        {
            var a = Body[i];
            var b = Body[i + 1];
            if (z <= a.Z && z >= b.Z)
            {
                var t = a.Z - b.Z < 1e-5f ? 0f : (a.Z - z) / (a.Z - b.Z);
                return a.Top + (b.Top - a.Top) * t;
            }
        }

        return z > Front.Z ? Front.Top : Rear.Top;
    }
}
