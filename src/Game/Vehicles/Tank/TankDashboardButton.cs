using Quelmar.Engine;
using Quelmar.Engine.Input;
using Quelmar.Engine.Ui;

/// <summary>
/// One button of the tank's dashboard (and its keyboard key): fire, engine, lights, camera or ammunition, asked of
/// every tank in the scene that is controllable and has no outside driver.
/// </summary>
public sealed class TankDashboardButton : Component
{
    public TankButtonType ButtonType;
    public Key? Shortcut;
    public Button? Button;

    private List<TankController> _tanks = [];

    protected override void OnStarted()
    {
        _tanks = World.FindObjectsOfType<TankController>(includeInactive: true);
        Button ??= GetComponent<Button>();
        Button?.OnClick.Add(Press);
    }

    protected override void OnDestroyed() => Button?.OnClick.Remove(Press);

    protected override void OnUpdate()
    {
        if (Shortcut is { } key && World.Input.GetKeyDown(key))
        {
            Press();
        }
    }

    /// <summary>Makes this button's request of the tanks that answer.</summary>
    public void Press()
    {
        foreach (var tank in _tanks)
        {
            if (!tank.Exists() || !tank.Answers)
            {
                continue;
            }

            var gun = tank.GetComponent<TankGunController>();
            switch (ButtonType)
            {
                case TankButtonType.Fire:
                    gun?.Fire();
                    break;
                case TankButtonType.Start:
                    tank.ToggleEngine();
                    break;
                case TankButtonType.ChangeCamera:
                    tank.Camera?.ChangeCamera();
                    break;
                case TankButtonType.ChangeAmmunation:
                    gun?.ChangeAmmunation();
                    break;
            }
        }

        if (ButtonType == TankButtonType.Headlights)
        {
            // Lights: every tank's, as the kit does.
            foreach (var tank in _tanks)
            {
                if (tank.Exists())
                {
                    tank.ToggleHeadlights();
                }
            }
        }
    }
}
