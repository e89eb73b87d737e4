using System.Numerics;

namespace Quelmar.Engine.Rendering;

/// <summary>
/// A ribbon left behind by the moving entity (bullet tracers, skid marks): a point is dropped every
/// <see cref="MinVertexDistance"/> while <see cref="Emitting"/>, and each fades over <see cref="Time"/> seconds.
/// </summary>
/// <remarks>The points live in a fixed ring of <see cref="Capacity"/>; the oldest is overwritten when it is full.</remarks>
public sealed class TrailRenderer : Component, IRenderSlot
{
    private int _renderSlot = -1;

    private Vector3[] _points = new Vector3[64];
    private double[] _times = new double[64];
    private bool[] _breaks = new bool[64];
    private int _head;
    private bool _wasEmitting;

    /// <summary>Seconds a point stays.</summary>
    public float Time { get; set; } = 0.5f;

    public float MinVertexDistance { get; set; } = 0.2f;

    public float StartWidth { get; set; } = 0.1f;

    public float EndWidth { get; set; }

    /// <summary>Colour at the newest point and at the oldest.</summary>
    public Color StartColor { get; set; } = Color.White;

    public Color EndColor { get; set; } = Color.White.WithAlpha(0f);

    public LineAlignment Alignment { get; set; } = LineAlignment.View;

    public bool Additive { get; set; } = true;

    /// <summary>Drops points while set; clear it to leave a gap (a skid ends).</summary>
    public bool Emitting { get; set; } = true;

    /// <summary>Lifts flat trails off the ground so they do not flicker into it.</summary>
    public float Lift { get; set; } = 0.02f;

    public int Capacity
    {
        get => _points.Length;
        set
        {
            var n = Math.Max(2, value);
            _points = new Vector3[n];
            _times = new double[n];
            _breaks = new bool[n];
            Count = 0;
        }
    }

    /// <summary>Points held (live or fading).</summary>
    public int Count { get; private set; }

    /// <summary>Point <paramref name="i"/>, 0 the oldest, with its age in seconds and whether a gap comes before it.</summary>
    public Vector3 GetPoint(int i, out float age, out bool gapBefore)
    {
        var index = (_head - Count + i + _points.Length * 2) % _points.Length;
        age = (float)(World.Clock.Time - _times[index]);
        gapBefore = _breaks[index];
        return _points[index];
    }

    public void Clear() => Count = 0;

    protected internal override void OnEnabled()
    {
        World.Rendering.Add(this);
        _wasEmitting = false;
    }

    protected internal override void OnDisabled() => World.Rendering.Remove(this);

    protected internal override void OnLateUpdate()
    {
        var now = World.Clock.Time;
        // Drop points that have faded.
        while (Count > 0 && now - _times[(_head - Count + _points.Length) % _points.Length] > Time)
        {
            Count--;
        }

        if (!Emitting)
        {
            _wasEmitting = false;
            return;
        }

        var p = Transform.Position;
        if (Alignment == LineAlignment.Flat)
        {
            p.Y += Lift;
        }

        var last = (_head - 1 + _points.Length) % _points.Length;
        if (_wasEmitting && Count > 0 && Vector3.DistanceSquared(_points[last], p) < MinVertexDistance * MinVertexDistance)
        {
            return;
        }

        _points[_head] = p;
        _times[_head] = now;
        _breaks[_head] = !_wasEmitting;
        _head = (_head + 1) % _points.Length;
        Count = Math.Min(Count + 1, _points.Length);
        _wasEmitting = true;
    }

    int IRenderSlot.RenderSlot
    {
        get => _renderSlot;
        set => _renderSlot = value;
    }
}
