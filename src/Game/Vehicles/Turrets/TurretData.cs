using Engine.Physics;
using Engine.Scenes;
using Game.Vehicles.Gunnery;

namespace Game.Vehicles.Turrets;

/// <summary>A gun emplacement's parts and gun. The settings come from its "TurretSettings" entry by field name; the
/// parts and sound are found and made at set-up.</summary>
public class TurretData
{
    /// <summary>The turning head.</summary>
    public SceneObject? turret;

    /// <summary>The guns (or missile pods) that tilt in the head; shots leave along their forward axis.</summary>
    public SceneObject? barrel;

    /// <summary>The flashes at the two muzzle points.</summary>
    public SceneObject? muzzleFlash1;
    public SceneObject? muzzleFlash2;

    public Rigidbody? rigidBody;
    public Collider? collider;

    /// <summary>The turret motor, on while the head turns.</summary>
    public LoopSound? aimingSound;

    /// <summary>Distance at which the AI starts aiming.</summary>
    public float idleToAimRange;

    /// <summary>How quickly head and guns turn to their aim, per second.</summary>
    public float aimSpeed;

    /// <summary>The AI fires once the head is within this many degrees of its aim.</summary>
    public float aimToFireAngle;

    /// <summary>Seconds between shots.</summary>
    public float rof;
    public float currentRof;

    /// <summary>The "Projectiles" kind fired.</summary>
    public string projectile = "";

    /// <summary>The flash effect of both muzzles, "Effects/" + name + "_Prefab".</summary>
    public string muzzleFlash = "";

    /// <summary>The player's firing sound (a full sound name); the AI fires with a sound of its kind.</summary>
    public string sound = "";
}
