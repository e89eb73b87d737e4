using System.Numerics;

namespace Quelmar.Content.City;

/// <summary>One prop on the ground at <see cref="Position"/>, turned <see cref="Yaw"/> degrees; <see cref="Variant"/> picks its colour or model; <see cref="Size"/> is used by props of any length (fences, containers).</summary>
/// <param name="Group">Which variant shows it: null for every variant, else "City", "Online" or "Night".</param>
public sealed record PropPlan(PropKind Kind, Vector3 Position, float Yaw, int Variant = 0, Vector3 Size = default, string? Group = null);
