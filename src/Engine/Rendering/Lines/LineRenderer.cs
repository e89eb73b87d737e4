using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>A ribbon through a few points (tracers, beams, wires), drawn unlit.</summary>
public sealed class LineRenderer : Component, IRenderSlot
{
    private int _renderSlot = -1;

    private Vector3[] _points = new Vector3[2];

    public int PositionCount { get; private set; }

    public float Width { get; set; } = 0.05f;

    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White;

    /// <summary>Points are in world space (true) or in the entity's space (false).</summary>
    public bool UseWorldSpace { get; set; } = true;

    public LineAlignment Alignment { get; set; } = LineAlignment.View;

    /// <summary>Adds light (tracers glow) rather than covering by alpha.</summary>
    public bool Additive { get; set; } = true;

    public void SetPositions(ReadOnlySpan<Vector3> points)
    {
        if (_points.Length < points.Length)
        {
            _points = new Vector3[points.Length];
        }

        points.CopyTo(_points);
        PositionCount = points.Length;
    }

    public void SetPosition(int index, Vector3 point)
    {
        if (index < 0)
        {
            return;
        }

        if (index >= _points.Length)
        {
            Array.Resize(ref _points, Math.Max(index + 1, _points.Length * 2));
        }

        _points[index] = point;
        PositionCount = Math.Max(PositionCount, index + 1);
    }

    /// <summary>Point <paramref name="index"/> in world space.</summary>
    public Vector3 GetWorldPosition(int index) => UseWorldSpace ? _points[index] : Transform.TransformPoint(_points[index]);

    public void Clear() => PositionCount = 0;

    protected internal override void OnEnabled() => World.Rendering.Add(this);

    protected internal override void OnDisabled() => World.Rendering.Remove(this);

    int IRenderSlot.RenderSlot
    {
        get => _renderSlot;
        set => _renderSlot = value;
    }
}
