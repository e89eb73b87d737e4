/*
 * Holds the player's state and the last car zone entered, and gives subclasses empty virtual
 * methods to override. Trigger contacts with the car-enter tag update the zone flag and car, and
 * announce the change through the router. Button messages reach the four string handlers only
 * between enabling and disabling.
 */
using Ostrel.Controls;
using Ostrel.Messenger;
using Quelmar.Engine;
using Quelmar.Engine.Physics;

namespace Helper;

/// <summary>
/// The kit player's base: its state, the car whose enter zone it entered last, the shared axes, and the four button
/// messages it hears while enabled.
/// </summary>
public abstract class PlayerControllerHelper : BaseHelper
{
    private bool _isCarTrigger;
    private Ostrel.Car? _car;
    private PlayerStates _playerState = PlayerStates.free;

    public bool isCarTrigger => _isCarTrigger;

    /// <summary>The last car whose enter zone was entered; a car that has gone counts as none.</summary>
    public Ostrel.Car? car => _car.Exists() && !_car.IsDead ? _car : null;

    /// <summary>
    /// The new value is stored before ApplyState runs, so an override reads the state being
    /// entered; setting the current state again does nothing.
    /// </summary>
    public PlayerStates playerState
    {
        get => _playerState;
        set
        {
            if (value == _playerState)
            {
                return;
            }

            _playerState = value;
            ApplyState();
        }
    }

    public float h => InputManager.GetHorizlontalAxis();

    public float v => InputManager.GetVerticalAxis();

    /// <summary>
    /// This is the squared stick length, with no root taken: h 0.6 and v 0.8 give 1, but h 0.5
    /// alone gives 0.25, so compare it with squared thresholds.
    /// </summary>
    public float movingAbsSpeed => (h * h) + (v * v);

    public void SetState(PlayerStates state) => playerState = state;

    public virtual void ApplyState()
    {
    }

    public virtual void OnCarInteraction(string msg)
    {
    }

    public virtual void OnHoldTarget(string msg)
    {
    }

    public virtual void OnNextTarget(string msg)
    {
    }

    public virtual void OnShoot(string msg)
    {
    }

    protected override void OnEnabled()
    {
        Router.AddListener<string>(OnCarInteraction);
        Router.AddListener<string>(OnHoldTarget);
        Router.AddListener<string>(OnNextTarget);
        Router.AddListener<string>(OnShoot);
    }

    /// <summary>
    /// Mirrors OnEnabled pair for pair; a listener added there needs its removal here.
    /// </summary>
    protected override void OnDisabled()
    {
        Router.RemoveListener<string>(OnCarInteraction);
        Router.RemoveListener<string>(OnHoldTarget);
        Router.RemoveListener<string>(OnNextTarget);
        Router.RemoveListener<string>(OnShoot);
    }

    protected override void OnTriggerEnter(Collider other)
    {
        if (!other.CompareTag(CarEnterTrigger.TagName))
        {
            return;
        }

        Router.Invoke("OnCarTriggerStateChange", true);
        _isCarTrigger = true;
        // The tagged collider may sit deep in the car's hierarchy, so the component is looked up
        // on the topmost entity.
        _car = Root(other.Entity).GetComponent<Ostrel.Car>();
    }

    protected override void OnTriggerExit(Collider other)
    {
        if (!other.CompareTag(CarEnterTrigger.TagName))
        {
            return;
        }

        Router.Invoke("OnCarTriggerStateChange", false);
        // Only the flag is cleared: car still returns the one last entered.
        _isCarTrigger = false;
    }

    protected static Entity Root(Entity e)
    {
        while (e.Parent != null)
        {
            e = e.Parent;
        }

        return e;
    }
}
