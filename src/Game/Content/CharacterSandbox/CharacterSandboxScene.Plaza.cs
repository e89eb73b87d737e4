using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.CharacterSandbox;

// The plaza: a terrace reached by a flight of stairs and a gentle ramp, with a slope too steep to stand on
// falling off its north side, and the plinths where the weapons wait.
public static partial class CharacterSandboxScene
{
    public const float TerraceHeight = 1.8f;
    public const int StairSteps = 10;
    public const float StepRise = TerraceHeight / StairSteps;
    public const float StepDepth = 0.34f;
    public const float RampDegrees = 15f;
    public const float SteepDegrees = 58f;

    /// <summary>The terrace's corners on the plaza (west-south and east-north).</summary>
    public static readonly Vector3 TerraceMin = new(-28f, Pavement, 0f);
    public static readonly Vector3 TerraceMax = new(-18f, Pavement, 10f);

    /// <summary>The middle of the stairs' bottom step edge; the stairs climb north.</summary>
    public static readonly Vector3 StairsFoot = new(-23f, Pavement, -StairSteps * StepDepth);

    /// <summary>The middle of the ramp's low edge; the ramp climbs west onto the terrace.</summary>
    public static readonly Vector3 RampFoot = new(-18f + TerraceHeight / MathF.Tan(RampDegrees * MathUtil.Deg2Rad), Pavement, 5f);

    /// <summary>The middle of the steep slope's low edge; it rises south to the terrace's north side.</summary>
    public static readonly Vector3 SteepFoot = new(-23f, Pavement, 10f + TerraceHeight / MathF.Tan(SteepDegrees * MathUtil.Deg2Rad));

    private static readonly Color TerraceSide = Color.Hex("#B9B4A8");
    private static readonly Color StepColor = Color.Hex("#D8D2C4");
    private static readonly Color RampColor = Color.Hex("#C9D6DF");
    private static readonly Color SteepColor = Color.Hex("#E63946");
    private static readonly Color Plinth = Color.Hex("#F5C542");

    private static void BuildPlaza(World world, Look look)
    {
        Span(world, look, "Terrace", TerraceMin with { Y = 0f }, TerraceMax with { Y = Pavement + TerraceHeight }, TerraceSide, CharacterLayers.Terrain);
        var top = new MeshBuilder().AddPlane(new Vector3((TerraceMin.X + TerraceMax.X) * 0.5f, Pavement + TerraceHeight + 0.005f, (TerraceMin.Z + TerraceMax.Z) * 0.5f), TerraceMax.X - TerraceMin.X - 0.3f, TerraceMax.Z - TerraceMin.Z - 0.3f, PavementColor);
        Paint(world, look, "Terrace Top", top.Build("Terrace Top"));

        for (var i = 1; i <= StairSteps; i++)
        {
            var front = StairsFoot.Z + (i - 1) * StepDepth;
            Span(world, look, $"Step {i}", new Vector3(StairsFoot.X - 2f, 0f, front), new Vector3(StairsFoot.X + 2f, Pavement + i * StepRise, 0f), i % 2 == 0 ? StepColor : Kerb, CharacterLayers.Terrain);
        }

        Incline(world, look, "Ramp", RampFoot, 4f, RampFoot.X - TerraceMax.X, RampDegrees, -90f, RampColor);
        Incline(world, look, "Steep Slope", SteepFoot, 6f, SteepFoot.Z - TerraceMax.Z, SteepDegrees, 180f, SteepColor);

        foreach (var spot in PickupSpots)
        {
            Span(world, look, "Pickup Spot", new Vector3(spot.X - 0.45f, 0f, spot.Z - 0.45f), new Vector3(spot.X + 0.45f, spot.Y, spot.Z + 0.45f), Plinth, CharacterLayers.Terrain);
        }
    }
}
