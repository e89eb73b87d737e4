/*
 * Compiles a controller once, in the constructor, and each stage there reads what earlier ones
 * filled. Parameters come first, because building motion trees, speed parameters and transitions
 * looks them up by name. Each layer then has its states built, and after them its transitions,
 * which refer to states by index. Clips are collected across the layers while the states are
 * built, channels are then derived from the curves of those clips, and the layer masks come last
 * because they are sized by the channel count. Later calls only look up parameters or record which
 * warnings were already given.
 */
namespace Quelmar.Engine.Animation;

/// <summary>
/// A controller turned into flat tables for fast updates: parameter indices, states with their leaf clips and
/// transitions, and the channel layout (one channel per distinct target of every curve of every clip), shared
/// by every animator that uses the controller.
/// </summary>
internal sealed class CompiledController
{
    /// <summary>
    /// Caps the direct children of one blend tree, not the leaves of a state: nested trees can add
    /// up to more than 64 leaves, so size per-leaf buffers by MaxLeaves.
    /// </summary>
    public const int MaxBlendChildren = 64;

    private readonly Dictionary<string, int> _paramByName = new(StringComparer.Ordinal);
    private readonly Dictionary<int, int> _paramById = [];
    /// <summary>
    /// The kind separates warnings that share a key, so each kind can be reported once for the same
    /// name.
    /// </summary>
    private readonly HashSet<(int Kind, string Key)> _warned = [];
    private readonly HashSet<(int Kind, int Key)> _warnedIds = [];

    public CompiledController(AnimatorController source, Logger log)
    {
        Source = source;
        // Copied at compile time; the tables are not rebuilt if the source changes later.
        Version = source.Version;
        var parameters = source.Parameters;
        ParamNames = new string[parameters.Count];
        ParamTypes = new ParameterType[parameters.Count];
        ParamDefaults = new float[parameters.Count];
        for (var i = 0; i < parameters.Count; i++)
        {
            var p = parameters[i];
            ParamNames[i] = p.Name;
            ParamTypes[i] = p.Type;
            ParamDefaults[i] = p.DefaultValue;
            _paramByName[p.Name] = i;
            // The first parameter keeps a contested id, so the later one can be reached only
            // through its name.
            if (!_paramById.TryAdd(Animator.NameToId(p.Name), i))
            {
                log.Error($"Animator controller {source.Name}: parameter '{p.Name}' has the same id as another; use its name.");
            }
        }

        var clips = new List<AnimationClip>();
        // Compared by reference and shared by all layers, so a clip used in several states gets
        // one index, while two separate clip objects stay separate.
        var clipIndex = new Dictionary<AnimationClip, int>(ReferenceEqualityComparer.Instance);
        Layers = new CompiledLayer[source.Layers.Count];
        for (var l = 0; l < Layers.Length; l++)
        {
            Layers[l] = new CompiledLayer(source.Layers[l], l);
        }

        for (var l = 0; l < Layers.Length; l++)
        {
            var layer = Layers[l];
            var def = layer.Source;
            var states = new CompiledState[def.States.Count];
            for (var s = 0; s < states.Length; s++)
            {
                var sd = def.States[s];
                var leaves = new List<int>();
                var root = sd.Motion == null ? null : BuildNode(sd.Motion, leaves, clips, clipIndex, log, 0);
                // Leaf numbers restart at 0 in each state, but the values stored are
                // controller-wide clip indices: a state blending clips 3 and 0 has leaves [3, 0].
                // The count test matters because TrueForAll is true on an empty list, which would
                // make a state without clips count as looping.
                states[s] = new CompiledState(sd, s, root, [.. leaves], SpeedParameter(sd, log), leaves.Count > 0 && leaves.TrueForAll(i => clips[i].Loop));
                MaxLeaves = Math.Max(MaxLeaves, leaves.Count);
                if (!layer.StateByName.TryAdd(sd.Name, s))
                {
                    log.Warning($"Animator controller {source.Name}: layer {def.Name} has two states named '{sd.Name}'; the first is used by name.");
                }

                // The first state wins here too, which keeps lookup by id in step with lookup by
                // name when names repeat.
                layer.StateById.TryAdd(Animator.NameToId(sd.Name), s);
            }

            layer.States = states;
            // Keyed by the state object rather than its name, so transitions reach the right state
            // even when two share a name. It holds this layer's states only, which is how a
            // destination in another layer is detected.
            var stateIndex = new Dictionary<AnimatorState, int>(ReferenceEqualityComparer.Instance);
            for (var s = 0; s < states.Length; s++)
            {
                stateIndex[states[s].Source] = s;
            }

            // A separate pass, since a transition may lead to a state further down the list.
            for (var s = 0; s < states.Length; s++)
            {
                states[s].Transitions = Transitions(states[s].Source.Transitions, stateIndex, log, def);
            }

            layer.AnyState = Transitions(def.AnyStateTransitions, stateIndex, log, def);
            // Falls back to the first state when the default is unset or not in this layer, and to
            // -1 when the layer has no states.
            layer.DefaultState = def.DefaultState != null && stateIndex.TryGetValue(def.DefaultState, out var ds) ? ds : (states.Length > 0 ? 0 : -1);
        }

        Clips = [.. clips];
        var channels = new List<ChannelKey>();
        var channelIndex = new Dictionary<ChannelKey, int>();
        ClipChannels = new int[Clips.Length][];
        for (var c = 0; c < Clips.Length; c++)
        {
            var curves = Clips[c].CurveArray;
            var map = new int[curves.Length];
            for (var k = 0; k < curves.Length; k++)
            {
                // Curves with equal path, target and property share a channel, across clips as
                // well. If clip 0 drives Hips position and Spine rotation, and clip 1 Spine
                // rotation and Head rotation, the maps are [0, 1] and [1, 2] over three channels.
                var key = new ChannelKey(curves[k].Path, curves[k].Target, curves[k].Property);
                if (!channelIndex.TryGetValue(key, out var ch))
                {
                    ch = channels.Count;
                    channels.Add(key);
                    channelIndex[key] = ch;
                }

                map[k] = ch;
            }

            ClipChannels[c] = map;
        }

        Channels = [.. channels];
        foreach (var layer in Layers)
        {
            var mask = layer.Source.Mask;
            layer.Mask = new bool[Channels.Length];
            for (var ch = 0; ch < Channels.Length; ch++)
            {
                // Only the path is tested, so a mask lets through or blocks position, rotation,
                // scale and float channels of one path together.
                layer.Mask[ch] = mask == null || mask.Includes(Channels[ch].Path);
            }
        }
    }

