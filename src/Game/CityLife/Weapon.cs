using Helper;
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Rendering;

namespace Ostrel;

/// <summary>The kit player's gun: effects and a sound per shot; a shot frightens the pedestrians about it.</summary>
public sealed class Weapon : BaseHelper
{
    public List<ParticleEmitter> emitOnShot = [];
    public AudioClip? weaponFireClip;
    private CityPanic? _panic;

    public void OnShoot()
    {
        foreach (var e in emitOnShot)
        {
            e.Play();
        }

        if (weaponFireClip != null)
        {
            getAudioSource?.PlayOneShot(weaponFireClip);
        }

        // Looked up at the shot, not at creation: the city's traffic may be installed after the player.
        if (!_panic.Exists())
        {
            _panic = World.FindObjectOfType<CityPanic>();
        }

        _panic?.Raise(Transform.Position, CityPanic.ShotReach);
    }

    public override void BaseAwake()
    {
        base.BaseAwake();
        foreach (var e in emitOnShot)
        {
            e.Stop();
        }
    }
}
