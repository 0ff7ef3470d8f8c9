using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Characters;
using Game.Combat.Weapons;

namespace Game.Missions.Testing;

/// <summary>
/// Whether the autopilot's next shot would blow up at the hero's own feet: a rocket that would strike anything within
/// a blast's reach of him, or a bullet that would strike a prop that bursts (a lamp post, a bench) that near. He holds
/// his fire then, as a player does who sees the bench between him and the boss.
/// </summary>
public static class AutopilotHoldFire
{
    /// <summary>How far a prop's burst reaches (the area damage "Small").</summary>
    public const float PropBlastReach = 7f;

    private static readonly Vector3 Chest = new(0f, 1.3f, 0f);

    /// <summary>What a rocket bursts on.</summary>
    private const int RocketMask = (1 << Layers.Default) | (1 << Layers.Buildings) | (1 << Layers.Destructibles) | (1 << Layers.Vehicles)
        | (1 << Layers.Enemies) | (1 << Layers.EnemyHitBox);

    public static bool BurstsAtHand(Tovrik aHero, Transform? aTarget)
    {
        if (aTarget is null) return false;
        var from = aHero.weapon?.muzzleObject is { } muzzle ? muzzle.Transform.Position : aHero.Transform.Position + Chest;
        var to = aTarget.Position + Chest - from;
        float length = to.Length();
        if (length < 0.5f) return false;
        bool rocket = aHero.GetComponent<HeroArmory>()?.currentWeapon == WeaponManager.WEAPONS.Rpg;
        // A shot flies to where the crosshair meets the world.
        var aim = aHero.hitData;
        if (rocket && aim.result && MissionAutopilot.Flat(aim.position - aHero.Transform.Position).Length() < MissionAutopilot.BlastDistance)
            return true;
        float reach = rocket ? MissionAutopilot.BlastDistance : PropBlastReach;
        int mask = rocket ? RocketMask : 1 << Layers.Destructibles;
        if (!Physics.Raycast(from, to / length, out var hit, System.MathF.Min(length, reach), mask)) return rocket && length < reach;
        return rocket || hit.Transform is { } struck && !struck.IsChildOf(aTarget);
    }
}
