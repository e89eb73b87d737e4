using System.Numerics;
using Quelmar.Engine;

/// <summary>
/// On the character's weapon pivot: the hand positions, one per weapon position id, at which the right hand holds
/// a weapon (children of the pivot), with their rest poses that recoil eases back to. The lists run in parallel.
/// </summary>
public sealed class WeaponAimRotationCenter : Component
{
    public List<string> WeaponPositionName = [];
    public List<Transform?> WeaponPositionTransform = [];
    public List<int> ID = [];

    /// <summary>Rest local position of each position object.</summary>
    internal List<Vector3> _storedLocalPositions = [];

    /// <summary>Rest local rotation of each position object.</summary>
    internal List<Quaternion> _storedLocalRotations = [];

    public int WeaponPositionsLengh => WeaponPositionTransform.Count;

    /// <summary>Adds a position: a new child at the pivot's origin, id the current count; then stores the rest poses.</summary>
    public Transform CreateWeaponPositionReference(string name)
    {
        var position = World.CreateEntity(name, Transform).Transform;
        position.SetLocalPositionAndRotation(Vector3.Zero, Quaternion.Identity);
        WeaponPositionName.Add(name);
        WeaponPositionTransform.Add(position);
        ID.Add(ID.Count);
        StoreLocalTransform();
        return position;
    }

    /// <summary>Removes entry <paramref name="index"/> from every list; an index outside them is logged and ignored.</summary>
    public void RemoveWeaponPositionReference(int index)
    {
        if ((uint)index >= (uint)WeaponPositionTransform.Count)
        {
            World.Log.Warning($"{Name}: there is no weapon position {index} to remove (0..{WeaponPositionTransform.Count - 1}).");
            return;
        }

        RemoveAt(WeaponPositionName, index);
        RemoveAt(WeaponPositionTransform, index);
        RemoveAt(ID, index);
        RemoveAt(_storedLocalPositions, index);
        RemoveAt(_storedLocalRotations, index);
    }

    /// <summary>Takes the current local pose of every position object as its rest pose.</summary>
    public void StoreLocalTransform()
    {
        for (var i = 0; i < WeaponPositionTransform.Count; i++)
        {
            var t = WeaponPositionTransform[i];
            while (_storedLocalPositions.Count <= i)
            {
                _storedLocalPositions.Add(Vector3.Zero);
                _storedLocalRotations.Add(Quaternion.Identity);
            }

            if (t != null)
            {
                _storedLocalPositions[i] = t.LocalPosition;
                _storedLocalRotations[i] = t.LocalRotation;
            }
        }
    }

    private static void RemoveAt<T>(List<T> list, int index)
    {
        if (index < list.Count)
        {
            list.RemoveAt(index);
        }
    }
}
