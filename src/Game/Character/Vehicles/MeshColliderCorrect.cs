using Quelmar.Engine;
using Quelmar.Engine.Physics;

/// <summary>
/// The exact collider copy of a kit vehicle's body, detached from it and put back on the body's pose every physics
/// step. Things stuck to the copy (bullet holes) are handed to the visible body so they ride along.
/// </summary>
public sealed class MeshColliderCorrect : Component
{
    public Transform? Mesh;
    public MeshCollider? Collider;
    public Transform[] gameobjectschilds = [];

    /// <summary>Takes the visible body's pose.</summary>
    public void Follow()
    {
        if (Mesh != null && !Mesh.Entity.IsDestroyed)
        {
            // A parked vehicle's copy is left alone, so it costs nothing while it stands.
            var position = Mesh.Position;
            var rotation = Mesh.Rotation;
            if (position != Transform.Position || rotation != Transform.Rotation)
            {
                Transform.SetPositionAndRotation(position, rotation);
            }
        }
    }

    protected override void OnContactEnter(Contact contact)
    {
        if (Mesh == null || Transform.ChildCount == 0)
        {
            return;
        }

        // Children first, then re-parented: the list changes as they go.
        var count = Transform.ChildCount;
        if (gameobjectschilds.Length < count)
        {
            gameobjectschilds = new Transform[count];
        }

        for (var i = 0; i < count; i++)
        {
            gameobjectschilds[i] = Transform.GetChild(i);
        }

        for (var i = 0; i < count; i++)
        {
            gameobjectschilds[i].SetParent(Mesh);
        }
    }
}
