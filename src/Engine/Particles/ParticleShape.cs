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

    /// <summary>Inside the forward (+z) half of a sphere, flying outwards from its centre (a blast on the ground).</summary>
    Hemisphere,

    /// <summary>On a circle of the shape radius in the x-y plane, flying outwards in that plane and leaning
    /// forward by up to the shape angle (a shock ring).</summary>
    Ring,
}
