using Quelmar.Engine.Rendering;

namespace Quelmar.Content.City;

/// <summary>A flat solid slab from <see cref="Bottom"/> to <see cref="Top"/> over <see cref="Area"/>: pavements, grass, quays, decks.</summary>
public sealed record SlabPlan(string Name, GroundRect Area, float Bottom, float Top, Color Color, bool Kerb);
