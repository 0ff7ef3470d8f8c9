using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat;
using Game.Core;
using Game.Pooling;
using Game.Vehicles.Aircraft;

namespace Game.Vehicles.Planes;

/// <summary>
/// The jet fighter. It always flies forward: the computer's jet on a kinematic body it moves itself, the hero's on
/// physics forces (see the two controllers). The set-up that depends on where the jet stands runs once it is
/// placed: a computer's jet is lifted 10 units to take off and aims its climb at a point 300 units ahead at its
/// patrol height; a jet placed inside a building is first moved onto it. Two engine trails, the afterburner flame
/// and a heat trail, burn while the engines have thrust.
/// </summary>
public sealed class F22 : Vehicle
{
    public const string SettingsTable = "PlaneSettings";
    public const string TrailPath = "Effects/F22Trail_Prefab";
    public const string EngineLoop = "Vehicles/F22Loop";

    /// <summary>How far ahead the climb aims, and how far a computer's jet is lifted to take off.</summary>
    public const float LiftOffReach = 300f, TakeOffLift = 10f;

    /// <summary>Ground and buildings: what the crash probe and the placement check look for.</summary>
    public const int LevelMask = (1 << Layers.Default) | (1 << Layers.Buildings);

    /// <summary>Bombs leave this far below the body, clear of the jet's belly.</summary>
    public static readonly Vector3 BombDrop = new(0f, -1f, 0f);

    public F22Data f22Data = new();

    /// <summary>The jet stands where it was placed; its climb is set.</summary>
    public bool placed;

    /// <summary>Missiles and bombs fired since the jet was made.</summary>
    public int missiles;
    public int bombs;

    private static readonly HitData NoHit = new();
    private static readonly List<Collider> Colliders = new();

    public override void InitializeSpecific()
    {
        var d = f22Data;
        if (!VehicleTables.Fill(SettingsTable, vehicleData.typeSetting, d, nameof(F22)))
        {
            Refuse("has no usable " + SettingsTable + " entry " + vehicleData.typeSetting);
            return;
        }
        d.rof = AircraftParts.UsableRof(d.rof, 0.05f, nameof(F22) + " " + vehicleData.typeSetting);
        d.currentRof = d.rof;

        var model = vehicle!;
        d.F22Trail1 = Trail(model, new Vector3(0.5f, 1f, -6f));
        d.F22Trail2 = Trail(model, new Vector3(-0.5f, 1f, -6f));
        DeactivateRearThrust();

        d.turret = model;
        d.barrel = AircraftParts.Find(SceneObject, vehicleData.prefab + "/F22Missiles", model, nameof(F22));
        for (int i = 1; i <= 4; i++)
        {
            var point = AircraftParts.Find(SceneObject, vehicleData.prefab + "/F22Missiles/F22MuzzleFlash" + i, d.barrel, nameof(F22));
            var flash = AircraftParts.Effect(d.muzzleFlash, point, nameof(F22)) ?? point;
            switch (i)
            {
                case 1: d.muzzleFlash1 = flash; break;
                case 2: d.muzzleFlash2 = flash; break;
                case 3: d.muzzleFlash3 = flash; break;
                default: d.muzzleFlash4 = flash; break;
            }
        }

        var body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        body.Mass = vehicleData.mass;
        body.Drag = 0f;
        body.AngularDrag = 0f;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        d.rigidBody = body;
        Colliders.Clear();
        model.GetComponents(Colliders);
        d.collider = Colliders.Count > 0 ? Colliders[0] : null;
        Colliders.Clear();

        d.flyingSound = Scripts.audioManager?.PlaySFX3D(EngineLoop, SceneObject, "Aiming");
        if (d.flyingSound is not null) d.flyingSound.Enabled = false;
    }

    /// <summary>A trail effect at a nozzle, turned so it blows aft; none (logged) when there is no trail effect.</summary>
    private SceneObject? Trail(SceneObject aModel, Vector3 anAt)
    {
        var trail = Loader.LoadSceneObject(TrailPath);
        if (trail is null)
        {
            Log.Warning("[F22] There is no " + Loader.PrefabFolder + TrailPath + "; " + SceneObject.Name + " flies without engine trails.");
            return null;
        }
        trail.Transform.SetParent(aModel.Transform, false);
        trail.Transform.LocalPosition = anAt;
        trail.Transform.LocalRotation = Engine.Mathx.Angles.FromEuler(0f, 90f, 0f);
        return trail;
    }

