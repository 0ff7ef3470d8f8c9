using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;
using Game.Characters;
using Game.Characters.Testing;
using Game.Vehicles.Helicopters;
using Game.Vehicles.Planes;

namespace Game.Vehicles.Testing;

/// <summary>
/// A test flight that measures the aircraft: a helicopter climbs for three seconds, is left alone for ten and
/// flies forward for eight with the stick held, its pilot deciding in the physics step from the helicopter's own
/// state; meanwhile a computer's helicopter lifts off near the hero and a computer's jet circles in range of him.
/// </summary>
public sealed class FlightTrial : VehicleInputController
{
    private enum Phase { Climb, Hover, Forward, Done }

    public bool Done => pPhase == Phase.Done;
    public Rotorcraft? craft;

    private Phase pPhase;
    private float pTime, pClimb, pDriftFrom, pDrift, pTop, pAt1;

    public override void Initialize()
    {
        type = "Trial";
        craft = GetComponent<Rotorcraft>();
        craft?.TakeControl(false);
    }

    protected override void FixedUpdate()
    {
        if (craft?.Flight.rigidBody is not { } body || Done) return;
        pTime += Time.DeltaTime;
        var v = Vector3.Transform(body.Velocity, Quaternion.Inverse(body.Rotation));
        ClearInput();
        switch (pPhase)
        {
            case Phase.Climb:
                up = true;
                if (pTime < 3f) return;
                pClimb = v.Y;
                Next(Phase.Hover);
                break;
            case Phase.Hover:
                if (pTime < 6f) { pDriftFrom = body.Position.Y; return; }
                if (pTime < 10f) return;
                pDrift = MathF.Abs(body.Position.Y - pDriftFrom);
                Next(Phase.Forward);
                break;
            case Phase.Forward:
                verAxis = 1f;
                verAxisAsBool = true;
                if (pAt1 == 0f && pTime >= 1f) pAt1 = v.Z;
                if (pTime < 8f) return;
                pTop = v.Z;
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

    /// <summary>Flies the trial on a fresh headless host at the frame time and physics step given.</summary>
    public static FlightFigures Measure(double aFrameSeconds, float aStep)
    {
        var host = TrialGround.Host(aFrameSeconds, aStep);
        HeroLevelStart.EnsureData();
        VehicleHooks.Install();
        TrialGround.Lay(-400f, 600f, -400f, 600f);
        new SceneObject("TovrikSpawn");
        var start = new SceneObject("Trial").AddComponent<HeroLevelStart>();
        VehicleManager.Initialize();
        if (start.Hero is { } hero) hero.characterData.godMode = true;

        var pilot = AddFlown(new Vector3(300f, 0f, 300f));
        var lifter = VehicleManager.AddVehicle("Helicopter", VehicleManager.CONTROLLER.AI, new SpawnData { position = new Vector3(0f, 0f, 60f) });
        lifter?.SetVehicleActive(true);
        var liftAI = lifter?.controller as HelicopterAIController;
        var circle = JetCircle.Start();

        float liftOff = float.NaN;
        host.RunUntil(() =>
        {
            if (float.IsNaN(liftOff) && liftAI is { state: not HelicopterAIController.State.LIFTOFF }) liftOff = Time.TimeSinceStart;
            circle?.Watch();
            return pilot.Done && !float.IsNaN(liftOff) && (circle is null || circle.Done);
        }, (int)(40.0 / aFrameSeconds));
        return new FlightFigures(pilot.pDrift, pilot.pClimb, pilot.pTop, pilot.pAt1, liftOff, circle?.Radius ?? float.NaN);
    }

    private static FlightTrial AddFlown(Vector3 anAt)
    {
        var v = VehicleManager.AddVehicle("Helicopter", VehicleManager.CONTROLLER.Empty, new SpawnData { position = anAt })
                ?? throw new InvalidOperationException("The flight trial needs the Helicopter row.");
        var trial = v.SceneObject.AddComponent<FlightTrial>();
        v.AttachController(trial);
        v.SetVehicleActive(true);
        return trial;
    }

    /// <summary>A computer's jet put in its patrol, in range of the hero and heading away from him, so that it circles;
    /// once it has turned half round, the circle's radius from the chord it flew and the angle it turned.</summary>
    private sealed class JetCircle
    {
        private F22AIController? pAI;
        private Vector3 pFrom;
        private float pHeading, pTurned;
        public float Radius = float.NaN;
        public bool Done => !float.IsNaN(Radius);

        public static JetCircle? Start()
        {
            var jet = VehicleManager.AddVehicle("F22", VehicleManager.CONTROLLER.AI, new SpawnData { position = new Vector3(0f, 0f, 250f) });
            if (jet?.controller is not F22AIController ai) return null;
            jet.SetVehicleActive(true);
            jet.Transform.SetPositionAndRotation(new Vector3(0f, 200f, 250f), Quaternion.Identity);
            ai.state = F22AIController.State.PATROL;
            ai.targetInRange = true;
            return new JetCircle { pAI = ai, pFrom = jet.Transform.Position, pHeading = 0f };
        }

        public void Watch()
        {
            if (Done || pAI is null) return;
            float heading = Rotations.HeadingDegrees(pAI.Transform.Rotation);
            pTurned += MathF.Abs(MathUtil.DeltaAngle(pHeading, heading));
            pHeading = heading;
            if (pTurned < 180f) return;
            var chord = pAI.Transform.Position - pFrom;
            chord.Y = 0f;
            Radius = chord.Length() / (2f * MathF.Sin(pTurned * 0.5f * Angles.Deg2Rad));
        }
    }
}
