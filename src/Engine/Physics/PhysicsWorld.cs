using System.Numerics;
using Jitter2;
using Jitter2.Dynamics;
using JBody = Jitter2.Dynamics.RigidBody;
using ThreadPool = Jitter2.Parallelization.ThreadPool;
using JWorld = Jitter2.World;

namespace Quelmar.Engine.Physics;

/// <summary>The physics of a world: bodies, colliders, queries and the fixed-step simulation.</summary>
/// <remarks>
/// Promises:
/// <list type="bullet">
/// <item>Changes made by components (enabling, disabling, resizing colliders, adding bodies and joints) take effect
/// before the next step or query, in the order they were made.</item>
/// <item>One step: poses moved by game code are taken, wheels act, the solver steps (on its thread pool), joints
/// break, and dynamic bodies write their entities' poses. Trigger, contact and joint-break callbacks of that step
/// run afterwards in <see cref="DispatchEvents"/>, on the main thread, in a repeatable order.</item>
/// <item>With <see cref="Deterministic"/> on (the default) the same scene, inputs and steps give the same
/// trajectory, whatever the number of threads.</item>
/// </list>
/// </remarks>
public sealed partial class PhysicsWorld
{
    /// <summary>The solver's thread pool is shared by the process; worlds take turns on it.</summary>
    private static readonly Lock s_poolGate = new();

    private readonly World _world;
    private readonly JWorld _jitter;
    private readonly List<RigidBody> _bodies = [];
    private readonly List<Collider> _statics = [];
    private readonly List<JBody> _keepAwake = [];
    private float _dampingDt;
    private bool _disposed;
    private int _parallelThreshold;
    private bool _spreading;
    private int _writePass;
    private long _stepIndex;

    internal PhysicsWorld(World world)
    {
        _world = world;
        _jitter = new JWorld
        {
            SolveMode = SolveMode.Deterministic,
            BroadPhaseFilter = new LayerFilter(this),
            NarrowPhaseFilter = new TriggerFilter(this),

            // What sweeps here (bullets, slugs) goes on its first hit; each further pass re-sweeps every swept body.
            CcdIterations = 1,
        };
        _onBeginCollide = OnBeginCollide;
        _onEndCollide = OnEndCollide;
        _wheelBatch = SimulateWheelBatch;
        for (var i = 0; i < Layers.Count; i++)
        {
            _layerMasks[i] = -1;
        }
    }

    internal World World => _world;

    internal JWorld Solver => _jitter;

    public Vector3 Gravity
    {
        get => _jitter.Gravity;
        set
        {
            if (PhysicsGuard.Finite(value))
            {
                _jitter.Gravity = value;
            }
        }
    }

    /// <summary>Solve in a repeatable order (replays need it; costs about a quarter more).</summary>
    public bool Deterministic
    {
        get => _jitter.SolveMode == SolveMode.Deterministic;
        set => _jitter.SolveMode = value ? SolveMode.Deterministic : SolveMode.Regular;
    }

    /// <summary>Spread the step and the wheel rays over the solver's thread pool.</summary>
    public bool MultiThreaded { get; set; } = true;

    /// <summary>
    /// Awake bodies, touches and joints from which a step is spread over the pool; below it the step stays on the
    /// calling thread, because handing each of the solver's stages to the pool costs more than a small scene saves
    /// (a crowd of 50 characters stepped in about half the time on one thread). 0 (the default) picks a figure
    /// for the thread model: 384 items with sleeping pool threads, 48 with spinning ones.
    /// </summary>
    public int ParallelThreshold
    {
        get => _parallelThreshold;
        set => _parallelThreshold = Math.Max(0, value);
    }

    /// <summary>Keep the pool's threads spinning between steps: lower step latency, more idle CPU use.</summary>
    public bool PersistentThreads
    {
        get => _jitter.ThreadModel == JWorld.ThreadModelType.Persistent;
        set => _jitter.ThreadModel = value ? JWorld.ThreadModelType.Persistent : JWorld.ThreadModelType.Regular;
    }

    /// <summary>Threads of the process-wide solver pool, the calling thread included.</summary>
    public static int ThreadCount
    {
        get => ThreadPool.Instance.ThreadCount;
        set
        {
            lock (s_poolGate)
            {
                ThreadPool.Instance.ChangeThreadCount(Math.Max(1, value));
            }
        }
    }

    /// <summary>Bodies at rest fall asleep and cost nothing until woken.</summary>
    public bool AllowSleeping
    {
        get => _jitter.AllowDeactivation;
        set => _jitter.AllowDeactivation = value;
    }

