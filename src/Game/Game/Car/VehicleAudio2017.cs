/*
 * Voices the level car from the state of its VehicleController2017. On start it finds the
 * controller, adds a separate source for gear clicks and loops the engine clip, but in a garage
 * scene it stops the engine and disables itself. Each update turns the controller's Revs into
 * pitch, while the controller itself dips audioSource.Volume during shifts and calls ChangeGear
 * after an upshift. Crashes come from contacts instead.
 */
using Quelmar.Engine;
using Quelmar.Engine.Audio;
using Quelmar.Engine.Physics;

/// <summary>The level car's sound: a looping engine note whose pitch follows the revs, a gear-change click and crashes by impact.</summary>
public sealed class VehicleAudio2017 : Component
{
    public AudioClip? EngineSound;
    public AudioSource? gearSource;
    public AudioClip? gearShiftClip;
    public float gearVolume = 1f;
    public float pitchMultiplier = 1f;
    public float PitchMin = 0.4343f;
    /// <summary>
    /// Caps the pitch before pitchMultiplier is applied, so a multiplier above 1 can exceed it;
    /// with the defaults, revs of 0.5 give about 1.07.
    /// </summary>
    public float PitchMax = 1.7f;
    public AudioSource? audioSource;
    public VehicleController2017? m_CarController;
    public float crashVelocity = 10f;
    public string garageSceneName = "Garage";
    public AudioSource? crashSound;

    /// <summary>The engine pitch at <paramref name="revs"/> (0..1).</summary>
    public float PitchAt(float revs) => MathF.Min(PitchMax, PitchMin + (PitchMax - PitchMin) * revs) * pitchMultiplier;

    /// <summary>Plays the gear-change click once.</summary>
    public void ChangeGear()
    {
        if (gearSource != null && gearShiftClip != null)
        {
            gearSource.PlayOneShot(gearShiftClip);
        }
    }

    protected override void OnStarted()
    {
        m_CarController = GetComponent<VehicleController2017>();
        gearSource = Entity.AddComponent<AudioSource>(s =>
        {
            s.Loop = false;
            s.PlayOnStart = false;
            s.SpatialBlend = 0f;
            s.Volume = gearVolume;
        });
        audioSource = GetComponent<AudioSource>();
        if (audioSource != null)
        {
            audioSource.Clip = EngineSound;
            audioSource.Loop = true;
            audioSource.Play();
        }

        var scene = World.Scenes.ActiveName;
        if (scene.Contains("Garage", StringComparison.Ordinal) || scene == garageSceneName)
        {
            audioSource?.Stop();
            Enabled = false;
        }
    }

    protected override void OnUpdate()
    {
        if (audioSource != null && m_CarController != null)
        {
            audioSource.Pitch = PitchAt(m_CarController.Revs);
        }
    }

    protected override void OnContactEnter(Contact contact)
    {
        var impact = contact.RelativeVelocity.Length();
        // A knock at exactly the threshold is silent, and one during a playing crash is dropped.
        // With the threshold at 10, an impact of 15 plays at 0.5 and one of 10.5 or less at the
        // 0.35 floor.
        if (impact <= crashVelocity || crashSound == null || crashSound.IsPlaying)
        {
            return;
        }

        // Harder knocks are louder: full volume at three times the threshold.
        crashSound.Volume = Math.Clamp(impact / (3f * crashVelocity), 0.35f, 1f);
        crashSound.Play();
    }
}
