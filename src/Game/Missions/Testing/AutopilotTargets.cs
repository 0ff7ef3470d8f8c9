using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Bosses;
using Game.PickUps;
using Game.Vehicles;

namespace Game.Missions.Testing;

/// <summary>
/// What the autopilot looks at, as a player reads the screen and the map: the live things that count for the
/// mission's target (enemies by type, the mission's props, the city's buildings), the nearest enemy that threatens
/// the hero whatever its kind, and the places the mission's spawners stand, for when nothing is in sight. Walks
/// the scene's own lists, so a frame allocates nothing.
/// </summary>
public sealed class AutopilotTargets
{
    /// <summary>Enemies of any kind this near are dealt with first.</summary>
    public const float ThreatRange = 14f;

    private readonly List<Vector3> _sources = new();
    private int _sourceIndex;
    private Transform? _buildings;

    private Transform? _ignored;
    private float _ignoredFor;

    public Transform? Target { get; private set; }

    /// <summary>Leaves a target out of the choice for a while (it cannot be hit from where the hero is).</summary>
    public void Ignore(Transform aTarget, float aSeconds)
    {
        _ignored = aTarget;
        _ignoredFor = aSeconds;
    }
    public bool TargetIsCharacter { get; private set; }
    public bool TargetIsMelee { get; private set; }

    /// <summary>Where to go when nothing of the target is in sight.</summary>
    public Vector3? NextSource => _sourceIndex < _sources.Count ? _sources[_sourceIndex] : null;

    /// <summary>The mission's spawners (not its supplies), props, units, traffic and boss, nearest to the start first.</summary>
    public void Begin(MissionPlan? aPlan)
    {
        _sources.Clear();
        _sourceIndex = 0;
        _buildings = SceneObject.Find("Buildings")?.Transform;
        if (aPlan is null) return;
        // Supplies make nothing that counts; the player comes by them on the way.
        foreach (var s in aPlan.Spawners)
            if (!s.Kind.StartsWith("Supply", System.StringComparison.Ordinal)) _sources.Add(s.Position);
        foreach (var p in aPlan.Props) _sources.Add(p.Position);
        foreach (var u in aPlan.Units) _sources.Add(u.Position);
        foreach (var t in aPlan.Traffic) _sources.Add(t.Position);
        if (aPlan.Boss is not null) _sources.Add(aPlan.BossTrigger);
        var start = aPlan.Start;
        _sources.Sort((a, b) => Vector3.DistanceSquared(a, start).CompareTo(Vector3.DistanceSquared(b, start)));
    }

    /// <summary>The source was reached and nothing came of it: on to the next one (round again after the last).</summary>
    public void SourceVisited()
    {
        _sourceIndex++;
        if (_sourceIndex >= _sources.Count && _sources.Count > 0) _sourceIndex = 0;
    }

    /// <summary>A new target must be this much nearer than the one held, so the view does not swing between two.</summary>
    private const float SwitchShare = 0.7f;

    /// <summary>Picks the target for this frame: a close threat first, else the nearest thing that counts, keeping
    /// the one it has while that is not much farther than the nearest.</summary>
    public void Choose(Vector3 aFrom, string aMissionTarget, float aDt)
    {
        _ignoredFor -= aDt;
        if (_ignoredFor <= 0f) _ignored = null;
        var held = TargetIsCharacter ? null : Target;
        Target = null;
        float best = float.MaxValue;
        Transform? threat = null;
        float threatBest = ThreatRange * ThreatRange;
        bool threatMelee = false;
        ScanCharacters(GameModel.EnemiesMissionList, aFrom, aMissionTarget, ref best, ref threat, ref threatBest, ref threatMelee);
        ScanCharacters(GameModel.EnemiesList, aFrom, aMissionTarget, ref best, ref threat, ref threatBest, ref threatMelee);
        // Bosses are on their team's list only.
        ScanCharacters(GameModel.TeamListEnemyStickmen, aFrom, aMissionTarget, ref best, ref threat, ref threatBest, ref threatMelee);
        // A boss that has woken is the fight: the boss's men in sight come first, then the boss.
        if (AutopilotBossTactics.IsAwakeBoss(Target)) threat = AutopilotBossTactics.FirstInSight(aFrom, threat, threatBest, out threatMelee);
        if (threat is not null)
        {
            Target = threat;
            TargetIsCharacter = true;
            TargetIsMelee = threatMelee;
            return;
        }
        if (Target is not null) return;
        TargetIsCharacter = false;
        TargetIsMelee = false;
        if (MissionManager.missionHolder is { } holder && holder.Transform.Find(MissionTemplates.MiscName) is { } misc)
            ScanChildren(misc, aFrom, aMissionTarget, ref best);
        if (aMissionTarget == "Building" && _buildings is not null) ScanChildren(_buildings, aFrom, aMissionTarget, ref best);
        if (MissionTargets.IsVehicle(aMissionTarget)) ScanVehicles(aFrom, aMissionTarget, ref best);
        if (held is not null && Target is not null && held != Target && held.SceneObject.ActiveInHierarchy && held.Parent == Target.Parent
            && best > SwitchShare * SwitchShare * Vector3.DistanceSquared(aFrom, held.Position))
            Target = held;
    }

