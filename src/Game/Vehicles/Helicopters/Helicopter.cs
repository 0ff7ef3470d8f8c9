using System.Numerics;
using Engine.Scenes;
using Game.Combat;
using Game.Core;
using Game.Pooling;
using Game.Vehicles.Aircraft;

namespace Game.Vehicles.Helicopters;

/// <summary>
/// The helicopter: a cabin with a twin gun under its nose, a tail boom, a main and a tail rotor. Its parts below the
/// root: "Helicopter" (the body), "Helicopter/HelicopterGuns" with the muzzle points "HelicopterMuzzleFlash1" and
/// "HelicopterMuzzleFlash2", "Helicopter/HelicopterMainRotor" and "Helicopter/HelicopterTailRotor".
/// </summary>
public sealed class Helicopter : Rotorcraft
{
    public HelicopterData helicopterData = new();

    public override RotorcraftData Flight => helicopterData;
    public override SceneObject? Gun => helicopterData.barrel;
    protected override string RotorLoop => "Vehicles/HelicopterLoop";

    /// <summary>Shots fired since the helicopter was made.</summary>
    public int shots;

    private static readonly HitData NoHit = new();

    protected override void FindParts()
    {
        var d = helicopterData;
        d.barrel = AircraftParts.Find(SceneObject, "Helicopter/HelicopterGuns", d.body, nameof(Helicopter));
        var point1 = AircraftParts.Find(SceneObject, "Helicopter/HelicopterGuns/HelicopterMuzzleFlash1", d.barrel, nameof(Helicopter));
        var point2 = AircraftParts.Find(SceneObject, "Helicopter/HelicopterGuns/HelicopterMuzzleFlash2", d.barrel, nameof(Helicopter));
        d.muzzleFlash1 = AircraftParts.Effect(d.muzzleFlash, point1, nameof(Helicopter)) ?? point1;
        d.muzzleFlash2 = AircraftParts.Effect(d.muzzleFlash, point2, nameof(Helicopter)) ?? point2;
    }

    /// <summary>The hero's aim: the gun pitches towards the point and both muzzles look straight at it.</summary>
    public void Aim(Vector3 aTargetPosition)
    {
        var d = helicopterData;
        if (d.barrel is { } gun && gun != d.body)
        {
            gun.Transform.LookAt(aTargetPosition);
            gun.Transform.LocalEulerAngles = new Vector3(gun.Transform.LocalEulerAngles.X, 0f, 0f);
        }
        d.muzzleFlash1?.Transform.LookAt(aTargetPosition);
        d.muzzleFlash2?.Transform.LookAt(aTargetPosition);
    }

    /// <summary>The hero's shot: from the muzzle along its own axis (at the point aimed at), with his credit.</summary>
    public void Fire(SceneObject? aMuzzleFlash)
    {
        if (aMuzzleFlash is null) return;
        FireGun(aMuzzleFlash, aMuzzleFlash.Transform.Forward, null, true, helicopterData.sound);
    }

    /// <summary>One gun shot from a muzzle: its sound on the gun, the projectile, the muzzle flash.</summary>
    public void FireGun(SceneObject aMuzzle, Vector3 aDirection, SceneObject? aTarget, bool byTovrik, string aSound)
    {
        var d = helicopterData;
        if (aSound.Length > 0 && aSound != "None") Scripts.audioManager?.PlaySFX3D(aSound, d.barrel, "FireGun");
        NoHit.Clear();
        ProjectileManager.AddProjectile(d.projectile, aMuzzle.Transform.Position, aDirection, NoHit, aTarget, SceneObject, byTovrik);
        aMuzzle.PlayInChildren();
        shots++;
    }
}