    /// <summary>Solver iterations per step (more: stiffer stacks and joints).</summary>
    public int SolverIterations
    {
        get => _jitter.SolverIterations.solver;
        set => _jitter.SolverIterations = (Math.Clamp(value, 1, 64), _jitter.SolverIterations.relaxation);
    }

    /// <summary>Sub-steps per fixed step (more: stiffer joints at a proportional cost).</summary>
    public int Substeps
    {
        get => _jitter.SubstepCount;
        set => _jitter.SubstepCount = Math.Clamp(value, 1, 16);
    }

    /// <summary>Number of fixed steps taken.</summary>
    public long StepCount => _stepIndex;

    /// <summary>One fixed step of simulation.</summary>
    internal void Step(float dt)
    {
        if (_disposed || !(dt > 0f) || !float.IsFinite(dt))
        {
            return;
        }

        Flush();
        TakeMovedPoses(dt);
        SimulateWheels(dt);
        BeginOverlapCollection();
        if (MultiThreaded && WorthSpreading())
        {
            lock (s_poolGate)
            {
                _jitter.Step(dt, true);
            }
        }
        else
        {
            _jitter.Step(dt, false);
        }

        _stepIndex++;
        WakeAgain();
        CheckJointBreaks(dt);
        FoldOverlaps();
        WritePoses();
    }

    /// <summary>Whether this step's awake work is worth the pool; a margin below the threshold keeps it from flickering.</summary>
    private bool WorthSpreading()
    {
        var threshold = _parallelThreshold > 0 ? _parallelThreshold : PersistentThreads ? 48 : 384;
        var raw = _jitter.RawData;
        var work = raw.ActiveRigidBodies.Length + raw.ActiveContacts.Length + raw.ActiveConstraints.Length + raw.ActiveSmallConstraints.Length;
        _spreading = _spreading ? work * 4 >= threshold * 3 : work >= threshold;
        return _spreading;
    }

    /// <summary>After this frame's fixed steps; <paramref name="alpha"/> is the fraction of a step left over (interpolation).</summary>
    internal void AfterFixedSteps(float alpha)
    {
        if (_disposed)
        {
            return;
        }

        var stamp = ++_writePass;
        alpha = MathUtil.Clamp01(alpha);
        foreach (var b in _bodies)
        {
            if (b.Body == null || b.IsKinematic)
            {
                continue;
            }

            if (b.IsBlending)
            {
                b.WriteBlended(alpha, stamp);
            }
            else if (b.ParentBody != null && b.ParentBody.WriteStamp == stamp)
            {
                b.WriteCurrent(stamp);
            }
        }
    }

    internal void Dispose()
    {
        if (_disposed)
        {
            return;
        }

        _disposed = true;
        _jitter.Dispose();
    }

    private void TakeMovedPoses(float dt)
    {
        if (dt != _dampingDt)
        {
            // The step changed (slow motion): damping is per step, so it follows.
            _dampingDt = dt;
            foreach (var b in _bodies)
            {
                b.ApplyDamping();
            }
        }

        foreach (var b in _bodies)
        {
            b.BeforeStep(dt);
        }

        foreach (var c in _statics)
        {
            var t = c.Transform;
            if (t.Version != c.StaticVersion && c.StaticBody != null)
            {
                c.StaticBody.Position = t.Position;
                c.StaticBody.Orientation = t.Rotation;
                c.StaticVersion = t.Version;
            }
        }
    }

    private void WritePoses()
    {
        var stamp = ++_writePass;
        foreach (var b in _bodies)
        {
            var body = b.Body;
            if (body == null || b.IsKinematic)
            {
                continue;
            }

            if (body.IsActive || (b.ParentBody != null && b.ParentBody.WriteStamp == stamp))
            {
                b.WriteSimulatedPose(stamp);
            }
            else
            {
                b.SettleInterpolation();
            }
        }
    }

    /// <summary>
    /// Wakes a body and keeps it awake through the next step. A body that was still for almost its sleep time falls
    /// asleep in the very step it is woken; woken again from sleep its timer starts afresh (support taken away).
    /// </summary>
    internal void KeepAwake(JBody body)
    {
        if (body.MotionType == MotionType.Static || !body.IsValid)
        {
            return;
        }

        body.SetActivationState(true);
        if (!_keepAwake.Contains(body))
        {
            _keepAwake.Add(body);
        }
    }

    private void WakeAgain()
    {
        foreach (var body in _keepAwake)
        {
            if (body.IsValid && !body.IsActive)
            {
                body.SetActivationState(true);
            }
        }

        _keepAwake.Clear();
    }

    /// <summary>The step length damping is worked out for.</summary>
    internal float StepLength => _dampingDt > 0f ? _dampingDt : _world.Clock.FixedDeltaTime;
}
