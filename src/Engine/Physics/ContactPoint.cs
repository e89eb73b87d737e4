using System.Numerics;

namespace Quelmar.Engine.Physics;

/// <summary>One point of a touch: world position, the normal pushing this side away from the other, and the
/// normal impulse the solver applied there in the last step.</summary>
public readonly record struct ContactPoint(Vector3 Point, Vector3 Normal, float Impulse);
