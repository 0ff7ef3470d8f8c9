/*
 * Builds the world that the combat tests share: fresh tables, a host with physics, and empty pools
 * and managers. The constructor must run before a test touches a manager, since the state it
 * resets is static and outlives a single test. Tests then place boxes, attach fixtures as damage
 * receivers, advance time with Run and read the recorded hits, shown effects or camera shake.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Game.Combat;
using Game.Core;
using Game.Pooling;
using Game.Tables;
using GameTests.Tables;

namespace GameTests.Combat;

/// <summary>A headless host with physics, the shipped tables and the combat managers initialised, plus
/// small scene builders and receivers that record what reached them.</summary>
internal sealed class CombatStage
{
    public const float Frame = 1f / 60f;

    public readonly HeadlessHost Host;
    /// <summary>
    /// Starts at -1 so that a test can tell a shake of 0 from a shake that was never set.
    /// </summary>
    public float Shake = -1f;

    public CombatStage() : this(Frame) { }

    /// <summary>A stage whose frames last <paramref name="frameSeconds"/>.</summary>
    public CombatStage(float frameSeconds)
    {
        TestGame.Fresh();
        Host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = frameSeconds });
        Host.AddSystem(new PhysicsSystem());
        CameraHook.Reset();
        // There is no camera by default; a test that measures shake puts its own in after building
        // the stage.
        CameraHook.ActiveCamera = static () => null;
        CameraHook.SetShakeIntensity = v => Shake = v;
        PoolManager.debug = false;
        // The pool state is static, so it is emptied before Initialize; otherwise objects from an
        // earlier stage's host would remain in the pools.
        PoolManager.poolHolder = null;
        PoolManager.poolVisualizer = null;
        PoolManager.availablePools = new();
        AreaDamageManager.areaDamageDebug = false;
        PoolManager.Initialize();
        ProjectileManager.Initialize();
        ImpactManager.Initialize();
        ExplosionManager.Initialize();
        AreaDamageManager.Initialize();
        ExplosionManager.Reset();
        ImpactManager.Reset();
        AreaDamageManager.Reset();
        Host.Start();
    }

    public void Run(int frames) => Host.RunFrames(frames);

    /// <summary>
    /// Rounds up so that a part of a frame still gets a whole one; 3 seconds become about 180
    /// frames.
    /// </summary>
    public void RunSeconds(float seconds) => Host.RunFrames((int)System.MathF.Ceiling(seconds / Frame));

    public static PoolData Pool(string name) => PoolManager.availablePools[name];

    /// <summary>Adds a table entry (or replaces one) to the loaded shared tables.</summary>
    public static void AddEntry(string table, string name, string literal)
    {
        // The entry is written out as table text and read by the real loader, so test values go
        // through the same parsing as shipped ones. Only the named entry is then copied over,
        // leaving the rest of the table as loaded.
        var text = table + "_Begin\n    " + name + " " + literal + "\n" + table + "_End\n";
        var parsed = Data.NewDictionary();
        TextLoader.LoadText(text, parsed, "test");
        Data.Shared[table].d[name] = parsed[table].d[name];
    }

    public static SceneObject Box(string name, Vector3 position, int layer, Transform? parent = null, float size = 1f)
    {
        var o = new SceneObject(name, parent) { Layer = layer };
        // The position is set after the parent is attached and is in world space, so children are
        // placed without regard to where the parent stands.
        o.Transform.Position = position;
        o.AddComponent<BoxCollider>().Size = new Vector3(size);
        return o;
    }

    /// <summary>The names of the effect objects shown under the effects holder.</summary>
    public static List<string> Effects()
    {
        var names = new List<string>();
        var holder = ExplosionManager.Holder().Transform;
        for (int i = 0; i < holder.ChildCount; i++)
        {
            var child = holder.GetChild(i).SceneObject;
            // Effects that wait in or have returned to a pool are inactive, so they are passed
            // over and only what is on show is listed.
            if (child.ActiveSelf) names.Add(child.Name);
        }
        return names;
    }

    public static HitData HitOn(SceneObject target, float distance = 1f) => new()
    {
        result = true,
        sceneObject = target,
        position = target.Transform.Position,
        distance = distance,
    };
}

/// <summary>One recorded hit.</summary>
internal readonly record struct Received(float Damage, bool ByTovrik, string Route);

internal sealed class CharacterFixture : Behaviour, ICharacterDamageReceiver
{
    public string type = "Enemy";
    public readonly List<Received> Hits = new();
    public string CharacterType => type;
    /// <summary>
    /// The damage is copied out as a number, so later changes to the projectile data do not alter
    /// the record.
    /// </summary>
    public void Damage(ProjectileData aProjectileData, HitData aHitData, bool byTovrik) =>
        Hits.Add(new Received(aProjectileData.damage, byTovrik, "Character"));
}

internal sealed class VehicleFixture : Behaviour, IVehicleDamageReceiver
{
    public readonly List<Received> Hits = new();
    public string Impact => "VehicleCollision";
    public void Damage(ProjectileData aProjectileData, HitData aHitData, bool byTovrik) =>
        Hits.Add(new Received(aProjectileData.damage, byTovrik, "Vehicle"));
}

/// <summary>
/// This receiver is not told who caused the hit, so it keeps only a count and the last damage.
/// </summary>
internal sealed class DestructibleFixture : Behaviour, IDestructibleDamageReceiver
{
    public string impact = "RicochetMetal";
    public int Count;
    public float LastDamage;
    public string Impact => impact;
    public void Damage(ProjectileData aProjectileData, HitData aHitData)
    {
        Count++;
        LastDamage = aProjectileData.damage;
    }
}
