/*
 * Stages one of three driving views, chosen by the view string. The first Update only calls SetUp,
 * which places the cars and keeps the main one in pCar; later frames feed throttle, steering and
 * drift to VirtualInput, or damage the car in the wreck view. An unknown view does nothing.
 */
using System.Numerics;
using Engine.Inputs;
using Engine.Mathx;
using Engine.Scenes;
using Engine.Timing;
using Game.Characters;
using Game.Combat;
using Game.Vehicles;
using Game.Vehicles.Traffic;

namespace Game.Showcase;

/// <summary>Puts the hero in a car at the view's place on the first frame and drives it by the on-screen controls.</summary>
public sealed class DrivingShowcaseDriver : Behaviour
{
    /// <summary>
    /// Assigned right after the component is added, so it has to be read in Update rather than at
    /// creation.
    /// </summary>
    public string view = "";
    private Car? pCar;
    private float pTime;
    private bool pSetUp;

    protected override void Update()
    {
        pTime += Time.DeltaTime;
        if (!pSetUp)
        {
            // Set before the call, so a missing hero is not tried again; pCar then stays null.
            pSetUp = true;
            SetUp();
            return;
        }
        switch (view)
        {
            case "vehicles-avenue":
                // Pulls away for three seconds, then eases off to a light throttle.
                VirtualInput.SetAxis("Vertical", pTime < 3f ? 0.55f : 0.1f);
                break;
            case "vehicles-drift":
                // Up to 14 metres a second, then round in a held drift.
                float speed = pCar is { rigidBody: { } body } ? body.Velocity.Length() : 0f;
                // Throttle falls as speed nears 14: full up to 11.5 m/s, 0.4 at 13 and zero from
                // 14 on, never negative. Without a car the speed counts as 0.
                VirtualInput.SetAxis("Vertical", System.Math.Clamp((14f - speed) * 0.4f, 0f, 1f));
                if (pTime > 1.6f)
                {
                    VirtualInput.SetAxis("Mouse X", -0.7f);
                    // Pressed once and then left held, which keeps the drift going.
                    if (!VirtualInput.IsHeld("Jump")) VirtualInput.Press("Jump");
                }
                break;
            case "vehicles-wreck":
                // Hits again each frame after 1.2 s until the car reports itself destroyed.
                if (pCar != null && pTime > 1.2f && !pCar.vehicleData.destroyed) pCar.Damage(new ProjectileData { damage = 100f, strength = 3f }, new HitData(), true);
                break;
        }
    }

    private void SetUp()
    {
        var hero = Tovrik.Instance;
        if (hero is null) return;
        switch (view)
        {
            case "vehicles-avenue":
                // Northbound on the middle avenue's kerb lane, traffic ahead beside it and coming the other way.
                pCar = Drive(hero, "TrafficSportsCar", new Vector3(5.5f, 0f, 160f), 0f);
                Traffic("TrafficTaxi", new Vector3(2f, 0f, 182f), 0f);
                Traffic("TrafficSedan", new Vector3(2f, 0f, 204f), 0f);
                Traffic("TrafficVan", new Vector3(-2f, 0f, 188f), 180f);
                Traffic("TrafficPolice", new Vector3(-2f, 0f, 212f), 180f);
                break;
            case "vehicles-drift":
                // Only this view, built on the test level, installs the hooks and the manager
                // here, and it does so before adding its car.
                VehicleHooks.Install();
                VehicleManager.Initialize();
                pCar = Drive(hero, "TrafficSportsCar", new Vector3(-40f, 0f, -40f), 90f);
                break;
            case "vehicles-wreck":
                var burning = VehicleManager.AddVehicle("TrafficTaxi", VehicleManager.CONTROLLER.Empty, Spawn(new Vector3(19f, 0.15f, 31f), 120f));
                // Damage is the health less 4, so a car with 80 would take 76 and be left barely
                // alive.
                burning?.Damage(new ProjectileData { damage = burning.vehicleData.health - 4f }, new HitData(), false);
                pCar = VehicleManager.AddVehicle("TrafficSedan", VehicleManager.CONTROLLER.Empty, Spawn(new Vector3(33f, 0.15f, 26f), 60f)) as Car;
                pCar?.Damage(new ProjectileData { damage = pCar.vehicleData.health - 4f }, new HitData(), false);
                hero.Transform.SetPositionAndRotation(new Vector3(29f, 0.15f, 15f), Angles.FromEuler(0f, 8f, 0f));
                break;
        }
    }

    private static SpawnData Spawn(Vector3 at, float yaw) => new() { position = at, rotation = Angles.FromEuler(0f, yaw, 0f) };

    /// <summary>
    /// Spawns a car with no controller, activates it and seats the hero as its user, then records
    /// the car in the hero's own data so both sides agree. Returns null if the key gives no Car.
    /// </summary>
    private static Car? Drive(Tovrik aHero, string aKey, Vector3 at, float yaw)
    {
        if (VehicleManager.AddVehicle(aKey, VehicleManager.CONTROLLER.Empty, Spawn(at, yaw)) is not Car car) return null;
        car.SetVehicleActive(true);
        aHero.vehicleData.isInVehicle = car.EnterVehicle(VehicleManager.CONTROLLER.User, aHero.SceneObject);
        aHero.vehicleData.vehicle = car.SceneObject;
        return car;
    }

    /// <summary>
    /// Spawns a car and hands it to a traffic driver. The lane is looked up from the car's place
    /// and heading, so the yaw must match the lane's direction; if no lane is found, the car stays
    /// without a driver.
    /// </summary>
    private static void Traffic(string aKey, Vector3 at, float yaw)
    {
        if (VehicleManager.AddVehicle(aKey, VehicleManager.CONTROLLER.Empty, Spawn(at, yaw)) is not Car car) return;
        car.SetVehicleActive(true);
        var traffic = CityTraffic.ForCity();
        var lane = traffic.Network.LaneAt(at, car.Transform.Forward, 1.5f);
        if (lane is null) return;
        var driver = car.SceneObject.AddComponent<TrafficDriver>();
        // Derived from z, so the cars placed here get different numbers, such as 1820 for z 182
        // and 2040 for z 204.
        driver.Setup(traffic, lane, (int)(at.Z * 10f));
        car.AttachController(driver);
        traffic.Drivers.Add(driver);
    }
}
