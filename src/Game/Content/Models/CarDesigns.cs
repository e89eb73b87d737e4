/*
 * Defines each car as data: body sections, cabin, wheels, colours and feature flags, which
 * CarDesign turns into derived values such as Track and TopAt. A section lists Z, bottom, top and
 * the lower and upper half widths. Sections must run from front to back with falling Z, because
 * TopAt searches neighbouring pairs in that order and Front and Rear take the first and last.
 * Static fields are initialised in textual order, so All has to stay below the cars or it would
 * collect nulls.
 */
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.Models;

/// <summary>
/// The garage's cars in paging order. The last two are the offer car and the special car, which the offer
/// unlocks address by position.
/// </summary>
public static class CarDesigns
{
    /// <summary>
    /// Sets no features, so Has answers false for each flag. Track takes the widest lower half
    /// width: 0.85 - 0.10 + 0.035 = 0.785, which leaves the tyres' outer faces 0.035 outside the
    /// body.
    /// </summary>
    public static readonly CarDesign Hatchback = new()
    {
        Id = "Hatchback",
        DisplayName = "Pico Hatch",
        Paint = ModelColors.Red,
        Body =
        [
            new(1.90f, 0.30f, 0.70f, 0.76f, 0.68f),
            new(1.72f, 0.22f, 0.86f, 0.84f, 0.79f),
            new(0.80f, 0.22f, 0.97f, 0.85f, 0.80f),
            new(-1.68f, 0.22f, 1.00f, 0.85f, 0.80f),
            new(-1.88f, 0.28f, 0.98f, 0.80f, 0.74f),
        ],
        Cabin = new(Roof: 1.50f, WindscreenBase: 0.78f, RoofFront: 0.02f, RoofRear: -1.52f, RearBase: -1.84f, HalfWidthBelt: 0.79f, HalfWidthRoof: 0.67f),
        WheelRadius = 0.31f,
        WheelWidth = 0.20f,
        FrontAxle = 1.22f,
        RearAxle = -1.20f,
    };

    /// <summary>
    /// Leaves WheelWidth at its default 0.22, so Track is 0.90 - 0.11 + 0.035 = 0.825. The rear
    /// window ends at -1.62, ahead of the tail at -2.30, and the body left between them forms the
    /// boot.
    /// </summary>
    public static readonly CarDesign Sedan = new()
    {
        Id = "Sedan",
        DisplayName = "Avenue Sedan",
        Paint = ModelColors.Blue,
        Body =
        [
            new(2.30f, 0.32f, 0.70f, 0.82f, 0.74f),
            new(2.10f, 0.24f, 0.86f, 0.88f, 0.84f),
            new(0.95f, 0.24f, 0.95f, 0.90f, 0.85f),
            new(-1.55f, 0.24f, 0.97f, 0.90f, 0.85f),
            new(-2.15f, 0.26f, 0.95f, 0.88f, 0.82f),
            new(-2.30f, 0.32f, 0.86f, 0.82f, 0.76f),
        ],
        Cabin = new(Roof: 1.45f, WindscreenBase: 0.92f, RoofFront: 0.12f, RoofRear: -0.95f, RearBase: -1.62f, HalfWidthBelt: 0.84f, HalfWidthRoof: 0.70f),
        WheelRadius = 0.33f,
        FrontAxle = 1.45f,
        RearAxle = -1.38f,
        Features = CarFeatures.ChromeBumpers,
    };

    /// <summary>
    /// The roof runs from 0.42 to -2.10 and the rear window drops within 0.10 of Z, giving an
    /// upright tail. RearBase at -2.20 has to stay ahead of the last section at -2.24, or the cabin
    /// would overhang the body.
    /// </summary>
    public static readonly CarDesign Suv = new()
    {
        Id = "Suv",
        DisplayName = "Ridge SUV",
        Paint = ModelColors.Green,
        Body =
        [
            new(2.25f, 0.46f, 0.96f, 0.86f, 0.80f),
            new(2.08f, 0.40f, 1.12f, 0.92f, 0.88f),
            new(1.10f, 0.40f, 1.20f, 0.93f, 0.88f),
            new(-2.08f, 0.40f, 1.22f, 0.93f, 0.88f),
            new(-2.24f, 0.44f, 1.20f, 0.90f, 0.85f),
        ],
        Cabin = new(Roof: 1.86f, WindscreenBase: 1.04f, RoofFront: 0.42f, RoofRear: -2.10f, RearBase: -2.20f, HalfWidthBelt: 0.88f, HalfWidthRoof: 0.80f),
        WheelRadius = 0.40f,
        WheelWidth = 0.28f,
        FrontAxle = 1.38f,
        RearAxle = -1.40f,
        RimColor = ModelColors.DarkRim,
        Features = CarFeatures.RoofRack | CarFeatures.SpareWheel | CarFeatures.FenderFlares | CarFeatures.BullBar,
    };

