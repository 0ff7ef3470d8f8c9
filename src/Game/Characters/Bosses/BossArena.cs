using System;
using System.Numerics;
using Engine.Mathx;
using Engine.Physics;
using Engine.Scenes;
using Game.Spawners;

namespace Game.Characters.Bosses;

/// <summary>
/// Lays out a boss's arena round a point: "BossMission" + number with "BossDummies/Stage1".. (each with its
/// "StageSwitchHealth" + percent and its dummies "Dummy" + k + behaviour, in order, on rings round the point, each
/// moved in toward the middle until it stands on open ground), the minions' spawners on child objects of the
/// "SpawnEnemies" dummies (shipped switched off, so they wait for the boss), the trigger volume with its
/// <see cref="BossActivationTrigger"/>, and optionally the boss's own spawner at the middle.
/// </summary>
public static class BossArena
{
    public const string TriggerName = "BossTrigger", MinionsName = "Minions";
    public const float TriggerSize = 30f;

    /// <summary>Where a dummy may stand: true for open ground.</summary>
    public delegate bool OpenGround(Vector3 aPoint);

    public static SceneObject Build(BossFight aFight, int aMission, Transform? aParent, Vector3 aCentre, OpenGround? anOpen = null, bool withSpawner = true)
    {
        var arena = new SceneObject("BossMission" + aMission, aParent);
        arena.Transform.Position = aCentre;
        var dummies = new SceneObject("BossDummies", arena.Transform);
        for (int s = 0; s < aFight.Stages.Length; s++)
        {
            var stage = new SceneObject("Stage" + (s + 1), dummies.Transform);
            // A stage without a threshold (below zero) keeps the one before.
            int threshold = s < aFight.Thresholds.Length ? aFight.Thresholds[s] : 0;
            if (threshold >= 0) new SceneObject(CharacterBossInput.StageSwitchHealthName + threshold, stage.Transform).Transform.Position = aCentre;
            var script = aFight.Stages[s];
            for (int d = 0; d < script.Length; d++)
            {
                var dummy = new SceneObject("Dummy" + (d + 1) + script[d], stage.Transform);
                dummy.Transform.Position = Place(aFight, s, d, script.Length, aCentre, anOpen);
                if (script[d] == CharacterBossInput.SpawnEnemies) Minions(aFight.Minions, dummy.Transform);
            }
        }

        var trigger = new SceneObject(TriggerName, arena.Transform);
        trigger.Transform.Position = aCentre;
        trigger.Layer = Layers.IgnoreRaycast;
        var volume = trigger.AddComponent<BoxCollider>();
        volume.IsTrigger = true;
        volume.Center = new Vector3(0f, 3f, 0f);
        volume.Size = new Vector3(TriggerSize, 6f, TriggerSize);
        trigger.AddComponent<BossActivationTrigger>();

        if (withSpawner)
        {
            var spawner = new SceneObject(aFight.Boss, arena.Transform);
            spawner.Transform.Position = aCentre;
            spawner.Transform.Rotation = Angles.FromEuler(new Vector3(0f, 180f, 0f));
            spawner.AddComponent<Spawner>().spawner = aFight.Boss;
        }
        return arena;
    }

    /// <summary>Open ground of the city: inside its edge, on no building, not in the river, and clear of the
    /// fountains, monuments and other things standing in the street (minions must find room round the dummy).</summary>
    public static OpenGround OpenGroundOf(Game.World.CityLayout aLayout) => p =>
        MathF.Abs(p.X) < Game.World.CityLayout.HalfSize - 4f && MathF.Abs(p.Z) < Game.World.CityLayout.HalfSize - 4f
        && aLayout.BuildingAt(p.X, p.Z) is null && !aLayout.River.Contains(p.X, p.Z) && !NearProp(aLayout, p);

    /// <summary>Room a dummy keeps from a prop's foot; the plaza's fountains and monument are wide.</summary>
    public const float PropClearance = 6f;

    private static bool NearProp(Game.World.CityLayout aLayout, Vector3 aPoint)
    {
        foreach (var prop in aLayout.Props)
        {
            float clear = prop.Kind is Game.World.PropKind.Fountain or Game.World.PropKind.Monument ? PropClearance : 1.5f;
            float dx = prop.Position.X - aPoint.X, dz = prop.Position.Z - aPoint.Z;
            if (dx * dx + dz * dz < clear * clear) return true;
        }
        return false;
    }

    /// <summary>A dummy's place: round the middle, a turn further each dummy and each stage, alternately out at the
    /// arena's edge and halfway in; pulled toward the middle while the ground there is not open.</summary>
    public static Vector3 Place(BossFight aFight, int aStage, int aDummy, int aCount, Vector3 aCentre, OpenGround? anOpen)
    {
        float angle = (aStage * 40f + aDummy * 360f / Math.Max(1, aCount)) * (MathF.PI / 180f);
        float radius = aFight.Radius * (aDummy % 2 == 0 ? 1f : 0.55f) * (1f - 0.12f * aStage);
        var dir = new Vector3(MathF.Sin(angle), 0f, MathF.Cos(angle));
        for (float r = radius; r > 0.5f; r *= 0.8f)
        {
            var at = aCentre + dir * r;
            if (anOpen is null || anOpen(at)) return at;
        }
        return aCentre;
    }

    /// <summary>The minions' spawner on a child of the dummy (a spawner that is used up removes its own object, and
    /// the dummy must stay), its behaviour off until the boss reaches the dummy.</summary>
    private static void Minions(string anEntry, Transform aDummy)
    {
        var o = new SceneObject(MinionsName, aDummy);
        o.Transform.LocalPosition = Vector3.Zero;
        var spawner = o.AddComponent<Spawner>();
        spawner.spawner = anEntry;
        spawner.Enabled = false;
    }
}
