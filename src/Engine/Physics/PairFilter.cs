using System.Collections.Generic;
using Jitter2.Collision;
using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>
/// Decides, for every pair of shapes whose boxes overlap in a step, whether the solver sees it: layers the
/// matrix ignores are dropped, and pairs with a trigger are dropped too but noted, so the engine can test
/// them exactly after the step and report entries. The pair test runs before Jitter's own checks, so it also
/// sees kinematic and controller shapes against static triggers, which Jitter never sends to its narrow phase.
/// </summary>
internal sealed class PairFilter : IBroadPhaseFilter
{
    public readonly List<TriggerCandidate> TriggerCandidates = new(256);

    public bool Filter(IDynamicTreeProxy proxyA, IDynamicTreeProxy proxyB)
    {
        if (proxyA is not RigidBodyShape sa || proxyB is not RigidBodyShape sb) return false;
        if (sa.RigidBody?.Tag is not BodyLink la || sb.RigidBody?.Tag is not BodyLink lb) return true;
        var ca = la.ColliderOf(sa);
        var cb = lb.ColliderOf(sb);
        if (ca is null || cb is null) return false;
        if (LayerMatrix.Ignores(ca.Layer, cb.Layer)) return false;
        if (ca.IsTrigger || cb.IsTrigger)
        {
            if (la.IsMover || lb.IsMover) TriggerCandidates.Add(new TriggerCandidate(sa, sb, ca, cb));
            return false;
        }
        return true;
    }
}
