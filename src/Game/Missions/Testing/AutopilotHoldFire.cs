using System.Numerics;
using Engine.Physics;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Bosses;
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

    /// <summary>How far beside its line a rocket may stray over its first <see cref="WobbleLength"/> metres, and what it
    /// bursts on there (the ground below it is left out).</summary>
    public const float WobbleReach = 0.9f, WobbleLength = 6f;

    private const int WobbleMask = (1 << Layers.Buildings) | (1 << Layers.Destructibles) | (1 << Layers.Vehicles)
        | (1 << Layers.Enemies) | (1 << Layers.EnemyHitBox);

    /// <summary>What a rocket bursts on.</summary>
    private const int RocketMask = (1 << Layers.Default) | (1 << Layers.Buildings) | (1 << Layers.Destructibles) | (1 << Layers.Vehicles)
        | (1 << Layers.Enemies) | (1 << Layers.EnemyHitBox);

    public static bool BurstsAtHand(Tovrik aHero, Transform? aTarget)
    {
        if (aTarget is null) return false;
        var from = aHero.weapon?.muzzleObject is { } muzzle ? muzzle.Transform.Position : aHero.Transform.Position + Chest;
        bool rocket = aHero.GetComponent<HeroArmory>()?.currentWeapon == WeaponManager.WEAPONS.Rpg;
        var aim = aHero.hitData;
        if (rocket && aTarget.SceneObject.GetComponent<Boss>() is not null)
        {
            // Against a boss the rocket flies from the muzzle to where the crosshair meets the world: only a crosshair
            // on the boss itself, a blast's reach away, sends one (his men keep stepping into the way).
            if (!aim.result || aim.sceneObject is not { } aimed || !aimed.Transform.IsChildOf(aTarget)) return true;
            if (MissionAutopilot.Flat(aim.position - aHero.Transform.Position).Length() < MissionAutopilot.BlastDistance) return true;
            var line = aim.position - from;
            if (line.LengthSquared() < 1e-6f) return true;
            var direction = Vector3.Normalize(line);
            if (Physics.Raycast(from, direction, out _, MissionAutopilot.BlastDistance, RocketMask)) return true;
            // It leaves the tube with a wobble and steers back onto the line: what stands beside the first metres counts.
            return Physics.CheckSphere(from, WobbleReach, WobbleMask)
                || Physics.SphereCast(from, WobbleReach, direction, out _, WobbleLength, WobbleMask);
        }
        var to = aTarget.Position + Chest - from;
        float length = to.Length();
        if (length < 0.5f) return false;
        if (rocket)
        {
            // At a vehicle or a building (moving convoys included) it holds only for what stands within a blast's reach.
            if (aim.result && MissionAutopilot.Flat(aim.position - aHero.Transform.Position).Length() < MissionAutopilot.BlastDistance) return true;
            return Physics.Raycast(from, to / length, out _, System.MathF.Min(length, MissionAutopilot.BlastDistance), RocketMask)
                || length < MissionAutopilot.BlastDistance;
        }
        return Physics.Raycast(from, to / length, out var hit, System.MathF.Min(length, PropBlastReach), 1 << Layers.Destructibles)
            && hit.Transform is { } struck && !struck.IsChildOf(aTarget);
    }
}
