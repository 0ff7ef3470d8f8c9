namespace Engine.Physics;

/// <summary>Whether a body's transform is drawn between its last two fixed steps.</summary>
public enum RigidbodyInterpolation
{
    None,
    Interpolate,
}
