/*
 * Finds the player's controller at start, unless one is already set, and copies its weapons into
 * the list the getter hands out.
 */
using Quelmar.Engine;

/// <summary>The scene's way to the player's weapons (the weapon offer reaches them through it).</summary>
public sealed class GunsHolder : Component
{
    public ThirdPersonController? _thirdPersonController;
    public List<Weapon> _guns = [];

    public ThirdPersonController? GetThirdPersonController() => _thirdPersonController;

    public List<Weapon> GetGunsList() => _guns;

    protected override void OnStarted()
    {
        _thirdPersonController ??= World.FindObjectOfType<ThirdPersonController>();
        // Runs once, so weapons put into the controller's Weapons later don't reach a list copied
        // here.
        if (_guns.Count == 0 && _thirdPersonController != null)
        {
            foreach (var weapon in _thirdPersonController.Weapons)
            {
                // Skipping empty slots shifts positions: from [null, A], A lands at index 0, not
                // 1.
                if (weapon != null)
                {
                    _guns.Add(weapon);
                }
            }
        }
    }
}
