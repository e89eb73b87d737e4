namespace Quelmar.Content.Levels;

/// <summary>How one garage car drives in the levels: mass, engine and brakes, steering, gearbox and engine note.</summary>
public sealed record CarTuning
{
    public required float Mass { get; init; }

    /// <summary>Motor torque per driven wheel at full throttle and gear factor 1.</summary>
    public required float EnginePower { get; init; }

    public required float BrakePower { get; init; }

    public float MaxSteer { get; init; } = 38f;

    /// <summary>Miles per hour; above it the body takes the higher drag.</summary>
    public required float MaxSpeed { get; init; }

    public required float[] GearsPower { get; init; }

    public int NumberOfGears { get; init; } = 6;

    /// <summary>Miles per hour spread over the gears.</summary>
    public float NextGearSpeed { get; init; } = 120f;

    public float GearShiftDelay { get; init; } = 0.3f;

    /// <summary>Height of the centre of mass above the ground, metres.</summary>
    public float CenterHeight { get; init; } = 0.45f;

    public float Spring { get; init; } = 32000f;

    public float Damper { get; init; } = 3800f;

    public float SuspensionDistance { get; init; } = 0.22f;

    public float PitchMultiplier { get; init; } = 1f;

    /// <summary>The tuning of each garage car, in the garage's order: the hatch nimble, the pickup heavy, the GT fast.</summary>
    public static IReadOnlyList<CarTuning> ByGarageIndex { get; } =
    [
        // Pico Hatch: light and quick to turn, modest top speed.
        new() { Mass = 950f, EnginePower = 620f, BrakePower = 1300f, MaxSteer = 44f, MaxSpeed = 62f, GearsPower = [1.7f, 1.35f, 1.1f, 0.95f, 0.8f, 0.7f], PitchMultiplier = 1.15f },
        // Avenue Sedan: the all-rounder.
        new() { Mass = 1300f, EnginePower = 820f, BrakePower = 1600f, MaxSteer = 40f, MaxSpeed = 70f, GearsPower = [1.6f, 1.3f, 1.1f, 0.95f, 0.8f, 0.7f] },
        // Ridge SUV: tall and soft, its weight felt in the corners.
        new() { Mass = 1800f, EnginePower = 1100f, BrakePower = 2000f, MaxSteer = 36f, MaxSpeed = 66f, GearsPower = [1.7f, 1.35f, 1.1f, 0.9f, 0.8f, 0.7f], CenterHeight = 0.6f, Spring = 42000f, Damper = 5200f, SuspensionDistance = 0.28f, PitchMultiplier = 0.85f },
        // Hauler Pickup: heavy, slow to get going and long to stop.
        new() { Mass = 2300f, EnginePower = 1250f, BrakePower = 2100f, MaxSteer = 34f, MaxSpeed = 60f, GearsPower = [1.8f, 1.4f, 1.1f, 0.9f, 0.75f, 0.65f], CenterHeight = 0.62f, Spring = 50000f, Damper = 6200f, SuspensionDistance = 0.28f, GearShiftDelay = 0.45f, PitchMultiplier = 0.75f },
        // Vento GT: fast, firm and sharp.
        new() { Mass = 1350f, EnginePower = 1250f, BrakePower = 2200f, MaxSteer = 38f, MaxSpeed = 92f, GearsPower = [1.6f, 1.35f, 1.15f, 1f, 0.9f, 0.8f], NextGearSpeed = 150f, CenterHeight = 0.38f, Spring = 40000f, Damper = 4600f, SuspensionDistance = 0.16f, GearShiftDelay = 0.2f, PitchMultiplier = 1.1f },
        // Thunder 68: big torque, a loose tail.
        new() { Mass = 1550f, EnginePower = 1300f, BrakePower = 1800f, MaxSteer = 37f, MaxSpeed = 84f, GearsPower = [1.8f, 1.4f, 1.15f, 0.95f], NumberOfGears = 4, NextGearSpeed = 110f, CenterHeight = 0.45f, GearShiftDelay = 0.4f, PitchMultiplier = 0.8f },
        // Nova X: the quickest of all.
        new() { Mass = 1250f, EnginePower = 1350f, BrakePower = 2400f, MaxSteer = 39f, MaxSpeed = 100f, GearsPower = [1.6f, 1.4f, 1.2f, 1.05f, 0.95f, 0.85f, 0.75f], NumberOfGears = 7, NextGearSpeed = 170f, CenterHeight = 0.36f, Spring = 42000f, Damper = 4800f, SuspensionDistance = 0.15f, GearShiftDelay = 0.15f, PitchMultiplier = 1.2f },
    ];
}
