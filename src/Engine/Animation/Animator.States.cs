/*
 * Runs one state machine per layer over a short list of playbacks, the last of which is the
 * current state while earlier ones fade out. Play and CrossFade find the state with TryFindState
 * and go through Start to StartPlayback; transitions reach StartPlayback through Take.
 * AdvanceLayer is the per-update step: it moves the fade, recomputes leaf weights and length,
 * advances the times, collects events and only then tests transitions. The pose and root motion
 * code read the weights and times it leaves behind. Layer indices are the same in _layers and the
 * compiled controller.
 */
namespace Quelmar.Engine.Animation;

// Layers and their state machines: play and cross-fade by name, layer weights, state queries, and the per-update
// advance (fades, times, events passed, then at most one transition per layer).
public sealed partial class Animator
{
    private LayerRuntime[] _layers = [];

    /// <summary>
    /// Gives the first layer with exactly this name, case included, or -1 without a warning.
    /// </summary>
    public int GetLayerIndex(string name)
    {
        if (!EnsureBound())
        {
            return -1;
        }

        for (var i = 0; i < _compiled!.Layers.Length; i++)
        {
            if (_compiled.Layers[i].Source.Name == name)
            {
                return i;
            }
        }

        return -1;
    }

    public float GetLayerWeight(int layer) => ValidLayer(layer) ? (layer == 0 ? 1f : _layers[layer].Weight) : 0f;

    /// <summary>Sets how much a layer above the base counts (0..1); the base layer always counts fully.</summary>
    public void SetLayerWeight(int layer, float weight)
    {
        if (ValidLayer(layer))
        {
            _layers[layer].Weight = float.IsFinite(weight) ? Math.Clamp(weight, 0f, 1f) : 0f;
        }
    }

    /// <summary>The state the layer plays (during a cross-fade, the one it fades into).</summary>
    public AnimatorStateInfo GetCurrentStateInfo(int layer)
    {
        // A layer is empty when it has no default state and nothing has been played on it.
        if (!ValidLayer(layer) || _layers[layer].Count == 0)
        {
            return AnimatorStateInfo.None;
        }

        ref var pb = ref _layers[layer].Current;
        var state = _compiled!.Layers[layer].States[pb.State];
        return new AnimatorStateInfo(state.Source.Name, state.NameId, pb.Time, pb.Length, pb.Speed, state.Loop, state.Source.Tag);
    }

    /// <summary>
    /// A second playback exists only during a fade; AdvanceLayer drops back to one when the fade
    /// completes.
    /// </summary>
    public bool IsInTransition(int layer) => ValidLayer(layer) && _layers[layer].Count > 1;

    public bool HasState(int layer, string stateName) => ValidLayer(layer) && _compiled!.Layers[layer].StateByName.ContainsKey(stateName);

    /// <summary>
    /// Switches at once to a state. <paramref name="layer"/> -1 means the first layer that has such a state.
    /// With no <paramref name="normalizedTime"/> the state starts at 0, or carries on if it already plays.
    /// </summary>
    public void Play(string stateName, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (TryFindState(stateName, ref layer, out var state))
        {
            Start(layer, state, normalizedTime, 0f);
        }
    }

    public void Play(int stateId, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (TryFindState(stateId, ref layer, out var state))
        {
            Start(layer, state, normalizedTime, 0f);
        }
    }

    /// <summary>Cross-fades to a state over <paramref name="durationSeconds"/>, from whatever the layer plays.</summary>
    public void CrossFade(string stateName, float durationSeconds, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (TryFindState(stateName, ref layer, out var state))
        {
            Start(layer, state, normalizedTime, durationSeconds);
        }
    }

    public void CrossFade(int stateId, float durationSeconds, int layer = -1, float normalizedTime = float.NegativeInfinity)
    {
        if (TryFindState(stateId, ref layer, out var state))
        {
            Start(layer, state, normalizedTime, durationSeconds);
        }
    }

    /// <summary>
    /// Binding comes first because it is what fills _layers; the length test would otherwise see an
    /// empty or outdated array.
    /// </summary>
    private bool ValidLayer(int layer) => EnsureBound() && layer >= 0 && layer < _layers.Length;

