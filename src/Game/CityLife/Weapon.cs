using Helper;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Rendering;

namespace Ostrel;

/// <summary>The kit player's gun: effects and a sound per shot.</summary>
public sealed class Weapon : BaseHelper
{
    public List<ParticleEmitter> emitOnShot = [];
    public AudioClip? weaponFireClip;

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
