using System.Numerics;

namespace Quelmar.Engine.Animation;

// IK for humanoids: hand and foot goals with position and rotation weights, elbow and knee hints, and a look-at
// shared between spine, chest, neck and head. Goals are set in IAnimatorIkHandler.OnAnimatorIk each update; they
// start every IK pass at the animated pose with weight 0.
public sealed partial class Animator
{
    private readonly Goal[] _goals = new Goal[4];
    private readonly int[] _ikBones = new int[HumanBones.Count];
    private bool _humanoid;
    private bool _anyIkPass;
    private Vector3 _lookAt;
    private float _lookWeight;
    private float _lookBody;
    private float _lookHead;
    private float _lookClamp;

    public void SetIkPosition(IkGoal goal, Vector3 position)
    {
        if (ValidGoal(goal))
        {
            _goals[(int)goal].Position = position;
        }
    }

    public void SetIkRotation(IkGoal goal, Quaternion rotation)
    {
        if (ValidGoal(goal))
        {
            _goals[(int)goal].Rotation = QuaternionUtil.Normalize(rotation);
        }
    }

    public void SetIkPositionWeight(IkGoal goal, float weight)
    {
        if (ValidGoal(goal))
        {
            _goals[(int)goal].PositionWeight = Weight(weight);
        }
    }

    public void SetIkRotationWeight(IkGoal goal, float weight)
    {
        if (ValidGoal(goal))
        {
            _goals[(int)goal].RotationWeight = Weight(weight);
        }
    }

    /// <summary>Where the goal is: the animated position until a handler moves it in this update's IK pass.</summary>
    public Vector3 GetIkPosition(IkGoal goal) => ValidGoal(goal) ? _goals[(int)goal].Position : Vector3.Zero;

    public Quaternion GetIkRotation(IkGoal goal) => ValidGoal(goal) ? _goals[(int)goal].Rotation : Quaternion.Identity;

    public float GetIkPositionWeight(IkGoal goal) => ValidGoal(goal) ? _goals[(int)goal].PositionWeight : 0f;

    /// <summary>A point the limb's middle joint (knee or elbow) should point toward.</summary>
    public void SetIkHintPosition(IkGoal goal, Vector3 position)
    {
        if (ValidGoal(goal))
        {
            _goals[(int)goal].Hint = position;
        }
    }

    public void SetIkHintPositionWeight(IkGoal goal, float weight)
    {
        if (ValidGoal(goal))
        {
            _goals[(int)goal].HintWeight = Weight(weight);
        }
    }

    public void SetLookAtPosition(Vector3 position) => _lookAt = position;

    /// <summary>
    /// How much the character looks at the look-at point: <paramref name="weight"/> overall, shared between the
    /// spine and chest (<paramref name="bodyWeight"/>) and the neck and head (<paramref name="headWeight"/>).
    /// <paramref name="clampWeight"/> limits the turn: 0 leaves it free, 0.5 allows 90 degrees, 1 allows none.
    /// </summary>
    public void SetLookAtWeight(float weight, float bodyWeight = 0f, float headWeight = 1f, float clampWeight = 0.5f)
    {
        _lookWeight = Weight(weight);
        _lookBody = Weight(bodyWeight);
        _lookHead = Weight(headWeight);
        _lookClamp = Weight(clampWeight);
    }

    private static float Weight(float w) => float.IsFinite(w) ? MathUtil.Clamp01(w) : 0f;

    private bool ValidGoal(IkGoal goal) => (int)goal is >= 0 and < 4;

    private void BindIk()
    {
        _humanoid = _skeleton != null && _skeleton.IsHumanoid;
        for (var h = 0; h < HumanBones.Count; h++)
        {
            _ikBones[h] = _skeleton?.IndexOf((HumanBone)h) ?? -1;
        }

        _anyIkPass = false;
        foreach (var l in _compiled!.Layers)
        {
            _anyIkPass |= l.Source.IkPass;
        }
    }

    private Transform Bone(HumanBone bone) => _skeleton!.GetBone(_ikBones[(int)bone]);

