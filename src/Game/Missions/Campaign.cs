using System.Numerics;

namespace Game.Missions;

/// <summary>
/// The campaign's missions as they stand in the city (the plan of <see cref="Game.World.CityLayout"/>: avenues at
/// x, z = -150, 0, 150, side streets between, roads at y = 0, kerbed lots at 0.15). The first missions teach one
/// thing each (shooting, keeping zombies at bay, red barrels, wrecking cars), then the districts, the enemy kinds,
/// the vehicles and the three bosses take turns. Every hidden package is tucked away where the way there passes
/// nothing else: an alley behind a dumpster, behind a monument, between stacked containers, atop the viaduct.
/// </summary>
public static class Campaign
{
    public const int Count = 25;

    private const float Road = 0f, Lot = 0.15f, Deck = 7.05f;

    private static Placement P(string kind, float x, float y, float z, float yaw = 0f) => new(kind, new Vector3(x, y, z), yaw);

    private static Vector3 V(float x, float y, float z) => new(x, y, z);

    /// <summary>The plan of mission <paramref name="aMission"/> (1 to <see cref="Count"/>), or none.</summary>
    public static MissionPlan? Plan(int aMission) => aMission >= 1 && aMission <= Count ? Plans[aMission - 1] : null;

    public static readonly MissionPlan[] Plans =
    {
        // 1. Downtown plaza: suits walk in from the far side; aim and shoot.
        new() { Number = 1, DrivingTraffic = 6, Start = V(31.75f, Lot, 17.5f), StartYaw = 0f,
            Spawners = new[] { P("PatrolSuit", 46f, Lot, 64f, 180f), P("PatrolSuit", 62f, Lot, 40f, 270f) },
            Package = V(39.8f, Lot, 44.2f) },
        // 2. The park: zombies close in from the trees; keep moving and keep them at range.
        new() { Number = 2, Start = V(-39.75f, Lot, 179.75f), StartYaw = 0f,
            Spawners = new[] { P("EnemyZombie", -20f, Lot, 210f, 180f), P("EnemyZombie", -60f, Lot, 210f, 180f) },
            Package = V(39.8f, Lot, 194.6f) },
        // 3. The yard: red barrels burst; shoot them from a distance.
        new() { Number = 3, Start = V(-190f, Lot, -92f), StartYaw = 180f,
            Props = new[]
            {
                // Ten metres or more apart, so one blast does not set off the next.
                P("RedBarrel", -212f, Lot, -95f), P("RedBarrel", -200f, Lot, -108f), P("RedBarrel", -212f, Lot, -120f),
                P("RedBarrel", -195f, Lot, -126f), P("RedBarrel", -178f, Lot, -128f), P("RedBarrel", -172f, Lot, -100f),
                P("RedBarrel", -174f, Lot, -118f), P("RedBarrel", -205f, Lot, -132f), P("RedBarrel", -185f, Lot, -118f),
                P("RedBarrel", -168f, Lot, -88f),
            },
            Package = V(-162.8f, Lot, -113f) },
        // 4. The east parking lot: parked cars wreck; shoot them or drive one into the others.
        new() { Number = 4, DrivingTraffic = 6, Start = V(155f, Road, -40f), StartYaw = 90f,
            Traffic = new[]
            {
                P("TrafficSedan", 172f, Lot, -25f, 180f), P("TrafficTaxi", 178f, Lot, -25f, 180f), P("TrafficHatchback", 190f, Lot, -25f, 180f),
                P("TrafficVan", 202f, Lot, -55f), P("TrafficSportsCar", 184f, Lot, -55f), P("TrafficPolice", 196f, Lot, -55f),
                P("TrafficSedan", 208f, Lot, -25f, 180f),
            },
            Package = V(189.9f, Lot, -108.1f) },
        // 5. Between the towers: SWAT teams hold the avenue.
        new() { Number = 5, DrivingTraffic = 6, Start = V(75f, Road, 3f), StartYaw = 90f,
            Spawners = new[]
            {
                P("SupplyHealth", 92f, Road, -4f), P("SupplyWeapon", 85f, Road, 4f),
                // Teams at the avenue's corners between the towers, one after another.
                P("SquadSwat", 120f, Road, 3f, 270f), P("SquadSwat", 146f, Road, 45f, 180f), P("SquadSwat", 146f, Road, -45f, 0f),
            },
            Package = V(111.8f, Lot, -34.5f) },
        // 6. The middle avenue, south to north: every kind of gunman on the way.
        new() { Number = 6, Start = V(4f, Road, -140f), StartYaw = 0f,
            Spawners = new[]
            {
                P("SupplyHealth", 4f, Road, -70f), P("SupplyHealth", -4f, Road, 50f), P("SupplyWeapon", -4f, Road, -120f),
                // A squad every fifty metres up the avenue.
                P("SquadSuit", 4f, Road, -105f, 180f), P("SquadSwat", -4f, Road, -55f, 180f), P("SquadSoldier", 4f, Road, -5f, 180f),
                P("SquadSuit", -4f, Road, 45f, 180f), P("SquadSwat", 4f, Road, 95f, 180f),
            },
            Package = V(-38.6f, Lot, -114.8f) },
        // 7. The west side's old streets: spiked zombies among the shambling ones.
        new() { Number = 7, Start = V(-146f, Road, 90f), StartYaw = 0f,
            Spawners = new[]
            {
                P("EnemySpikyZombie", -146f, Road, 140f, 180f), P("EnemySpikyZombie", -225f, Road, 112f, 90f),
                P("EnemyZombie", -190f, Road, 150f, 90f),
            },
            Package = V(-177.5f, Lot, 105.7f) },
        // 8. The docks: the juggernaut and his soldiers on the harbour road.
        new() { Number = 8, Start = V(3f, Road, -250f), StartYaw = 180f,
            Spawners = new[]
            {
                P("SupplyHealth", 4f, Road, -270f), P("SupplyWeapon", -4f, Road, -262f),
                P("SupplyGrenades", 6f, Road, -280f), P("EnemySoldier", 60f, Road, -288f, 270f),
                P("EnemySoldier", -60f, Road, -288f, 90f),
            },
            Boss = "Juggernaut", BossTrigger = V(20f, Road, -286f),
            Package = V(-37.2f, Lot, -280.5f) },
        // 9. The warehouse quarter: three tanks patrol; a tank of your own waits by the avenue.
        new() { Number = 9, Start = V(-185f, Road, 3f), StartYaw = 270f,
            Units = new[] { P("Tank", -225f, Road, -40f, 180f), P("Tank", -225f, Road, 40f), P("Tank", -285f, Road, -10f, 90f) },
            Traffic = new[] { P("Tank", -192f, Road, -4f, 270f) },
            Spawners = new[]
            {
                P("SupplyGrenades", -200f, Road, -4f), P("SupplyHealth", -210f, Road, 3f),
                P("EnemySoldier", -240f, Road, 3f, 90f),
            },
            Package = V(-188.5f, Lot, 36.5f) },
        // 10. The harbour road: zombies that burst when they reach you.
        new() { Number = 10, Start = V(60f, Road, -288f), StartYaw = 90f,
            Spawners = new[]
            {
                P("SupplyHealth", 70f, Road, -288f),
                // Small packs fifty metres apart along the road: shoot them down before they reach you.
                P("SquadExploder", 110f, Road, -288f, 270f), P("SquadExploder", 160f, Road, -288f, 270f),
                P("SquadExploder", 210f, Road, -288f, 270f), P("SquadExploder", 260f, Road, -288f, 270f),
                P("EnemyZombie", 140f, Lot, -262f, 180f),
            },
            Package = V(150f, Lot, -262f) },
        // 11. The west warehouses: bring two of them down.
        new() { Number = 11, DrivingTraffic = 6, Start = V(-100f, Road, -72f), StartYaw = 270f,
            Spawners = new[] { P("SupplyGrenades", -90f, Road, -75f), P("EnemySuit", -120f, Road, -145f, 0f) },
            Package = V(-114.4f, Lot, -104.7f) },
        // 12. Under the viaduct: soldiers dug in among its pillars; the package waits on the deck above.
        new() { Number = 12, Start = V(-143f, Road, -150f), StartYaw = 0f,
            Spawners = new[]
            {
                P("SupplyHealth", -140f, Road, -125f), P("SupplyHealth", -142f, Road, -5f), P("SupplyWeapon", -140f, Road, -140f),
                // Squads sixty metres apart along the avenue, met one after another.
                P("SquadSoldier", -143f, Road, -95f, 180f), P("SquadSoldier", -157f, Road, -35f, 180f),
                P("SquadSoldier", -143f, Road, 25f, 180f), P("SquadSoldier", -143f, Road, 85f, 180f),
            },
            Package = V(-147.5f, Deck, 28f) },
        // 13. The riverside: helicopters over the water.
        new() { Number = 13, Start = V(-60f, Road, -200f), StartYaw = 90f,
            Spawners = new[] { P("SupplyHealth", -55f, Road, -198f) },
            Units = new[] { P("Helicopter", 0f, 25f, -230f), P("Helicopter", -80f, 25f, -228f, 90f), P("Helicopter", 80f, 25f, -228f, 270f) },
            Traffic = new[] { P("Helicopter", -48f, Road, -200f, 90f) },
            Package = V(-14f, Lot, -211f) },
        // 14. The north park: giants split into zombies when they fall.
        new() { Number = 14, Start = V(3f, Road, 150f), StartYaw = 0f,
            Spawners = new[]
            {
                P("SupplyHealth", 3f, Road, 160f), P("EnemyGiantZombie", 40f, Lot, 205f, 180f),
                P("EnemyZombie", -40f, Lot, 205f, 180f),
            },
            Package = V(-39.8f, Lot, 194.6f) },
        // 15. The north ring road: an armed convoy of trucks and vans on its round (west along the ring, down the
        // middle avenue, east along the park's avenue, back up the east avenue); a sports car waits by the start.
        new() { Number = 15, Start = V(45f, Lot, 291f), StartYaw = 90f,
            Spawners = new[]
            {
                P("SupplyGrenades", 50f, Lot, 291f), P("SupplyWeapon", 40f, Lot, 291f), P("SupplyHealth", 10f, Lot, 160f),
                P("SquadSoldier", 10f, Lot, 232f, 270f),
            },
            // In the westbound lane, nose to tail, clear of the junctions.
            Units = new[]
            {
                P("SwatVan", 102f, Road, 287f, 270f), P("ArmyTruck", 119f, Road, 287f, 270f), P("Van", 136f, Road, 287f, 270f),
                P("ArmyTruckCloth", 164f, Road, 287f, 270f), P("Limousine", 181f, Road, 287f, 270f), P("ArmyTruck", 198f, Road, 287f, 270f),
                P("ArmyTruckCloth", 215f, Road, 287f, 270f),
            },
            // A point on each street of the round, in the lane it is driven in.
            Route = new[] { V(-2f, Road, 200f), V(75f, Road, 148f), V(152f, Road, 220f), V(75f, Road, 287f) },
            Traffic = new[] { P("TrafficSportsCar", 36f, Lot, 290.5f, 90f) },
            Package = V(-255.8f, Lot, 261f) },
        // 16. The tower plaza: Katie and her bodyguards.
        new() { Number = 16, Start = V(75f, Road, 40f), StartYaw = 270f,
            Spawners = new[]
            {
                P("SupplyHealth", 72f, Road, 20f), P("SupplyWeapon", 75f, Road, 55f), P("SupplyGrenades", 75f, Road, 30f),
                P("EnemySuit", 20f, Lot, 62f, 90f),
            },
            Boss = "Katie", BossTrigger = V(52f, Lot, 40f),
            Package = V(51.1f, Lot, 55.2f) },
        // 17. The industrial parking: armoured troops with shotguns.
        new() { Number = 17, DrivingTraffic = 6, Start = V(-190f, Lot, -15f), StartYaw = 180f,
            Spawners = new[]
            {
                P("SupplyHealth", -185f, Lot, -25f), P("SupplyWeapon", -195f, Lot, -20f),
                P("SquadArmored", -200f, Lot, -50f), P("SquadArmored", -190f, Road, -75f, 0f), P("SquadArmored", -225f, Road, -40f, 90f),
            },
            Package = V(-207f, Lot, -87.5f) },
        // 18. The north parking: zombies with clubs.
        new() { Number = 18, Start = V(-110f, Road, 225f), StartYaw = 0f,
            Spawners = new[]
            {
                P("EnemyZombieWClub", -120f, Lot, 262f, 180f), P("EnemyZombieWClub", -95f, Lot, 250f, 180f),
                P("EnemyZombie", -75f, Road, 260f, 270f),
            },
            Package = V(-50.7f, Lot, 251.1f) },
        // 19. The west ring road: two mammoth tanks.
        new() { Number = 19, Start = V(-260f, Road, -75f), StartYaw = 270f,
            Spawners = new[] { P("SupplyGrenades", -265f, Road, -72f) },
            Units = new[] { P("MammothTank", -285f, Road, -130f), P("MammothTank", -285f, Road, 40f, 180f) },
            Traffic = new[] { P("Tank", -250f, Road, -78f, 270f) },
            Package = V(-191.3f, Lot, -174.7f) },
        // 20. The east side: brutes that smash.
        new() { Number = 20, DrivingTraffic = 6, Start = V(228f, Road, 80f), StartYaw = 0f,
            Spawners = new[]
            {
                P("SupplyHealth", 228f, Road, 100f), P("EnemyMuscleZombie", 228f, Road, 140f, 180f),
                P("EnemyMuscleZombie", 285f, Road, 110f, 270f), P("EnemyZombie", 260f, Road, 75f, 270f),
            },
            Package = V(259.1f, Lot, 105.7f) },
        // 21. Downtown skies: gunship helicopters.
        new() { Number = 21, Start = V(3f, Road, 3f), StartYaw = 0f,
            Spawners = new[] { P("SupplyHealth", 3f, Road, 12f) },
            Units = new[] { P("Apache", 100f, 30f, 100f, 225f), P("Apache", -50f, 30f, 60f, 135f), P("Apache", 60f, 30f, -60f, 315f) },
            Traffic = new[] { P("Helicopter", 10f, Road, -6f) },
            Package = V(111f, Lot, 111.9f) },
        // 22. The east docks at dusk: demons.
        new() { Number = 22, Start = V(200f, Road, -288f), StartYaw = 90f,
            Spawners = new[]
            {
                P("SupplyHealth", 190f, Road, -288f), P("SupplyWeapon", 205f, Road, -285f), P("SupplyHealth", 150f, Road, -285f),
                // Small packs that throw fire: keep moving.
                P("SquadDemon", 245f, Road, -288f, 270f), P("SquadDemon", 150f, Road, -288f, 90f), P("SquadDemon", 150f, Lot, -252f, 90f),
                P("SquadDemon", 100f, Road, -288f, 90f),
            },
            Package = V(254.8f, Lot, -280.5f) },
        // 23. The bridge: pale visitors from both banks.
        new() { Number = 23, Start = V(3f, Road, -205f), StartYaw = 180f,
            Spawners = new[] { P("EnemyAlienZombie", 0f, Road, -255f), P("EnemyAlienZombie", 40f, Lot, -210f, 270f) },
            Package = V(-15f, Lot, -209f) },
        // 24. The plaza again: the big boss, with soldiers and zombies.
        new() { Number = 24, Start = V(3f, Road, 75f), StartYaw = 135f,
            Spawners = new[]
            {
                P("SupplyHealth", 3f, Road, 60f), P("SupplyWeapon", -3f, Road, 68f), P("SupplyGrenades", 3f, Road, 50f),
                P("EnemySoldier", 66f, Lot, 14f, 315f), P("EnemyZombie", 14f, Lot, 66f, 135f),
                // Health at the arena's edge, for the long last fight.
                P("SupplyHealth", 12f, Lot, 22f),
            },
            Boss = "BigBoss", BossTrigger = V(30f, Lot, 40f),
            Package = V(66f, Lot, 66f) },
        // 25. The rooftops' sky: jet fighters; missile turrets stand ready in the park.
        new() { Number = 25, Start = V(-39.75f, Lot, 179.75f), StartYaw = 0f,
            Spawners = new[] { P("SupplyHealth", -45f, Lot, 185f) },
            Units = new[]
            {
                P("F22", 0f, 100f, 120f, 90f), P("F22", -120f, 110f, 200f, 180f), P("F22", 120f, 90f, 200f),
                P("F22", 0f, 120f, 260f, 270f), P("F22", -80f, 95f, 60f), P("F22", 80f, 105f, 60f, 180f),
            },
            Traffic = new[] { P("MissileTurret", -30f, Lot, 185f), P("MissileTurret", -50f, Lot, 185f) },
            Package = V(-31.1f, Lot, 111.8f) },
    };
}
