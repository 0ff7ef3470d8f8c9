using System.Collections.Generic;
using System.Numerics;

namespace Engine.Physics;

/// <summary>One contact or trigger report of a step, with A the collider of lower id.</summary>
internal struct PhysicsEvent
{
    public PhysicsEventKind Kind;
    public Collider A;
    public Collider B;
    public Vector3 Point;
    /// <summary>Points from B toward A (the push on A).</summary>
    public Vector3 Normal;
    /// <summary>B's velocity minus A's at the point.</summary>
    public Vector3 RelativeVelocity;

    public static readonly IComparer<PhysicsEvent> Order = new OrderComparer();

    private sealed class OrderComparer : IComparer<PhysicsEvent>
    {
        public int Compare(PhysicsEvent x, PhysicsEvent y)
        {
            int c = x.A.Id.CompareTo(y.A.Id);
            if (c != 0) return c;
            c = x.B.Id.CompareTo(y.B.Id);
            return c != 0 ? c : x.Kind.CompareTo(y.Kind);
        }
    }
}