    /// <summary>Once it stands at its spawn point: out of any building it was put in, lifted for take-off when the
    /// computer flies it, and its climb aimed 300 units ahead at the patrol height.</summary>
    public override void PlacedSpecific()
    {
        var ai = controller as F22AIController;
        ClearOfBuildings(ai is not null);
        if (ai is not null) MoveRoot(Transform.Position + new Vector3(0f, TakeOffLift, 0f));
        AimLiftOff();
        placed = true;
        ai?.Placed();
    }

    /// <summary>The climb's point: 300 units ahead (on the level), at the patrol height.</summary>
    public void AimLiftOff()
    {
        var forward = Transform.Forward;
        forward.Y = 0f;
        forward = forward.LengthSquared() > 1e-6f ? Vector3.Normalize(forward) : Vector3.UnitZ;
        var p = Transform.Position + forward * LiftOffReach;
        f22Data.liftOffTarget = new Vector3(p.X, f22Data.baseHeight, p.Z);
    }

    /// <summary>A jet whose fuselage would stand inside the level is put on top of what it is in (logged).</summary>
    private void ClearOfBuildings(bool aFlying)
    {
        var p = Transform.Position;
        if (!Physics.CheckSphere(p + new Vector3(0f, 2f, 0f), 1f, LevelMask)) return;
        float top = p.Y;
        if (Physics.Raycast(new Vector3(p.X, p.Y + 500f, p.Z), -Vector3.UnitY, out var hit, 500f, LevelMask)) top = hit.Point.Y;
        var clear = new Vector3(p.X, top + 0.5f, p.Z);
        Log.Warning("[F22] " + SceneObject.Name + " was placed inside the level at " + p + "; it is moved onto it at " + clear
                    + (aFlying ? " to take off." : "."));
        MoveRoot(clear);
    }

    private void MoveRoot(Vector3 aPosition)
    {
        Transform.Position = aPosition;
        if (f22Data.rigidBody is { } body) body.Position = aPosition;
    }

    // ---- engine trails ----------------------------------------------------------------------------

    public void ActivateRearThrust() => SetThrust(true);

    public void DeactivateRearThrust() => SetThrust(false);

    private void SetThrust(bool anOn)
    {
        Thrust(f22Data.F22Trail1, anOn);
        Thrust(f22Data.F22Trail2, anOn);
    }

    private static void Thrust(SceneObject? aTrail, bool anOn)
    {
        if (aTrail is null || !aTrail.IsAlive) return;
        aTrail.Transform.Find("MuzzleFlashRear")?.SceneObject.SetEmissionInChildren(anOn);
        aTrail.Transform.Find("Trail")?.SceneObject.SetEmissionInChildren(anOn);
    }

    /// <summary>Switches the engine loop on or off.</summary>
    public void SetEngineSound(bool anOn)
    {
        if (f22Data.flyingSound is { } s && s.IsAlive) s.Enabled = anOn;
    }

    // ---- weapons ----------------------------------------------------------------------------------

    /// <summary>A missile from a launch point along a direction, homing on the target when it has one.</summary>
    public void FireMissile(SceneObject aLauncher, Vector3 aDirection, SceneObject? aTarget, bool byTovrik)
    {
        var d = f22Data;
        PlaySound(d.sound);
        NoHit.Clear();
        ProjectileManager.AddProjectile(d.projectile, aLauncher.Transform.Position, aDirection, NoHit, aTarget, SceneObject, byTovrik);
        aLauncher.PlayInChildren();
        missiles++;
    }

    /// <summary>A bomb dropped below the body along its heading, with its sound.</summary>
    public void DropBomb(SceneObject? aTarget, bool byTovrik, string aSound)
    {
        var d = f22Data;
        var body = (d.turret ?? SceneObject).Transform;
        PlaySound(aSound);
        NoHit.Clear();
        ProjectileManager.AddProjectile(d.projectile2, body.Position + BombDrop, body.Forward, NoHit, aTarget, SceneObject, byTovrik);
        bombs++;
    }

    private void PlaySound(string aSound)
    {
        if (aSound.Length > 0 && aSound != "None") Scripts.audioManager?.PlaySFX3D(aSound, f22Data.barrel, "FireGun");
    }

    public override void KillSpecific(ProjectileData aProjectileData, HitData aHitData) => DeactivateRearThrust();
}
