using Quelmar.Engine;
using Quelmar.Engine.Rendering;

/// <summary>
/// Day or night for the city: swaps each day material for its night partner on every renderer under
/// "City-Maker" (and back), shows the street lamps' heads ("_LightV") only at night, sets the sky, and turns the
/// sun black at night. The sun's own colour is remembered when this is created and given back by day.
/// </summary>
public sealed class DayNight : Component
{
    public const string CityRootName = "City-Maker";
    public const string LampName = "_LightV";

    public Material[] materialDay = [];
    public Material[] materialNight = [];
    public SceneEnvironment? skyboxDay;
    public SceneEnvironment? skyboxNight;
    public Entity? directionalLight;
    public bool setNightOnEnable;
    public bool isNight;

    private Color _sunDayColor = Color.White;
    private bool _sunRemembered;

    public void SetTimeOfADay(bool Night)
    {
        isNight = Night;
        SwapMaterials(Night);
        ShowLamps(Night);
        var sky = Night ? skyboxNight : skyboxDay;
        if (sky != null)
        {
            World.Rendering.Environment = sky;
        }

        if (directionalLight.Exists() && directionalLight.GetComponent<Light>() is { } sun)
        {
            sun.Color = Night ? new Color(0f, 0f, 0f, 1f) : _sunDayColor;
        }
    }

    protected override void OnCreated()
    {
        if (directionalLight.Exists() && directionalLight.GetComponent<Light>() is { } sun && !_sunRemembered)
        {
            _sunDayColor = sun.Color;
            _sunRemembered = true;
        }

        SetTimeOfADay(setNightOnEnable);
    }

    private void SwapMaterials(bool night)
    {
        var root = World.Find(CityRootName);
        if (root == null)
        {
            return;
        }

        var from = night ? materialDay : materialNight;
        var to = night ? materialNight : materialDay;
        foreach (var r in root.GetComponentsInChildren<MeshRenderer>(includeInactive: true))
        {
            var m = r.Material;
            var k = m == null ? -1 : Array.IndexOf(from, m);
            if (k >= 0 && k < to.Length)
            {
                r.Material = to[k];
            }
        }
    }

    private void ShowLamps(bool night)
    {
        foreach (var e in World.Roots())
        {
            ShowLamps(e.Transform, night);
        }
    }

    private static void ShowLamps(Transform t, bool night)
    {
        if (t.Entity.Name == LampName)
        {
            t.Entity.SetActive(night);
            return;
        }

        for (var i = 0; i < t.ChildCount; i++)
        {
            ShowLamps(t.GetChild(i), night);
        }
    }
}
