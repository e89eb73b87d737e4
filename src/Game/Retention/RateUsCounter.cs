using Quelmar.Engine;
using Quelmar.Menu;
using Quelmar.Scenes;

/// <summary>
/// Counts the installation's garage loads up to two ("GarageVisits") and opens the rate-us pop-up on the second;
/// after that it never counts or opens again.
/// </summary>
public sealed class RateUsCounter : Component
{
    public const string Key = ProgressKeys.GarageVisits;

    private readonly Action<Scene> _onSceneLoaded;
    private IPopUpAction? _popUpAction;
    private int _garageVisits;

    public RateUsCounter()
    {
        _onSceneLoaded = OnSceneLoaded;
    }

    /// <summary>Scene value: the garage's turn-taking of pop-ups; without one the pop-up opens at once.</summary>
    public GaragePopUps? PopUps { get; set; }

    /// <summary>Scene value: whether the pop-up is still on screen, for the turn-taking.</summary>
    public Func<bool>? IsOpen { get; set; }

    public int GarageVisits => _garageVisits;

    protected override void OnCreated()
    {
        _popUpAction = GetComponent<IPopUpAction>();
        if (_popUpAction == null)
        {
            World.Log.Warning($"{this}: there is no pop-up on its object; the rate-us pop-up cannot open.");
        }
    }

    protected override void OnEnabled() => World.Scenes.Activated += _onSceneLoaded;

    protected override void OnDisabled() => World.Scenes.Activated -= _onSceneLoaded;

    private void OnSceneLoaded(Scene scene)
    {
        _garageVisits = World.Store.GetInt(Key);
        if (scene.Name != nameof(SceneEnum.Garage) || _garageVisits > 1)
        {
            return;
        }

        _garageVisits++;
        if (_garageVisits == 2)
        {
            Open();
        }

        World.Log.Info(string.Format(System.Globalization.CultureInfo.InvariantCulture, "Currently on Garage, visits now are {0}", _garageVisits));
        World.Store.SetInt(Key, _garageVisits);
    }

    private void Open()
    {
        if (_popUpAction == null)
        {
            return;
        }

        if (PopUps.Exists() && IsOpen != null)
        {
            PopUps.Request(GaragePopUps.RateUsOrder, "Rate us", _popUpAction.OpenPopUp, IsOpen);
        }
        else
        {
            _popUpAction.OpenPopUp();
        }
    }
}
