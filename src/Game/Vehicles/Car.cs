using System.Collections.Generic;
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Tables;

namespace Game.Vehicles;

/// <summary>
/// Every wheeled road vehicle: the hero's cars and all the traffic. It floats on the hover model. An unmanned car
/// (a new one too) that stands still on its wheels for half a second freezes (its body turns kinematic), so parked
/// cars cost nothing and cannot be pushed around; it thaws when somebody drives it. While the hero drives, each wheel lays
/// skid marks and drift smoke when he drifts, and the engine sound follows a five-gear box.
/// </summary>
public sealed partial class Car : Vehicle
{
    /// <summary>An unmanned car freezes after standing still on its wheels this long.</summary>
    public const float FreezeAfter = 0.5f;

    public CarData carData = new();
    public bool frozen;
    public readonly HoverModel hover = new();
    public SceneObject? car;
    public bool vehicleSlip;
    public float vehicleAdjGrip;

    /// <summary>Steering position of the front wheel models, -1 to 1.</summary>
    public float vehicleWheelTurn;

    /// <summary>Rolling angle of the wheel models, degrees.</summary>
    public float vehicleWheelSpin;

    public float deltaTime;

    /// <summary>Seconds an unmanned car has stood still on its wheels.</summary>
    public float stillTime;

    public bool hovering => hover.hovering;
    public List<SceneObject> wheelList => hover.wheelList;
    public List<float> wheelRadiusList => hover.wheelRadiusList;
    public List<Vector3> wheelLocalList => hover.wheelLocalList;
    public List<float> wheelOffsetList => hover.wheelOffsetList;
    public bool[] wheelOnGroundArray => hover.wheelOnGroundArray;
    public float upsideDownTimer => hover.upsideDownTimer;
    public int layerMask => hover.layerMask;

    // ---- set-up -----------------------------------------------------------------------------------

    public override void InitializeSpecific()
    {
        carData = new CarData();
        if (!VehicleTables.Fill(VehicleTables.CarSettings, vehicleData.typeSetting, carData, nameof(Car)))
        {
            Refuse("has no usable CarSettings entry " + vehicleData.typeSetting);
            return;
        }
        if (!(carData.maxSpeed > 0f) || !float.IsFinite(carData.maxSpeed))
        {
            Refuse("has maxSpeed " + carData.maxSpeed + " in CarSettings " + vehicleData.typeSetting + " (it must be above 0)");
            return;
        }
        if (!(carData.strength > 0f) || !float.IsFinite(carData.strength) || !float.IsFinite(carData.hoverOffset))
        {
            Refuse("has a wheel spring strength " + carData.strength + " or hover offset " + carData.hoverOffset + " that cannot carry it");
            return;
        }
        carData.mass = vehicleData.mass;
        car = SceneObject;
        string? why = hover.FindWheels(vehicle!, Transform);
        if (why is not null)
        {
            Refuse(why);
            return;
        }

        // A new car settles onto its wheels (or falls, when it was put in the air) and then freezes by itself.
        var body = GetComponent<Rigidbody>() ?? SceneObject.AddComponent<Rigidbody>();
        body.Mass = carData.mass;
        body.IsKinematic = false;
        frozen = false;
        body.UseGravity = true;
        body.AngularDrag = carData.angularDrag;
        body.Drag = 0f;
        body.Interpolation = RigidbodyInterpolation.Interpolate;
        hover.com = new Vector3(0f, wheelRadiusList[0], hover.centerCom.Z);
        body.CenterOfMass = hover.com;
        Colliders.Clear();
        vehicle!.GetComponents(Colliders);
        foreach (var c in Colliders) c.SharedMaterial = BodyMaterial;
        Colliders.Clear();

        MeasureTurnInertia();
        carData.hoverOffset = wheelRadiusList[0] + carData.hoverOffset;
        carData.maxSpeedInverse = carData.maxSpeed * -0.5f;
        vehicleAdjGrip = carData.grip;
        float drop = hover.RestDrop(carData.Tuning);
        for (int i = 0; i < hover.WheelCount; i++) hover.wheelDropArray[i] = drop;
        PlaceWheels();
    }

