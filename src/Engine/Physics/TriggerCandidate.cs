using Jitter2.Collision.Shapes;

namespace Engine.Physics;

/// <summary>A shape pair with a trigger whose boxes overlapped during a step.</summary>
internal readonly struct TriggerCandidate
{
    public TriggerCandidate(RigidBodyShape shapeA, RigidBodyShape shapeB, Collider a, Collider b)
    {
        ShapeA = shapeA;
        ShapeB = shapeB;
        A = a;
        B = b;
    }

    public RigidBodyShape ShapeA { get; }
    public RigidBodyShape ShapeB { get; }
    public Collider A { get; }
    public Collider B { get; }
}
