namespace Quelmar.Engine.Ui;

/// <summary>A reusable list of triangles (three vertices each) that an image fills to be drawn.</summary>
public sealed class UiMesh
{
    private UiVertex[] _vertices = new UiVertex[64];

    public int Count { get; private set; }

    public ReadOnlySpan<UiVertex> Vertices => _vertices.AsSpan(0, Count);

    public void Clear() => Count = 0;

    public void Add(in UiVertex a, in UiVertex b, in UiVertex c)
    {
        if (Count + 3 > _vertices.Length)
        {
            Array.Resize(ref _vertices, _vertices.Length * 2);
        }

        _vertices[Count] = a;
        _vertices[Count + 1] = b;
        _vertices[Count + 2] = c;
        Count += 3;
    }
}
