using System.Numerics;

namespace Quelmar.Engine.Animation;

/// <summary>
/// Blends motions by one or two float parameters (walk, run and sprint by speed; strafes by direction).
/// Children may be trees themselves. All children play in step: they share the tree's normalized time, and the
/// tree lasts the weighted mean of its children's lengths.
/// </summary>
public sealed class BlendTree : Motion
{
    private readonly List<BlendTreeChild> _children = [];

    public BlendTree(string name, BlendTreeType type, string parameterX, string? parameterY = null)
        : base(name)
    {
        Type = type;
        ParameterX = parameterX;
        ParameterY = parameterY;
        if (type == BlendTreeType.Freeform2D && parameterY == null)
        {
            throw new ArgumentException("A 2D blend tree needs two parameters.", nameof(parameterY));
        }
    }

    public BlendTreeType Type { get; }

    public string ParameterX { get; }

    public string? ParameterY { get; }

    public IReadOnlyList<BlendTreeChild> Children => _children;

    /// <summary>Adds a child of a 1D tree at <paramref name="threshold"/>.</summary>
    public BlendTree Add(Motion motion, float threshold)
    {
        // Kept in threshold order, which the 1D weights walk.
        var at = _children.Count;
        while (at > 0 && _children[at - 1].Threshold > threshold)
        {
            at--;
        }

        _children.Insert(at, new BlendTreeChild(motion, threshold, new Vector2(threshold, 0f)));
        return this;
    }

    /// <summary>Adds a child of a 2D tree at <paramref name="position"/>.</summary>
    public BlendTree Add(Motion motion, Vector2 position)
    {
        _children.Add(new BlendTreeChild(motion, position.X, position));
        return this;
    }

    /// <summary>Weights of the direct children for the given parameter values (they sum to 1).</summary>
    public void ComputeWeights(float x, float y, Span<float> weights)
    {
        if (Type == BlendTreeType.Simple1D)
        {
            Weights1D(_children, x, weights);
        }
        else
        {
            Weights2D(_children, new Vector2(x, y), weights);
        }
    }

    /// <summary>Linear between the two children around <paramref name="x"/>; held at the ends. Children sorted by threshold.</summary>
    internal static void Weights1D(IReadOnlyList<BlendTreeChild> children, float x, Span<float> weights)
    {
        weights.Clear();
        var n = children.Count;
        if (n == 0)
        {
            return;
        }

        if (n == 1 || x <= children[0].Threshold)
        {
            weights[0] = 1f;
            return;
        }

        if (x >= children[n - 1].Threshold)
        {
            weights[n - 1] = 1f;
            return;
        }

        for (var i = 0; i < n - 1; i++)
        {
            var a = children[i].Threshold;
            var b = children[i + 1].Threshold;
            if (x <= b)
            {
                var t = b - a > 1e-6f ? (x - a) / (b - a) : 1f;
                weights[i] = 1f - t;
                weights[i + 1] = t;
                return;
            }
        }
    }

    /// <summary>Gradient band interpolation: each child's weight falls off toward every other child's point.</summary>
    internal static void Weights2D(IReadOnlyList<BlendTreeChild> children, Vector2 p, Span<float> weights)
    {
        var n = children.Count;
        weights.Clear();
        if (n == 0)
        {
            return;
        }

        var total = 0f;
        for (var i = 0; i < n; i++)
        {
            var pi = children[i].Position;
            var w = 1f;
            for (var j = 0; j < n && w > 0f; j++)
            {
                if (j == i)
                {
                    continue;
                }

                var pij = children[j].Position - pi;
                var len2 = pij.LengthSquared();
                if (len2 < 1e-10f)
                {
                    continue;
                }

                var h = 1f - Vector2.Dot(p - pi, pij) / len2;
                w = MathF.Min(w, MathUtil.Clamp01(h));
            }

            weights[i] = w;
            total += w;
        }

        if (total > 1e-6f)
        {
            for (var i = 0; i < n; i++)
            {
                weights[i] /= total;
            }

            return;
        }

        // Outside every band (cannot happen for points in general position): nearest child.
        var best = 0;
        var bestD = float.MaxValue;
        for (var i = 0; i < n; i++)
        {
            var d = Vector2.DistanceSquared(p, children[i].Position);
            if (d < bestD)
            {
                bestD = d;
                best = i;
            }
        }

        weights[best] = 1f;
    }
}
