using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Mathx;

namespace Game.Characters.Models.Enemies;

/// <summary>
/// The enemies' clips and controllers, one controller per model. Base layer: "Idle1", "Walk", "Run" and
/// "Back" chosen by "Horizontal" and "Vertical" (zombies shamble and lurch), and four falls "Death1".."Death4"
/// (each staggers for its first half and hits the ground in the second, so a death played from half its
/// length falls at once). Upper-body layer 1: the armed kinds hold their weapon ("Aim") and kick on "Fire1"
/// ("Fire", restarted by the weapon on every shot); zombies swing while "Fire1" is set ("Attack"). Every kind
/// flinches on "Hit1".."Hit4" and lets its arms go when a "Death" bool is set. Walks send "Footstep" events.
/// </summary>
public static class EnemyClips
{
    public const string IdleState = "Idle1", AimState = "Aim", FireState = "Fire", AttackState = "Attack", NoneState = "None";
    public const string FireBool = "Fire1";
    public const int UpperLayer = 1;
    public static readonly string[] HitNames = { "Hit1", "Hit2", "Hit3", "Hit4" };
    public static readonly string[] DeathNames = { "Death1", "Death2", "Death3", "Death4" };

    private const float DeathLength = 2f;

    private static readonly Dictionary<string, AnimatorController> Controllers = new();

    public static AnimatorController Controller(EnemyModel m)
    {
        if (!Controllers.TryGetValue(m.Prefab, out var c))
        {
            c = Make(m);
            Controllers.Add(m.Prefab, c);
        }
        return c;
    }

    /// <summary>The bone paths and measures the clips of one model are written for.</summary>
    private sealed class Rig
    {
        public readonly HumanoidBonePaths P;
        public readonly EnemyModel M;
        public readonly float H, S, Reach;
        public readonly Vector3 LShoulder, RShoulder;

        public Rig(EnemyModel m)
        {
            M = m;
            P = new HumanoidBonePaths(m.BoneType, m.Prefab);
            H = m.Build.PelvisHeight;
            S = m.Build.Scale;
            Reach = m.Reach;
            RShoulder = new Vector3(0.29f * m.Build.Shoulders, 0.22f, 0f);
            LShoulder = new Vector3(-RShoulder.X, RShoulder.Y, 0f);
        }

        public Vector3 Pelvis(float y, float x = 0f, float z = 0f) => new(x * S, y, z * S);
        public WeaponHoldClips.Rig Hold => new(P, RShoulder, M.Grip, M.LeftHanded);
        public bool Zombie => M.Family == EnemyFamily.Zombie;
    }

    private static AnimatorController Make(EnemyModel m)
    {
        var r = new Rig(m);
        var c = new AnimatorController(m.Prefab).Float("Horizontal").Float("Vertical");
        foreach (var n in HitNames) c.Bool(n);
        foreach (var n in DeathNames) c.Bool(n);
        c.Bool(FireBool);

        var layer = c.AddLayer("Base");
        // Big figures take longer strides.
        float stride = MathF.Sqrt(r.S);
        var idle = layer.AddState(IdleState, r.Zombie ? ZombieIdle(r) : Idle(r));
        var walk = layer.AddState("Walk", r.Zombie ? Shamble(r, "Walk", 1.3f * stride, 20f, 0.6f) : Stride(r, "Walk", 0.9f * stride, 30f, 1f));
        var run = layer.AddState("Run", r.Zombie ? Shamble(r, "Run", 0.75f * stride, 36f, 1.6f) : Stride(r, "Run", 0.62f * stride, 48f, 1.6f));
        var back = layer.AddState("Back", Stride(r, "Back", 1.0f * stride, -24f, 0.8f));
        for (int n = 0; n < 4; n++)
        {
            var death = layer.AddState(DeathNames[n], Death(r, n + 1));
            layer.AddAnyStateTransition(death).WhenTrue(DeathNames[n]).Over(0.1f);
        }
        LocomotionTransitions.Add(idle, walk, run, back, 0.5f);

        var upper = c.AddLayer("Upper", 1f, new BoneMask(r.P.Spine));
        AnimatorState rest;
        if (m.Armed)
        {
            rest = upper.AddState(AimState, WeaponHoldClips.Aim(r.Hold, AimState));
            upper.AddState(NoneState, null);
            var fire = upper.AddState(FireState, WeaponHoldClips.Fire(r.Hold, FireState));
            rest.AddTransition(fire).WhenTrue(FireBool).Over(0.05f);
            fire.AddTransition(rest).AfterExitTime(0.9f).WhenFalse(FireBool).Over(0.15f);
        }
        else
        {
            rest = upper.AddState(NoneState, null);
            var attack = upper.AddState(AttackState, Swings(r));
            rest.AddTransition(attack).WhenTrue(FireBool).Over(0.15f);
            attack.AddTransition(rest).WhenFalse(FireBool).Over(0.2f);
        }
        upper.DefaultState = rest;
        var none = upper.FindState(NoneState)!;
        foreach (var n in DeathNames) upper.AddAnyStateTransition(none).WhenTrue(n).Over(0.1f);
        for (int n = 0; n < 4; n++)
        {
            var hit = upper.AddState(HitNames[n], Hit(r, n + 1));
            var into = upper.AddAnyStateTransition(hit).WhenTrue(HitNames[n]);
            foreach (var d in DeathNames) into.WhenFalse(d);
            into.CanTransitionToSelf = true;
            into.Over(0.05f);
            hit.AddTransition(rest).AfterExitTime(0.95f).Over(0.1f);
        }
        HoldRestOnBase(c);
        return c;
    }

