using System.Numerics;
using Engine.Inputs;
using Engine.Mathx;
using Engine.Scenes;
using Game.Cameras;
using Game.Characters;
using Game.Characters.Testing;
using Game.Vehicles;
using Game.Vehicles.Helicopters;
using Game.Vehicles.Planes;

namespace Game.Showcase;

/// <summary>
/// The aircraft in the city, for screenshots: "aircraft-heli", the hero flying a helicopter between the plaza's
/// towers with his gun firing; "aircraft-rockets", an attack helicopter firing its rockets at the hero on the
/// plaza; "aircraft-bombing", a jet on a bombing run over him. The hero cannot be killed here.
/// </summary>
public static class AircraftShowcase
{
    public const string HeliView = "aircraft-heli", RocketsView = "aircraft-rockets", BombingView = "aircraft-bombing";
    public static readonly string[] Views = { HeliView, RocketsView, BombingView };

    public static void Build(string aView)
    {
        HeroCityLevel.Build();
        var hero = Tovrik.Instance;
        if (hero is null) return;
        hero.characterData.godMode = true;
        var director = new SceneObject("AircraftShowcase").AddComponent<AircraftShowcaseDirector>();
        director.view = aView;
        director.begin = () => Begin(aView, director, hero);
    }

    /// <summary>The aircraft take the stage once the city has settled (its first frames are slow to draw).</summary>
    private static void Begin(string aView, AircraftShowcaseDirector aDirector, Tovrik aHero)
    {
        var hero = aHero;
        var director = aDirector;
        var at = hero.Transform.Position;
        switch (aView)
        {
            case HeliView:
            {
                var heli = Add("Helicopter", at + new Vector3(-12f, 62f, -70f), 20f, VehicleManager.CONTROLLER.Empty);
                heli?.EnterVehicle(VehicleManager.CONTROLLER.User, hero.SceneObject);
                director.follow = heli;
                break;
            }
            case RocketsView:
            {
                var apache = Add("Apache", at + new Vector3(-45f, 32f, -35f), 50f, VehicleManager.CONTROLLER.AI);
                if (apache is Apache a && a.controller is ApacheAIController ai)
                {
                    // Already up, with its gun bursts behind it: the rockets come first.
                    a.apacheData.rotorSpeed = Rotorcraft.FullRotorSpeed;
                    ai.fired = 2;
                }
                director.follow = apache;
                break;
            }
            case BombingView:
            {
                // From the north over the tower tops, straight over the hero on the plaza.
                var start = new Vector3(at.X, 160f, at.Z + 200f);
                var jet = Add("F22", start with { Y = 0f }, 180f, VehicleManager.CONTROLLER.AI);
                if (jet?.controller is F22AIController ai)
                {
                    jet.Transform.SetPositionAndRotation(start, Angles.FromEuler(0f, 180f, 0f));
                    ai.state = F22AIController.State.FIRE;
                    ai.attackPosition = jet.Transform.Position;
                    ai.targetPosition = at;
                    ai.returnToPatrolDistance = 400f;
                }
                director.follow = jet;
                break;
            }
        }
    }

    private static Vehicle? Add(string aKey, Vector3 anAt, float aYaw, VehicleManager.CONTROLLER aController)
    {
        var v = VehicleManager.AddVehicle(aKey, aController, new SpawnData { position = anAt, rotation = Angles.FromEuler(0f, aYaw, 0f) });
        v?.SetVehicleActive(true);
        return v;
    }
}

/// <summary>Keeps the showcase going: flies the hero's helicopter ahead with its gun firing, or holds a camera by the
/// computer's aircraft.</summary>
public sealed class AircraftShowcaseDirector : Behaviour
{
    /// <summary>Frames the city gets to settle before the aircraft start.</summary>
    public const int SettleFrames = 20;

    public string view = "";
    public Vehicle? follow;
    public System.Action? begin;
    private int pFrames;
    private bool pPlaced;

    protected override void Update()
    {
        if (begin is not null)
        {
            if (++pFrames < SettleFrames) return;
            begin();
            begin = null;
        }
        if (view != AircraftShowcase.HeliView) return;
        VirtualInput.SetAxis("Vertical", 0.45f);
        VirtualInput.Press("Fire1");
    }

    protected override void LateUpdate()
    {
        if (begin is not null || view == AircraftShowcase.HeliView || follow is null || !follow.IsAlive) return;
        var cam = CameraManager.activeCamera;
        if (cam is null) return;
        if (cam.GetComponent<CameraScript>() is { Enabled: true } script) script.Enabled = false;
        var p = follow.Transform.Position;
        var t = cam.Transform;
        if (view == AircraftShowcase.RocketsView)
        {
            // Where the gunship hovers, behind its left shoulder looking past it at the hero; the camera stays when it
            // hops away.
            if (!pPlaced && Tovrik.Instance is { } hero)
            {
                pPlaced = true;
                var toward = hero.Transform.Position - p;
                toward.Y = 0f;
                var heading = Angles.LookRotation(Vector3.Normalize(toward));
                t.Position = p + Vector3.Transform(new Vector3(-9f, 6f, -20f), heading);
                t.LookAt(Vector3.Lerp(p, hero.Transform.Position, 0.35f));
            }
        }
        else if (Tovrik.Instance is { } hero)
        {
            // High over the middle avenue, looking across at the run coming over the plaza.
            var at = hero.Transform.Position;
            t.Position = at + new Vector3(-40f, 118f, -60f);
            t.LookAt(at + new Vector3(0f, 148f, 15f));
        }
    }
}
