namespace Engine.Physics;

/// <summary>How AddForce and AddTorque values are read.</summary>
public enum ForceMode
{
    /// <summary>A force in newtons (torque in N·m), acting over one fixed step: dv = F / m · dt.</summary>
    Force,

    /// <summary>An acceleration acting over one fixed step, mass ignored: dv = a · dt.</summary>
    Acceleration,

    /// <summary>An impulse, applied at the next step: dv = J / m.</summary>
    Impulse,

    /// <summary>A velocity change, applied at the next step, mass ignored.</summary>
    VelocityChange,
}
