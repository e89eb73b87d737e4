/*
 * Keeps the controller's parameters as floats in one array, whatever kind each was declared as.
 * The public accessors turn a name or id into an index through Find, which binds the animator
 * first, and hand that index to Read, Write or Damp. An index of -1 means "ignore": reads give 0
 * and writes do nothing. The transition tests and blend weights of the layers read the same array
 * directly, and a taken transition clears its triggers there. Indices belong to one compiled
 * controller, so BindParameters has to rebuild both arrays when that changes.
 */
namespace Quelmar.Engine.Animation;

// Parameters: by name or by id; an unknown name or a mismatched kind logs one warning and changes nothing.
public sealed partial class Animator
{
    /// <summary>
    /// Shares its index with ParamTypes and ParamNames of the compiled controller. Bools and
    /// triggers are held as 0 or 1, and ints as floats, which are exact up to 16,777,216.
    /// </summary>
    private float[] _params = [];
    /// <summary>
    /// What SmoothDamp carries from one Damp call to the next, one slot per parameter.
    /// </summary>
    private float[] _damping = [];

    /// <summary>
    /// Accepts a parameter of any kind and, unlike Find, logs nothing when the name is unknown.
    /// </summary>
    public bool HasParameter(string name) => EnsureBound() && _compiled!.TryParameter(name, out _);

    public float GetFloat(string name) => Read(Find(name, ParameterType.Float));

    public float GetFloat(int id) => Read(Find(id, ParameterType.Float));

    public void SetFloat(string name, float value) => Write(Find(name, ParameterType.Float), value);

    public void SetFloat(int id, float value) => Write(Find(id, ParameterType.Float), value);

    /// <summary>Moves the float toward <paramref name="value"/> over about <paramref name="dampTime"/> seconds
    /// (a critically damped spring); call it every frame or step with that step's <paramref name="deltaTime"/>.</summary>
    public void SetFloat(string name, float value, float dampTime, float deltaTime) => Damp(Find(name, ParameterType.Float), value, dampTime, deltaTime);

    public void SetFloat(int id, float value, float dampTime, float deltaTime) => Damp(Find(id, ParameterType.Float), value, dampTime, deltaTime);

    public int GetInteger(string name) => (int)Read(Find(name, ParameterType.Int));

    public int GetInteger(int id) => (int)Read(Find(id, ParameterType.Int));

    public void SetInteger(string name, int value) => Write(Find(name, ParameterType.Int), value);

    public void SetInteger(int id, int value) => Write(Find(id, ParameterType.Int), value);

    public bool GetBool(string name) => Read(Find(name, ParameterType.Bool)) != 0f;

    public bool GetBool(int id) => Read(Find(id, ParameterType.Bool)) != 0f;

    public void SetBool(string name, bool value) => Write(Find(name, ParameterType.Bool), value ? 1f : 0f);

    public void SetBool(int id, bool value) => Write(Find(id, ParameterType.Bool), value ? 1f : 0f);

    /// <summary>Sets a trigger: it stays set until a transition that tests it is taken.</summary>
    public void SetTrigger(string name) => Write(Find(name, ParameterType.Trigger), 1f);

    public void SetTrigger(int id) => Write(Find(id, ParameterType.Trigger), 1f);

    public void ResetTrigger(string name) => Write(Find(name, ParameterType.Trigger), 0f);

    public void ResetTrigger(int id) => Write(Find(id, ParameterType.Trigger), 0f);

    /// <summary>Whether a trigger is still waiting to be consumed.</summary>
    public bool IsTriggerSet(string name) => Read(Find(name, ParameterType.Trigger)) != 0f;

    private float Read(int index) => index >= 0 ? _params[index] : 0f;

    private void Write(int index, float value)
    {
        if (index >= 0)
        {
            // NaN and infinity are stored as 0 so that they can't spread into blend weights and
            // playback speeds.
            _params[index] = float.IsFinite(value) ? value : 0f;
            // A direct set drops the spring's motion, so a later damped set starts from rest.
            _damping[index] = 0f;
        }
    }

    private void Damp(int index, float target, float dampTime, float deltaTime)
    {
        if (index < 0)
        {
            return;
        }

        if (!float.IsFinite(target))
        {
            target = 0f;
        }

        // The negated test also sends a NaN deltaTime here. Without a damping time or a positive
        // step the value jumps straight to the target.
        if (dampTime <= 0f || !(deltaTime > 0f))
        {
            _params[index] = target;
            _damping[index] = 0f;
            return;
        }

        _params[index] = MathUtil.SmoothDamp(_params[index], target, ref _damping[index], dampTime, deltaTime);
    }

    private int Find(string name, ParameterType type)
    {
        if (!EnsureBound())
        {
            return -1;
        }

        if (!_compiled!.TryParameter(name, out var index))
        {
            // Keyed by the name, so a call repeated each frame doesn't fill the log.
            if (FirstWarning(UnknownParameter, name))
            {
                World.Log.Warning($"Animator on {Entity.Name}: no parameter '{name}' in controller {_compiled.Source.Name}.");
            }

            return -1;
        }

        return CheckType(index, type);
    }

    private int Find(int id, ParameterType type)
    {
        if (!EnsureBound())
        {
            return -1;
        }

        if (!_compiled!.TryParameter(id, out var index))
        {
            if (FirstWarning(UnknownParameter, id))
            {
                World.Log.Warning($"Animator on {Entity.Name}: no parameter with id {id} in controller {_compiled.Source.Name}.");
            }

            return -1;
        }

        return CheckType(index, type);
    }

    /// <summary>
    /// The leniency goes one way: SetBool with false can clear a trigger, but SetTrigger on a Bool
    /// parameter is refused with a warning and -1.
    /// </summary>
    private int CheckType(int index, ParameterType type)
    {
        var actual = _compiled!.ParamTypes[index];
        // A trigger reads and writes like a bool.
        var fits = actual == type || (type == ParameterType.Bool && actual == ParameterType.Trigger);
        if (!fits)
        {
            var name = _compiled.ParamNames[index];
            if (FirstWarning(WrongParameterType, name))
            {
                World.Log.Warning($"Animator on {Entity.Name}: parameter '{name}' is a {actual}, not a {type}; ignored.");
            }

            return -1;
        }

        return index;
    }

    /// <summary>
    /// Must run while _params still has the previous controller's layout, because old values are
    /// read from it by their old index.
    /// </summary>
    private void BindParameters(CompiledController? previous)
    {
        var c = _compiled!;
        // Cloned because later sets write into this array and would otherwise change the
        // controller's defaults.
        var values = (float[])c.ParamDefaults.Clone();
        if (previous != null)
        {
            for (var i = 0; i < values.Length; i++)
            {
                // Matches by name and kind, not position: a float at index 2 before and index 0
                // now gives values[0] = _params[2]. Anything unmatched keeps its default.
                if (previous.TryParameter(c.ParamNames[i], out var old) && previous.ParamTypes[old] == c.ParamTypes[i])
                {
                    values[i] = _params[old];
                }
            }
        }

        _params = values;
        _damping = new float[values.Length];
    }
}