    private static PhysicMaterial? _bodyMaterial;
    private static readonly List<Collider> Colliders = new();

    /// <summary>The body's surface: some friction against walls, a little bounce.</summary>
    private static PhysicMaterial BodyMaterial => _bodyMaterial ??= new PhysicMaterial("CarBody", 0.5f, 0.1f, 0.05f);

    // ---- entering and leaving ---------------------------------------------------------------------

    public override void EnterVehicleSpecific()
    {
        CreateSkidMarks();
        CreateDriftSmoke();
        Thaw();
    }

    public override void ExitVehicleSpecific()
    {
        DestroySkidMarks();
        DestroyDriftSmoke();
    }

    /// <summary>Back on its wheels where it lies: the heading kept, pitch and roll gone, lifted a little, still.</summary>
    public void ResetCar()
    {
        if (rigidBody is null) return;
        float yaw = Angles.ToEuler(rigidBody.Rotation).Y;
        var upright = Angles.FromEuler(0f, yaw, 0f);
        rigidBody.Position = rigidBody.Position + new Vector3(0f, 1f, 0f);
        rigidBody.Rotation = upright;
        rigidBody.Velocity = Vector3.Zero;
        rigidBody.AngularVelocity = Vector3.Zero;
    }

    /// <summary>How much yaw rate (radians a second) each unit of steering input holds at a forward speed, once it
    /// has settled: the turn gain against the body's turning inertia, the low-speed spin killers and the angular drag.
    /// A computer driver divides the yaw rate it wants by this.</summary>
    public float YawResponse(float aSpeed)
    {
        float turn = HoverModel.TurnGain(carData.Tuning, aSpeed, HoverRules.Car);
        if (turn <= 0f) return 0f;
        float gain = turn / pTurnInertia;
        float speed = System.MathF.Abs(aSpeed), kill = 1f;
        if (speed < 20f) kill *= 1f + 0.005f * speed - 0.1f;
        if (speed < 5f) kill *= 1f + 0.04f * speed - 0.2f;
        float decay = -System.MathF.Log(kill) / HoverModel.CalibrationStep + carData.angularDrag;
        return gain / (gain + decay);
    }

    /// <summary>The body's turning inertia per unit of mass, from its collision boxes (about the vertical).</summary>
    private float pTurnInertia = 2f;

    private void MeasureTurnInertia()
    {
        float sum = 0f, volume = 0f;
        Colliders.Clear();
        vehicle!.GetComponents(Colliders);
        foreach (var c in Colliders)
            if (c is BoxCollider b && !b.IsTrigger)
            {
                float v = b.Size.X * b.Size.Y * b.Size.Z;
                var d = b.Center - hover.com;
                sum += v * ((b.Size.X * b.Size.X + b.Size.Z * b.Size.Z) / 12f + d.X * d.X + d.Z * d.Z);
                volume += v;
            }
        Colliders.Clear();
        if (volume > 0f) pTurnInertia = System.MathF.Max(0.1f, sum / volume);
    }

    public void Freeze()
    {
        if (rigidBody is null || frozen) return;
        rigidBody.IsKinematic = true;
        frozen = true;
        stillTime = 0f;
    }

    public void Thaw()
    {
        if (rigidBody is null || !frozen) return;
        rigidBody.IsKinematic = false;
        frozen = false;
        stillTime = 0f;
    }

    /// <summary>Somebody means to drive it: the hero, or a controller of our own such as the traffic's.</summary>
    public bool Driven => vehicleInUseData.inUse || (controller != null && controller.type != "Empty");

    // ---- frame work -------------------------------------------------------------------------------