    /// <summary>A bone some clip turns keeps its turn after that clip ends unless the base layer keys it too,
    /// so every base clip gets a rest key for each bone keyed anywhere else.</summary>
    private static void HoldRestOnBase(AnimatorController c)
    {
        var keyed = new HashSet<string>();
        foreach (var layer in c.Layers)
            foreach (var state in layer.States)
                if (state.Clip is not null)
                    foreach (var curve in state.Clip.Curves)
                        if (curve.HasRotation) keyed.Add(curve.Path);
        foreach (var state in c.Layers[0].States)
        {
            if (state.Clip is null) continue;
            foreach (var path in keyed)
            {
                bool has = false;
                foreach (var curve in state.Clip.Curves)
                    if (curve.Path == path && curve.HasRotation) { has = true; break; }
                if (!has) state.Clip.Rotation(path, 0f, Quaternion.Identity);
            }
        }
    }

    // ---------------- soldiers and bosses ----------------

    private static AnimationClip Idle(Rig r)
    {
        var p = r.P;
        var clip = new AnimationClip(IdleState, 2.4f);
        for (int k = 0; k <= 2; k++)
        {
            float t = k * 1.2f, b = k == 1 ? 1f : 0f;
            clip.Euler(p.Spine, t, -2f * b, 0, 0);
            clip.Euler(p.Neck, t, 2f * b, 4f * b, 0);
            clip.Euler(p.LArm, t, 0, 0, -7f - 2f * b).Euler(p.RArm, t, 0, 0, 7f + 2f * b);
            clip.Euler(p.LFore, t, -10f, 0, 0).Euler(p.RFore, t, -10f, 0, 0);
            clip.Euler(p.LThigh, t, 0, 0, -3f).Euler(p.RThigh, t, 0, 0, 3f);
            clip.Euler(p.LCalf, t, 2f, 0, 0).Euler(p.RCalf, t, 2f, 0, 0);
            clip.Position(p.Pelvis, t, r.Pelvis(r.H - 0.01f * b * r.S));
        }
        return clip;
    }

    /// <summary>One stride cycle as the hero walks: legs swing by <paramref name="swing"/> degrees (negative
    /// walks backwards), arms against them, the body bobbing and leaning by <paramref name="lean"/>.</summary>
    private static AnimationClip Stride(Rig r, string name, float length, float swing, float lean)
    {
        var p = r.P;
        var clip = new AnimationClip(name, length);
        for (int k = 0; k <= 4; k++)
        {
            float t = k * length * 0.25f;
            float s = k switch { 0 => 1f, 1 => 0f, 2 => -1f, 3 => 0f, _ => 1f };
            float knee = MathF.Abs(swing) * 1.2f;
            clip.Euler(p.LThigh, t, -swing * s, 0, 0).Euler(p.RThigh, t, swing * s, 0, 0);
            clip.Euler(p.LCalf, t, k == 3 ? knee : 6f, 0, 0).Euler(p.RCalf, t, k == 1 ? knee : 6f, 0, 0);
            clip.Euler(p.LArm, t, swing * 0.8f * s, 0, -5f).Euler(p.RArm, t, -swing * 0.8f * s, 0, 5f);
            clip.Euler(p.LFore, t, -20f - 15f * lean, 0, 0).Euler(p.RFore, t, -20f - 15f * lean, 0, 0);
            clip.Position(p.Pelvis, t, r.Pelvis(r.H + (k is 1 or 3 ? 0.02f * lean : -0.02f) * r.S));
            clip.Euler(p.Spine, t, 4f * lean, 6f * s, 0);
        }
        clip.Event(0f, "Footstep", "L").Event(length * 0.5f, "Footstep", "R");
        return clip;
    }

