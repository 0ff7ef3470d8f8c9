using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Tables;

namespace Game.Vehicles;

/// <summary>
/// The wheel model cars and tanks drive on: no wheel colliders, one downward ray per wheel pushing the body up like
/// a damped spring, and drive, steering, yaw damping, side grip and rolling drag as forces and torques on the
/// body. It runs in the physics step; every rate that used to be "per frame" is per second, calibrated to the
/// 50 Hz step, so a vehicle drives the same at any frame rate and in the 0.002 s slow-motion step.
/// </summary>
public sealed class HoverModel
{
    /// <summary>The step length the old per-step factors were tuned at.</summary>
    public const float CalibrationStep = 0.02f;

    /// <summary>Back wheel pairs looked for at most.</summary>
    public const int MaxBackPairs = 4;

    /// <summary>Wheel rays of cars: ground, buildings and destructibles (layers 0, 13 and 14).</summary>
    public const int CarLayerMask = 0x6001;

    public readonly List<SceneObject> wheelList = new();
    public readonly List<float> wheelRadiusList = new();

    /// <summary>Each wheel's rest point (its centre at set-up) in the root's space: where its ray starts.</summary>
    public readonly List<Vector3> wheelLocalList = new();

    /// <summary>Each wheel model's own local position at set-up.</summary>
    public readonly List<Vector3> wheelModelRestList = new();

    /// <summary>Each wheel's last ray hit distance, 0 in the air.</summary>
    public readonly List<float> wheelOffsetList = new();

    /// <summary>Each wheel stands on static ground.</summary>
    public bool[] wheelOnGroundArray = Array.Empty<bool>();

    /// <summary>Each wheel's ray hit something in the last step.</summary>
    public bool[] wheelHitArray = Array.Empty<bool>();

    /// <summary>How far each wheel model hangs below its rest point.</summary>
    public float[] wheelDropArray = Array.Empty<float>();

    public Vector3 centerCom;
    public Vector3 com;
    public Vector3 bodyUpVector = Vector3.UnitY;
    public Vector3 bodyDownVector = -Vector3.UnitY;

    /// <summary>At least one wheel ray hit in the last step.</summary>
    public bool hovering;

    /// <summary>The share of wheels on the ground (0 to 1) in the last step.</summary>
    public float groundShare;

    /// <summary>Seconds tipped over with no wheel on the ground.</summary>
    public float upsideDownTimer;

    public int layerMask = CarLayerMask;

    /// <summary>Signed speed along the body's forward axis in the last step.</summary>
    public float forwardSpeed;

    public int WheelCount => wheelList.Count;

    /// <summary>
    /// Finds the wheel models below the model N: N + "WheelLF" and N + "WheelRF", then the pairs N + "WheelLB" + k
    /// and N + "WheelRB" + k for k = 1 to 4, stopping at the first missing left wheel. Null when they are usable,
    /// else why not (a missing front or right wheel, a wheel without size).
    /// </summary>
    public string? FindWheels(SceneObject aModel, Transform aRoot)
    {
        wheelList.Clear(); wheelRadiusList.Clear(); wheelLocalList.Clear(); wheelModelRestList.Clear(); wheelOffsetList.Clear();
        centerCom = Vector3.Zero;
        string n = aModel.Name;
        var lf = GenericFunctionsScript.FindChildSimple(aModel, n + "WheelLF");
        var rf = GenericFunctionsScript.FindChildSimple(aModel, n + "WheelRF");
        if (lf is null || rf is null) return "has no front wheel " + (lf is null ? n + "WheelLF" : n + "WheelRF");
        string? why = Add(lf, aRoot) ?? Add(rf, aRoot);
        if (why is not null) return why;
        for (int k = 1; k <= MaxBackPairs; k++)
        {
            var lb = GenericFunctionsScript.FindChildSimple(aModel, n + "WheelLB" + k);
            if (lb is null) break;
            var rb = GenericFunctionsScript.FindChildSimple(aModel, n + "WheelRB" + k);
            if (rb is null) return "has " + lb.Name + " but no " + n + "WheelRB" + k;
            why = Add(lb, aRoot) ?? Add(rb, aRoot);
            if (why is not null) return why;
        }
        centerCom /= wheelList.Count;
        int count = wheelList.Count;
        wheelOnGroundArray = new bool[count];
        wheelHitArray = new bool[count];
        wheelDropArray = new float[count];
        return null;
    }

    private string? Add(SceneObject aWheel, Transform aRoot)
    {
        var r = aWheel.GetComponent<MeshRenderer>();
        float radius = r is not null && r.Mesh is not null ? r.Bounds.Size.Y * 0.5f : 0f;
        if (!(radius > 0f) || !float.IsFinite(radius)) return "has a wheel " + aWheel.Name + " without a size";
        var rest = aRoot.InverseTransformPoint(aWheel.Transform.Position);
        wheelList.Add(aWheel);
        wheelRadiusList.Add(radius);
        wheelLocalList.Add(rest);
        wheelModelRestList.Add(aWheel.Transform.LocalPosition);
        wheelOffsetList.Add(0f);
        centerCom += rest;
        return null;
    }

    /// <summary>How far the wheels hang below their rest points when the vehicle stands still on flat ground.</summary>
    public float RestDrop(in HoverTuning t) =>
        MathF.Max(0f, t.HoverOffset - wheelRadiusList[0] - Math.Abs(Physics.Gravity.Y) / (WheelCount * t.Strength));

