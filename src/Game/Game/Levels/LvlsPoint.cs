using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;

/// <summary>A marker along a course: it spins, and each time the player's car touches it plays its sound and effect.</summary>
public sealed class LvlsPoint : Component
{
    public bool rotate = true;
    public float rotationSpeed = 90f;
    public AudioClip? collectSound;
    public Template? collectEffect;

    /// <summary>Times the player touched it.</summary>
    public int Touches { get; private set; }

    protected override void OnUpdate()
    {
        if (rotate)
        {
            Transform.Rotate(Vector3.UnitY, rotationSpeed * World.Clock.DeltaTime, Quelmar.Engine.Space.World);
        }
    }

    protected override void OnTriggerEnter(Collider other)
    {
        var player = other.Entity.Tag == "Player" || other.AttachedBody?.Entity.Tag == "Player";
        if (!player)
        {
            return;
        }

        Touches++;
        if (collectSound != null)
        {
            (GetComponent<AudioSource>() ?? Entity.AddComponent<AudioSource>()).PlayOneShot(collectSound);
        }

        if (collectEffect != null)
        {
            World.Instantiate(collectEffect, Transform.Position, Quaternion.Identity);
        }
    }
}
