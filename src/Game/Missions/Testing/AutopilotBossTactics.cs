using System.Numerics;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Bosses;

namespace Game.Missions.Testing;

/// <summary>
/// How the autopilot fights a boss, as a player does: it walks straight to the sleeping boss to wake it (the map shows
/// where), rather than waiting about while the mission's men gather. Once the boss is awake it first clears the men it
/// can see within <see cref="MinionRange"/>, nearest first (each falls to a few shots and shoots as straight, while the
/// boss soaks up hundreds), and a man standing between it and the one it aims at is shot on the way, not walked into.
/// </summary>
public static class AutopilotBossTactics
{
    /// <summary>Metres within which a boss's man in sight is shot before the boss.</summary>
    public const float MinionRange = 25f;

    /// <summary>Where the mission's boss sleeps, or none: the hero walks straight there to wake it (the map shows it),
    /// rather than waiting about the arena while the mission's men gather.</summary>
    public static Vector3? BossToWake(string aMissionTarget)
    {
        var live = Boss.Live;
        for (int i = 0; i < live.Count; i++)
        {
            var b = live[i];
            if (b != null && !b.bossData.active && !b.characterData.playerDead && MissionTargets.Counts(aMissionTarget, b.type))
                return b.Transform.Position;
        }
        return null;
    }

    /// <summary>Whether <paramref name="aTarget"/> is a boss that has woken.</summary>
    public static bool IsAwakeBoss(Transform? aTarget) =>
        aTarget is not null && aTarget.SceneObject.GetComponent<Boss>() is { } boss && boss.bossData.active;

    /// <summary>Whether the rocket launcher is for this target in a boss fight: the boss itself, with none of its men
    /// within a blast's reach of the hero (one stepping into the rocket's way would burst it at his feet).</summary>
    public static bool RocketForBoss(Vector3 aFrom, Transform? aTarget)
    {
        if (aTarget is null || aTarget.SceneObject.GetComponent<Boss>() is null) return false;
        var team = GameModel.TeamListEnemyStickmen;
        if (team is null) return true;
        float reach = MissionAutopilot.BlastDistance * MissionAutopilot.BlastDistance;
        for (int i = 0; i < team.Count; i++)
        {
            var t = team[i];
            if (t == null || t == aTarget || !t.SceneObject.IsAlive || !t.SceneObject.ActiveInHierarchy) continue;
            if (t.SceneObject.GetComponent<Character>() is { characterData.playerDead: false } && Vector3.DistanceSquared(aFrom, t.Position) < reach)
                return false;
        }
        return true;
    }

    /// <summary>What comes before an awake boss: the nearest threat when it is right at the hero's side and in
    /// sight (the boss too, when it is that near), else the nearest of the boss's men in sight, else none.</summary>
    public static Transform? FirstInSight(Vector3 aFrom, Transform? aThreat, float aThreatSqr, out bool aMelee)
    {
        if (aThreat is not null && aThreatSqr <= CloseBy * CloseBy && InSight(aThreat))
        {
            aMelee = aThreat.SceneObject.GetComponent<Character>() is { } c && CharacterManager.KindOf(c.type) == "EnemyMelee";
            return aThreat;
        }
        return NearestManInSight(aFrom, out aMelee);
    }

    /// <summary>Within this, the nearest enemy in sight is dealt with first, whoever it is.</summary>
    public const float CloseBy = 6f;

    /// <summary>The nearest living enemy other than a boss within <see cref="MinionRange"/> of <paramref name="aFrom"/>
    /// that a shot from the chest would reach, or none; <paramref name="aMelee"/> tells whether it fights hand to hand.</summary>
    public static Transform? NearestManInSight(Vector3 aFrom, out bool aMelee)
    {
        aMelee = false;
        var team = GameModel.TeamListEnemyStickmen;
        if (team is null) return null;
        Transform? best = null;
        float bestSqr = MinionRange * MinionRange;
        for (int i = 0; i < team.Count; i++)
        {
            var t = team[i];
            if (t == null || !t.SceneObject.IsAlive || !t.SceneObject.ActiveInHierarchy) continue;
            if (t.SceneObject.GetComponent<Character>() is not { } c || c is Boss || c.characterData.playerDead) continue;
            float d = Vector3.DistanceSquared(aFrom, t.Position);
            if (d >= bestSqr || !InSight(t)) continue;
            bestSqr = d;
            best = t;
            aMelee = CharacterManager.KindOf(c.type) == "EnemyMelee";
        }
        return best;
    }

    /// <summary>Whether, in a boss fight, the crosshair meets another enemy than the one aimed at: he stands in the
    /// way and is shot on the way through, and the target is not hidden (walking on would take the hero into the
    /// crowd round the boss).</summary>
    public static bool ManInTheWay(Tovrik aHero)
    {
        if (aHero.hitData.sceneObject is not { } struck || struck.Layer is not (Layers.Enemies or Layers.EnemyHitBox)) return false;
        var live = Boss.Live;
        for (int i = 0; i < live.Count; i++)
            if (live[i] != null && live[i].IsAwake) return true;
        return false;
    }

    /// <summary>Whether a shot from the hero's chest would reach the character's.</summary>
    private static bool InSight(Transform aTarget) => Tovrik.Instance is not { } hero || MissionAutopilot.InSight(hero, aTarget, true);
}