    private bool TryFindState(string name, ref int layer, out int state)
    {
        state = -1;
        if (!EnsureBound())
        {
            return false;
        }

        var layers = _compiled!.Layers;
        if (layer >= layers.Length)
        {
            if (FirstWarning(UnknownLayer, layer))
            {
                World.Log.Warning($"Animator on {Entity.Name}: no layer {layer} in controller {_compiled.Source.Name}.");
            }

            return false;
        }

        // A negative layer searches from the base upward and reports the hit through the ref
        // parameter. A given layer is the only one searched, which the break below ensures.
        for (var l = layer < 0 ? 0 : layer; l < layers.Length; l++)
        {
            if (layers[l].StateByName.TryGetValue(name, out state))
            {
                layer = l;
                return true;
            }

            if (layer >= 0)
            {
                break;
            }
        }

        if (FirstWarning(UnknownState, name))
        {
            World.Log.Warning($"Animator on {Entity.Name}: no state '{name}' in controller {_compiled.Source.Name}; nothing played.");
        }

        return false;
    }

    private bool TryFindState(int id, ref int layer, out int state)
    {
        state = -1;
        if (!EnsureBound())
        {
            return false;
        }

        var layers = _compiled!.Layers;
        // A layer index past the end skips the loop and ends in the unknown-state warning.
        for (var l = layer < 0 ? 0 : layer; l < layers.Length; l++)
        {
            if (layers[l].StateById.TryGetValue(id, out state))
            {
                layer = l;
                return true;
            }

            if (layer >= 0)
            {
                break;
            }
        }

        if (FirstWarning(UnknownState, id))
        {
            World.Log.Warning($"Animator on {Entity.Name}: no state with id {id} in controller {_compiled.Source.Name}; nothing played.");
        }

        return false;
    }

    private void Start(int layer, int state, float normalizedTime, float fade)
    {
        var rt = _layers[layer];
        // Negative infinity is the callers' default and means that no time was given; NaN is
        // treated the same.
        if (float.IsNegativeInfinity(normalizedTime) || float.IsNaN(normalizedTime))
        {
            // Asking again for the state already current changes nothing, so Play can be called
            // each frame without restarting it. Passing a time forces the restart.
            if (rt.Count > 0 && rt.Current.State == state)
            {
                return;
            }

            normalizedTime = 0f;
        }

        StartPlayback(rt, state, float.IsFinite(normalizedTime) ? normalizedTime : 0f, fade);
    }

    /// <summary>
    /// Shared by requests and transitions. Without a fade the new playback replaces the whole list
    /// at full weight; with one it is appended at weight 0 and AdvanceLayer raises it.
    /// </summary>
    private static void StartPlayback(LayerRuntime rt, int state, float normalizedTime, float fade)
    {
        // Equal times mean that a newly started state has covered no distance until it is first
        // advanced.
        var pb = new Playback { State = state, Time = normalizedTime, PreviousTime = normalizedTime, Fresh = true };
        // The negated test also treats a NaN fade as an immediate switch, and an empty layer has
        // nothing to fade from.
        if (!(fade > 0f) || rt.Count == 0)
        {
            pb.Weight = 1f;
            pb.StartWeight = 1f;
            rt.Playbacks[0] = pb;
            rt.Count = 1;
            rt.FadeElapsed = 0f;
            rt.FadeDuration = 0f;
            return;
        }

        for (var i = 0; i < rt.Count; i++)
        {
            // Freezing the present weights lets a fade be interrupted without a jump. With A and B
            // at 0.5 each when C starts, halfway through they are at 0.25 each and C is at 0.5,
            // still 1 in total.
            rt.Playbacks[i].StartWeight = rt.Playbacks[i].Weight;
        }

        if (rt.Count == LayerRuntime.MaxPlaybacks)
        {
            // Drop the faintest; the others share its weight.
            var faintest = 0;
            for (var i = 1; i < rt.Count; i++)
            {
                if (rt.Playbacks[i].StartWeight < rt.Playbacks[faintest].StartWeight)
                {
                    faintest = i;
                }
            }

            // Rescales the remaining start weights to add up to 1 again: after dropping 0.1, a
            // playback at 0.45 becomes 0.45 / 0.9 = 0.5. If practically nothing remains, they
            // share equally.
            var rest = 1f - rt.Playbacks[faintest].StartWeight;
            rt.RemoveAt(faintest);
            for (var i = 0; i < rt.Count; i++)
            {
                rt.Playbacks[i].StartWeight = rest > 1e-6f ? rt.Playbacks[i].StartWeight / rest : 1f / rt.Count;
            }
        }

        // Has to go last, since AdvanceLayer fades out everything before the last entry and raises
        // only that one.
        rt.Playbacks[rt.Count++] = pb;
        rt.FadeElapsed = 0f;
        rt.FadeDuration = fade;
    }

