using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Engine.Timing;
using Game.Combat;
using Game.Pooling;
using Game.Tables;
using Game.Vehicles.Gunnery;

namespace Game.Vehicles.Tanks;

/// <summary>
/// A tank: it drives on the car's hover model (one spring ray per road wheel, in the physics step) without the car's
/// speed ramp, drift or freezing, so it turns on the spot; its turret turns and its barrel tilts towards the aim, and
/// its tracks' treads move with the ground speed, running against each other in a turn. A tank on its side or roof
/// for two seconds is put back on its tracks. The AI and the player fire through <see cref="FireGun"/>.
/// </summary>
public class Tank : Vehicle
{
    public const string SettingsTable = "TankSettings";

    /// <summary>The road wheels' rays hit the ground and buildings (layers 0 and 13).</summary>
    public const int WheelLayerMask = 0x2001;

    public const string AimSound = "Weapons/Aim";

    public TankData tankData = new();
    public TankCarData tankCarData = new();

    /// <summary>Never set: a tank does not freeze.</summary>
    public bool frozen;

    public readonly HoverModel hover = new();

    /// <summary>The vehicle root.</summary>
    public SceneObject? tank;

    public SceneObject? tankTrackLeft;
    public SceneObject? tankTrackRight;

    /// <summary>Each track's own copy of the tread material, whose texture offset moves.</summary>
    public Material? trackLeft;
    public Material? trackRight;

    /// <summary>Tread texture repeats per metre of track travel.</summary>
    public float trackSpeedMultiplier;

    /// <summary>Metres a track travels per radian the tank turns (half the distance between the tracks).</summary>
    public float trackSpeedMultiplier2;

    /// <summary>The muzzle points, in the order of the kind's layout.</summary>
    public SceneObject[] muzzles = Array.Empty<SceneObject>();

    /// <summary>Shells and grenades fired so far, and the place in <see cref="muzzles"/> of the last one's muzzle.</summary>
    public int shots;
    public int lastMuzzle = -1;

    /// <summary>Rolling angles of the left and right road wheels, degrees.</summary>
    public float wheelSpinLeft;
    public float wheelSpinRight;

    public bool hovering => hover.hovering;
    public float upsideDownTimer => hover.upsideDownTimer;
    public int layerMask => hover.layerMask;

    /// <summary>Where this kind's parts are and what it sounds like.</summary>
    protected virtual TankLayout Layout => TankLayout.Tank;

    protected virtual TankData NewData() => new TankData();

    protected virtual TankCarData NewCarData() => new TankCarData();

    private static readonly HashSet<string> ReportedMass = new(StringComparer.Ordinal);
    private static PhysicMaterial? _bodyMaterial;

    /// <summary>The hull's surface: some friction against walls, a little bounce.</summary>
    private static PhysicMaterial BodyMaterial => _bodyMaterial ??= new PhysicMaterial("TankBody", 0.5f, 0.1f, 0.05f);

    // ---- set-up -----------------------------------------------------------------------------------