    /// <summary>
    /// The two sections at -0.56 and -0.58 make the step from cab to bed: the top falls from 1.20
    /// to 0.90 within 0.02, so TopAt(-0.57) gives 1.05. The cabin ends at -0.54, just ahead of the
    /// step, so its foot rests on the high part. The wheels reach 0.80, below the bed's 0.90.
    /// </summary>
    public static readonly CarDesign Pickup = new()
    {
        Id = "Pickup",
        DisplayName = "Hauler Pickup",
        Paint = ModelColors.White,
        Body =
        [
            new(2.42f, 0.46f, 0.98f, 0.88f, 0.82f),
            new(2.26f, 0.40f, 1.14f, 0.92f, 0.88f),
            new(1.22f, 0.40f, 1.20f, 0.93f, 0.88f),
            new(-0.56f, 0.40f, 1.20f, 0.93f, 0.88f),
            new(-0.58f, 0.40f, 0.90f, 0.93f, 0.93f),
            new(-2.44f, 0.40f, 0.90f, 0.93f, 0.93f),
        ],
        Cabin = new(Roof: 1.84f, WindscreenBase: 1.16f, RoofFront: 0.46f, RoofRear: -0.44f, RearBase: -0.54f, HalfWidthBelt: 0.88f, HalfWidthRoof: 0.80f),
        WheelRadius = 0.40f,
        WheelWidth = 0.28f,
        FrontAxle = 1.58f,
        RearAxle = -1.56f,
        Features = CarFeatures.PickupBed | CarFeatures.FenderFlares | CarFeatures.ChromeBumpers,
    };

    /// <summary>
    /// The low nose leaves little room over the front wheels: they reach 2 x 0.34 = 0.68, and
    /// TopAt(1.40) is about 0.69. Lowering the front sections or enlarging the wheels would bring
    /// the tyres through the bonnet.
    /// </summary>
    public static readonly CarDesign Coupe = new()
    {
        Id = "Coupe",
        DisplayName = "Vento GT",
        Paint = ModelColors.Amber,
        Body =
        [
            new(2.20f, 0.20f, 0.46f, 0.78f, 0.66f),
            new(2.00f, 0.16f, 0.62f, 0.92f, 0.86f),
            new(0.55f, 0.16f, 0.80f, 0.95f, 0.88f),
            new(-1.70f, 0.16f, 0.86f, 0.95f, 0.88f),
            new(-2.20f, 0.22f, 0.80f, 0.90f, 0.82f),
        ],
        Cabin = new(Roof: 1.18f, WindscreenBase: 0.58f, RoofFront: -0.36f, RoofRear: -1.02f, RearBase: -1.86f, HalfWidthBelt: 0.86f, HalfWidthRoof: 0.62f),
        WheelRadius = 0.34f,
        WheelWidth = 0.26f,
        FrontAxle = 1.40f,
        RearAxle = -1.36f,
        RimColor = ModelColors.DarkRim,
        Accent = ModelColors.Black,
        Features = CarFeatures.Spoiler | CarFeatures.SideIntakes,
    };

    /// <summary>
    /// Second to last in All, which makes it the offer car; a new car has to go in before it. The
    /// windscreen starts at 0.50, leaving 1.90 of bonnet for the scoop and stripes.
    /// </summary>
    public static readonly CarDesign Muscle = new()
    {
        Id = "Muscle",
        DisplayName = "Thunder 68",
        Paint = ModelColors.Purple,
        Body =
        [
            new(2.40f, 0.28f, 0.78f, 0.86f, 0.80f),
            new(2.25f, 0.22f, 0.90f, 0.92f, 0.88f),
            new(0.55f, 0.22f, 0.95f, 0.93f, 0.88f),
            new(-1.90f, 0.22f, 0.98f, 0.93f, 0.88f),
            new(-2.40f, 0.26f, 0.95f, 0.90f, 0.85f),
        ],
        Cabin = new(Roof: 1.36f, WindscreenBase: 0.50f, RoofFront: -0.22f, RoofRear: -1.14f, RearBase: -1.74f, HalfWidthBelt: 0.86f, HalfWidthRoof: 0.70f),
        WheelRadius = 0.35f,
        WheelWidth = 0.28f,
        FrontAxle = 1.55f,
        RearAxle = -1.45f,
        RimColor = ModelColors.Chrome,
        Accent = ModelColors.White,
        Features = CarFeatures.HoodScoop | CarFeatures.Stripes | CarFeatures.RoundHeadlights | CarFeatures.ChromeBumpers | CarFeatures.Spoiler,
    };

    /// <summary>
    /// The only car here with a factory Neon; the others keep null. Accent repeats the same colour
    /// as its own value, so change both to keep glow and light bar matched. The front wheels reach
    /// 0.66 under a body top of about 0.69 at the axle. It must stay last in All, where the unlocks
    /// look for the special car.
    /// </summary>
    public static readonly CarDesign Special = new()
    {
        Id = "Special",
        DisplayName = "Nova X",
        Paint = ModelColors.Black,
        Neon = Color.Hex("#3EC1F3"),
        Body =
        [
            new(2.30f, 0.18f, 0.34f, 0.70f, 0.55f),
            new(2.05f, 0.14f, 0.62f, 0.95f, 0.85f),
            new(0.60f, 0.14f, 0.78f, 1.00f, 0.90f),
            new(-1.60f, 0.14f, 0.88f, 1.00f, 0.90f),
            new(-2.30f, 0.18f, 0.82f, 0.95f, 0.85f),
        ],
        Cabin = new(Roof: 1.12f, WindscreenBase: 0.80f, RoofFront: -0.20f, RoofRear: -0.76f, RearBase: -1.92f, HalfWidthBelt: 0.80f, HalfWidthRoof: 0.52f),
        WheelRadius = 0.33f,
        WheelWidth = 0.30f,
        FrontAxle = 1.45f,
        RearAxle = -1.42f,
        RimColor = ModelColors.DarkRim,
        Accent = Color.Hex("#3EC1F3"),
        Features = CarFeatures.Wing | CarFeatures.LightBar | CarFeatures.SideIntakes,
    };

    /// <summary>Paging order: the offer car second to last, the special car last.</summary>
    public static readonly IReadOnlyList<CarDesign> All = [Hatchback, Sedan, Suv, Pickup, Coupe, Muscle, Special];
}
