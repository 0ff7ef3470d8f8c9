namespace Engine.Particles;

/// <summary>How a particle's quad is turned when drawn.</summary>
public enum ParticleAlignment
{
    /// <summary>Facing the camera (the usual billboard).</summary>
    View,

    /// <summary>Lying flat in the world's x-z plane, facing up; the start rotation and spin turn it about y.</summary>
    Horizontal,
}