    public override void InitializeSpecific()
    {
        string kind = GetType().Name;
        tankData = NewData();
        if (!VehicleTables.Fill(SettingsTable, vehicleData.typeSetting, tankData, kind))
        {
            Refuse("has no usable " + SettingsTable + " entry " + vehicleData.typeSetting);
            return;
        }
        CheckSettings();
        tankData.currentRof = tankData.rof;
        tankCarData = NewCarData();
        if (!VehicleTables.Fill(VehicleTables.CarSettings, vehicleData.typeSetting, tankCarData, kind))
        {
            Refuse("has no usable CarSettings entry " + vehicleData.typeSetting);
            return;
        }
        if (!(tankCarData.maxSpeed > 0f) || !float.IsFinite(tankCarData.maxSpeed))
        {
            Refuse("has maxSpeed " + tankCarData.maxSpeed + " in CarSettings " + vehicleData.typeSetting + " (it must be above 0)");
            return;
        }
        if (!(tankCarData.strength > 0f) || !float.IsFinite(tankCarData.strength) || !float.IsFinite(tankCarData.hoverOffset))
        {
            Refuse("has a wheel spring strength " + tankCarData.strength + " or hover offset " + tankCarData.hoverOffset + " that cannot carry it");
            return;
        }
        MassFromBody();
        tank = SceneObject;
        var model = vehicle!;
        string? why = hover.FindWheels(model, Transform);
        if (why is not null)
        {
            Refuse(why);
            return;
        }
        FindParts(model);
        boundsObject = tankData.turret;
        MakeBody(model);
        AttachFlashes();
        var layout = Layout;
        tankData.drivingSound = new LoopSound(layout.DrivingSound, model, LoopSound.LoopSet);
        tankData.aimingSound = new LoopSound(AimSound, tankData.turret, LoopSound.LoopSet);
        tankTrackLeft = Track(model, model.Name + layout.LeftTrack, out trackLeft);
        tankTrackRight = Track(model, model.Name + layout.RightTrack, out trackRight);
        trackSpeedMultiplier = layout.TrackRepeatsPerMetre;
        trackSpeedMultiplier2 = HalfGauge(model);
        tankCarData.hoverOffset = hover.wheelRadiusList[0] + tankCarData.hoverOffset;
        tankCarData.maxSpeedInverse = tankCarData.maxSpeed * -0.5f;
    }

    /// <summary>Every force is scaled by the body's mass. The settings' own mass is only compared with it: an entry
    /// that leaves it out (0) or gives another figure is reported once, and the body's mass is used.</summary>
    private void MassFromBody()
    {
        float body = vehicleData.mass;
        if (tankCarData.mass != body && ReportedMass.Add(vehicleData.typeSetting + "/" + tankCarData.mass + "/" + body))
            Log.Warning("[" + GetType().Name + "] CarSettings " + vehicleData.typeSetting + " gives mass " + tankCarData.mass +
                        " but the body weighs " + body + " (Vehicles " + vehicleData.prefab + "); the forces use " + body + ".");
        tankCarData.mass = body;
    }

    /// <summary>Settings that must be above 0 get a working value (logged) when they are not.</summary>
    protected virtual void CheckSettings()
    {
        string row = vehicleData.typeSetting, kind = GetType().Name;
        tankData.aimSpeed = GunParts.Positive(tankData.aimSpeed, 1f, SettingsTable, row, "aimSpeed", kind);
        tankData.rof = GunParts.Positive(tankData.rof, 3f, SettingsTable, row, "rof", kind);
        tankData.aimToFireAngle = GunParts.Positive(tankData.aimToFireAngle, 5f, SettingsTable, row, "aimToFireAngle", kind);
        tankData.idleToAimRange = GunParts.Positive(tankData.idleToAimRange, 80f, SettingsTable, row, "idleToAimRange", kind);
    }

    /// <summary>Turret, barrel (launchers) and muzzle points; a missing one is stood in for (logged).</summary>
    private void FindParts(SceneObject aModel)
    {
        var layout = Layout;
        var top = aModel.GetComponent<MeshRenderer>() is { Mesh: not null } r ? r.LocalBounds.Max.Y : 1.5f;
        var turret = GunParts.Part(this, layout.Turret, aModel, new Vector3(0f, top, 0f));
        var barrel = GunParts.Part(this, layout.Barrel, turret, Vector3.Zero);
        tankData.turret = turret;
        tankData.barrel = barrel;
        SceneObject? launcher = null;
        if (layout.Launcher is not null) launcher = GunParts.Part(this, layout.Launcher, turret, Vector3.Zero);
        if (tankData is MammothTankData m) m.launcher = launcher;
        muzzles = new SceneObject[layout.Muzzles.Length];
        for (int i = 0; i < muzzles.Length; i++)
        {
            string path = layout.Muzzles[i];
            var holder = launcher is not null && path.StartsWith(layout.Launcher!, StringComparison.Ordinal) ? launcher : barrel;
            muzzles[i] = GunParts.Part(this, path, holder, GunParts.FrontOf(holder));
        }
    }

