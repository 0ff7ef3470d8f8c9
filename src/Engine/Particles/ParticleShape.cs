namespace Engine.Particles;

/// <summary>Where new particles start and which way they fly (in the emitter's space, +z forward).</summary>
public enum ParticleShape
{
    /// <summary>From the emitter's origin in every direction.</summary>
    Point,

    /// <summary>Inside a sphere, flying outwards from its centre.</summary>
    Sphere,

    /// <summary>From a disc of the shape radius, flying forward within the cone angle.</summary>
    Cone,

    /// <summary>Inside a box, flying forward.</summary>
    Box,
}
