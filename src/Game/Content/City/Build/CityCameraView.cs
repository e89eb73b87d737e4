using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;

namespace Quelmar.Content.City;

/// <summary>
/// A fixed camera for looking at the city (the "CityView" scenes): a view by name holds the main camera at a
/// street spot or high above a district, whatever the player does.
/// </summary>
public sealed class CityCameraView : Component
{
    /// <summary>Where each view stands and what it looks at.</summary>
    public static readonly IReadOnlyDictionary<string, (Vector3 Eye, Vector3 At)> Views = new Dictionary<string, (Vector3, Vector3)>
    {
        ["Downtown"] = (new Vector3(100.5f, 1.8f, 112f), new Vector3(160f, 10f, 160f)),
        ["Heights"] = (new Vector3(-122f, 1.8f, 102f), new Vector3(-200f, 2.5f, 100f)),
        ["Port"] = (new Vector3(232f, 2.5f, -93f), new Vector3(300f, 1f, -150f)),
        ["Park"] = (new Vector3(-200f, 2.2f, -120f), new Vector3(-200f, 0f, -200f)),
        ["Quay"] = (new Vector3(416f, 5f, -40f), new Vector3(414f, 2f, 80f)),
        ["Cranes"] = (new Vector3(416f, 6f, -20f), new Vector3(418f, 8f, -200f)),
        ["Overview"] = (new Vector3(150f, 120f, 40f), new Vector3(165f, 0f, 170f)),
        ["DowntownTop"] = (new Vector3(40f, 90f, 40f), new Vector3(180f, 0f, 200f)),
        ["HeightsTop"] = (new Vector3(-60f, 80f, 60f), new Vector3(-220f, 0f, 220f)),
        ["PortTop"] = (new Vector3(120f, 80f, -60f), new Vector3(300f, 0f, -220f)),
        ["ParkTop"] = (new Vector3(-80f, 90f, -60f), new Vector3(-220f, 0f, -220f)),
    };

    public string View = "Overview";
    public Transform? Pivot;

    protected override void OnLateUpdate()
    {
        if (!Views.TryGetValue(View, out var v) || World.Rendering.MainCamera is not { } camera)
        {
            return;
        }

        camera.Transform.Position = v.Eye;
        camera.Transform.LookAt(v.At);

    }
}
