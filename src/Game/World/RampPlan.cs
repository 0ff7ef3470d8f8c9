using System;
using System.Numerics;

namespace Game.World;

/// <summary>
/// A ramp for jumps: its foot edge centred at <see cref="Foot"/> on the ground, rising along its heading
/// (yaw degrees, 0 = +z) to <see cref="Height"/> over <see cref="Length"/> metres.
/// </summary>
public readonly record struct RampPlan(string Name, Vector3 Foot, float Yaw, float Length, float Width, float Height)
{
    public float SlopeDegrees => MathF.Atan2(Height, Length) * 180f / MathF.PI;

    /// <summary>The ground the ramp covers (ramps are turned by whole quarter turns).</summary>
    public CityRect Footprint
    {
        get
        {
            var c = Center;
            bool alongZ = MathF.Abs(MathF.Cos(Yaw * MathF.PI / 180f)) > 0.5f;
            return alongZ ? CityRect.FromCenter(c.X, c.Z, Width, Length) : CityRect.FromCenter(c.X, c.Z, Length, Width);
        }
    }

    /// <summary>Centre of the ramp's bounding box.</summary>
    public Vector3 Center
    {
        get
        {
            float a = Yaw * MathF.PI / 180f;
            var forward = new Vector3(MathF.Sin(a), 0f, MathF.Cos(a));
            return Foot + forward * (Length * 0.5f) + new Vector3(0f, Height * 0.5f, 0f);
        }
    }
}
