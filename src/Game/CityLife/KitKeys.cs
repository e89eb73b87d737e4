using Ostrel.Controls;
using Ostrel.Messenger;
using Quelmar.Engine;
using Quelmar.Engine.Input;

/// <summary>
/// The kit player on a keyboard: WASD writes the shared axes (after the on-screen stick, so the keys win while held,
/// and back to 0 once let go), and keys stand in for the on-screen buttons.
/// </summary>
public sealed class KitKeys : Component
{
    private bool _held;

    protected override void OnUpdate()
    {
        var input = World.Input;
        var x = (input.GetKey(Key.D) ? 1f : 0f) - (input.GetKey(Key.A) ? 1f : 0f);
        var y = (input.GetKey(Key.W) ? 1f : 0f) - (input.GetKey(Key.S) ? 1f : 0f);
        if (x != 0f || y != 0f || _held)
        {
            InputManager.SetHorizontalAxis(x);
            InputManager.SetVerticalAxis(y);
        }

        _held = x != 0f || y != 0f;
        if (input.GetKeyDown(Key.F))
        {
            Router.Invoke("OnCarInteraction", string.Empty);
        }

        if (input.GetKeyDown(Key.Q))
        {
            Router.Invoke("OnHoldTarget", string.Empty);
        }

        if (input.GetKeyDown(Key.E))
        {
            Router.Invoke("OnNextTarget", string.Empty);
        }

        if (input.GetMouseButtonDown(0))
        {
            Router.Invoke("OnShoot", string.Empty);
        }
    }
}
