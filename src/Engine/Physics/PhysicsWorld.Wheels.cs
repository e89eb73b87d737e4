/*
 * Wheel forces are worked out in each step after moved poses are taken and before the solver runs;
 * joint breaks are checked after it. SimulateWheels gathers the awake, non-kinematic wheeled
 * bodies into a work array, and SimulateWheelBatch handles ranges of it, on the pool or on the
 * calling thread. The array, its count and the step length are fields that must be set before a
 * batch starts and left alone until all have ended. What the wheels do to the ground is applied
 * afterwards, on one thread.
 */
using System.Numerics;
using Jitter2.LinearMath;
using Jitter2.Parallelization;
using Parallel = Jitter2.Parallelization.Parallel;
using ThreadPool = Jitter2.Parallelization.ThreadPool;

namespace Quelmar.Engine.Physics;

/// <summary>Wheels act before each step: the bodies that carry them are shared out over the solver's pool.</summary>
public sealed partial class PhysicsWorld
{
    /// <summary>Fewer wheeled bodies than this are not worth waking the pool for.</summary>
    private const int ParallelWheelBodies = 8;

    /// <summary>Passes over a body's tyres per step; the wheels share the body, so they settle together.</summary>
    private const int TyrePasses = 4;

    /// <summary>
    /// ProcessWheel and RemoveBody keep this list: a body is in it once, and only while it has
    /// wheels.
    /// </summary>
    private readonly List<RigidBody> _wheeledBodies = [];
    private readonly Action<Parallel.Batch> _wheelBatch;
    /// <summary>
    /// Grows by doubling and is reused; entries from _wheelWorkCount on are leftovers of earlier
    /// steps and must not be read.
    /// </summary>
    private RigidBody[] _wheelWork = new RigidBody[16];
    private int _wheelWorkCount;
    private float _wheelDt;

    private void SimulateWheels(float dt)
    {
        if (_wheeledBodies.Count == 0)
        {
            return;
        }

        _wheelWorkCount = 0;
        foreach (var b in _wheeledBodies)
        {
            var body = b.Body;
            if (body == null || b.IsKinematic)
            {
                continue;
            }

            if (!body.IsActive)
            {
                // The wheels' last pushes are still in the sleeping body's velocity: drop them, or it hops on waking.
                ref var data = ref body.Data;
                data.Velocity = JVector.Zero;
                data.AngularVelocity = JVector.Zero;
                // A motor torque wakes the body, but it is still skipped in this step, so its
                // wheels act from the next one at the earliest.
                if (Drives(b))
                {
                    b.WakeUp();
                }

                continue;
            }

            if (_wheelWorkCount == _wheelWork.Length)
            {
                Array.Resize(ref _wheelWork, _wheelWork.Length * 2);
            }

            _wheelWork[_wheelWorkCount++] = b;
        }

        _wheelDt = dt;
        if (MultiThreaded && _wheelWorkCount >= ParallelWheelBodies)
        {
            lock (s_poolGate)
            {
                // Asks for no more batches than there are bodies: 20 bodies on 6 threads make 6
                // batches, 8 bodies on 12 threads make 8.
                Parallel.ForBatch(0, _wheelWorkCount, Math.Min(_wheelWorkCount, ThreadPool.Instance.ThreadCount), _wheelBatch, true);
            }
        }
        else
        {
            SimulateWheelBatch(new Parallel.Batch(0, _wheelWorkCount));
        }

        // Done in list order after the batches, so the number of threads does not change the order
        // in which reactions are applied.
        for (var i = 0; i < _wheelWorkCount; i++)
        {
            foreach (var w in _wheelWork[i].Wheels)
            {
                w.ApplyGroundReaction();
            }
        }
    }

    private void SimulateWheelBatch(Parallel.Batch batch)
    {
        var tree = _jitter.DynamicTree;
        var gravity = (Vector3)_jitter.Gravity;
        // End is exclusive. A body appears once in the work array, so no two batches write to the
        // same body's data.
        for (var i = batch.Start; i < batch.End; i++)
        {
            var b = _wheelWork[i];
            var solver = b.Body!;
            var gravityActs = solver.AffectedByGravity;
            ref var body = ref solver.Data;
            var wheels = b.Wheels;
            // The box starts inside out, so the first wheel sets both corners. A mount at height 1
            // with up along Y and a reach of 0.5 spans 0.5 to 1.
            var min = new Vector3(float.MaxValue);
            var max = new Vector3(float.MinValue);
            for (var k = 0; k < wheels.Count; k++)
            {
                wheels[k].Ray(ref body, out var mount, out var up, out var reach);
                var end = mount - up * reach;
                min = Vector3.Min(min, Vector3.Min(mount, end));
                max = Vector3.Max(max, Vector3.Max(mount, end));
            }

            // One search of the tree covers the rays of all the body's wheels; each wheel then
            // picks from the candidates.
            var candidates = GroundProbe.Gather(tree, new JBoundingBox(min, max), solver);
            for (var k = 0; k < wheels.Count; k++)
            {
                wheels[k].Prepare(_wheelDt, ref body, gravityActs, candidates, gravity, _layerMasks[wheels[k].Entity.Layer], solver);
            }

            // Every wheel takes its turn before any gets a second one; four wheels make 16 calls.
            for (var pass = 0; pass < TyrePasses; pass++)
            {
                for (var k = 0; k < wheels.Count; k++)
                {
                    wheels[k].SolveTyre(ref body);
                }
            }

            for (var k = 0; k < wheels.Count; k++)
            {
                wheels[k].Finish(_wheelDt, ref body);
            }
        }
    }

    private static bool Drives(RigidBody b)
    {
        foreach (var w in b.Wheels)
        {
            if (w.MotorTorque != 0f)
            {
                return true;
            }
        }

        return false;
    }

    private void CheckJointBreaks(float dt)
    {
        // Breaks are judged over a sub-step: a step of 0.02 with 4 sub-steps gives 0.005.
        var substepDt = dt / _jitter.SubstepCount;
        for (var i = 0; i < _joints.Count; i++)
        {
            var joint = _joints[i];
            // A joint with both limits infinite cannot break, so it is skipped.
            if (joint.IsActive && (float.IsFinite(joint.BreakForce) || float.IsFinite(joint.BreakTorque)))
            {
                joint.CheckBreak(this, substepDt);
            }
        }
    }
}
