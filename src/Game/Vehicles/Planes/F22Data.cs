using System.Numerics;
using Engine.Audio;
using Engine.Physics;
using Engine.Scenes;

namespace Game.Vehicles.Planes;

/// <summary>The jet's settings from its "PlaneSettings" entry (by field name), and the parts and state its set-up
/// adds.</summary>
public sealed class F22Data
{
    /// <summary>The body part "F22"; bombs leave from it.</summary>
    public SceneObject? turret;

    /// <summary>The missile rack "F22/F22Missiles"; the firing sounds are bound to it.</summary>
    public SceneObject? barrel;

    public SceneObject? F22Trail1;
    public SceneObject? F22Trail2;

    /// <summary>The effects at the four missile points; the hero's missiles leave from them.</summary>
    public SceneObject? muzzleFlash1;
    public SceneObject? muzzleFlash2;
    public SceneObject? muzzleFlash3;
    public SceneObject? muzzleFlash4;

    /// <summary>The computer's moving patrol marker.</summary>
    public SceneObject? patrolObject;

    /// <summary>The patrol height (a world height).</summary>
    public float baseHeight = 200f;

    /// <summary>The point the computer climbs towards: 300 units ahead of where it was placed, at the patrol height.</summary>
    public Vector3 liftOffTarget;

    public Rigidbody? rigidBody;
    public Collider? collider;
    public AudioSource? flyingSound;

    /// <summary>The horizontal distance at which the computer starts attacking.</summary>
    public float idleToAimRange;

    /// <summary>Seconds between the computer's bombs and between the hero's missiles.</summary>
    public float rof;
    public float currentRof;

    /// <summary>The hero's missile kind.</summary>
    public string projectile = "";

    public string muzzleFlash = "";

    /// <summary>The missile sound; also the computer's bomb sound.</summary>
    public string sound = "";

    /// <summary>The bomb kind.</summary>
    public string projectile2 = "";

    /// <summary>The hero's bomb sound.</summary>
    public string sound2 = "";
}
