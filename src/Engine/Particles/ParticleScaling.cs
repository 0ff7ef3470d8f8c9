namespace Engine.Particles;

/// <summary>What the emitter object's scale changes: the emission shape only (a dust cloud stretched to a
/// building's footprint), or the particles' size and speed as well.</summary>
public enum ParticleScaling
{
    Shape,
    ShapeAndSize,
}