    // ---------------- zombies ----------------

    /// <summary>Standing sway: the weight rolls from foot to foot, the head lolls, arms half raised.</summary>
    private static AnimationClip ZombieIdle(Rig r)
    {
        var p = r.P;
        var clip = new AnimationClip(IdleState, 2.6f);
        float reach = r.Reach * 0.45f;
        for (int k = 0; k <= 4; k++)
        {
            float t = k * 0.65f;
            float s = k switch { 1 => 1f, 3 => -1f, _ => 0f };
            float c = k is 0 or 4 ? 1f : k == 2 ? -1f : 0f;
            clip.Position(p.Pelvis, t, r.Pelvis(r.H - 0.04f * r.S, 0.025f * s));
            clip.Euler(p.Pelvis, t, 0, 0, -3f * s);
            clip.Euler(p.Spine, t, 4f, 5f * c, 4f * s);
            clip.Euler(p.Neck, t, 14f + 6f * c, 10f * s, 12f * s);
            clip.Euler(p.LArm, t, -reach - 5f * c, 0, -10f).Euler(p.RArm, t, -reach + 5f * c, 0, 12f);
            clip.Euler(p.LFore, t, -25f, 0, 0).Euler(p.RFore, t, -18f, 0, 0);
            clip.Euler(p.LThigh, t, -8f, 0, -4f + 2f * s).Euler(p.RThigh, t, -4f, 0, 5f + 2f * s);
            clip.Euler(p.LCalf, t, 14f, 0, 0).Euler(p.RCalf, t, 8f, 0, 0);
        }
        return clip;
    }

    /// <summary>A dragging walk: the left leg steps, the right drags behind with a stiff knee, the body rolls
    /// over the stepping leg and the arms reach ahead, out of time with each other.</summary>
    private static AnimationClip Shamble(Rig r, string name, float length, float swing, float effort)
    {
        var p = r.P;
        var clip = new AnimationClip(name, length);
        float reach = r.Reach;
        for (int k = 0; k <= 4; k++)
        {
            float t = k * length * 0.25f;
            float s = k switch { 0 => 1f, 1 => 0f, 2 => -1f, 3 => 0f, _ => 1f };
            float c = k switch { 1 => 1f, 3 => -1f, _ => 0f };
            clip.Euler(p.LThigh, t, -swing * s - 6f, 0, -3f).Euler(p.RThigh, t, swing * 0.6f * s - 4f, 0, 4f);
            clip.Euler(p.LCalf, t, k == 3 ? swing * 1.5f : 10f, 0, 0).Euler(p.RCalf, t, k == 1 ? swing * 0.5f : 6f, 0, 0);
            clip.Euler(p.RFoot, t, k == 1 ? 15f : 0f, 0, 0);
            clip.Position(p.Pelvis, t, r.Pelvis(r.H + (k == 3 ? 0.005f : k == 1 ? -0.05f : -0.03f) * r.S, 0.03f * c * effort));
            clip.Euler(p.Pelvis, t, 0, 4f * s, -5f * c);
            clip.Euler(p.Spine, t, 6f * effort, -8f * s, 6f * c);
            clip.Euler(p.Neck, t, 12f, 8f * c, -10f * c);
            clip.Euler(p.LArm, t, -reach - 8f * s * effort, 0, -8f).Euler(p.RArm, t, -reach * 0.9f + 10f * c * effort, 0, 10f);
            clip.Euler(p.LFore, t, -15f - 10f * c, 0, 0).Euler(p.RFore, t, -20f + 8f * s, 0, 0);
        }
        clip.Event(0f, "Footstep", "L").Event(length * 0.5f, "Footstep", "R");
        return clip;
    }

