using System.Numerics;
using Quelmar.Engine;
using Quelmar.Engine.Rendering;
using Quelmar.Scenes;

/// <summary>
/// One car template's index and paint: when it starts it records its factory colours (body, windows, neon) as
/// hue, saturation and value under "DH"/"DS"/"DV" + index and the window and neon keys, then finds its body and wheels.
/// </summary>
public sealed class CarLoad : Component
{
    public const string H = "H";
    public const string S = "S";
    public const string V = "V";
    public const string HGlass = "WindowH";
    public const string SGlass = "WindowS";
    public const string VGlass = "WindowV";
    public const string CollapseKey = "Collapse";
    public const string CamberKey = "Camber";
    public const string WheelKey = "Wheel";
    public const string GlassKey = "Glass";
    public const string NeonOn = "IsNOn";

    public readonly string _shaderPropColor = Material.ColorProperty;
    public int _index;
    public VehicleRenderer[] _carFrameRenderers = [];
    public VehicleRenderer[] _mirrorRenderers = [];

    /// <summary>The under-body glow; none for a car without neon.</summary>
    public MeshRenderer? _neon;
    public Transform? _body;
    public Transform?[] _wheelParents = new Transform?[4];
    public Vector3 _startBody;

    public int GetIndex() => _index;

    public void SetIndex(int index) => _index = index;

    /// <summary>The mesh renderer on the first child of the car's first child, or null.</summary>
    public MeshRenderer? GetCarBodyRenderer()
        => Transform.ChildCount > 0 && Transform.GetChild(0).ChildCount > 0 ? Transform.GetChild(0).GetChild(0).Entity.GetComponent<MeshRenderer>() : null;

    protected override void OnStarted()
    {
        var store = World.Store;
        if (_carFrameRenderers.Length > 0)
        {
            StoreHsv(store, ProgressKeys.BodyHue(_index), ProgressKeys.BodySaturation(_index), ProgressKeys.BodyValue(_index), ColorOf(_carFrameRenderers[0]));
        }

        if (_mirrorRenderers.Length > 0)
        {
            StoreHsv(store, ProgressKeys.WindowHue(_index), ProgressKeys.WindowSaturation(_index), ProgressKeys.WindowValue(_index), ColorOf(_mirrorRenderers[0]));
        }

        var neon = _neon != null && _neon.Entity.ActiveSelf && _neon.Material != null ? _neon.Material.EmissionColor : Color.Black;
        StoreHsv(store, ProgressKeys.NeonHue(_index), ProgressKeys.NeonSaturation(_index), ProgressKeys.NeonValue(_index), neon);

        _body = Transform.ChildCount > 0 ? Transform.GetChild(0) : null;
        if (Transform.ChildCount > 1)
        {
            var wheels = Transform.GetChild(1);
            for (var i = 0; i < 4 && i < wheels.ChildCount; i++)
            {
                _wheelParents[i] = wheels.GetChild(i);
            }
        }

        _startBody = _body?.LocalPosition ?? Vector3.Zero;
    }

    private Color ColorOf(VehicleRenderer renderer) => renderer.Render?.Material?.GetColor(_shaderPropColor, Color.Black) ?? Color.Black;

    private static void StoreHsv(Quelmar.Engine.Storage.KeyValueStore store, string hKey, string sKey, string vKey, Color color)
    {
        color.ToHsv(out var h, out var s, out var v);
        store.SetFloat(hKey, h);
        store.SetFloat(sKey, s);
        store.SetFloat(vKey, v);
    }
}