    private void MakeBody(SceneObject aModel)
    {
        var body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        body.Mass = vehicleData.mass;
        body.IsKinematic = false;
        body.UseGravity = true;
        // Drawn between physics steps: the hull does not judder at high frame rates.
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        tankData.rigidBody = body;
        tankData.collider = GunParts.ModelCollider(this, aModel);
        tankData.collider.SharedMaterial = BodyMaterial;
        hover.com = new Vector3(0f, hover.wheelRadiusList[0], hover.centerCom.Z);
        body.CenterOfMass = hover.com;
    }

    /// <summary>The flash effect on each gun muzzle.</summary>
    protected virtual void AttachFlashes() => tankData.muzzleFlash1 = GunParts.Flash(muzzles[0], tankData.muzzleFlash);

    /// <summary>A track model (a direct child of the model) with its own copy of the tread material; none
    /// (logged) when the model has no such child.</summary>
    private SceneObject? Track(SceneObject aModel, string aName, out Material? aMaterial)
    {
        aMaterial = null;
        var track = GenericFunctionsScript.FindChildSimple(aModel, aName);
        var renderer = track?.GetComponent<MeshRenderer>();
        if (track is null || renderer is null)
        {
            Log.Warning("[" + GetType().Name + "] " + SceneObject.Name + " has no track " + aName + "; its treads do not move.");
            return null;
        }
        var tread = Loader.LoadMaterial(Layout.TrackMaterial);
        aMaterial = tread is null ? renderer.Material : new Material(tread);
        renderer.Material = aMaterial;
        return track;
    }

    /// <summary>Half the distance between the tracks' middles; from the outer wheels without tracks.</summary>
    private float HalfGauge(SceneObject aModel)
    {
        if (tankTrackLeft != null && tankTrackRight != null)
        {
            float l = tankTrackLeft.Transform.LocalPosition.X + Centre(tankTrackLeft);
            float r = tankTrackRight.Transform.LocalPosition.X + Centre(tankTrackRight);
            float half = MathF.Abs(r - l) * 0.5f;
            if (half > 0.05f) return half;
        }
        return MathF.Max(0.5f, MathF.Abs(hover.wheelLocalList[0].X));
    }

    private static float Centre(SceneObject aPart) =>
        aPart.GetComponent<MeshRenderer>() is { Mesh: not null } r ? r.LocalBounds.Center.X : 0f;

    // ---- firing -----------------------------------------------------------------------------------

    /// <summary>The cannon: the firing sound on the barrel, a shell from the muzzle along the barrel, the flash.
    /// <paramref name="anEmit"/> 0 restarts the flash's emitters, more puts out that many particles.</summary>
    public void FireGun(SceneObject aMuzzle, SceneObject? aFlash, bool byTovrik, int anEmit = 0)
    {
        var barrel = tankData.barrel!;
        Shot.Sound(tankData.sound, barrel);
        Shot.Fire(tankData.projectile, aMuzzle, barrel.Transform.Forward, null, null, SceneObject, byTovrik);
        if (anEmit > 0) Shot.EmitFlash(aFlash, anEmit);
        else Shot.PlayFlash(aFlash);
        Fired(aMuzzle);
    }

    /// <summary>Counts a shot from the muzzle point.</summary>
    protected void Fired(SceneObject aMuzzle)
    {
        shots++;
        lastMuzzle = Array.IndexOf(muzzles, aMuzzle);
    }

    // ---- frame work -------------------------------------------------------------------------------

