using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Core;
using Game.Tables;
using Game.Vehicles.Aircraft;

namespace Game.Vehicles.Helicopters;

/// <summary>
/// What both helicopter kinds share. While the hero flies one, its body has gravity off and its rotation locked,
/// and in every physics step a force along each of its own axes pushes it towards the top speed the stick asks
/// for while a drag takes out what it does not want: it hovers where it is with no input. The visible body tilts
/// with the speed (nose down flying forward, banked flying sideways); the computer's helicopters turn it towards
/// their target and dip its nose. The rotors spin at <see cref="RotorcraftData.rotorSpeed"/> degrees a second.
/// </summary>
public abstract class Rotorcraft : Vehicle
{
    public const string SettingsTable = "HelicopterSettings";

    /// <summary>Rotor speed in flight, degrees a second.</summary>
    public const float FullRotorSpeed = 1200f;

    /// <summary>The computer's gun sound, and the attack helicopter's gun sound.</summary>
    public const string GunSound = "Weapons/M4Fire";

    /// <summary>Turn rate used when the data gives none.</summary>
    public const float DefaultAimSpeed = 2f;

    public float maxSpeed = 50f;
    public Vector3 accelerationMultiplier = new(1.4f, 1.4f, 1.4f);
    public Vector3 dragMultiplier = new(0.9f, 0.95f, 0.9f);
    public float maxPitchAngle = 25f;
    public float maxRollAngle = 25f;

    /// <summary>The body part's heading against the root, degrees (the AI turns it towards its target).</summary>
    public float bodyYaw;

    /// <summary>Extra nose-down pitch of the body part, degrees (the AI dips it towards its target).</summary>
    public float aimPitch;

    /// <summary>The settings and parts of this kind.</summary>
    public abstract RotorcraftData Flight { get; }

    /// <summary>The gun part.</summary>
    public abstract SceneObject? Gun { get; }

    /// <summary>The rotor loop.</summary>
    protected abstract string RotorLoop { get; }

    /// <summary>Finds the kind's gun, pods and muzzle points below the model and puts the muzzle flashes on them.</summary>
    protected abstract void FindParts();

    private static readonly List<Collider> Colliders = new();

    // ---- set-up -----------------------------------------------------------------------------------

    public override void InitializeSpecific()
    {
        var data = Flight;
        string owner = GetType().Name;
        if (!VehicleTables.Fill(SettingsTable, vehicleData.typeSetting, data, owner))
        {
            Refuse("has no usable " + SettingsTable + " entry " + vehicleData.typeSetting);
            return;
        }
        data.rof = AircraftParts.UsableRof(data.rof, 0.02f, owner + " " + vehicleData.typeSetting);
        if (!(data.aimSpeed > 0f) || !float.IsFinite(data.aimSpeed))
        {
            Log.Warning("[" + owner + "] " + SettingsTable + " " + vehicleData.typeSetting + ": aimSpeed " + data.aimSpeed + " cannot turn; " + DefaultAimSpeed + " is used.");
            data.aimSpeed = DefaultAimSpeed;
        }
        data.currentRof = data.rof;

        var body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        body.Mass = vehicleData.mass;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        data.rigidBody = body;
        Colliders.Clear();
        SceneObject.GetComponentsInChildren(Colliders);
        foreach (var c in Colliders)
            if (!c.IsTrigger) { data.collider = c; break; }
        Colliders.Clear();

        data.body = vehicle;
        string model = vehicleData.prefab;
        data.mainRotor = AircraftParts.Find(SceneObject, model + "/" + model + "MainRotor", null, owner);
        data.tailRotor = AircraftParts.Find(SceneObject, model + "/" + model + "TailRotor", null, owner);
        FindParts();

        data.rotorSound = Scripts.audioManager?.PlaySFX3D(RotorLoop, vehicle, "Aiming");
        if (data.rotorSound is not null) data.rotorSound.Enabled = false;
    }

    /// <summary>A direction scattered within the data's spread (the computer's aim is not perfect).</summary>
    public Vector3 Scatter(Vector3 aDirection)
    {
        float spread = Flight.spread;
        if (!(spread > 0f)) return aDirection;
        var d = aDirection + Rand.InsideUnitSphere * MathF.Tan(MathF.Min(spread, 45f) * Angles.Deg2Rad);
        return d.LengthSquared() > 1e-8f ? Vector3.Normalize(d) : aDirection;
    }

    /// <summary>Switches the rotor loop on or off.</summary>
    public void SetRotorSound(bool anOn)
    {
        if (Flight.rotorSound is { } s && s.IsAlive) s.Enabled = anOn;
    }

    // ---- entering ---------------------------------------------------------------------------------

