namespace Quelmar.Menu;

/// <summary>Every action the player can rebind, in the order the controls page lists them.</summary>
/// <remarks>Esc (pause and back) and Enter stay where they are: a menu must always be reachable.</remarks>
public static class BindableActions
{
    public static readonly IReadOnlyList<BindableAction> All =
    [
        new("MoveForward", "Move forward", "Vertical", +1),
        new("MoveBack", "Move back", "Vertical", -1),
        new("MoveLeft", "Move left", "Horizontal", -1),
        new("MoveRight", "Move right", "Horizontal", +1),
        new("Fire", "Fire / punch", "Fire1"),
        new("Aim", "Aim", "Fire2"),
        new("Jump", "Jump", "Jump"),
        new("Run", "Run", "Run"),
        new("Crouch", "Crouch", "Crouch"),
        new("Roll", "Roll", "Roll"),
        new("Reload", "Reload", "Reload"),
        new("Interact", "Interact", "Interact"),
        new("NextWeapon", "Next gun", "Next"),
        new("PreviousWeapon", "Previous gun", "Previous"),
        new("Weapon1", "Gun 1", "Weapon1"),
        new("Weapon2", "Gun 2", "Weapon2"),
        new("Weapon3", "Gun 3", "Weapon3"),
        new("Weapon4", "Gun 4", "Weapon4"),
    ];

    public static BindableAction? Find(string id)
    {
        foreach (var action in All)
        {
            if (string.Equals(action.Id, id, StringComparison.OrdinalIgnoreCase))
            {
                return action;
            }
        }

        return null;
    }
}
