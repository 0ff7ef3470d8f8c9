/*
 * Builds a CityLayout directly as Jitter bodies and replays the same kicks, world step, rays and
 * overlaps without scene objects. The constructor fills the world through Static and Crate,
 * keeping references only to the crates that will be kicked. Step does its own sphere overlap in
 * two stages: the world's tree collects candidate shapes into a shared list through Sink, then an
 * exact test counts those that touch. Dispose ends the world's life, so Step and Diagnostics must
 * come before it.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Jitter2;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.DataStructures;
using Jitter2.Dynamics;
using Jitter2.LinearMath;

namespace Bench.Physics;

/// <summary>The same city straight on Jitter, with the engine's world settings and per-body values.</summary>
internal sealed class RawCity : ICityWorld, IDisposable
{
    private readonly CityLayout _layout;
    private readonly World _world;
    private readonly RigidBody[] _crates;
    private readonly List<IDynamicTreeProxy> _candidates = new();

    public RawCity(CityLayout layout)
    {
        _layout = layout;
        _world = new World
        {
            SubstepCount = PhysicsWorld.Substeps,
            SolverIterations = PhysicsWorld.Iterations,
            AllowDeactivation = true,
        };
        for (int x = 0; x < CityLayout.GroundTiles; x++)
            for (int z = 0; z < CityLayout.GroundTiles; z++)
                Static(new JVector(CityLayout.GroundTile, 1f, CityLayout.GroundTile), CityLayout.TilePosition(x, z));
        for (int i = 0; i < layout.BlockPositions.Length; i++) Static(layout.BlockSizes[i], layout.BlockPositions[i]);
        _crates = new RigidBody[layout.CratePositions.Length];
        for (int i = 0; i < _crates.Length; i++) _crates[i] = Crate(layout.CratePositions[i], layout.CrateMasses[i]);
        for (int i = 0; i < layout.SleeperPositions.Length; i++) Crate(layout.SleeperPositions[i], 10f).SetActivationState(false);
    }

    private void Static(JVector size, JVector position)
    {
        var b = _world.CreateRigidBody();
        b.MotionType = MotionType.Static;
        b.AddShape(new BoxShape(size), MassInertiaUpdateMode.Preserve);
        b.Position = position;
        b.Friction = 0.6f;
    }

    /// <summary>
    /// The shape goes on before the mass, because adding it recomputes mass and inertia from the
    /// shape and would overwrite the value given. The angular damping works out as 1 - e^(-0.05 *
    /// 0.02), about 0.001.
    /// </summary>
    private RigidBody Crate(Vector3 position, float mass)
    {
        var b = _world.CreateRigidBody();
        b.AddShape(new BoxShape(1f));
        b.SetMassInertia(mass);
        b.Position = position;
        b.Friction = 0.6f;
        // The engine's default drag (0 and 0.05 per second) as per-step damping.
        b.Damping = (0f, 1f - MathF.Exp(-0.05f * CityLayout.Step));
        return b;
    }

    public int Step(int step)
    {
        for (int i = 0; i < _crates.Length; i++)
            if (_layout.KickAt(step, i, out var dv)) _crates[i].Velocity = (Vector3)_crates[i].Velocity + dv;
        // The false turns multithreading off, so the step is solved on the calling thread.
        _world.Step(CityLayout.Step, false);

        int sum = 0;
        int set = _layout.RaySet(step);
        var tree = _world.DynamicTree;
        for (int r = 0; r < CityLayout.RaysPerStep; r++)
        {
            int k = set * CityLayout.RaysPerStep + r;
            // Lambda is measured in lengths of the direction vector; the layout normalizes its
            // directions, so it is the hit distance. The cast drops the fraction: a hit at 29.8
            // adds 29, a miss adds nothing.
            if (tree.RayCast(_layout.RayOrigins[k], _layout.RayDirections[k], CityLayout.RayLength, null, null, out _, out _, out float lambda))
                sum += (int)lambda;
        }
        var sphere = SupportPrimitives.CreateSphere(CityLayout.OverlapRadius);
        for (int o = 0; o < CityLayout.OverlapsPerStep; o++)
        {
            JVector c = _layout.OverlapCenters[set * CityLayout.OverlapsPerStep + o];
            // The box only narrows the search: with radius 4, an unrotated unit crate centred 3.9
            // off on both x and z lies partly inside it, yet its nearest edge is about 4.8 away,
            // so the exact test rejects it.
            var box = new JBoundingBox(c - new JVector(CityLayout.OverlapRadius), c + new JVector(CityLayout.OverlapRadius));
            // Without the clear, candidates of the previous sphere would be tested again. Sink is
            // a struct but holds a reference to this list, so what the query adds arrives here.
            _candidates.Clear();
            var sink = new Sink(_candidates);
            tree.Query(ref sink, box);
            for (int i = 0; i < _candidates.Count; i++)
            {
                // The cast holds because the shapes put into this world are all boxes on rigid
                // bodies.
                var shape = (RigidBodyShape)_candidates[i];
                var body = shape.RigidBody;
                JQuaternion q = body.Orientation;
                // The overlap test takes the shape's pose relative to the sphere, so the sphere's
                // centre is subtracted; a sphere needs no rotation of its own.
                JVector rel = body.Position - c;
                if (NarrowPhase.Overlap(sphere, shape, q, rel)) sum++;
            }
        }
        return sum;
    }

    public void Dispose() => _world.Dispose();

    /// <summary>
    /// Describes the world as the last step left it; each timing's index is cast to the enum to
    /// print its name.
    /// </summary>
    public string Diagnostics()
    {
        var t = _world.DebugTimings;
        var sb = new System.Text.StringBuilder();
        sb.Append("active bodies " + _world.RawData.ActiveRigidBodies.Length + " of " + _world.RawData.RigidBodies.Length);
        sb.Append(", active contacts " + _world.RawData.ActiveContacts.Length + " of " + _world.RawData.Contacts.Length + "; ms:");
        for (int i = 0; i < t.Length; i++) sb.Append(" " + ((World.Timings)i) + "=" + t[i].ToString("0.00"));
        return sb.ToString();
    }

    private readonly struct Sink : ISink<IDynamicTreeProxy>
    {
        private readonly List<IDynamicTreeProxy> _list;

        public Sink(List<IDynamicTreeProxy> list) => _list = list;

        public void Add(in IDynamicTreeProxy item) => _list.Add(item);
    }
}
