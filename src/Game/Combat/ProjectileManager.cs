/*
 * Turns a shot into damage, either within the call or by way of a flying object. AddProjectile
 * finds the kind's cached template, copies it into a rented record and adds the values of this
 * shot; then it either calls ProjectileDamage itself or lets Attach start a behaviour that calls
 * back here when its ray hits. Initialize makes the pools those objects are drawn from, so it
 * belongs before the first shot of a level. The free stacks, the holder and the layer settings are
 * static and shared by all shots, and a rented record has one owner until it is given back.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Engine.Timing;
using Game.Pooling;
using Game.Tables;
using Game.Combat.Effects;

namespace Game.Combat;

/// <summary>
/// The one entry point for everything that flies and hurts. A shot whose aimed hit lies within one frame's
/// flight is applied at once; any other gets a projectile object (pooled for the frequent kinds) with the
/// behaviour its kind names. <see cref="ProjectileDamage"/> routes every projectile hit by the layer name of
/// what was struck. Projectile records and hit records are recycled, so firing costs no garbage on the
/// hit-scan path.
/// </summary>
public static class ProjectileManager
{
    public const string ProjectileFolder = "Projectiles/";
    /// <summary>
    /// An object on the hero's layer under any other name takes no damage and shows no impact.
    /// </summary>
    public const string HeroObjectName = "Tovrik_Prefab";

    /// <summary>Layers 0, 10, 11, 13, 14, 15, 18, 19 and 20: scenery, the hero, enemies, buildings,
    /// destructibles, vehicles and the three hit-box layers.</summary>
    public const int ProjectileLayerMask = 1895425;

    /// <summary>
    /// Counts calls to AddProjectile, including those that end up firing nothing, since it goes up
    /// before the checks.
    /// </summary>
    public static int projectileCounter;
    public static int projectileLayer = Layers.Projectiles;
    /// <summary>
    /// Each projectile copies this mask when it is launched, so a change here reaches later
    /// launches but not those in flight.
    /// </summary>
    public static int projectileLayerMask = ProjectileLayerMask;
    public static SceneObject? projectileHolder;

    /// <summary>
    /// One template per kind name, shared by its shots; a shot works on a copy, because flight
    /// changes the direction and position.
    /// </summary>
    private static readonly RecordCache<ProjectileData> pKinds = new(CombatTables.Projectiles, "ProjectileManager");
    private static readonly Stack<ProjectileData> pFreeData = new();
    private static readonly Stack<HitData> pFreeHits = new();

    public static void Initialize()
    {
        projectileCounter = 0;
        projectileLayer = Layers.NameToLayer("Projectiles");
        projectileLayerMask = ProjectileLayerMask;
        // Also forgets names remembered as missing, so they are looked up, and logged if still
        // missing, once more.
        pKinds.Clear();
        CombatEffects.RegisterMissing();
        projectileHolder = SceneObject.Find("Projectiles") ?? new SceneObject("Projectiles");
        // Bullets keep their behaviour between flights (it is reset on launch), so a launch adds no component.
        PoolManager.CreatePool(ProjectileFolder, "DefaultBullet", 100).ignoreComponents.Add(nameof(DefaultBullet));
        // No component is listed to be kept here, which matches Attach: it adds a new Grenade on
        // each launch instead of looking for an old one.
        PoolManager.CreatePool(ProjectileFolder, "Grenade", 15);
        // The name listed is that of the behaviour class KindOf leads to, not of the pool:
        // "RpgRocket" is flown by Rocket.
        PoolManager.CreatePool(ProjectileFolder, "RpgRocket", 20).ignoreComponents.Add(nameof(Rocket));
        // The armour's shells and missiles, and the trails of everything that leaves one, keep their behaviours too.
        PoolManager.CreatePool(ProjectileFolder, "TankShell", 20).ignoreComponents.Add(nameof(Rocket));
        PoolManager.CreatePool(ProjectileFolder, "Missile", 20).ignoreComponents.Add(nameof(Missile));
        var shells = PoolManager.CreatePool(ProjectileFolder, "Shell", 10);
        shells.ignoreComponents.Add(nameof(Shell));
        shells.ignoreComponents.Add(nameof(BoxCollider));
        shells.ignoreComponents.Add(nameof(Rigidbody));
        // The gunships' rockets and the jets' bombs come by the dozen in an air fight.
        PoolManager.CreatePool(ProjectileFolder, "ApacheRocket", 20).ignoreComponents.Add(nameof(ApacheRocket));
        PoolManager.CreatePool(ProjectileFolder, "Bomb", 16).ignoreComponents.Add(nameof(Bomb));
        // These names must equal what Projectile.TrailPool makes of a template path, without
        // folder or "_Prefab"; otherwise CreateTrail finds no pool and loads a new clone.
        foreach (string trail in TrailPools)
        {
            var pool = PoolManager.CreatePool("Effects/", trail, 10);
            pool.ignoreComponents.Add(nameof(PoolWhenSpent));
            // A trail still lingering must never be taken back for a new flight: the pool grows instead.
            pool.allowNew = true;
            pool.forceReturn = false;
        }
    }

    /// <summary>The trails made often enough to pool.</summary>
    private static readonly string[] TrailPools = { "RocketTrail", "MissileTrail", "MammothTankGrenadeTrail" };

    /// <summary>
    /// Touches the counter alone; the pools, the cached kinds and the free records stay as they
    /// are.
    /// </summary>
    public static void Reset() => projectileCounter = 0;

    public static void AddProjectile(string aKind, Vector3 aPosition, Vector3 aDirection, HitData aHitData) =>
        AddProjectile(aKind, aPosition, aDirection, aHitData, null, null, false);

    public static void AddProjectile(string aKind, Vector3 aPosition, Vector3 aDirection, HitData aHitData,
        SceneObject? aTarget, bool byTovrik) =>
        AddProjectile(aKind, aPosition, aDirection, aHitData, aTarget, null, byTovrik);

    /// <summary>
    /// The hit record stays the caller's and is not put on the free stack here. The direction
    /// should have unit length: the flight multiplies it by the spawn offset and the speed, so a
    /// vector of length 2 would start twice as far out and fly twice as fast.
    /// </summary>
    public static void AddProjectile(string aKind, Vector3 aPosition, Vector3 aDirection, HitData aHitData,
        SceneObject? aTarget, SceneObject? aSender, bool byTovrik)
    {
        projectileCounter++;
        if (aHitData is null)
        {
            Log.Error("[ProjectileManager] AddProjectile " + aKind + ": no hit record given; nothing is fired.");
            return;
        }
        // A missing kind needs no message here, as the cache logs it the first time.
        var template = pKinds.Get(aKind);
        if (template is null) return;
        var kind = KindOf(aKind);
        if (kind == ProjectileKind.None)
        {
            Log.Error("[ProjectileManager] AddProjectile: " + aKind + " names no projectile behaviour; nothing is fired.");
            return;
        }

        // From here on each way out must release the record or hand it to a behaviour, which is
        // why the kind is checked before renting.
        var data = RentData();
        data.CopyFrom(template);
        data.startPosition = aPosition;
        data.endPosition = aHitData.position;
        // Read after the copy; before it, a recycled record would still hold the strength and
        // lifetime of its last flight.
        data.sourceStrength = data.strength;
        data.sourceLifeTime = data.lifetime;
        data.direction = aDirection;
        data.target = aTarget;
        data.sender = aSender;

        // At speed 300 and a frame of 1/60 s the limit is 5 units: a hit at 4 is applied now, one
        // at 6 gets an object. A shot without an aimed hit gets an object too, whatever its
        // distance says.
        if (aHitData.result && aHitData.distance <= data.speed * Time.DeltaTime)
        {
            ProjectileDamage(data, aHitData, byTovrik);
            // Comes after the damage because releasing clears the target and sender. A receiver
            // must not hold on to the record, since the next shot may reuse it.
            ReleaseData(data);
            return;
        }

        var obj = PoolManager.GetObjectFromPool(data.prefab)
                  ?? Loader.LoadSceneObject(ProjectileFolder + data.prefab + "_Prefab");
        if (obj == null)
        {
            Log.Error("[ProjectileManager] AddProjectile " + aKind + ": there is no template " + Loader.PrefabFolder +
                      ProjectileFolder + data.prefab + "_Prefab; nothing is fired.");
            ReleaseData(data);
            return;
        }
        // The record now belongs to the behaviour; a Projectile gives it back in ReleaseRecords,
        // so releasing it here as well would let a later shot overwrite it in flight.
        Attach(kind, obj, data, aHitData, byTovrik);
        var holder = Holder();
        obj.Transform.SetParent(holder.Transform, true);
    }

    /// <summary>Routes one projectile hit by the layer name of the struck object to its character, vehicle
    /// or destructible, and shows the impact that fits.</summary>
    public static void ProjectileDamage(ProjectileData aProjectileData, HitData aHitData, bool byTovrik)
    {
        var obj = aHitData.sceneObject;
        if (obj == null) return;
        // A layer not listed below gets neither damage nor impact.
        switch (Layers.LayerToName(obj.Layer))
        {
            case "Default":
                ImpactManager.AddImpact("RicochetConcrete", aHitData);
                return;
            case "Tovrik":
                if (obj.Name != HeroObjectName) return;
                HitCharacter(obj.GetComponent<ICharacterDamageReceiver>(), aProjectileData, aHitData, byTovrik);
                return;
            case "Enemies":
                HitCharacter(obj.GetComponent<ICharacterDamageReceiver>(), aProjectileData, aHitData, byTovrik);
                return;
            case "EnemyHitBox":
                // A hit box is an object of its own and the receiver sits on its direct parent;
                // without a parent the receiver is null and the hit is dropped.
                HitCharacter(obj.Transform.Parent?.SceneObject.GetComponent<ICharacterDamageReceiver>(), aProjectileData, aHitData, byTovrik);
                return;
            case "Vehicles":
                HitVehicle(GenericFunctionsScript.FindTopParentInCurrentLayer(obj, obj.Layer)?.GetComponent<IVehicleDamageReceiver>(),
                    aProjectileData, aHitData, byTovrik);
                return;
            case "EnemyHitBoxVehicle":
                // Vehicle hit boxes have their own layer, so the search within that layer stops
                // below the vehicle and one more step up reaches the receiver.
                HitVehicle(GenericFunctionsScript.FindTopParentInCurrentLayer(obj, obj.Layer)?.Transform.Parent?.SceneObject
                    .GetComponent<IVehicleDamageReceiver>(), aProjectileData, aHitData, byTovrik);
                return;
            case "Destructibles":
            case "Buildings":
                HitDestructible(obj.GetComponent<IDestructibleDamageReceiver>(), aProjectileData, aHitData);
                return;
            case "EnemyHitBoxDestructible":
                HitDestructible(obj.Transform.Parent?.SceneObject.GetComponent<IDestructibleDamageReceiver>(), aProjectileData, aHitData);
                return;
        }
    }

    /// <summary>A new hit record of a ray result.</summary>
    public static HitData RayCastHitToHitData(RaycastHit aHit) => RayCastHitToHitData(aHit, new HitData());

    /// <summary>Fills <paramref name="into"/> from a ray result and returns it.</summary>
    public static HitData RayCastHitToHitData(RaycastHit aHit, HitData into)
    {
        // Set without a test, so call this only with the result of a ray that struck something.
        into.result = true;
        into.sceneObject = aHit.SceneObject;
        into.position = aHit.Point;
        // The direction of a hit record is the surface normal, not the way the shot was flying.
        into.direction = aHit.Normal;
        into.distance = aHit.Distance;
        return into;
    }

    /// <summary>The behaviour kind a projectile kind is flown by.</summary>
    public static ProjectileKind KindOf(string aKind) => aKind switch
    {
        "DefaultBullet" or "DesertEagle" or "Magnum" or "Remington" or "AK47" or "FiftyCaliber"
            or "HelicopterBullet" or "EnemyBullet" or "BossBullet" => ProjectileKind.DefaultBullet,
        "Missile" => ProjectileKind.Missile,
        "F22Missile" => ProjectileKind.F22Missile,
        "RpgRocket" or "TankShell" or "BossRocket" => ProjectileKind.Rocket,
        "ApacheRocket" => ProjectileKind.ApacheRocket,
        // The mammoth tank's launchers fire "GrenadeShell": a lobbed shell like "Shell".
        "Shell" or "GrenadeShell" => ProjectileKind.Shell,
        "Bomb" => ProjectileKind.Bomb,
        "Grenade" => ProjectileKind.Grenade,
        _ => ProjectileKind.None,
    };

    public static SceneObject Holder()
    {
        // Looks by name before making one, so a lost reference does not lead to a second holder in
        // the scene.
        if (projectileHolder == null) projectileHolder = SceneObject.Find("Projectiles") ?? new SceneObject("Projectiles");
        return projectileHolder;
    }

    /// <summary>
    /// A reused record still carries old values; the caller has to fill it, as AddProjectile does
    /// with CopyFrom and the assignments after it.
    /// </summary>
    internal static ProjectileData RentData() => pFreeData.Count > 0 ? pFreeData.Pop() : new ProjectileData();

    /// <summary>
    /// Dropping the references keeps a waiting record from holding on to scene objects. Release a
    /// record once only: pushed twice, it would be rented to two flights that overwrite each other.
    /// Projectile guards against this with pRemoved.
    /// </summary>
    internal static void ReleaseData(ProjectileData? aData)
    {
        if (aData is null) return;
        aData.target = null;
        aData.sender = null;
        pFreeData.Push(aData);
    }

    internal static HitData RentHit()
    {
        var hit = pFreeHits.Count > 0 ? pFreeHits.Pop() : new HitData();
        // Cleared on renting, unlike projectile records, because a flight has no hit to fill in
        // until its ray strikes.
        hit.Clear();
        return hit;
    }

    internal static void ReleaseHit(HitData? aHit)
    {
        if (aHit is null) return;
        aHit.sceneObject = null;
        pFreeHits.Push(aHit);
    }

    private static void Attach(ProjectileKind aKind, SceneObject anObject, ProjectileData aData, HitData aHitData, bool byTovrik)
    {
        // Grenades go their own way: their Initialize also takes the aimed hit, which the
        // behaviours below do not receive.
        if (aKind == ProjectileKind.Grenade)
        {
            anObject.AddComponent<Grenade>().Initialize(aData, aHitData, byTovrik);
            return;
        }
        // Where a pool keeps the behaviour, it is looked for first; adding another would leave two
        // flying the same object. None was turned away by AddProjectile, so the last arm serves
        // DefaultBullet.
        Projectile behaviour = aKind switch
        {
            ProjectileKind.Missile => anObject.GetComponent<Missile>() ?? anObject.AddComponent<Missile>(),
            ProjectileKind.F22Missile => anObject.AddComponent<F22Missile>(),
            ProjectileKind.Rocket => anObject.GetComponent<Rocket>() ?? anObject.AddComponent<Rocket>(),
            ProjectileKind.ApacheRocket => anObject.GetComponent<ApacheRocket>() ?? anObject.AddComponent<ApacheRocket>(),
            ProjectileKind.Shell => anObject.GetComponent<Shell>() ?? anObject.AddComponent<Shell>(),
            ProjectileKind.Bomb => anObject.GetComponent<Bomb>() ?? anObject.AddComponent<Bomb>(),
            _ => anObject.GetComponent<DefaultBullet>() ?? anObject.AddComponent<DefaultBullet>(),
        };
        behaviour.Initialize(aData, byTovrik);
    }

    /// <summary>
    /// Without a receiver there is no impact either, so a struck object that cannot be hurt shows
    /// nothing.
    /// </summary>
    private static void HitCharacter(ICharacterDamageReceiver? aReceiver, ProjectileData aData, HitData aHit, bool byTovrik)
    {
        if (aReceiver is null) return;
        aReceiver.Damage(aData, aHit, byTovrik);
        ImpactManager.AddImpact(aReceiver.CharacterType == "EnemyZombie" ? "EnemyHitLQZombie" : "EnemyHitLQ", aHit);
    }

    private static void HitVehicle(IVehicleDamageReceiver? aReceiver, ProjectileData aData, HitData aHit, bool byTovrik)
    {
        if (aReceiver is null) return;
        aReceiver.Damage(aData, aHit, byTovrik);
        // The receiver names its own impact, and it is asked after the damage has been applied.
        ImpactManager.AddImpact(aReceiver.Impact, aHit);
    }

    /// <summary>
    /// Unlike the other two, this passes no byTovrik, so a destructible is not told through it
    /// whether the hero fired.
    /// </summary>
    private static void HitDestructible(IDestructibleDamageReceiver? aReceiver, ProjectileData aData, HitData aHit)
    {
        if (aReceiver is null) return;
        aReceiver.Damage(aData, aHit);
        ImpactManager.AddImpact(aReceiver.Impact, aHit);
    }
}
