using System.Numerics;
using Engine.Inputs;
using Engine.Mathx;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Testing;
using Game.Vehicles;
using Game.Vehicles.Testing;
using Game.World;

namespace Game.Showcase;

/// <summary>
/// The armour at work in the city (--demo NAME), timed by frames so a screenshot lands on the same moment every run.
/// "armour-tank": the hero in the tank on the avenue south of the plaza opens fire at frame 30 down the avenue at a van
/// parked 60 m ahead (the shell leaves at frame 30, strikes about half a second later). "armour-emplacement": the
/// hero (who cannot be hurt) stands on the avenue short of the checkpoint to the east, and the camera watches from
/// beside the gun emplacement as it and the missile emplacement turn on him and fire.
/// </summary>
public sealed class ArmourShowcase : Behaviour
{
    public const string TankView = "armour-tank", EmplacementView = "armour-emplacement";
    public static readonly string[] Views = { TankView, EmplacementView };

    public const int FireFrame = 30;

    /// <summary>The car the tank fires at, on the avenue ahead of it.</summary>
    public static readonly Vector3 TargetCar = new(82f, 0f, -3.5f);

    /// <summary>Where the hero stands facing the checkpoint, and where the camera watches the gun emplacement from.</summary>
    public static readonly Vector3 Lookout = new(112f, 0f, 4f), Eye = new(139f, 3.2f, 21f);

    public string view = TankView;
    private int pFrame;

    public static void Build(string aView)
    {
        // The city without its roaming enemies, with the vehicles and the armour of the debug level.
        HeroCityLevel.Build(false);
        var level = new SceneObject("ArmourLevel");
        level.AddComponent<VehicleLevelStart>();
        level.AddComponent<ArmourLevelStart>();
        ArmourLevelStart.PlaceCheckpoint();
        new SceneObject("ArmourShowcase").AddComponent<ArmourShowcase>().view = aView;
    }

    protected override void Update()
    {
        pFrame++;
        var hero = Tovrik.Instance;
        if (hero is null) return;
        if (pFrame == 2) SetUp(hero);
        if (view == TankView && pFrame == FireFrame) VirtualInput.Press("Fire1");
    }

    private void SetUp(Tovrik aHero)
    {
        aHero.characterData.godMode = true;
        if (view == EmplacementView)
        {
            aHero.Transform.SetPositionAndRotation(Lookout, Angles.FromEuler(0f, 90f, 0f));
            var gun = ArmourLevelStart.Hostile[0].At;
            var eye = new SceneObject("ShowcaseEye");
            eye.Transform.SetPositionAndRotation(Eye, Angles.LookRotation(gun + new Vector3(0f, 1f, 0f) - Eye));
            Game.Cameras.CameraManager.UpdateSettings("Instant", eye);
            return;
        }
        var car = VehicleManager.AddVehicle("TrafficVan", VehicleManager.CONTROLLER.Empty,
            new SpawnData { position = TargetCar, rotation = Angles.FromEuler(0f, 0f, 0f) });
        car?.SetVehicleActive(true);
        var tank = SceneObject.Find(CityObjects.PlayerUnitsName)?.Transform.Find(ArmourLevelStart.Ready[0].Key + VehicleManager.TemplateSuffix);
        if (tank is null) return;
        aHero.vehicleData.vehicle = tank.SceneObject;
        aHero.vehicleData.isInVehicle = VehiclesHook.EnterVehicle(tank.SceneObject, aHero.SceneObject);
    }
}