    private void BindLayers()
    {
        var c = _compiled!;
        var old = _layers;
        _layers = new LayerRuntime[c.Layers.Length];
        for (var l = 0; l < _layers.Length; l++)
        {
            // Weights set earlier carry over by layer index, not name; layers beyond the old count
            // take the controller's default. Playback itself restarts in the default state.
            var weight = l < old.Length ? old[l].Weight : c.Layers[l].Source.DefaultWeight;
            _layers[l] = new LayerRuntime(c.MaxLeaves, l == 0 ? 1f : weight);
            if (c.Layers[l].DefaultState >= 0)
            {
                StartPlayback(_layers[l], c.Layers[l].DefaultState, 0f, 0f);
            }
        }
    }

    private void AdvanceLayer(int layerIndex, float dt)
    {
        var rt = _layers[layerIndex];
        if (rt.Count == 0)
        {
            return;
        }

        var layer = _compiled!.Layers[layerIndex];
        if (rt.Count > 1)
        {
            rt.FadeElapsed += MathF.Abs(dt);
            // A fade with practically no duration is complete on the first advance.
            var p = rt.FadeDuration > 1e-6f ? MathUtil.Clamp01(rt.FadeElapsed / rt.FadeDuration) : 1f;
            for (var i = 0; i < rt.Count - 1; i++)
            {
                rt.Playbacks[i].Weight = rt.Playbacks[i].StartWeight * (1f - p);
            }

            rt.Current.Weight = p;
            if (p >= 1f)
            {
                rt.Playbacks[0] = rt.Current;
                // The finished state's leaf weights move to slot 0 with its playback. The source
                // offset comes from Count, so this must precede the reset to 1.
                Array.Copy(rt.LeafWeights, (rt.Count - 1) * rt.LeafStride, rt.LeafWeights, 0, rt.LeafStride);
                rt.Count = 1;
            }
        }

        // A layer with no weight keeps advancing but raises no events.
        var firesEvents = layerIndex == 0 || rt.Weight > 0f;
        for (var i = 0; i < rt.Count; i++)
        {
            ref var pb = ref rt.Playbacks[i];
            var state = layer.States[pb.State];
            var leaves = rt.Leaves(i, state.Leaves.Length);
            // Cleared first because the blend tree adds its weights to what is there. A state
            // without a tree keeps zeros and gets the fallback length below.
            leaves.Clear();
            state.Root?.AddWeights(1f, _params, leaves);
            var length = 0f;
            for (var k = 0; k < leaves.Length; k++)
            {
                // A blend's length is the weighted sum of its clips': 1.0 s and 0.6 s at 0.5 each
                // give 0.8 s, so at speed 1 a step of 0.08 s advances the time by 0.1.
                length += leaves[k] * _compiled.Clips[state.Leaves[k]].Length;
            }

            // The fallback of 1 keeps the division below from blowing up when there is no clip
            // length.
            pb.Length = length > 1e-4f ? length : 1f;
            pb.Speed = state.Source.Speed * (state.SpeedParameter >= 0 ? _params[state.SpeedParameter] : 1f);
            pb.PreviousTime = pb.Time;
            // Normalized time isn't wrapped: 2.25 means a quarter into the third loop. Exit tests
            // and root motion take the loop count from its whole part.
            pb.Time += dt * pb.Speed / pb.Length;
            if (firesEvents && pb.Weight > 0f)
            {
                CollectEvents(state, leaves, ref pb);
            }

            // Cleared only after CollectEvents has been given the playback, which can still see
            // there that this is the state's first advance.
            pb.Fresh = false;
        }

        // Tested last, so exit times see this update's step, and a state started here first
        // advances on the next call.
        TryTransition(layer, rt);
    }

