using System;
using Engine.Logging;

namespace Engine.Physics;

/// <summary>
/// Surface values of a collider. Two touching colliders use the average of their values. The solver has
/// one friction coefficient per contact, taken from the dynamic friction; static friction is kept for data.
/// </summary>
public sealed class PhysicMaterial
{
    private float _dynamicFriction = 0.6f;
    private float _staticFriction = 0.6f;
    private float _bounciness;

    /// <summary>Goes up at every edit of any material or collider material, so contacts refresh their values.</summary>
    internal static int Epoch;

    public PhysicMaterial() { }

    public PhysicMaterial(string name) => Name = name ?? "";

    public PhysicMaterial(string name, float dynamicFriction, float staticFriction, float bounciness) : this(name)
    {
        DynamicFriction = dynamicFriction;
        StaticFriction = staticFriction;
        Bounciness = bounciness;
    }

    /// <summary>The material colliders use when none was given (friction 0.6, no bounce).</summary>
    public static PhysicMaterial Default { get; } = new("Default");

    public string Name { get; set; } = "";

    public float DynamicFriction
    {
        get => _dynamicFriction;
        set { _dynamicFriction = Checked(value, "dynamic friction", 0f, float.MaxValue, _dynamicFriction); Epoch++; }
    }

    public float StaticFriction
    {
        get => _staticFriction;
        set { _staticFriction = Checked(value, "static friction", 0f, float.MaxValue, _staticFriction); Epoch++; }
    }

    /// <summary>0 (no bounce) to 1 (fully elastic).</summary>
    public float Bounciness
    {
        get => _bounciness;
        set { _bounciness = Checked(value, "bounciness", 0f, 1f, _bounciness); Epoch++; }
    }

    public PhysicMaterial Clone() => new(Name + " (Instance)", _dynamicFriction, _staticFriction, _bounciness);

    private float Checked(float value, string what, float min, float max, float keep)
    {
        if (!float.IsFinite(value))
        {
            Log.Warning("Ignored a non-finite " + what + " for physic material '" + Name + "'.");
            return keep;
        }
        return Math.Clamp(value, min, max);
    }

    public override string ToString() => Name + " (PhysicMaterial)";
}