    private void ScanCharacters(List<Transform>? aList, Vector3 aFrom, string aMissionTarget, ref float aBest,
        ref Transform? aThreat, ref float aThreatBest, ref bool aThreatMelee)
    {
        if (aList is null) return;
        for (int i = 0; i < aList.Count; i++)
        {
            var t = aList[i];
            if (t == null || t == _ignored || !t.SceneObject.IsAlive || !t.SceneObject.ActiveInHierarchy) continue;
            var c = t.SceneObject.GetComponent<Character>();
            if (c is null || c.characterData.playerDead) continue;
            float d = Vector3.DistanceSquared(aFrom, t.Position);
            if (d < aThreatBest)
            {
                aThreatBest = d;
                aThreat = t;
                aThreatMelee = CharacterManager.KindOf(c.type) == "EnemyMelee";
            }
            if (MissionTargets.Counts(aMissionTarget, c.type) && d < aBest)
            {
                aBest = d;
                Target = t;
                TargetIsCharacter = true;
                TargetIsMelee = CharacterManager.KindOf(c.type) == "EnemyMelee";
            }
        }
    }

    /// <summary>The nearest live vehicle that counts for the target, or none: what the autopilot at the wheel goes for.</summary>
    public Transform? NearestVehicle(Vector3 aFrom, string aMissionTarget)
    {
        Target = null;
        TargetIsCharacter = false;
        TargetIsMelee = false;
        float best = float.MaxValue;
        if (MissionTargets.IsVehicle(aMissionTarget)) ScanVehicles(aFrom, aMissionTarget, ref best);
        return Target;
    }

    /// <summary>Vehicles report their own kind ("prefab"); a wreck counts no more, nor the one the hero drives.</summary>
    private void ScanVehicles(Vector3 aFrom, string aMissionTarget, ref float aBest)
    {
        var list = VehicleManager.vehicles;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o == null || !o.ActiveInHierarchy || o.GetComponent<Vehicle>() is not { } v) continue;
            if (v.vehicleData.destroyed || v.vehicleData.health <= 0f || v.drivenByTovrik) continue;
            if (!MissionTargets.Counts(aMissionTarget, v.vehicleData.prefab)) continue;
            float d = Vector3.DistanceSquared(aFrom, o.Transform.Position);
            if (d < aBest)
            {
                aBest = d;
                Target = o.Transform;
            }
        }
    }

    private void ScanChildren(Transform aHolder, Vector3 aFrom, string aMissionTarget, ref float aBest)
    {
        for (int i = 0; i < aHolder.ChildCount; i++)
        {
            var t = aHolder.GetChild(i);
            if (!t.SceneObject.ActiveInHierarchy || !MissionTargets.Counts(aMissionTarget, KindOf(t.SceneObject.Name))) continue;
            float d = Vector3.DistanceSquared(aFrom, t.Position);
            if (d < aBest)
            {
                aBest = d;
                Target = t;
            }
        }
    }

    /// <summary>The nearest collectable pick-up within <paramref name="aRange"/> metres whose kind begins with one of
    /// the prefixes ("Health"; "Weapon", "Explosive"), or with <paramref name="aCash"/> is cash or a valuable, other
    /// than those in <paramref name="aSkip"/>, or none.</summary>
    public static Transform? NearestPickUp(Vector3 aFrom, float aRange, string aPrefix, string? anotherPrefix = null, bool aCash = false,
        Transform?[]? aSkip = null)
    {
        Transform? best = null;
        float bestSqr = aRange * aRange;
        var list = PickUpManager.pickUps;
        for (int i = 0; i < list.Count; i++)
        {
            var o = list[i];
            if (o == null || !o.ActiveInHierarchy || aSkip is not null && System.Array.IndexOf(aSkip, o.Transform) >= 0
                || o.GetComponent<PickUp>() is not { } p || !p.pickUpActive) continue;
            if (!p.pickUp.StartsWith(aPrefix, System.StringComparison.Ordinal)
                && (anotherPrefix is null || !p.pickUp.StartsWith(anotherPrefix, System.StringComparison.Ordinal))
                && !(aCash && Game.Shop.ShopItemManager.IsCashKind(p.pickUp))) continue;
            float d = Vector3.DistanceSquared(aFrom, o.Transform.Position);
            if (d < bestSqr)
            {
                bestSqr = d;
                best = o.Transform;
            }
        }
        return best;
    }

    /// <summary>What a destroyed object reports: its name up to the first "_", and "Building" for any building.</summary>
    private static string KindOf(string aName)
    {
        if (aName.Contains("Building")) return "Building";
        int bar = aName.IndexOf('_');
        return bar < 0 ? aName : PrefixOf(aName, bar);
    }

    private static readonly Dictionary<string, string> Prefixes = new();

    private static string PrefixOf(string aName, int aBar)
    {
        if (Prefixes.TryGetValue(aName, out var p)) return p;
        p = aName[..aBar];
        Prefixes.Add(aName, p);
        return p;
    }
}