    /// <summary>Casts every wheel's ray and pushes the body up at that wheel like a damped spring (never pulling it
    /// down). Sets <see cref="hovering"/> and the ground share; triggers such as water surfaces are passed through.</summary>
    public void Suspend(Rigidbody aBody, in HoverTuning t)
    {
        var pos = aBody.Position;
        var rot = aBody.Rotation;
        bodyUpVector = Vector3.Transform(Vector3.UnitY, rot);
        bodyDownVector = -bodyUpVector;
        hovering = false;
        float g = 0f, share = 1f / wheelList.Count;
        for (int i = 0; i < wheelList.Count; i++)
        {
            var p = pos + Vector3.Transform(wheelLocalList[i], rot);
            float radius = wheelRadiusList[i];
            if (Physics.Raycast(p, bodyDownVector, out var hit, t.HoverOffset, layerMask, hitTriggers: false))
            {
                float d = hit.Distance;
                wheelOffsetList[i] = d;
                float spring = t.Strength * (t.HoverOffset - d) + t.Damping * Vector3.Dot(aBody.GetPointVelocity(p), bodyDownVector);
                if (spring > 0f) aBody.AddForceAtPosition(bodyUpVector * (spring * t.Mass), p);
                hovering = true;
                g += share;
                wheelHitArray[i] = true;
                bool ground = hit.Rigidbody is null && hit.SceneObject!.Layer != 1;
                wheelOnGroundArray[i] = ground;
                if (ground) wheelDropArray[i] = d - radius;
            }
            else
            {
                wheelOffsetList[i] = 0f;
                wheelOnGroundArray[i] = false;
                wheelHitArray[i] = false;
                wheelDropArray[i] = t.HoverOffset - radius;
            }
        }
        groundShare = g;
    }

    /// <summary>
    /// Drive, brake and reverse, steering torque (reversed when rolling backwards), yaw damping, the low-speed spin
    /// killers, side grip and rolling drag, for a body with at least one wheel on the ground.
    /// </summary>
    public void Drive(Rigidbody aBody, in HoverTuning t, VehicleInputController? anInput, float aGrip, float aStep, HoverRules aRules, bool aPcPlatform)
    {
        var rot = aBody.Rotation;
        var forward = Vector3.Transform(Vector3.UnitZ, rot);
        var right = Vector3.Transform(Vector3.UnitX, rot);
        var v = aBody.Velocity;
        float o = Vector3.Dot(v, forward);
        forwardSpeed = o;
        float g = groundShare, m = t.Mass;
        float ver = anInput is null ? 0f : anInput.verAxis;
        float hor = anInput is null ? 0f : anInput.horAxis;

        bool steer = true;
        if ((aRules & HoverRules.NoSteeringWhileBraking) != 0 && aPcPlatform)
            steer = !((o < 0f && ver > 0.01f) || (o > 0f && ver < -0.01f));

        if (ver > 0.01f) aBody.AddForce(forward * (MathF.Min(t.MaxSpeed - o, 30f) * g * ver * m * t.AccelerationGain));
        if (ver < -0.01f) aBody.AddForce(-forward * ((t.MaxSpeedInverse - o) * g * ver * m * t.DecelerationGain));

        float turn = TurnGain(t, o, aRules);
        if (steer && MathF.Abs(hor) > 0.01f)
            aBody.AddTorque(bodyUpVector * (g * turn * hor * m * (o < 0f ? -1f : 1f)));

        var w = aBody.AngularVelocity;
        if (w != Vector3.Zero)
        {
            aBody.AddTorque(bodyUpVector * (-Vector3.Dot(w, bodyUpVector) * g * turn * m));
            float steps = aStep / CalibrationStep, speed = MathF.Abs(o);
            if (speed < 20f) w *= MathF.Pow(1f + 0.005f * speed - 0.1f, steps);
            if (speed < 5f) w *= MathF.Pow(1f + 0.04f * speed - 0.2f, steps);
            aBody.AngularVelocity = w;
        }

        aBody.AddForce(-right * (Vector3.Dot(v, right) * m * aGrip * g));
        bool coasting = (aRules & HoverRules.DragWithoutThrottle) != 0 ? ver <= 0.01f : ver == 0f;
        if (coasting) aBody.AddForce(-forward * (o * t.Drag * m));
        upsideDownTimer = 0f;
    }

    /// <summary>The turn gain at forward speed <paramref name="o"/>: full above 22.5 % of the top speed, falling in
    /// proportion below and cut to 0 under 0.05 (when the rules have the speed ramp).</summary>
    public static float TurnGain(in HoverTuning t, float o, HoverRules aRules)
    {
        if ((aRules & HoverRules.SpeedRamp) == 0) return t.TurnGain;
        float ramp = 0.225f * t.MaxSpeed, speed = MathF.Abs(o);
        if (speed > ramp) return t.TurnGain;
        float turn = speed / ramp * t.TurnGain;
        return turn < 0.05f ? 0f : turn;
    }

    /// <summary>With no wheel on the ground and slower than 2 forward: counts the time lying on a side or the roof.
    /// True when it passed 2 seconds (the caller rights the vehicle).</summary>
    public bool TippedOver(Rigidbody aBody, float aStep)
    {
        forwardSpeed = Vector3.Dot(aBody.Velocity, Vector3.Transform(Vector3.UnitZ, aBody.Rotation));
        if (forwardSpeed >= 2f) return false;
        if (Vector3.Dot(bodyUpVector, Vector3.UnitY) >= 0.3f)
        {
            upsideDownTimer = 0f;
            return false;
        }
        upsideDownTimer += aStep;
        if (upsideDownTimer <= 2f) return false;
        upsideDownTimer = 0f;
        return true;
    }
}