    /// <summary>The melee attack, looping while "Fire1" holds: alternate claws, an overhead club, or (big
    /// arms) a two-handed smash.</summary>
    private static AnimationClip Swings(Rig r)
    {
        var p = r.P;
        if (r.M.Grip == WeaponGrip.Club)
        {
            var club = new AnimationClip(AttackState, 1.1f);
            club.Euler(p.RArm, 0f, -165f, 0, 15f).Euler(p.RArm, 0.4f, -170f, 0, 12f).Euler(p.RArm, 0.6f, -35f, 0, -10f).Euler(p.RArm, 1.1f, -165f, 0, 15f);
            club.Euler(p.RFore, 0f, -50f, 0, 0).Euler(p.RFore, 0.4f, -70f, 0, 0).Euler(p.RFore, 0.6f, -5f, 0, 0).Euler(p.RFore, 1.1f, -50f, 0, 0);
            club.Euler(p.RHand, 0f, 20f, 0, 0).Euler(p.RHand, 0.6f, -20f, 0, 0).Euler(p.RHand, 1.1f, 20f, 0, 0);
            club.Euler(p.Spine, 0f, -8f, 10f, 0).Euler(p.Spine, 0.4f, -12f, 14f, 0).Euler(p.Spine, 0.6f, 22f, -12f, 0).Euler(p.Spine, 1.1f, -8f, 10f, 0);
            club.Euler(p.LArm, 0f, -40f, 0, -20f).Euler(p.LArm, 0.6f, -20f, 0, -30f).Euler(p.LArm, 1.1f, -40f, 0, -20f);
            return club;
        }
        if (r.M.Build.Shoulders > 1.3f)
        {
            var smash = new AnimationClip(AttackState, 1.0f);
            for (int s = -1; s <= 1; s += 2)
            {
                string arm = s < 0 ? p.LArm : p.RArm, fore = s < 0 ? p.LFore : p.RFore;
                smash.Euler(arm, 0f, -160f, 0, 12f * s).Euler(arm, 0.45f, -165f, 0, 10f * s).Euler(arm, 0.6f, -40f, 0, -8f * s).Euler(arm, 1f, -160f, 0, 12f * s);
                smash.Euler(fore, 0f, -40f, 0, 0).Euler(fore, 0.45f, -60f, 0, 0).Euler(fore, 0.6f, -5f, 0, 0).Euler(fore, 1f, -40f, 0, 0);
            }
            smash.Euler(p.Spine, 0f, -10f, 0, 0).Euler(p.Spine, 0.45f, -14f, 0, 0).Euler(p.Spine, 0.6f, 26f, 0, 0).Euler(p.Spine, 1f, -10f, 0, 0);
            return smash;
        }
        var claws = new AnimationClip(AttackState, 1.0f);
        float reach = r.Reach;
        for (int s = -1; s <= 1; s += 2)
        {
            string arm = s < 0 ? p.LArm : p.RArm, fore = s < 0 ? p.LFore : p.RFore;
            float up = s > 0 ? 0f : 0.5f; // the right claw strikes first, the left half a second later
            for (int k = 0; k <= 4; k++)
            {
                float t = k * 0.25f;
                float phase = (t - up + 1f) % 1f;
                bool raised = phase < 0.2f, struck = phase is >= 0.2f and < 0.45f;
                float x = raised ? -150f : struck ? -45f : -reach;
                claws.Euler(arm, t, x, 0, (raised ? 22f : -12f) * s).Euler(fore, t, raised ? -45f : -10f, 0, 0);
            }
        }
        claws.Euler(p.Spine, 0f, 6f, -14f, 0).Euler(p.Spine, 0.5f, 6f, 14f, 0).Euler(p.Spine, 1f, 6f, -14f, 0);
        return claws;
    }

    // ---------------- everyone ----------------

