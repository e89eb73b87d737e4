using Quelmar.Engine;

// Shakes and slow motion.
public sealed partial class CamPivotController
{
    /// <summary>The engine's fixed step at normal speed.</summary>
    public const float NormalFixedStep = Clock.DefaultFixedDeltaTime;

    /// <summary>Kicks the view down by the shake sensitivity times <paramref name="Strenght"/>; the pitch easing brings it back.</summary>
    public void Shake(float Strenght)
    {
        if (CameraShakeWhenShooting)
        {
            rotX += CameraShakeSensibility * Strenght;
        }
    }

    /// <summary>Slows the game to <paramref name="timescale"/>; it wears off over <paramref name="duration"/> real seconds.</summary>
    public void DoSlowMotion(float timescale, float duration)
    {
        SlowDownFactor = timescale;
        SlowDownLenght = duration > 0f ? duration : 1f;
        World.Clock.TimeScale = timescale;
        World.Clock.FixedDeltaTime = World.Clock.TimeScale * NormalFixedStep;
        Invoke(nameof(DisableSlowmotion), SlowDownLenght * 0.4f);
    }

    public void DisableSlowmotion()
    {
        SlowDownFactor = 1f;
        SlowDownLenght = 1f;
        if (Entity.World is { } world)
        {
            world.Clock.TimeScale = 1f;
            world.Clock.FixedDeltaTime = NormalFixedStep;
        }
    }
}
