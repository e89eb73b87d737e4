using System.Numerics;

namespace Quelmar.Engine.Animation;

/// <summary>A motion in a blend tree, at a threshold (1D) or a point (2D).</summary>
public readonly record struct BlendTreeChild(Motion Motion, float Threshold, Vector2 Position);
