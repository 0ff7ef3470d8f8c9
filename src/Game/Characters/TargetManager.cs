/*
 * Answers whom an AI character should go for and how far away that is. Every query runs through
 * Find, which starts from the hero or his vehicle and, when given a team list, lets a nearer
 * member of it win. The result goes into a TargetData, either a new one or the asker's own, which
 * is overwritten and returned.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;

namespace Game.Characters;

/// <summary>Finds what an AI character aims at: the hero (or the vehicle he drives), or the nearest member of
/// the opposing team when that is strictly nearer.</summary>
public static class TargetManager
{
    public static void Initialize() { }

    public static TargetData GetTargetData(SceneObject anObject) => Find(anObject, null, new TargetData());

    public static TargetData GetEnemyStickmanTargetData(SceneObject anObject) => Find(anObject, GameModel.TeamListEnemyStickmen, new TargetData());

    public static TargetData GetEnemyZombieTargetData(SceneObject anObject) => Find(anObject, GameModel.TeamListZombies, new TargetData());

    /// <summary>As the queries above, refilling a record the asker keeps (the AI steps ask many times a second).</summary>
    public static TargetData GetTargetData(SceneObject anObject, TargetData into) => Find(anObject, null, into);

    public static TargetData GetEnemyStickmanTargetData(SceneObject anObject, TargetData into) => Find(anObject, GameModel.TeamListEnemyStickmen, into);

    public static TargetData GetEnemyZombieTargetData(SceneObject anObject, TargetData into) => Find(anObject, GameModel.TeamListZombies, into);

    private static TargetData Find(SceneObject asker, List<Transform>? team, TargetData data)
    {
        // Cleared first, since a reused record still holds the last answer; without a living hero
        // it goes back with target false and infinite distances, and the team is not searched.
        data.target = false;
        data.sceneObject = null;
        data.position = Vector3.Zero;
        data.distance = data.distanceLeveled = data.verticalOffset = float.PositiveInfinity;
        var hero = HeroTarget();
        if (hero is null) return data;
        var from = asker.Transform.Position;
        SceneObject chosen = hero;
        float best = Vector3.Distance(from, hero.Transform.Position);
        if (team is not null)
            for (int i = team.Count - 1; i >= 0; i--)
            {
                var t = team[i];
                // The asker may be in the list itself and would otherwise win at distance 0.
                if (t == null || !t.SceneObject.IsAlive || t.SceneObject == asker) continue;
                float d = Vector3.Distance(from, t.Position);
                if (d < best) { best = d; chosen = t.SceneObject; }
            }
        var p = chosen.Transform.Position;
        data.target = true;
        data.sceneObject = chosen;
        data.position = p;
        data.distance = Vector3.Distance(from, p);
        // Measured at the asker's height: from (0, 0, 0) to (3, 4, 0) distance is 5,
        // distanceLeveled 3 and verticalOffset -4, negative because the target is higher.
        data.distanceLeveled = Vector3.Distance(from, new Vector3(p.X, from.Y, p.Z));
        data.verticalOffset = from.Y - p.Y;
        return data;
    }

    private static SceneObject? HeroTarget()
    {
        var hero = Tovrik.Instance;
        if (hero is null || !hero.IsAlive) return null;
        // A vehicle that is no longer alive gives way to the hero himself.
        if (hero.vehicleData.isInVehicle && hero.vehicleData.vehicle is { } v && v.IsAlive) return v;
        return hero.SceneObject;
    }
}
