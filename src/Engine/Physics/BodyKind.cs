namespace Engine.Physics;

/// <summary>What drives a simulated body.</summary>
internal enum BodyKind
{
    /// <summary>A collider with no body above it: follows its transform.</summary>
    Static,

    /// <summary>A Rigidbody moved by the solver.</summary>
    Dynamic,

    /// <summary>A Rigidbody moved by code (transform writes or MovePosition); pushes dynamic bodies.</summary>
    Kinematic,

    /// <summary>A character controller's capsule: moved only by Move and transform writes.</summary>
    Controller,
}
