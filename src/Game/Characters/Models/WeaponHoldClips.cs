using System.Numerics;
using Engine.Animation;
using Engine.Mathx;

namespace Game.Characters.Models;

/// <summary>
/// Upper-body clips for holding a weapon ready and for the kick of one shot, written for any humanoid rig: the
/// hands reach grip points in the chest frame (two-bone reach), the gun hand points the barrel along the chest's
/// forward axis, a free arm hangs. Hero and enemies share them.
/// </summary>
public static class WeaponHoldClips
{
    /// <summary>The rig a hold is written for: bone paths, shoulder joints in the chest frame, the grip, and
    /// whether the gun sits in the left hand.</summary>
    public readonly record struct Rig(HumanoidBonePaths P, Vector3 RShoulder, WeaponGrip Grip, bool LeftHanded)
    {
        public Vector3 LShoulder => new(-RShoulder.X, RShoulder.Y, RShoulder.Z);
    }

    private readonly record struct Hold(Vector3 Right, Vector3 Left, Vector3 Gun, bool RightHolds, bool LeftHolds);

    /// <summary>Where the hands are (chest frame) while holding the weapon ready, and the gun's turn in degrees.</summary>
    private static Hold HoldOf(WeaponGrip grip) => grip switch
    {
        WeaponGrip.Pistol => new(new Vector3(0.12f, 0.16f, 0.48f), Vector3.Zero, new Vector3(2f, 0, 0), true, false),
        WeaponGrip.TwoPistols => new(new Vector3(0.15f, 0.16f, 0.47f), new Vector3(-0.15f, 0.16f, 0.47f), new Vector3(2f, 0, 0), true, true),
        WeaponGrip.Rifle => new(new Vector3(0.09f, 0.06f, 0.24f), new Vector3(0.03f, 0.07f, 0.44f), new Vector3(4f, 0, 0), true, true),
        WeaponGrip.Shotgun => new(new Vector3(0.1f, 0.0f, 0.22f), new Vector3(0.04f, 0.02f, 0.44f), new Vector3(6f, 0, 0), true, true),
        WeaponGrip.Minigun => new(new Vector3(0.0f, 0.0f, 0.42f), new Vector3(-0.06f, -0.12f, 0.26f), new Vector3(4f, 0, 0), true, true),
        WeaponGrip.Rocket => new(new Vector3(-0.06f, -0.02f, 0.16f), new Vector3(-0.1f, -0.06f, 0.34f), new Vector3(2f, 0, 0), true, true),
        WeaponGrip.ShoulderRocket => new(new Vector3(0.12f, 0.2f, 0.12f), new Vector3(0.02f, 0.12f, 0.4f), new Vector3(0f, 0, 0), true, true),
        _ => new(Vector3.Zero, Vector3.Zero, Vector3.Zero, false, false),
    };

    /// <summary>Keys both arms at <paramref name="t"/>: holding hands reach their points (moved by
    /// <paramref name="kick"/>, the gun pitched up by <paramref name="pitch"/>), a free arm hangs.</summary>
    public static void Grip(AnimationClip clip, in Rig r, float t, Vector3 kick, float pitch)
    {
        var p = r.P;
        var h = HoldOf(r.Grip);
        var gun = Angles.FromEuler(h.Gun.X - pitch, h.Gun.Y, h.Gun.Z);
        for (int s = -1; s <= 1; s += 2)
        {
            bool right = s > 0;
            string arm = right ? p.RArm : p.LArm, fore = right ? p.RFore : p.LFore, hand = right ? p.RHand : p.LHand;
            if (!(right ? h.RightHolds : h.LeftHolds))
            {
                clip.Euler(arm, t, 4f, 0, 9f * s).Euler(fore, t, -18f, 0, 0).Euler(hand, t, 0, 0, 0);
                continue;
            }
            var target = (right ? h.Right : h.Left) + kick;
            // The supporting hand turns palm-up under the barrel; the hand holding the gun points it.
            bool holdsGun = right != r.LeftHanded || r.Grip == WeaponGrip.TwoPistols;
            var want = holdsGun ? gun : gun * Angles.FromEuler(0, 0, 70f * s);
            ArmSolver.Solve(right ? r.RShoulder : r.LShoulder, target, new Vector3(0.6f * s, -1f, -0.3f), want, out var qu, out var qf, out var qh);
            clip.Rotation(arm, t, qu).Rotation(fore, t, qf).Rotation(hand, t, qh);
        }
    }

    /// <summary>The ready hold, breathing slightly.</summary>
    public static AnimationClip Aim(in Rig r, string name)
    {
        var clip = new AnimationClip(name, 2f);
        Grip(clip, r, 0f, Vector3.Zero, 0f);
        Grip(clip, r, 1f, new Vector3(0, -0.01f, 0), 1f);
        Grip(clip, r, 2f, Vector3.Zero, 0f);
        return clip;
    }

    /// <summary>The kick of one shot, back to the ready hold: short for the guns that fire fast, long and
    /// heavy for the shotgun and the launchers.</summary>
    public static AnimationClip Fire(in Rig r, string name)
    {
        var (length, back, pitch) = r.Grip switch
        {
            WeaponGrip.Pistol => (0.25f, 0.05f, 12f),
            WeaponGrip.TwoPistols => (0.2f, 0.04f, 10f),
            WeaponGrip.Rifle => (0.14f, 0.03f, 5f),
            WeaponGrip.Shotgun => (0.45f, 0.08f, 16f),
            WeaponGrip.Minigun => (0.08f, 0.015f, 2f),
            _ => (0.6f, 0.1f, 10f),
        };
        var clip = new AnimationClip(name, length, looping: false);
        Grip(clip, r, 0f, Vector3.Zero, 0f);
        Grip(clip, r, length * 0.2f, new Vector3(0, back * 0.4f, -back), pitch);
        Grip(clip, r, length, Vector3.Zero, 0f);
        clip.Euler(r.P.Spine, 0f, 0, 0, 0).Euler(r.P.Spine, length * 0.2f, -pitch * 0.25f, 0, 0).Euler(r.P.Spine, length, 0, 0, 0);
        return clip;
    }
}
