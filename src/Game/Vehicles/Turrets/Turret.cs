using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Combat;
using Game.Pooling;
using Game.Vehicles.Gunnery;

namespace Game.Vehicles.Turrets;

/// <summary>
/// A gun emplacement: a twin machine gun on a turning head, firing from its two muzzles in turn, behind sandbags.
/// It never moves (its body is locked in every axis and moved by nothing). The ground work around it (sandbags, a
/// concrete base) is plain scenery: shots at it ricochet, and it stays when the gun is destroyed. The hero steps
/// out behind the gun. The AI and the player fire through <see cref="FireFrom"/>.
/// </summary>
public class Turret : Vehicle
{
    public const string SettingsTable = "TurretSettings";

    public const string AimSound = "Weapons/Aim";

    /// <summary>How far behind the head the hero steps out.</summary>
    public const float StepOut = 2.6f;

    public TurretData turretData = new();

    /// <summary>The two muzzle points.</summary>
    public SceneObject? muzzle1;
    public SceneObject? muzzle2;

    /// <summary>The sandbags or concrete base round the gun, or none.</summary>
    public SceneObject? emplacement;

    /// <summary>Rounds or missiles fired so far, and the muzzle (1 or 2) of the last one.</summary>
    public int shots;
    public int lastMuzzle;

    protected virtual TurretLayout Layout => TurretLayout.Gun;

    protected virtual TurretData NewData() => new TurretData();

    public override void InitializeSpecific()
    {
        string kind = GetType().Name;
        turretData = NewData();
        if (!VehicleTables.Fill(SettingsTable, vehicleData.typeSetting, turretData, kind))
        {
            Refuse("has no usable " + SettingsTable + " entry " + vehicleData.typeSetting);
            return;
        }
        string row = vehicleData.typeSetting;
        turretData.aimSpeed = GunParts.Positive(turretData.aimSpeed, 2f, SettingsTable, row, "aimSpeed", kind);
        turretData.rof = GunParts.Positive(turretData.rof, 0.5f, SettingsTable, row, "rof", kind);
        turretData.aimToFireAngle = GunParts.Positive(turretData.aimToFireAngle, 5f, SettingsTable, row, "aimToFireAngle", kind);
        turretData.idleToAimRange = GunParts.Positive(turretData.idleToAimRange, 70f, SettingsTable, row, "idleToAimRange", kind);
        turretData.currentRof = turretData.rof;

        var model = vehicle!;
        var layout = Layout;
        float top = model.GetComponent<MeshRenderer>() is { Mesh: not null } r ? r.LocalBounds.Max.Y : 1.2f;
        var head = GunParts.Part(this, layout.Head, model, new Vector3(0f, top, 0f));
        var guns = GunParts.Part(this, layout.Guns, head, Vector3.Zero);
        var front = GunParts.FrontOf(guns);
        turretData.turret = head;
        turretData.barrel = guns;
        muzzle1 = GunParts.Part(this, layout.Muzzle1, guns, front + new Vector3(-0.2f, 0f, 0f));
        muzzle2 = GunParts.Part(this, layout.Muzzle2, guns, front + new Vector3(0.2f, 0f, 0f));

        var body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        body.Mass = vehicleData.mass;
        body.Constraints = RigidbodyConstraints.FreezeAll;
        body.IsKinematic = true;
        body.UseGravity = false;
        turretData.rigidBody = body;
        turretData.collider = GunParts.ModelCollider(this, model);

        turretData.muzzleFlash1 = GunParts.Flash(muzzle1, turretData.muzzleFlash);
        turretData.muzzleFlash2 = GunParts.Flash(muzzle2, turretData.muzzleFlash);
        turretData.aimingSound = new LoopSound(AimSound, head, LoopSound.LoopSet);

        emplacement = Game.Tables.GenericFunctionsScript.FindChildSimple(SceneObject, layout.Emplacement);
        emplacement?.SetLayerRecursively(Layers.Default);
    }

    /// <summary>One shot: the sound on the guns, the projectile from the muzzle along the guns' axis with the
    /// emplacement as its sender, and the flash when <paramref name="aFlash"/> is given.</summary>
    public void FireFrom(SceneObject aMuzzle, SceneObject? aFlash, string aSound, HitData? anAim, SceneObject? aTarget, bool byTovrik)
    {
        var guns = turretData.barrel!;
        Shot.Sound(aSound, guns);
        Shot.Fire(turretData.projectile, aMuzzle, guns.Transform.Forward, anAim, aTarget, SceneObject, byTovrik);
        Shot.PlayFlash(aFlash);
        shots++;
        lastMuzzle = aMuzzle == muzzle1 ? 1 : 2;
    }

    /// <summary>The hero gets out behind the gun, on the ground side of the sandbags, facing its way.</summary>
    public override void ExitVehicle()
    {
        var driver = vehicleInUseData.driver;
        bool inside = vehicleInUseData.inUse;
        base.ExitVehicle();
        if (!inside || driver == null) return;
        var head = turretData.turret != null ? turretData.turret.Transform : Transform;
        var back = -head.Forward;
        back.Y = 0f;
        back = back.LengthSquared() > 1e-6f ? Vector3.Normalize(back) : -Vector3.UnitZ;
        driver.Transform.Position = Transform.Position + back * StepOut + new Vector3(0f, 0.1f, 0f);
    }

    public override void KillSpecific(ProjectileData aProjectileData, HitData aHitData)
    {
        turretData.aimingSound?.Stop();
        // The ground work stays where it stood.
        if (emplacement == null) return;
        var holder = SceneObject.Find(DebrisHolderName) ?? new SceneObject(DebrisHolderName);
        emplacement.Transform.SetParent(holder.Transform, true);
    }
}