    /// <summary>A flinch of the upper body: hit in the chest, in the back, or spun to either side. The armed
    /// kinds keep their hold.</summary>
    private static AnimationClip Hit(Rig r, int n)
    {
        var p = r.P;
        var clip = new AnimationClip(HitNames[n - 1], 0.4f, looping: false);
        var jolt = n switch
        {
            1 => new Vector3(-16f, 0, 0),
            2 => new Vector3(14f, 0, 0),
            3 => new Vector3(-6f, 18f, 7f),
            _ => new Vector3(-6f, -18f, -7f),
        };
        clip.Euler(p.Spine, 0f, Vector3.Zero).Euler(p.Spine, 0.08f, jolt).Euler(p.Spine, 0.4f, Vector3.Zero);
        clip.Euler(p.Neck, 0f, Vector3.Zero).Euler(p.Neck, 0.1f, jolt * 0.8f).Euler(p.Neck, 0.4f, Vector3.Zero);
        if (r.M.Armed)
        {
            var hold = r.Hold;
            WeaponHoldClips.Grip(clip, hold, 0f, Vector3.Zero, 0f);
            WeaponHoldClips.Grip(clip, hold, 0.1f, new Vector3(0, 0.04f, -0.04f), 20f);
            WeaponHoldClips.Grip(clip, hold, 0.4f, Vector3.Zero, 0f);
        }
        return clip;
    }