    /// <summary>The speed, the treads and the road wheels.</summary>
    public override void UpdateSpecific()
    {
        var body = rigidBody;
        if (body is null) return;
        float dt = Time.DeltaTime;
        var up = Transform.Up;
        tankCarData.currentSpeed = Vector3.Dot(body.Velocity, Transform.Forward);
        tankCarData.currentSpeedPerc = tankCarData.currentSpeed / tankCarData.maxSpeed;
        float yaw = Vector3.Dot(body.AngularVelocity, up);
        float along = tankCarData.currentSpeed * dt, turn = yaw * trackSpeedMultiplier2 * dt;
        // In a right turn the left track runs faster forward than the right one.
        float left = along + turn, right = along - turn;
        Scroll(trackLeft, left);
        Scroll(trackRight, right);
        SpinWheels(left, right);
    }

    /// <summary>The tread moves along the track by the metres it travelled.</summary>
    private void Scroll(Material? aTread, float aMetres)
    {
        if (aTread is null || aMetres == 0f) return;
        var o = aTread.MainTextureOffset;
        float y = o.Y - aMetres * trackSpeedMultiplier;
        aTread.MainTextureOffset = new Vector2(o.X, y - MathF.Floor(y));
    }

    /// <summary>The road wheels roll with their track: left ones (even places) and right ones.</summary>
    private void SpinWheels(float aLeft, float aRight)
    {
        var wheels = hover.wheelList;
        if (wheels.Count == 0) return;
        float r = hover.wheelRadiusList[0];
        wheelSpinLeft = Angles.Wrap360(wheelSpinLeft + aLeft / r * Angles.Rad2Deg);
        wheelSpinRight = Angles.Wrap360(wheelSpinRight + aRight / r * Angles.Rad2Deg);
        var spunLeft = Angles.FromEuler(wheelSpinLeft, 0f, 0f);
        var spunRight = Angles.FromEuler(wheelSpinRight, 0f, 0f);
        for (int i = 0; i < wheels.Count; i++)
            if (wheels[i] != null) wheels[i].Transform.LocalRotation = (i & 1) == 0 ? spunLeft : spunRight;
    }

    /// <summary>The hover model, once per physics step: springs, then driving on the tracks, or the count of time
    /// spent tipped over.</summary>
    public override void FixedUpdateSpecific()
    {
        var body = rigidBody;
        if (Data.pause || body is null || vehicleData.destroyed) return;
        float step = Time.DeltaTime;
        var t = tankCarData.Tuning;
        hover.Suspend(body, t);
        if (hover.hovering)
        {
            hover.Drive(body, t, controller, tankCarData.grip, step, HoverRules.None, false);
            if (controller is ITankPhysicsInput input && controller.Enabled) input.PhysicsStep(this, body, step);
            LimitTurn(body);
        }
        else if (hover.TippedOver(body, step)) ResetTank();
    }

    /// <summary>The slew about the hull's up axis kept within the tracks' <see cref="TankCarData.maxTurnRate"/>.</summary>
    private void LimitTurn(Rigidbody aBody)
    {
        float limit = tankCarData.maxTurnRate;
        if (!(limit > 0f)) return;
        var w = aBody.AngularVelocity;
        var up = hover.bodyUpVector;
        float yaw = Vector3.Dot(w, up);
        if (MathF.Abs(yaw) <= limit) return;
        aBody.AngularVelocity = w - up * (yaw - MathF.CopySign(limit, yaw));
    }

    /// <summary>Back on its tracks where it lies: the heading kept, pitch and roll gone, lifted a metre, still.</summary>
    public void ResetTank()
    {
        var body = rigidBody;
        if (body is null) return;
        Log.Info("[" + GetType().Name + "] " + SceneObject.Name + " lay on its side or roof; it is put back on its tracks.");
        float yaw = Rotations.HeadingDegrees(body.Rotation);
        body.Position += new Vector3(0f, 1f, 0f);
        body.Rotation = Angles.FromEuler(0f, yaw, 0f);
        body.Velocity = Vector3.Zero;
        body.AngularVelocity = Vector3.Zero;
    }

    public override void KillSpecific(ProjectileData aProjectileData, HitData aHitData)
    {
        tankData.drivingSound?.Stop();
        tankData.aimingSound?.Stop();
    }
}