    /// <summary>The body part faces where the helicopter faces again (undoing the AI's turn of it).</summary>
    public override void EnterVehicleSpecific()
    {
        bodyYaw = 0f;
        aimPitch = 0f;
        if (Flight.body is { } b) b.Transform.LocalRotation = Quaternion.Identity;
    }

    // ---- frame work -------------------------------------------------------------------------------

    /// <summary>Rotors, tilt and the rotor sound's pitch, every frame.</summary>
    public override void UpdateSpecific()
    {
        var data = Flight;
        float dt = Time.DeltaTime;
        string kind = controller?.type ?? "Empty";
        if (kind == "User") data.rotorSpeed = FullRotorSpeed;
        SpinRotors(data.rotorSpeed * dt);

        var velocity = data.rigidBody is { } body ? body.Velocity : Vector3.Zero;
        if (data.body is { } b)
        {
            var heading = Transform.Rotation * Angles.FromEuler(0f, bodyYaw, 0f);
            var v = Vector3.Transform(velocity, Quaternion.Inverse(heading));
            float pitch = Math.Clamp(v.Z / maxSpeed, -1f, 1f) * maxPitchAngle;
            float roll = Math.Clamp(-v.X / maxSpeed, -1f, 1f) * maxRollAngle;
            b.Transform.LocalRotation = Angles.FromEuler(pitch + aimPitch, bodyYaw, roll);
        }
        if (kind != "Empty" && data.rotorSound is { } sound)
            sound.Pitch = MathF.Min(1f, velocity.Length() / maxSpeed + 0.6f);
    }

    /// <summary>Turns the main rotor about its up axis and the tail rotor twice as far about its right axis.</summary>
    protected void SpinRotors(float aDegrees)
    {
        if (aDegrees == 0f) return;
        var data = Flight;
        data.mainRotor?.Transform.Rotate(Vector3.UnitY, aDegrees % 360f, Space.Self);
        data.tailRotor?.Transform.Rotate(Vector3.UnitX, (2f * aDegrees) % 360f, Space.Self);
    }

    /// <summary>Somebody flies it by stick: the hero, or a pilot of our own (a test flight); not the computer, whose
    /// helicopters are moved by their controller, and not nobody.</summary>
    public bool Piloted => controller is { } c && c.type != "Empty" && c.type != "AI";

    /// <summary>The flight forces, once per physics step, while the hero flies it: towards the top speed the stick
    /// asks for along each own axis, and a drag on what it does not ask for.</summary>
    public override void FixedUpdateSpecific()
    {
        var body = Flight.rigidBody;
        var c = controller;
        if (Data.pause || body is null || body.IsKinematic || vehicleData.destroyed || c is null || !Piloted) return;
        var v = Vector3.Transform(body.Velocity, Quaternion.Inverse(body.Rotation));
        var a = accelerationMultiplier;
        var f = new Vector3(
            Push(c.horAxis, v.X, a.X),
            (c.up ? a.Y * (maxSpeed - v.Y) : 0f) + (c.down ? a.Y * (-maxSpeed - v.Y) : 0f),
            Push(c.verAxis, v.Z, a.Z));
        f -= v * dragMultiplier;
        body.AddRelativeForce(f, ForceMode.Acceleration);
    }

    /// <summary>The push along one axis for an input in [-1, 1]: towards the top speed in its direction, scaled by how
    /// far the stick is held.</summary>
    private float Push(float anInput, float aSpeed, float aGain)
    {
        if (!float.IsFinite(anInput) || anInput == 0f) return 0f;
        float input = Math.Clamp(anInput, -1f, 1f);
        return aGain * (MathF.Sign(input) * maxSpeed - aSpeed) * MathF.Abs(input);
    }

    /// <summary>Gives the body back to physics (the hero got out, or the controller let go): gravity on, rotation
    /// free, rotor stopped and silent.</summary>
    public void Drop()
    {
        if (Flight.rigidBody is { } body)
        {
            body.IsKinematic = false;
            body.Constraints = RigidbodyConstraints.None;
            body.UseGravity = true;
        }
        Flight.rotorSpeed = 0f;
        SetRotorSound(false);
    }

    /// <summary>For flying: not kinematic, gravity off, rotation locked, drawn between steps.</summary>
    public void TakeControl(bool aKinematic)
    {
        if (Flight.rigidBody is not { } body) return;
        body.IsKinematic = aKinematic;
        body.UseGravity = false;
        body.Constraints = RigidbodyConstraints.FreezeRotation;
        body.Interpolation = aKinematic ? RigidbodyInterpolation.None : RigidbodyInterpolation.Interpolate;
        if (!aKinematic) body.AngularVelocity = Vector3.Zero;
    }

    public override void KillSpecific(ProjectileData aProjectileData, HitData aHitData) => Flight.rotorSpeed = 0f;
}