    /// <summary>Steering and rolling of the wheel models, skid marks and drift smoke.</summary>
    public override void UpdateSpecific()
    {
        if (Data.pause || frozen || rigidBody is null) return;
        deltaTime = Time.DeltaTime;
        carData.currentSpeed = Vector3.Dot(rigidBody.Velocity, Transform.Forward);
        carData.currentSpeedPerc = carData.currentSpeed / carData.maxSpeed;
        if (skidMarksActive) UpdateSkidMarks();
        if (driftSmokeActive) UpdateDriftSmoke();

        var input = controller;
        float hor = input is null ? 0f : input.horAxis;
        if (hor > 0.1f) vehicleWheelTurn = System.MathF.Min(1f, vehicleWheelTurn + 2f * deltaTime);
        if (hor < -0.1f) vehicleWheelTurn = System.MathF.Max(-1f, vehicleWheelTurn - 2f * deltaTime);
        if (input is null || !input.horAxisAsBool) vehicleWheelTurn *= System.MathF.Pow(0.9f, deltaTime / HoverModel.CalibrationStep);
        vehicleWheelSpin += carData.currentSpeed * 60f * deltaTime;
        vehicleWheelSpin %= 360f;
        PlaceWheels();
    }

    /// <summary>The wheel models at their spring's length, the front pair steered, all rolled.</summary>
    private void PlaceWheels()
    {
        var wheels = hover.wheelList;
        var down = -Vector3.UnitY;
        var spun = Angles.FromEuler(vehicleWheelSpin, 0f, 0f);
        var steered = Angles.FromEuler(vehicleWheelSpin, vehicleWheelTurn * carData.maxWheelTurn, 0f);
        for (int i = 0; i < wheels.Count; i++)
        {
            var w = wheels[i];
            if (w == null) continue;
            w.Transform.SetLocalPositionAndRotation(hover.wheelModelRestList[i] + down * hover.wheelDropArray[i], i < 2 ? steered : spun);
        }
    }

    /// <summary>The hover model, once per physics step.</summary>
    public override void FixedUpdateSpecific()
    {
        var body = rigidBody;
        if (Data.pause || body is null || vehicleData.destroyed) return;
        if (frozen)
        {
            if (Driven) Thaw();
            else return;
        }
        float step = Time.DeltaTime;
        var t = carData.Tuning;
        hover.Suspend(body, t);
        if (hover.hovering)
        {
            var input = controller;
            if (input is not null && input.drift)
            {
                vehicleSlip = true;
                vehicleAdjGrip = carData.driftGrip;
            }
            else if (vehicleSlip)
            {
                // The grip comes back at 5 a second (a tenth per 50 Hz step).
                vehicleAdjGrip += 5f * step;
                if (vehicleAdjGrip >= carData.grip)
                {
                    vehicleSlip = false;
                    vehicleAdjGrip = carData.grip;
                }
            }
            hover.Drive(body, t, input, vehicleAdjGrip, step, HoverRules.Car, Data.platform == "PC");
        }
        else if (hover.TippedOver(body, step)) ResetCar();
        CountStill(body, step);
    }

    /// <summary>An unmanned car standing on its wheels and nearly still for half a second freezes; one in the air or
    /// still rolling never does.</summary>
    private void CountStill(Rigidbody aBody, float aStep)
    {
        if (Driven) { stillTime = 0f; return; }
        bool still = hover.hovering && System.MathF.Abs(hover.forwardSpeed) < 0.1f && aBody.Velocity.LengthSquared() < 0.09f
                     && aBody.AngularVelocity.LengthSquared() < 0.04f;
        stillTime = still ? stillTime + aStep : 0f;
        if (stillTime >= FreezeAfter) Freeze();
    }

    public override void KillSpecific(ProjectileData aProjectileData, HitData aHitData)
    {
        DestroySkidMarks();
        DestroyDriftSmoke();
    }
}
