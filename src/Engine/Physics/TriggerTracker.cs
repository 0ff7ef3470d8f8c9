using System.Collections.Generic;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;
using Jitter2.LinearMath;

namespace Engine.Physics;

/// <summary>
/// Trigger entries per collider pair: the pair filter notes shape pairs with a trigger during the step, this
/// tests them exactly afterwards and reports a pair once when it starts overlapping. A pair ends when it is no
/// longer overlapping while either side is awake; a sleeping pair keeps its state.
/// </summary>
internal sealed class TriggerTracker
{
    private struct Pair
    {
        public int Step;
        public Collider A;
        public Collider B;
    }

    private readonly Dictionary<ulong, Pair> _pairs = new(1024);

    public void Clear() => _pairs.Clear();

    /// <summary>Forgets a collider leaving the world, so coming back inside a trigger is a new entry.</summary>
    public void Forget(Collider c)
    {
        if (_pairs.Count == 0) return;
        foreach (var entry in _pairs)
            if (ReferenceEquals(entry.Value.A, c) || ReferenceEquals(entry.Value.B, c)) _pairs.Remove(entry.Key);
    }

    public void Process(List<TriggerCandidate> candidates, int step, EventDispatcher events)
    {
        for (int i = 0; i < candidates.Count; i++)
        {
            var c = candidates[i];
            if (!c.A.InWorld || !c.B.InWorld) continue;
            ulong key = PairKey.Of(c.A.Id, c.B.Id);
            bool existed = _pairs.TryGetValue(key, out var pair);
            if (existed && pair.Step == step) continue;
            if (!Overlap(c.ShapeA, c.ShapeB)) continue;
            _pairs[key] = new Pair { Step = step, A = c.A, B = c.B };
            if (existed) continue;
            var e = new PhysicsEvent { Kind = PhysicsEventKind.TriggerEnter };
            if (c.A.Id < c.B.Id) { e.A = c.A; e.B = c.B; }
            else { e.A = c.B; e.B = c.A; }
            events.Add(e);
        }
        candidates.Clear();

        foreach (var entry in _pairs)
        {
            var p = entry.Value;
            if (p.Step == step) continue;
            var la = p.A.Link;
            var lb = p.B.Link;
            if (la is null || lb is null || la.Removed || lb.Removed || la.Body.IsActive || lb.Body.IsActive)
                _pairs.Remove(entry.Key);
        }
    }

    private static bool Overlap(RigidBodyShape a, RigidBodyShape b)
    {
        var ba = a.RigidBody;
        var bb = b.RigidBody;
        JQuaternion qa = ba.Orientation, qb = bb.Orientation;
        JVector pa = ba.Position, pb = bb.Position;
        return NarrowPhase.Overlap(a, b, qa, qb, pa, pb);
    }
}