    /// <summary>A death: a stagger, then a fall backwards (1), forwards (2) or to either side (3, 4), landing
    /// flat on the ground at three quarters of the clip with a small bounce.</summary>
    private static AnimationClip Death(Rig r, int n)
    {
        var p = r.P;
        var clip = new AnimationClip(DeathNames[n - 1], DeathLength, looping: false);
        var (fallTo, slide) = n switch
        {
            1 => (new Vector3(-88f, 14f, 0), new Vector3(0, 0, -0.35f)),
            2 => (new Vector3(86f, -12f, 0), new Vector3(0, 0, 0.4f)),
            3 => (new Vector3(-30f, 24f, 80f), new Vector3(-0.35f, 0, 0)),
            _ => (new Vector3(-30f, -24f, -80f), new Vector3(0.35f, 0, 0)),
        };
        var staggerTo = new Vector3(-slide.Z, 0, slide.X) * 30f; // lean the way of the fall
        // Thick bodies lie higher, broad shoulders hold up a body lying on its side.
        float ground = (0.16f + 0.1f * MathF.Max(0f, r.M.Build.Bulk - 1f)) * r.S;
        if (n >= 3) ground += (0.06f + 0.3f * MathF.Max(0f, r.M.Build.Shoulders - 1f)) * r.S;
        // Stagger (0 .. 1 s): jolted, swaying, knees going.
        clip.Euler(p.Pelvis, 0f, Vector3.Zero).Euler(p.Pelvis, 0.3f, staggerTo * 0.5f + new Vector3(0, 8f, 0))
            .Euler(p.Pelvis, 0.7f, staggerTo * 0.2f + new Vector3(0, -6f, 0)).Euler(p.Pelvis, 1.0f, fallTo * 0.1f);
        clip.Position(p.Pelvis, 0f, r.Pelvis(r.H)).Position(p.Pelvis, 0.3f, r.Pelvis(r.H * 0.96f, slide.X * -0.2f, slide.Z * -0.2f))
            .Position(p.Pelvis, 0.7f, r.Pelvis(r.H * 0.9f)).Position(p.Pelvis, 1.0f, r.Pelvis(r.H * 0.82f));
        // Fall (1 .. 1.5 s), bounce and rest.
        clip.Euler(p.Pelvis, 1.25f, fallTo * 0.45f).Euler(p.Pelvis, 1.5f, fallTo).Euler(p.Pelvis, 1.62f, fallTo * 0.96f).Euler(p.Pelvis, DeathLength, fallTo);
        clip.Position(p.Pelvis, 1.25f, r.Pelvis(r.H * 0.55f, slide.X * 0.5f, slide.Z * 0.5f))
            .Position(p.Pelvis, 1.5f, r.Pelvis(ground, slide.X, slide.Z))
            .Position(p.Pelvis, 1.62f, r.Pelvis(ground + 0.04f * r.S, slide.X, slide.Z))
            .Position(p.Pelvis, DeathLength, r.Pelvis(ground, slide.X, slide.Z));
        float unbend = r.M.Build.Hunch * (n == 2 ? -1f : -0.4f); // lie flat despite a stoop
        clip.Euler(p.Spine, 0f, 0, 0, 0).Euler(p.Spine, 0.3f, -18f, 10f, 0).Euler(p.Spine, 0.7f, 12f, -8f, 0).Euler(p.Spine, 1.5f, unbend, 0, 0).Euler(p.Spine, DeathLength, unbend, 0, 0);
        clip.Euler(p.Neck, 0f, 0, 0, 0).Euler(p.Neck, 0.3f, -20f, 0, 0).Euler(p.Neck, 1.0f, 10f, 0, 0).Euler(p.Neck, 1.6f, n == 2 ? -10f : 8f, 35f, 0);
        // Lying: limbs spread along the ground or lifted off it, never into it.
        var (lThigh, rThigh, lCalf, rCalf, lArm, rArm, lFore, rFore) = n switch
        {
            1 => (new Vector3(-12f, 0, -10f), new Vector3(-4f, 0, 12f), 25f, 6f, new Vector3(-10f, 0, -75f), new Vector3(-10f, 0, 75f), -20f, -35f),
            2 => (new Vector3(6f, 0, -10f), new Vector3(2f, 0, 12f), 30f, 12f, new Vector3(15f, 0, -70f), new Vector3(15f, 0, 70f), -5f, -5f),
            3 => (new Vector3(-20f, 0, 6f), new Vector3(-6f, 0, 14f), 40f, 10f, new Vector3(-80f, 0, 10f), new Vector3(-55f, 0, 35f), -15f, -30f),
            _ => (new Vector3(-6f, 0, -14f), new Vector3(-20f, 0, -6f), 10f, 40f, new Vector3(-55f, 0, -35f), new Vector3(-80f, 0, -10f), -30f, -15f),
        };
        clip.Euler(p.LThigh, 0f, 0, 0, 0).Euler(p.LThigh, 0.7f, -15f, 0, -4f).Euler(p.LThigh, 1.25f, -40f, 0, 0).Euler(p.LThigh, 1.6f, lThigh);
        clip.Euler(p.RThigh, 0f, 0, 0, 0).Euler(p.RThigh, 0.7f, -5f, 0, 4f).Euler(p.RThigh, 1.25f, -20f, 0, 0).Euler(p.RThigh, 1.6f, rThigh);
        clip.Euler(p.LCalf, 0f, 0, 0, 0).Euler(p.LCalf, 0.7f, 30f, 0, 0).Euler(p.LCalf, 1.25f, 60f, 0, 0).Euler(p.LCalf, 1.6f, lCalf, 0, 0);
        clip.Euler(p.RCalf, 0f, 0, 0, 0).Euler(p.RCalf, 0.7f, 18f, 0, 0).Euler(p.RCalf, 1.25f, 40f, 0, 0).Euler(p.RCalf, 1.6f, rCalf, 0, 0);
        clip.Euler(p.LArm, 0f, 0, 0, -8f).Euler(p.LArm, 0.3f, -70f, 0, -40f).Euler(p.LArm, 0.8f, -30f, 0, -20f).Euler(p.LArm, 1.3f, -90f, 0, -60f).Euler(p.LArm, 1.6f, lArm);
        clip.Euler(p.RArm, 0f, 0, 0, 8f).Euler(p.RArm, 0.3f, -60f, 0, 50f).Euler(p.RArm, 0.8f, -20f, 0, 25f).Euler(p.RArm, 1.3f, -90f, 0, 60f).Euler(p.RArm, 1.6f, rArm);
        clip.Euler(p.LFore, 0f, -10f, 0, 0).Euler(p.LFore, 0.3f, -60f, 0, 0).Euler(p.LFore, 1.6f, lFore, 0, 0);
        clip.Euler(p.RFore, 0f, -10f, 0, 0).Euler(p.RFore, 0.3f, -50f, 0, 0).Euler(p.RFore, 1.6f, rFore, 0, 0);
        // Hands turn what they hold to lie along the body.
        clip.Euler(p.LHand, 0f, 0, 0, 0).Euler(p.RHand, 0f, 0, 0, 0).Euler(p.LHand, 1.6f, 80f, 0, 0).Euler(p.RHand, 1.6f, 80f, 0, 0);
        return clip;
    }
}
