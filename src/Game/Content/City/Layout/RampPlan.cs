using System.Numerics;

namespace Quelmar.Content.City;

/// <summary>A slab rising from <see cref="LowEdge"/> by <see cref="Degrees"/> along heading <see cref="Yaw"/> for <see cref="Run"/> across the ground.</summary>
public sealed record RampPlan(string Name, Vector3 LowEdge, float Width, float Run, float Degrees, float Yaw);
