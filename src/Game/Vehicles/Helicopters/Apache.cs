using System.Numerics;
using Engine.Scenes;
using Game.Combat;
using Game.Core;
using Game.Pooling;
using Game.Vehicles.Aircraft;

namespace Game.Vehicles.Helicopters;

/// <summary>
/// The attack helicopter: slim, with a tandem cockpit, a chin gun and four rocket pods under its stub wings. Its
/// parts below the root: "Apache" (the body), "Apache/ApacheGun" with the muzzle point "ApacheMuzzleFlash5",
/// "Apache/ApacheMissilePods" with the pod points "ApacheMuzzleFlash1" to "ApacheMuzzleFlash4",
/// "Apache/ApacheMainRotor" and "Apache/ApacheTailRotor".
/// </summary>
public sealed class Apache : Rotorcraft
{
    public const string RocketSound = "Weapons/TankShot";

    public ApacheData apacheData = new();

    public override RotorcraftData Flight => apacheData;
    public override SceneObject? Gun => apacheData.gun;
    protected override string RotorLoop => "Vehicles/HeavyHelicopterLoop";

    /// <summary>Gun shots and rockets fired since the helicopter was made.</summary>
    public int shots;
    public int rockets;

    private static readonly HitData NoHit = new();

    protected override void FindParts()
    {
        var d = apacheData;
        const string owner = nameof(Apache);
        d.rof2 = AircraftParts.UsableRof(d.rof2, 0.02f, owner + " " + vehicleData.typeSetting);
        d.gun = AircraftParts.Find(SceneObject, "Apache/ApacheGun", d.body, owner);
        d.rocketLauncher = AircraftParts.Find(SceneObject, "Apache/ApacheMissilePods", d.gun, owner);
        var gunPoint = AircraftParts.Find(SceneObject, "Apache/ApacheGun/ApacheMuzzleFlash5", d.gun, owner);
        d.muzzleFlash5 = AircraftParts.Effect(d.muzzleFlash, gunPoint, owner) ?? gunPoint;
        for (int i = 0; i < 4; i++)
        {
            var pod = AircraftParts.Find(SceneObject, "Apache/ApacheMissilePods/ApacheMuzzleFlash" + (i + 1), d.rocketLauncher, owner);
            d.launchers[i] = pod;
            var flash = AircraftParts.Effect(d.muzzleFlash, pod, owner) ?? pod;
            switch (i)
            {
                case 0: d.muzzleFlash1 = flash; break;
                case 1: d.muzzleFlash2 = flash; break;
                case 2: d.muzzleFlash3 = flash; break;
                default: d.muzzleFlash4 = flash; break;
            }
        }
    }

    /// <summary>The muzzle-flash effect at pod point 1 to 4.</summary>
    public SceneObject? PodFlash(int aPod) => aPod switch
    {
        1 => apacheData.muzzleFlash1,
        2 => apacheData.muzzleFlash2,
        3 => apacheData.muzzleFlash3,
        _ => apacheData.muzzleFlash4,
    };

    /// <summary>One gun shot from the nose gun along the gun's axis (scattered when the computer fires).</summary>
    public void FireGun(bool byTovrik)
    {
        var d = apacheData;
        if (d.muzzleFlash5 is not { } muzzle || d.gun is not { } gun) return;
        Scripts.audioManager?.PlaySFX3D(GunSound, gun, "FireGun");
        NoHit.Clear();
        ProjectileManager.AddProjectile(d.projectile, muzzle.Transform.Position, byTovrik ? gun.Transform.Forward : Scatter(gun.Transform.Forward), NoHit, null, SceneObject, byTovrik);
        muzzle.PlayInChildren();
        shots++;
    }

    /// <summary>One rocket from a pod point (or its muzzle flash) along a direction.</summary>
    public void FireRocket(SceneObject? aPod, Vector3 aDirection, bool byTovrik)
    {
        var d = apacheData;
        if (aPod is null) return;
        Scripts.audioManager?.PlaySFX3D(RocketSound, d.rocketLauncher, "FireGun");
        NoHit.Clear();
        ProjectileManager.AddProjectile(d.projectile2, aPod.Transform.Position, aDirection, NoHit, null, SceneObject, byTovrik);
        aPod.PlayInChildren();
        rockets++;
    }

    /// <summary>Along the gun's axis (the computer's rockets fly parallel to its gun, so the pods' rockets straddle
    /// what it aims at).</summary>
    public Vector3 GunAxis => (apacheData.gun ?? SceneObject).Transform.Forward;

    /// <summary>Straight from a pod at a point (the hero's rockets meet at his crosshair).</summary>
    public static Vector3 Toward(SceneObject? aPod, Vector3 aPoint, Vector3 aFallback)
    {
        if (aPod is null) return aFallback;
        var toward = aPoint - aPod.Transform.Position;
        return toward.LengthSquared() > 1e-4f ? Vector3.Normalize(toward) : aFallback;
    }

    /// <summary>The gun turns to look at a point.</summary>
    public void AimGun(Vector3 aPoint)
    {
        if (apacheData.gun is { } gun && gun != apacheData.body) gun.Transform.LookAt(aPoint);
    }
}
