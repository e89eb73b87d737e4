/*
 * Links router messages about the player to the car on the same object. Both handlers ignore
 * messages naming another car, then switch who drives and start an animation; the door sound
 * methods only play their clips.
 */
using Ostrel.Messenger;
using Quelmar.Engine;
using Quelmar.Engine.Animation;
using Quelmar.Engine.Audio;

/// <summary>A car's doors: hears the kit player get in and out of this car and plays the door animation and sounds.</summary>
public sealed class CarRig : CarHelper
{
    public AudioSource? doorSource;
    public AudioClip? doorOpenSound;
    public AudioClip? doorCloseSound;
    public Animator? animator;
    public Transform? leftEnterPivot;
    public Transform? leftFrontSeatPivot;

    public void OnPlayerIn(Entity car)
    {
        if (car != Entity || getCar == null)
        {
            return;
        }

        // Must be cleared here: setting hasDriver to true leaves aiControl alone, and the car
        // prefers AI throttle while it is set.
        getCar.aiControl = false;
        getCar.hasDriver = true;
        animator?.Play("car_enter");
    }

    public void OnPlayerOut(Entity car)
    {
        if (car != Entity || getCar == null)
        {
            return;
        }

        // The setter also clears aiControl, so the car brakes instead of returning to its
        // waypoints.
        getCar.hasDriver = false;
        animator?.Play("car_exit");
    }

    public void OnDoorOpen() => doorSource?.PlayOneShot(doorOpenSound);

    public void OnDoorClose() => doorSource?.PlayOneShot(doorCloseSound);

    protected override void OnEnabled()
    {
        Router.AddListener<Entity>(OnPlayerIn);
        Router.AddListener<Entity>(OnPlayerOut);
    }

    protected override void OnDisabled()
    {
        Router.RemoveListener<Entity>(OnPlayerIn);
        Router.RemoveListener<Entity>(OnPlayerOut);
    }
}
