using Engine.Physics;
using Engine.Scenes;
using Game.Vehicles.Gunnery;

namespace Game.Vehicles.Tanks;

/// <summary>A tank's gun and parts. The settings come from its "TankSettings" entry by field name; the parts and
/// sounds are found and made at set-up.</summary>
public class TankData
{
    public SceneObject? turret;

    /// <summary>The gun; shots leave along its forward axis.</summary>
    public SceneObject? barrel;

    /// <summary>The muzzle flash at the barrel's muzzle point.</summary>
    public SceneObject? muzzleFlash1;

    public Rigidbody? rigidBody;
    public Collider? collider;

    /// <summary>The engine loop, on while the tank drives.</summary>
    public LoopSound? drivingSound;

    /// <summary>The turret motor, on while the turret turns.</summary>
    public LoopSound? aimingSound;

    /// <summary>Distance at which the AI starts aiming.</summary>
    public float idleToAimRange;

    /// <summary>How quickly turret and barrel turn to their aim, per second.</summary>
    public float aimSpeed;

    /// <summary>The AI fires once the turret is within this many degrees of its aim.</summary>
    public float aimToFireAngle;

    /// <summary>Seconds between shots.</summary>
    public float rof;

    /// <summary>Seconds to the next shot.</summary>
    public float currentRof;

    /// <summary>The "Projectiles" kind fired.</summary>
    public string projectile = "";

    /// <summary>The muzzle-flash effect, "Effects/" + name + "_Prefab".</summary>
    public string muzzleFlash = "";

    /// <summary>The firing sound (a full sound name).</summary>
    public string sound = "";
}