    public AnimatorController Source { get; }

    public int Version { get; }

    public string[] ParamNames { get; }

    public ParameterType[] ParamTypes { get; }

    public float[] ParamDefaults { get; }

    public CompiledLayer[] Layers { get; }

    /// <summary>Every distinct clip of the controller.</summary>
    public AnimationClip[] Clips { get; }

    /// <summary>Per clip, per curve: the channel it drives.</summary>
    public int[][] ClipChannels { get; }

    public ChannelKey[] Channels { get; }

    /// <summary>Most leaf clips in any one state.</summary>
    public int MaxLeaves { get; }

    /// <summary>
    /// On a miss the index comes back as 0, which is also a valid index, so callers must go by the
    /// return value.
    /// </summary>
    public bool TryParameter(string name, out int index) => _paramByName.TryGetValue(name, out index);

    public bool TryParameter(int id, out int index) => _paramById.TryGetValue(id, out index);

    /// <summary>True the first time this kind of warning is asked for with this key (so it is logged once per controller).</summary>
    public bool FirstWarning(int kind, string key) => _warned.Add((kind, key));

    public bool FirstWarning(int kind, int key) => _warnedIds.Add((kind, key));

    /// <summary>
    /// Gives the parameter's index, or -1 both when the state names none and when the name is
    /// unknown or not a float; only the latter is logged.
    /// </summary>
    private int SpeedParameter(AnimatorState state, Logger log)
    {
        if (state.SpeedParameter == null)
        {
            return -1;
        }

        if (TryParameter(state.SpeedParameter, out var p) && ParamTypes[p] == ParameterType.Float)
        {
            return p;
        }

        log.Warning($"Animator controller {Source.Name}: state {state.Name} speed parameter '{state.SpeedParameter}' is not a float parameter; ignored.");
        return -1;
    }

