/*
 * Plain mutable state that ParticleSystem fills on spawn and advances in place each step, with
 * Rotation and AngularVelocity in radians although the emitter's settings use degrees.
 */
using System.Numerics;
using Engine.Mathx;

namespace Engine.Particles;

/// <summary>One live particle, in world space.</summary>
public struct Particle
{
    public Vector3 Position;
    public Vector3 Velocity;
    public float Age;
    public float Lifetime;
    public float Size;
    public float Rotation;
    public float AngularVelocity;
    public Color Color;

    public readonly float NormalizedAge => Lifetime > 0f ? Age / Lifetime : 1f;
}
