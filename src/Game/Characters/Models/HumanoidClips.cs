/*
 * Builds the animation clips of a humanoid in code and wires them into a two-layer controller.
 * Controller is the way in: it returns the cached controller of a type or has Make build it, and
 * Make calls one method per clip with the bone paths of that type. The base layer moves the whole
 * body, while the upper layer, masked from the spine, lays weapon poses and flinches over it. Keys
 * are angles in degrees and pelvis heights for a figure of standard size, so they depend on the
 * offsets in HumanoidRig.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;

namespace Game.Characters.Models;

/// <summary>
/// The humanoid's clips and controller: idle, walk, run and backwards walk chosen by "Horizontal" and
/// "Vertical", fall while "Jump" is set, a jet-pack hover, a short landing, four deaths; on the upper-body
/// layer (layer 1) a ready hold per weapon kind with its shot kick, and four hit flinches. Bone paths carry the type name, so each type has its own controller.
/// </summary>
public static class HumanoidClips
{
    public const string JetpackParameter = "Jetpack";
    public const string FootstepSound = "Footstep_4";
    /// <summary>
    /// Each name is at once an animator parameter and the ending of the "Aim" and "Fire" state
    /// names. The order pairs with WeaponGrips by index, so a new name needs a grip at the same
    /// place or Make runs past the end of that array.
    /// </summary>
    public static readonly string[] WeaponBools = { "DesertEagle", "Remington", "AK47", "Rpg" };

    /// <summary>How the hero holds each weapon kind of <see cref="WeaponBools"/>: a pistol in one hand (the
    /// Magnum uses the pistol's), shotgun and rifle at the shoulder, the launcher on it.</summary>
    private static readonly WeaponGrip[] WeaponGrips = { WeaponGrip.Pistol, WeaponGrip.Shotgun, WeaponGrip.Rifle, WeaponGrip.ShoulderRocket };

    /// <summary>
    /// One controller per type name, shared by all figures of that type; a change made to a
    /// returned controller reaches every one of them.
    /// </summary>
    private static readonly Dictionary<string, AnimatorController> Controllers = new();

    public static AnimatorController Controller(string type)
    {
        if (!Controllers.TryGetValue(type, out var c))
        {
            c = Make(type);
            Controllers.Add(type, c);
        }
        return c;
    }

    private static AnimatorController Make(string type)
    {
        // The paths start with the pelvis, so the animator has to sit on the object directly above
        // it.
        var p = new HumanoidBonePaths(type);
        var c = new AnimatorController(type).Float("Horizontal").Float("Vertical").Bool("Jump").Bool("Fire1").Bool("Fire3")
            .Bool("Death1").Bool("Death2").Bool("Death3").Bool("Death4").Bool(JetpackParameter);
        foreach (var w in WeaponBools) c.Bool(w);

        var layer = c.AddLayer("Base");
        var idle = layer.AddState("Idle", Idle(p));
        // Duration, leg swing and lean grow together from walk to run; the negative swing of the
        // backwards walk reverses the legs and arms within the same clip code.
        var walk = layer.AddState("Walk", Stride(p, "Walk", 0.9f, 30f, 1f));
        var run = layer.AddState("Run", Stride(p, "Run", 0.62f, 48f, 1.6f));
        var back = layer.AddState("Back", Stride(p, "Back", 1.0f, -24f, 0.8f));
        var fall = layer.AddState("Fall", Fall(p));
        var hover = layer.AddState("Hover", Hover(p));
        var land = layer.AddState("Land", Land(p));
        // Make adds no transition into or out of the death states: they are entered by playing the
        // state by name, and the figure then stays down.
        for (int n = 1; n <= 4; n++) layer.AddState("TovrikDeath" + n, Death(p, n));

        // "Jump" stands for being off the ground: it leads from any ground state into the fall,
        // and clearing it is what ends a fall or a hover in the landing.
        foreach (var s in new[] { idle, walk, run, back })
        {
            s.AddTransition(hover).WhenTrue(JetpackParameter).Over(0.15f);
            s.AddTransition(fall).WhenTrue("Jump").Over(0.15f);
        }
        LocomotionTransitions.Add(idle, walk, run, back, 0.3f);
        fall.AddTransition(hover).WhenTrue(JetpackParameter).Over(0.15f);
        hover.AddTransition(fall).WhenFalse(JetpackParameter).Over(0.25f);
        fall.AddTransition(land).WhenFalse("Jump").Over(0.05f);
        hover.AddTransition(land).WhenFalse("Jump").Over(0.1f);
        // The only way out of the landing, so neither jumping nor the jet-pack interrupts it
        // before 0.9 of its 0.3 seconds, which is 0.27 seconds.
        land.AddTransition(idle).AfterExitTime(0.9f).Over(0.12f);

        var upper = c.AddLayer("Upper", 1f, new BoneMask(p.Spine));
        // The resting state has no clip, and each weapon's states return to it. Changing weapons
        // therefore passes through it: one aim state leaves when its bool clears, then the next is
        // entered.
        var none = upper.AddState("None", null);
        // The right upper arm's offset from the upper spine, as HumanoidRig.BuildFigure places it
        // for shoulders of width 1. The holds are worked out from it, so both have to change
        // together.
        var shoulder = new Vector3(0.29f, 0.22f, 0f);
        for (int i = 0; i < WeaponBools.Length; i++)
        {
            string weapon = WeaponBools[i];
            var rig = new WeaponHoldClips.Rig(p, shoulder, WeaponGrips[i], false);
            var aim = upper.AddState("Aim" + weapon, WeaponHoldClips.Aim(rig, "Aim" + weapon));
            var fire = upper.AddState("Fire" + weapon, WeaponHoldClips.Fire(rig, "Fire" + weapon));
            none.AddTransition(aim).WhenTrue(weapon).Over(0.15f);
            aim.AddTransition(none).WhenFalse(weapon).Over(0.15f);
            // Each shot restarts the kick (the weapon replays layer 1's state); it ends in the ready hold.
            aim.AddTransition(fire).WhenTrue("Fire1").Over(0.05f);
            // Needs both the end of the kick and a released trigger; while "Fire1" stays set the
            // state remains in the kick.
            fire.AddTransition(aim).AfterExitTime(0.9f).WhenFalse("Fire1").Over(0.1f);
            fire.AddTransition(none).WhenFalse(weapon).Over(0.1f);
        }
        for (int n = 1; n <= 4; n++)
        {
            // Entered by playing the state by name, like the deaths. It leaves for the empty
            // state, from where a weapon bool that is still set leads back to its aim.
            var hit = upper.AddState("Hit" + n, Hit(p, n));
            hit.AddTransition(none).AfterExitTime(0.95f).Over(0.1f);
        }
        return c;
    }

    private static AnimationClip Idle(HumanoidBonePaths p)
    {
        var clip = new AnimationClip("Idle", 2.4f);
        for (int k = 0; k <= 2; k++)
        {
            // Keys at 0, 1.2 and 2.4 seconds with b going 0, 1, 0: one breath whose last pose
            // equals the first, so the loop has no jump.
            float t = k * 1.2f, b = k == 1 ? 1f : 0f;
            clip.Euler(p.Spine, t, -2f * b, 0, 0);
            clip.Euler(p.LArm, t, 0, 0, -7f - 2f * b).Euler(p.RArm, t, 0, 0, 7f + 2f * b);
            clip.Euler(p.LFore, t, -10f, 0, 0).Euler(p.RFore, t, -10f, 0, 0);
            clip.Euler(p.LThigh, t, 0, 0, -2f).Euler(p.RThigh, t, 0, 0, 2f);
            clip.Euler(p.LCalf, t, 2f, 0, 0).Euler(p.RCalf, t, 2f, 0, 0);
            // 0.98 is the pelvis height of the standard build; the breath lowers it to 0.97.
            clip.Position(p.Pelvis, t, new Vector3(0, 0.98f - 0.01f * b, 0));
        }
        return clip;
    }

    /// <summary>One stride cycle: legs swing by <paramref name="swing"/> degrees (negative walks backwards),
    /// arms against them, the body bobbing and leaning by <paramref name="lean"/>.</summary>
    private static AnimationClip Stride(HumanoidBonePaths p, string name, float length, float swing, float lean)
    {
        var clip = new AnimationClip(name, length);
        for (int k = 0; k <= 4; k++)
        {
            // Five keys a quarter cycle apart; for the 0.9 second walk they fall at 0, 0.225,
            // 0.45, 0.675 and 0.9.
            float t = k * length * 0.25f;
            // Swing phase of the legs: at 1 and -1 they are furthest apart, at 0 they pass each
            // other. The fifth key repeats the first to close the loop.
            float s = k switch { 0 => 1f, 1 => 0f, 2 => -1f, 3 => 0f, _ => 1f };
            // Taken from the size of the swing only, so the knee bends the same way in a backwards
            // walk: 36 degrees for a swing of 30, 28.8 for -24.
            float knee = System.MathF.Abs(swing) * 1.2f;
            clip.Euler(p.LThigh, t, -swing * s, 0, 0).Euler(p.RThigh, t, swing * s, 0, 0);
            // Only the leg being carried past the standing one bends: the right at the first
            // passing key, the left at the second. The other keeps a slight 6 degrees.
            clip.Euler(p.LCalf, t, k == 3 ? knee : 6f, 0, 0).Euler(p.RCalf, t, k == 1 ? knee : 6f, 0, 0);
            clip.Euler(p.LArm, t, swing * 0.8f * s, 0, -5f).Euler(p.RArm, t, -swing * 0.8f * s, 0, 5f);
            clip.Euler(p.LFore, t, -20f - 15f * lean, 0, 0).Euler(p.RFore, t, -20f - 15f * lean, 0, 0);
            // Highest as the legs pass and lowest when they are spread, giving two bobs per cycle.
            // With a lean of 1 that is 1.02 against 0.96.
            clip.Position(p.Pelvis, t, new Vector3(0, k is 1 or 3 ? 1.0f + 0.02f * lean : 0.96f, 0));
            clip.Euler(p.Spine, t, 4f * lean, 6f * s, 0);
        }
        // The thighs are furthest apart at the start and the half, where the feet land. No event
        // is set at the very end, since the loop returns to the one at 0 and the step would count
        // twice.
        clip.Event(0f, "Footstep", "L").Event(length * 0.5f, "Footstep", "R");
        // "Footstep_4": one of Footstep1..Footstep3 at random, on each foot's contact.
        clip.Event(0f, "PlaySFX", FootstepSound).Event(length * 0.5f, "PlaySFX", FootstepSound);
        return clip;
    }

    private static AnimationClip Fall(HumanoidBonePaths p)
    {
        var clip = new AnimationClip("Fall", 0.8f);
        for (int k = 0; k <= 2; k++)
        {
            // w goes -1, 1, -1, so the raised arms beat between 42 and 58 degrees out from the
            // body.
            float t = k * 0.4f, w = k == 1 ? 1f : -1f;
            clip.Euler(p.LArm, t, -20f, 0, -50f - 8f * w).Euler(p.RArm, t, -20f, 0, 50f + 8f * w);
            clip.Euler(p.LThigh, t, -35f, 0, -4f).Euler(p.RThigh, t, -10f, 0, 4f);
            clip.Euler(p.LCalf, t, 40f, 0, 0).Euler(p.RCalf, t, 25f, 0, 0);
            // Constant, because the falling itself moves the whole object and not the pelvis
            // within it.
            clip.Position(p.Pelvis, t, new Vector3(0, 0.98f, 0));
        }
        return clip;
    }

    private static AnimationClip Hover(HumanoidBonePaths p)
    {
        var clip = new AnimationClip("Hover", 1.2f);
        for (int k = 0; k <= 2; k++)
        {
            float t = k * 0.6f, w = k == 1 ? 1f : 0f;
            clip.Euler(p.LArm, t, 10f, 0, -25f).Euler(p.RArm, t, 10f, 0, 25f);
            clip.Euler(p.LFore, t, -30f, 0, 0).Euler(p.RFore, t, -30f, 0, 0);
            // The thighs sway against each other: the left goes from 8 to 12 degrees while the
            // right goes from 12 to 8.
            clip.Euler(p.LThigh, t, 8f + 4f * w, 0, -3f).Euler(p.RThigh, t, 12f - 4f * w, 0, 3f);
            clip.Euler(p.LCalf, t, 22f, 0, 0).Euler(p.RCalf, t, 28f, 0, 0);
            clip.Euler(p.Spine, t, 6f, 0, 0);
            clip.Position(p.Pelvis, t, new Vector3(0, 0.98f + 0.02f * w, 0));
        }
        return clip;
    }

    private static AnimationClip Land(HumanoidBonePaths p)
    {
        var clip = new AnimationClip("Land", 0.3f, looping: false);
        // Starts in the deepest crouch and rises to the standing height. The bent thighs and knees
        // below open over the same 0.3 seconds, which keeps the feet near the ground.
        clip.Position(p.Pelvis, 0f, new Vector3(0, 0.8f, 0)).Position(p.Pelvis, 0.3f, new Vector3(0, 0.98f, 0));
        clip.Euler(p.LThigh, 0f, -50f, 0, 0).Euler(p.RThigh, 0f, -50f, 0, 0).Euler(p.LThigh, 0.3f, 0, 0, 0).Euler(p.RThigh, 0.3f, 0, 0, 0);
        clip.Euler(p.LCalf, 0f, 80f, 0, 0).Euler(p.RCalf, 0f, 80f, 0, 0).Euler(p.LCalf, 0.3f, 2f, 0, 0).Euler(p.RCalf, 0.3f, 2f, 0, 0);
        clip.Euler(p.Spine, 0f, 20f, 0, 0).Euler(p.Spine, 0.3f, 0, 0, 0);
        return clip;
    }

    /// <summary>A fall to the ground: backwards, forwards or to either side, then lying still.</summary>
    private static AnimationClip Death(HumanoidBonePaths p, int n)
    {
        var clip = new AnimationClip("TovrikDeath" + n, 1.6f, looping: false);
        // The figure faces +z, so a negative pitch drops it on its back and a positive one on its
        // face. The positive roll goes towards -x, the side of the "L" bones; any number other
        // than 1 to 3 falls the other way.
        var fallTo = n switch
        {
            1 => new Vector3(-85f, 0, 0),
            2 => new Vector3(85f, 0, 0),
            3 => new Vector3(0, 0, 85f),
            _ => new Vector3(0, 0, -85f),
        };
        // Turning the pelvis tips the whole figure, as every other bone hangs below it. It is 30
        // percent over at 0.35 seconds (25.5 of 85 degrees), down at 0.8, and the equal key at 1.6
        // holds it there.
        clip.Euler(p.Pelvis, 0f, Vector3.Zero).Euler(p.Pelvis, 0.35f, fallTo * 0.3f).Euler(p.Pelvis, 0.8f, fallTo).Euler(p.Pelvis, 1.6f, fallTo);
        clip.Position(p.Pelvis, 0f, new Vector3(0, 0.98f, 0)).Position(p.Pelvis, 0.35f, new Vector3(0, 0.6f, 0))
            .Position(p.Pelvis, 0.8f, new Vector3(0, 0.18f, 0)).Position(p.Pelvis, 1.6f, new Vector3(0, 0.16f, 0));
        // The legs buckle first and straighten as the body reaches the ground, with different
        // angles left and right so that the pose is not a mirror image.
        clip.Euler(p.LThigh, 0f, 0, 0, 0).Euler(p.LThigh, 0.35f, -40f, 0, 0).Euler(p.LThigh, 0.8f, -10f, 0, -8f);
        clip.Euler(p.RThigh, 0f, 0, 0, 0).Euler(p.RThigh, 0.35f, -20f, 0, 0).Euler(p.RThigh, 0.8f, -5f, 0, 10f);
        clip.Euler(p.LCalf, 0f, 0, 0, 0).Euler(p.LCalf, 0.35f, 60f, 0, 0).Euler(p.LCalf, 0.8f, 10f, 0, 0);
        clip.Euler(p.RCalf, 0f, 0, 0, 0).Euler(p.RCalf, 0.35f, 40f, 0, 0).Euler(p.RCalf, 0.8f, 5f, 0, 0);
        clip.Euler(p.LArm, 0f, 0, 0, -7f).Euler(p.LArm, 0.5f, -60f, 0, -70f).Euler(p.LArm, 0.8f, -20f, 0, -80f);
        clip.Euler(p.RArm, 0f, 0, 0, 7f).Euler(p.RArm, 0.5f, -60f, 0, 70f).Euler(p.RArm, 0.8f, -20f, 0, 80f);
        clip.Euler(p.Neck, 0f, 0, 0, 0).Euler(p.Neck, 0.9f, 15f, 20f, 0);
        return clip;
    }

    private static AnimationClip Hit(HumanoidBonePaths p, int n)
    {
        var clip = new AnimationClip("Hit" + n, 0.35f, looping: false);
        // Even numbers twist one way and odd ones the other, so 1 and 3 share a motion, as do 2
        // and 4. The spine is back at zero by the end, ready for the blend out.
        float side = n % 2 == 0 ? 1f : -1f;
        clip.Euler(p.Spine, 0f, 0, 0, 0).Euler(p.Spine, 0.1f, -12f, 10f * side, 4f * side).Euler(p.Spine, 0.35f, 0, 0, 0);
        return clip;
    }
}