    /// <summary>
    /// Any-state transitions go before the state's own, and within each list the first ready one
    /// wins, so order is priority. The current state is the one being faded into, so a fade can
    /// itself be interrupted.
    /// </summary>
    private void TryTransition(CompiledLayer layer, LayerRuntime rt)
    {
        ref var current = ref rt.Current;
        var state = layer.States[current.State];
        foreach (var t in layer.AnyState)
        {
            if (t.Destination == current.State && !t.Source.CanTransitionToSelf)
            {
                continue;
            }

            if (Ready(t, in current, state.Loop))
            {
                Take(t, rt);
                return;
            }
        }

        foreach (var t in state.Transitions)
        {
            if (Ready(t, in current, state.Loop))
            {
                Take(t, rt);
                return;
            }
        }
    }

    private bool Ready(CompiledTransition t, in Playback pb, bool loop)
    {
        var def = t.Source;
        // A transition with neither an exit time nor conditions waits for the end of the state, as
        // if its exit time were 1; otherwise it would fire at once.
        if ((def.HasExitTime || t.Conditions.Length == 0) && !ExitReached(pb.PreviousTime, pb.Time, def.HasExitTime ? def.ExitTime : 1f, loop))
        {
            return false;
        }

        foreach (var c in t.Conditions)
        {
            // The conditions must all hold. Int comparisons for equality drop the threshold's
            // fraction, so a threshold of 2.7 matches the value 2.
            var v = _params[c.Parameter];
            var holds = c.Mode switch
            {
                ConditionMode.If => v != 0f,
                ConditionMode.IfNot => v == 0f,
                ConditionMode.Greater => v > c.Threshold,
                ConditionMode.Less => v < c.Threshold,
                ConditionMode.Equals => c.Type == ParameterType.Int ? (int)v == (int)c.Threshold : v == c.Threshold,
                ConditionMode.NotEqual => c.Type == ParameterType.Int ? (int)v != (int)c.Threshold : v != c.Threshold,
                _ => false,
            };
            if (!holds)
            {
                return false;
            }
        }

        return true;
    }

    /// <summary>
    /// Whether the state has played to its exit point: for a looping state with an exit time below 1, in the part of
    /// the current loop after it (or when this update wrapped past it); otherwise once its time reached it.
    /// </summary>
    internal static bool ExitReached(float previous, float now, float exit, bool loop)
    {
        // Compares the unwrapped time, so an exit of 2.5 on a looping state waits two and a half
        // loops.
        if (!loop || exit >= 1f)
        {
            return now >= exit;
        }

        var loopStart = MathF.Floor(now);
        // The second test catches an exit point passed just before the wrap. With exit 0.75, a
        // step from 0.7 to 1.1 counts because 0.7 is below 0.75; a step from 0.8 to 1.1 doesn't,
        // as the point was already behind it.
        return now - loopStart >= exit || previous < loopStart - 1f + exit;
    }

    private void Take(CompiledTransition t, LayerRuntime rt)
    {
        foreach (var c in t.Conditions)
        {
            if (c.Type == ParameterType.Trigger)
            {
                // Layers share the parameters, so a layer that tests this trigger afterwards finds
                // it cleared. Triggers that the taken transition doesn't test stay set.
                _params[c.Parameter] = 0f;
            }
        }

        // Bypasses Start and its check for a state already playing, so a transition to the same
        // state restarts it at the offset.
        StartPlayback(rt, t.Destination, t.Source.Offset, t.Source.Duration);
    }
}
