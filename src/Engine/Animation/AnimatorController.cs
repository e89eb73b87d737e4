namespace Quelmar.Engine.Animation;

/// <summary>
/// The shared description of how a kind of object animates: parameters, and layers of state machines. Build it
/// once in content code; every <see cref="Animator"/> that uses it keeps its own parameter values and states.
/// </summary>
/// <remarks>
/// Adding parameters, layers, states or transitions after animators started using the controller is allowed:
/// they rebuild their bindings on their next update.
/// </remarks>
public sealed class AnimatorController
{
    private readonly List<AnimatorParameter> _parameters = [];
    private readonly List<AnimatorLayer> _layers = [];
    private CompiledController? _compiled;

    public AnimatorController(string name)
    {
        Name = name;
    }

    public string Name { get; }

    public IReadOnlyList<AnimatorParameter> Parameters => _parameters;

    public IReadOnlyList<AnimatorLayer> Layers => _layers;

    /// <summary>Grows on every structural change.</summary>
    internal int Version { get; private set; }

    public AnimatorController AddFloat(string name, float defaultValue = 0f) => AddParameter(name, ParameterType.Float, defaultValue);

    public AnimatorController AddInt(string name, int defaultValue = 0) => AddParameter(name, ParameterType.Int, defaultValue);

    public AnimatorController AddBool(string name, bool defaultValue = false) => AddParameter(name, ParameterType.Bool, defaultValue ? 1f : 0f);

    public AnimatorController AddTrigger(string name) => AddParameter(name, ParameterType.Trigger, 0f);

    /// <summary>Adds a parameter; a second parameter of the same name replaces the first.</summary>
    public AnimatorController AddParameter(string name, ParameterType type, float defaultValue)
    {
        _parameters.RemoveAll(p => p.Name == name);
        _parameters.Add(new AnimatorParameter(name, type, defaultValue));
        Changed();
        return this;
    }

    /// <summary>Adds a layer. The first layer is the base: it always plays at full weight and has no mask.</summary>
    public AnimatorLayer AddLayer(string name, float weight = 1f, BoneMask? mask = null, LayerBlending blending = LayerBlending.Override, bool ikPass = false)
    {
        var layer = new AnimatorLayer(this, name, _layers.Count == 0 ? 1f : weight, _layers.Count == 0 ? null : mask, blending, ikPass);
        _layers.Add(layer);
        Changed();
        return layer;
    }

    public AnimatorLayer? FindLayer(string name)
    {
        foreach (var l in _layers)
        {
            if (l.Name == name)
            {
                return l;
            }
        }

        return null;
    }

    public override string ToString() => Name;

    internal void Changed()
    {
        Version++;
        _compiled = null;
    }

    internal CompiledController Compile(Logger log)
    {
        if (_compiled == null || _compiled.Version != Version)
        {
            _compiled = new CompiledController(this, log);
        }

        return _compiled;
    }
}
