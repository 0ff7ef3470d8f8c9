using System;
using System.Numerics;
using Game.Characters;
using Game.Characters.Bosses;
using Game.Combat;
using Game.Pooling;
using Game.Spawners;
using Game.Vehicles;

namespace Bench;

/// <summary>
/// Keeps a running mission at its caps for the mission benchmark: roaming soldiers and zombies up to the spawners'
/// limit, two enemy tanks and four traffic cars round the hero, two rockets a second fired at him, and an
/// explosion every few frames so the explosion pools stay full. The hero and any boss are made unkillable. Its
/// own random numbers, so the game's stream is untouched.
/// </summary>
public sealed class BusiestMission
{
    private const int ExplosionEvery = 6, RocketEvery = 30;
    private static readonly string[] Enemies = { "EnemySoldier", "EnemyZombie", "EnemySuit" };
    private static readonly string[] Blasts = { "Default", "DefaultLarge", "DefaultSmall" };
    /// <summary>Enemy tanks and traffic, replaced as they are wrecked (the autopilot goes after vehicles).</summary>
    private static readonly string[] Vehicles = { "Tank", "TrafficSedan", "TrafficTaxi", "Tank", "TrafficVan", "TrafficPolice" };
    private const int VehicleEvery = 60;
    private static readonly string[] Projectiles = { "DefaultBullet", "Grenade", "RpgRocket", "TankShell", "Missile", "Shell" };
    private static readonly string[] Explosions = { "ExplosionSmall", "ExplosionDefault", "ExplosionDeluxe" };

    private readonly Random _random = new(3);
    private readonly SpawnData _spawn = new();
    private readonly HitData _aim = new();
    private int _frame, _samples, _vehicles, _added;
    private long _enemiesSeen, _vehiclesSeen, _projectiles, _explosions;
    private int _mostProjectiles, _mostExplosions;

    public int EnemyCap => EnemySpawner.MaxListCount + EnemySpawner.MaxListCountAdditional;

    public BusiestMission()
    {
        if (Tovrik.Instance is { } hero) hero.characterData.godMode = true;
    }

    /// <summary>The next of <see cref="Vehicles"/>, on open ground 30 to 50 metres from the hero.</summary>
    private void AddVehicle(Vector3 aCentre)
    {
        string type = Vehicles[_vehicles++ % Vehicles.Length];
        if (!EnemySpawner.FindSpot(Around(aCentre, 30f, 50f), out var spot)) return;
        VehicleManager.AddVehicle(type, VehicleManager.CONTROLLER.AI, new SpawnData { position = spot });
    }

    /// <summary>Between frames: the boss kept alive, one enemy added while under the cap, an explosion now and then.</summary>
    public void Keep()
    {
        _frame++;
        foreach (var boss in Boss.Live) boss.characterData.godMode = true;
        var hero = Tovrik.Instance;
        if (hero is null) return;
        var centre = hero.Transform.Position;
        if ((GameModel.EnemiesList?.Count ?? 0) < EnemyCap && EnemySpawner.FindSpot(Around(centre, 25f, 45f), out var feet))
        {
            _spawn.position = feet;
            _spawn.rotation = Quaternion.Identity;
            if (CharacterManager.AddCharacterEnemiesList(Enemies[_frame % Enemies.Length], CharacterManager.CONTROLLER.AI, _spawn, " Bench"))
                _added++;
        }
        if (_frame % RocketEvery == 0) Rocket(centre);
        if (_frame % VehicleEvery == 0 && VehicleManager.vehicles.Count < Vehicles.Length) AddVehicle(centre);
        if (_frame % ExplosionEvery == 0)
            ExplosionManager.AddExplosion(Blasts[_frame / ExplosionEvery % Blasts.Length], Around(centre, 12f, 40f));
    }

    /// <summary>A rocket from one of the enemies at the hero's feet: it flies, bursts and hurts what stands near.</summary>
    private void Rocket(Vector3 aHero)
    {
        var enemies = GameModel.EnemiesList;
        if (enemies is null || enemies.Count == 0) return;
        var from = enemies[_random.Next(enemies.Count)].Position + new Vector3(0f, 1.5f, 0f);
        var to = aHero - from;
        if (to.LengthSquared() < 1f) return;
        _aim.Clear();
        _aim.position = aHero;
        ProjectileManager.AddProjectile("RpgRocket", from, Vector3.Normalize(to), _aim);
    }

    private Vector3 Around(Vector3 aCentre, float aNear, float aFar)
    {
        double a = _random.NextDouble() * Math.PI * 2.0;
        float r = aNear + (float)_random.NextDouble() * (aFar - aNear);
        return aCentre + new Vector3(MathF.Cos((float)a) * r, 0.15f, MathF.Sin((float)a) * r);
    }

    /// <summary>After a measured frame: how much was going on.</summary>
    public void Count()
    {
        _samples++;
        _enemiesSeen += GameModel.EnemiesList?.Count ?? 0;
        _vehiclesSeen += VehicleManager.vehicles.Count;
        int projectiles = InUse(Projectiles), explosions = InUse(Explosions);
        _projectiles += projectiles;
        _explosions += explosions;
        _mostProjectiles = Math.Max(_mostProjectiles, projectiles);
        _mostExplosions = Math.Max(_mostExplosions, explosions);
    }

    private static int InUse(string[] aPools)
    {
        int n = 0;
        foreach (var name in aPools)
            if (PoolManager.availablePools.TryGetValue(name, out var pool)) n += pool.inUseObjects.Count;
        return n;
    }

    public override string ToString()
    {
        double n = Math.Max(1, _samples);
        return "on average per frame: " + (_enemiesSeen / n).ToString("0.0") + " enemies (cap " + EnemyCap + "), "
            + (_vehiclesSeen / n).ToString("0.0") + " vehicles (of " + Vehicles.Length + "), " + (_projectiles / n).ToString("0.0") + " pooled projectiles out (most "
            + _mostProjectiles + "), " + (_explosions / n).ToString("0.0") + " explosions out (most " + _mostExplosions + "); "
            + _added + " enemies added to make up for the fallen over " + _frame + " frames";
    }
}
