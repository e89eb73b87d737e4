using System.Numerics;

namespace Quelmar.Engine.Animation;

/// <summary>The bones of a kind of skeleton: names, parents and rest pose, parents before children.</summary>
public sealed class SkeletonDefinition
{
    private readonly List<string> _names = [];
    private readonly List<int> _parents = [];
    private readonly List<Vector3> _positions = [];
    private readonly List<Quaternion> _rotations = [];

    public SkeletonDefinition(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public int BoneCount => _names.Count;

    /// <summary>Adds a bone under <paramref name="parent"/> (-1 for a root) at its rest local pose.</summary>
    /// <returns>The bone's index.</returns>
    public int AddBone(string name, int parent, Vector3 localPosition, Quaternion? localRotation = null)
    {
        if (parent < -1 || parent >= _names.Count)
        {
            throw new ArgumentOutOfRangeException(nameof(parent), parent, $"Bone {name}: the parent must be added first.");
        }

        if (_names.Contains(name))
        {
            throw new ArgumentException($"Bone names must be unique: '{name}'.", nameof(name));
        }

        _names.Add(name);
        _parents.Add(parent);
        _positions.Add(localPosition);
        _rotations.Add(localRotation ?? Quaternion.Identity);
        return _names.Count - 1;
    }

    public string BoneName(int index) => _names[index];

    public int Parent(int index) => _parents[index];

    public Vector3 RestPosition(int index) => _positions[index];

    public Quaternion RestRotation(int index) => _rotations[index];

    public int IndexOf(string name) => _names.IndexOf(name);
}