    private void RunIkPass()
    {
        if (!_anyIkPass || _ikHandlers.Count == 0)
        {
            return;
        }

        if (!_humanoid)
        {
            if (FirstWarning(NoHumanoid, Entity.Name))
            {
                World.Log.Warning($"Animator on {Entity.Name}: IK needs a humanoid skeleton; goals are ignored.");
            }

            return;
        }

        for (var g = 0; g < _goals.Length; g++)
        {
            var end = Bone(HumanBones.Chain((IkGoal)g).End);
            _goals[g] = new Goal { Position = end.Position, Rotation = end.Rotation };
        }

        _lookWeight = 0f;
        var layers = _compiled!.Layers;
        for (var l = 0; l < layers.Length; l++)
        {
            if (!layers[l].Source.IkPass)
            {
                continue;
            }

            for (var i = 0; i < _ikHandlers.Count; i++)
            {
                var h = _ikHandlers[i];
                if (IsLive(h))
                {
                    try
                    {
                        h.OnAnimatorIk(l);
                    }
                    catch (Exception ex)
                    {
                        World.ReportException((Component)h, ex);
                    }
                }
            }
        }

        SolveIk();
    }

    private void SolveIk()
    {
        var space = _skeleton!.Armature ?? Transform;
        if (_lookWeight > 0f)
        {
            SolveLookAt(space.Up);
        }

        var right = space.Right;
        // Hands after the look-at (which turns the chest they hang from), feet last.
        SolveGoal(IkGoal.LeftHand, -right);
        SolveGoal(IkGoal.RightHand, -right);
        SolveGoal(IkGoal.LeftFoot, right);
        SolveGoal(IkGoal.RightFoot, right);
    }

    private void SolveGoal(IkGoal goal, Vector3 straightAxis)
    {
        ref var g = ref _goals[(int)goal];
        if (g.PositionWeight <= 0f && g.RotationWeight <= 0f)
        {
            return;
        }

        var (upperBone, middleBone, endBone) = HumanBones.Chain(goal);
        var end = Bone(endBone);
        var animatedRotation = end.Rotation;
        if (g.PositionWeight > 0f)
        {
            var target = Vector3.Lerp(end.Position, g.Position, g.PositionWeight);
            TwoBoneIk.Solve(Bone(upperBone), Bone(middleBone), end, target, g.Hint, g.HintWeight, straightAxis);
        }

        if (g.RotationWeight > 0f)
        {
            end.Rotation = QuaternionUtil.Slerp(animatedRotation, g.Rotation, g.RotationWeight);
        }
    }

    private void SolveLookAt(Vector3 up)
    {
        var head = Bone(HumanBone.Head);
        var limit = 180f * (1f - _lookClamp);
        // Each bone takes its share of what is left, so with full head weight the head ends up on the target.
        Turn(Bone(HumanBone.Spine), head, up, _lookBody * 0.4f, limit);
        Turn(Bone(HumanBone.Chest), head, up, _lookBody * 0.6f, limit);
        Turn(Bone(HumanBone.Neck), head, up, _lookHead * 0.5f, limit);
        Turn(head, head, up, _lookHead, limit);
    }

    private void Turn(Transform bone, Transform head, Vector3 up, float share, float limit)
    {
        var f = _lookWeight * share;
        if (f <= 0f)
        {
            return;
        }

        var to = _lookAt - head.Position;
        var forward = head.Forward;
        if (to.LengthSquared() < 1e-8f)
        {
            return;
        }

        // Swing the view direction part way, then turn between headings built on the character's up, so the
        // eyes stay level whatever share this bone takes.
        var angle = MathUtil.Angle(forward, to);
        var part = angle > limit ? f * limit / angle : f;
        var swing = QuaternionUtil.Slerp(Quaternion.Identity, QuaternionUtil.FromToRotation(forward, to), part);
        var view = Vector3.Transform(forward, swing);
        var q = QuaternionUtil.LookRotation(view, up) * Quaternion.Inverse(QuaternionUtil.LookRotation(forward, up));
        bone.Rotation = q * bone.Rotation;
    }

    private struct Goal
    {
        public Vector3 Position;
        public Quaternion Rotation;
        public float PositionWeight;
        public float RotationWeight;
        public Vector3 Hint;
        public float HintWeight;
    }
}
