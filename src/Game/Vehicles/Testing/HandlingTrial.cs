/*
 * Runs a scripted driver through a car's test phases and collects one figure or more from each.
 * Measure builds the host, ground and car, attaches the trial as the car's controller and runs the
 * host until Done. FixedUpdate reads the body's motion, sets the input fields for the current
 * phase, and calls Next when that phase ends. The phases depend on their order, since braking
 * starts from the speed that full throttle reached.
 */
using System;
using System.Numerics;
using Engine.Hosting;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Characters;
using Game.Characters.Testing;
using Game.Combat.Weapons;
using Game.Combat;
using Game.Pooling;

namespace Game.Vehicles.Testing;

/// <summary>
/// A test drive on flat ground that measures a car's handling: it settles, accelerates from standstill for ten
/// seconds, brakes, circles at full lock at 15 metres per second and drifts at 25. The driver decides in the physics
/// step from the car's own state, so the figures depend on the handling alone, not on when frames fall.
/// </summary>
public sealed class HandlingTrial : VehicleInputController
{
    private enum Phase { Settle, Throttle, Brake, Circle, Drift, Done }

    public Car? car;
    public bool Done => pPhase == Phase.Done;
    public HandlingFigures Figures => new(pRest, pZeroTo40, pTop, pBraking, pCircle, pSlip);

    private Phase pPhase;
    /// <summary>
    /// pTime counts seconds within the current phase. pZeroTo40 stays NaN if the car never reaches
    /// 40 under throttle.
    /// </summary>
    private float pTime, pRest, pZeroTo40 = float.NaN, pTop, pBraking, pCircle, pSlip;
    private Vector3 pBrakeFrom;
    private bool pBraking40;

    public override void Initialize()
    {
        type = "Trial";
        car = GetComponent<Car>();
    }

    protected override void FixedUpdate()
    {
        if (car?.rigidBody is not { } body || Done) return;
        float dt = Time.DeltaTime;
        pTime += dt;
        var v = body.Velocity;
        var forward = Vector3.Transform(Vector3.UnitZ, body.Rotation);
        float o = Vector3.Dot(v, forward);
        ClearInput();
        switch (pPhase)
        {
            case Phase.Settle:
                if (pTime < 1.5f) return;
                pRest = body.Position.Y;
                Next(Phase.Throttle);
                break;
            case Phase.Throttle:
                verAxis = 1f;
                // The NaN test keeps the first crossing only; Next zeroed pTime, so this is the
                // time since the throttle opened.
                if (float.IsNaN(pZeroTo40) && o >= 40f) pZeroTo40 = pTime;
                if (pTime < 10f) return;
                pTop = o;
                Next(Phase.Brake);
                break;
            case Phase.Brake:
                verAxis = -1f;
                // Distance counts from the first step at or below 40, so a car arriving at 55 is
                // not charged for the slowing down to 40. One that never reached 40 is measured
                // from its actual speed.
                if (!pBraking40 && o <= 40f) { pBraking40 = true; pBrakeFrom = body.Position; }
                if (o > 0f) return;
                pBraking = Vector3.Distance(body.Position, pBrakeFrom);
                Next(Phase.Circle);
                break;
            case Phase.Circle:
                // Holds about 15: at 14 this gives half throttle, at 13 or less full throttle, at
                // 17 or more full reverse input.
                verAxis = Math.Clamp((15f - o) * 0.5f, -1f, 1f);
                horAxis = CarUserController.InputScale;
                horAxisAsBool = true;
                if (pTime < 8f) return;
                var flat = new Vector3(v.X, 0f, v.Z);
                // Diameter is twice speed over yaw rate: 15 at 0.5 radians per second gives 60
                // metres. The floor avoids dividing by zero when the car does not turn.
                pCircle = 2f * flat.Length() / MathF.Max(1e-3f, MathF.Abs(body.AngularVelocity.Y));
                Next(Phase.Drift);
                break;
            case Phase.Drift:
                // A car too slow for 25 starts drifting after 4 seconds anyway, so the phase still
                // ends at 5.
                bool fast = pTime >= 4f || o >= 25f;
                verAxis = fast ? 0f : 1f;
                if (!fast) return;
                drift = true;
                horAxis = 1f;
                horAxisAsBool = true;
                if (pTime < 5f) return;
                var across = new Vector3(v.X, 0f, v.Z);
                var ahead = new Vector3(forward.X, 0f, forward.Z);
                // Rounding can push the dot product just past 1, where Acos would return NaN,
                // hence the clamp.
                pSlip = MathF.Acos(Math.Clamp(Vector3.Dot(Vector3.Normalize(across), Vector3.Normalize(ahead)), -1f, 1f)) * Angles.Rad2Deg;
                Next(Phase.Done);
                break;
        }
    }

    private void Next(Phase aPhase)
    {
        pPhase = aPhase;
        pTime = 0f;
        ClearInput();
    }

    /// <summary>Runs the trial for the car <paramref name="aKey"/> on a fresh headless host at the frame time and
    /// physics step given.</summary>
    public static HandlingFigures Measure(string aKey, double aFrameSeconds, float aStep)
    {
        var host = TrialGround.Host(aFrameSeconds, aStep);
        HeroLevelStart.EnsureData();
        PoolManager.Initialize();
        CombatManagers.Initialize();
        VehicleHooks.Install();
        VehicleManager.Initialize();
        TrialGround.Lay(-300f, 300f, -700f, 500f);
        var v = VehicleManager.AddVehicle(aKey, VehicleManager.CONTROLLER.Empty, new SpawnData { position = new Vector3(0f, 0f, -600f) });
        if (v is not Car c) throw new InvalidOperationException("The handling trial needs a car; " + aKey + " is not one.");
        var trial = c.SceneObject.AddComponent<HandlingTrial>();
        c.AttachController(trial);
        c.SetVehicleActive(true);
        // Allows 60 simulated seconds, 3000 frames at 0.02.
        host.RunUntil(() => trial.Done, (int)(60.0 / aFrameSeconds));
        return trial.Figures;
    }
}