    /// <summary>
    /// Walks the motion depth first, appending to the state's leaves and the shared clip list as it
    /// meets clips.
    /// </summary>
    private MotionNode BuildNode(Motion motion, List<int> leaves, List<AnimationClip> clips, Dictionary<AnimationClip, int> clipIndex, Logger log, int depth)
    {
        if (motion is AnimationClip clip)
        {
            if (!clipIndex.TryGetValue(clip, out var ci))
            {
                ci = clips.Count;
                clips.Add(clip);
                clipIndex[clip] = ci;
            }

            // Added per occurrence: a clip used twice in one tree yields two leaves with the same
            // clip index, so each can carry its own weight.
            leaves.Add(ci);
            return new MotionNode { Leaf = leaves.Count - 1, Clip = clip };
        }

        var tree = (BlendTree)motion;
        var node = new MotionNode { Tree = tree };
        if (!TryParameter(tree.ParameterX, out node.ParamX) || ParamTypes[node.ParamX] != ParameterType.Float)
        {
            log.Warning($"Animator controller {Source.Name}: blend tree {tree.Name} parameter '{tree.ParameterX}' is not a float parameter; it reads 0.");
            // Set explicitly because a failed lookup leaves 0 and a wrong type leaves a real
            // index, and either would read some other value.
            node.ParamX = -1;
        }

        if (tree.ParameterY != null && (!TryParameter(tree.ParameterY, out node.ParamY) || ParamTypes[node.ParamY] != ParameterType.Float))
        {
            log.Warning($"Animator controller {Source.Name}: blend tree {tree.Name} parameter '{tree.ParameterY}' is not a float parameter; it reads 0.");
            node.ParamY = -1;
        }
        else if (tree.ParameterY == null)
        {
            node.ParamY = -1;
        }

        var count = tree.Children.Count;
        // The root is at depth 0, so trees nest through depth 8 and one at depth 9 is emptied, as
        // is one with 65 children. An emptied tree adds no leaves, and the depth limit also ends
        // the recursion if a tree contains itself.
        if (count > MaxBlendChildren || depth > 8)
        {
            log.Warning($"Animator controller {Source.Name}: blend tree {tree.Name} is too large or too deep; it plays nothing.");
            count = 0;
        }

        node.Children = new MotionNode[count];
        for (var i = 0; i < count; i++)
        {
            node.Children[i] = BuildNode(tree.Children[i].Motion, leaves, clips, clipIndex, log, depth + 1);
        }

        return node;
    }

    /// <summary>
    /// Keeps the order of the definitions but leaves out unusable ones, so an index in the result
    /// may differ from the index in the source list.
    /// </summary>
    private CompiledTransition[] Transitions(IReadOnlyList<AnimatorTransition> defs, Dictionary<AnimatorState, int> stateIndex, Logger log, AnimatorLayer layer)
    {
        var result = new List<CompiledTransition>(defs.Count);
        foreach (var t in defs)
        {
            if (!stateIndex.TryGetValue(t.Destination, out var dest))
            {
                log.Warning($"Animator controller {Source.Name}: a transition of layer {layer.Name} leads to state {t.Destination.Name} of another layer; dropped.");
                continue;
            }

            var valid = true;
            var conditions = new CompiledCondition[t.Conditions.Count];
            for (var i = 0; i < conditions.Length; i++)
            {
                var c = t.Conditions[i];
                if (!TryParameter(c.Parameter, out var p))
                {
                    log.Warning($"Animator controller {Source.Name}: transition to {t.Destination.Name} tests unknown parameter '{c.Parameter}'; it is never taken.");
                    valid = false;
                    // Goes on to the remaining conditions so that every unknown parameter is
                    // logged before the transition is dropped.
                    continue;
                }

                conditions[i] = new CompiledCondition(p, c.Mode, c.Threshold, ParamTypes[p]);
            }

            if (!valid)
            {
                continue;
            }

            // Only warns; the transition is still added below.
            if (!t.HasExitTime && conditions.Length == 0)
            {
                log.Warning($"Animator controller {Source.Name}: transition to {t.Destination.Name} has neither conditions nor an exit time; it waits for the end of the state.");
            }

            result.Add(new CompiledTransition(t, dest, conditions));
        }

        return [.. result];
    }
}
