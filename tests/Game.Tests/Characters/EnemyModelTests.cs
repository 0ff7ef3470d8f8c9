/*
 * Loads each enemy template into a headless host at 60 frames a second and checks its bones, hit
 * box, animator and clips. Host() starts the world with the content registered, Spawn() puts a
 * copy of a template into it, and the tests set animator values, run frames and read bone
 * positions or state names. The Models table feeds the tests that cover the whole set; its size
 * column scales the height and distance limits. A test that finishes shuts its own host down.
 */
using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Animation;
using Engine.Assets;
using Engine.Hosting;
using Engine.Physics;
using Engine.Scenes;
using Game.Characters;
using Game.Content.Check;
using Xunit;

namespace GameTests.Characters;

/// <summary>The enemy templates carry what the enemy code looks up by name, and their clips move the bones
/// sensibly: walks and swings animate, hits flinch once per hit, deaths end lying on the ground.</summary>
public sealed class EnemyModelTests
{
    /// <summary>
    /// The family selects what a test expects: zombies use the EnemySuit bone names and a melee hit
    /// box, and only bosses have a weapon in the template.
    /// </summary>
    public enum Kind { Soldier, Zombie, Boss }

    /// <summary>Prefab, family, the hand the weapon hangs under, the figure's size.</summary>
    public static readonly TheoryData<string, Kind, string, float> Models = new()
    {
        { "EnemySuit", Kind.Soldier, "R", 1f },
        { "EnemySwat", Kind.Soldier, "R", 1f },
        { "EnemySoldier", Kind.Soldier, "R", 1f },
        { "EnemyArmored", Kind.Soldier, "R", 1f },
        { "EnemyZombie", Kind.Zombie, "R", 1f },
        { "EnemySpikyZombie", Kind.Zombie, "R", 1f },
        { "EnemyExplodingZombie", Kind.Zombie, "R", 1f },
        { "EnemyGiantZombie", Kind.Zombie, "R", 1.8f },
        { "EnemyZombieWClub", Kind.Zombie, "R", 1f },
        { "EnemyMuscleZombie", Kind.Zombie, "R", 1f },
        { "EnemyDemonZombie", Kind.Zombie, "R", 1f },
        { "EnemyAlienZombie", Kind.Zombie, "R", 1f },
        { "EnemyKatie", Kind.Boss, "R", 1.15f },
        { "EnemyJuggernaut", Kind.Boss, "L", 1.45f },
        { "EnemyBigBoss", Kind.Boss, "L", 1.3f },
    };

    /// <summary>
    /// The fixed frame length makes frame counts into times: 30 frames are half a second. Content
    /// is registered before the start, so the tests can load templates by path as soon as they have
    /// the host.
    /// </summary>
    private static HeadlessHost Host()
    {
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = 1.0 / 60.0 });
        host.AddSystem(new PhysicsSystem());
        ContentRegistry.RegisterAll();
        host.Start();
        return host;
    }

    /// <summary>
    /// Puts a copy of the template at height 0, so the world height of a bone can be read directly
    /// as its height above the figure's feet. A path that is not registered fails here and not
    /// later on a null.
    /// </summary>
    private static SceneObject Spawn(string prefab)
    {
        var template = Resources.Load<SceneObject>("Prefabs/Enemies/" + prefab + "_Prefab");
        Assert.NotNull(template);
        var o = (SceneObject)EngineObject.Instantiate(template!);
        o.Transform.Position = new Vector3(3f, 0f, -2f);
        return o;
    }

    /// <summary>
    /// Zombies carry the EnemySuit name on spine, head and foot bones, but their hand bone is
    /// looked up under their own prefab name.
    /// </summary>
    private static string Spine(string prefab, Kind kind) => (kind == Kind.Zombie ? "EnemySuit" : prefab) + " Spine1";

    [Theory]
    [MemberData(nameof(Models))]
    public void Template_has_the_named_bones_hit_box_weapon_and_markers(string prefab, Kind kind, string hand, float size)
    {
        var host = Host();
        var o = Spawn(prefab);
        Assert.Equal(prefab + "_Prefab", o.Name);
        Assert.NotNull(o.Transform.FindDeep(Spine(prefab, kind)));
        var handBone = o.Transform.FindDeep(prefab + " " + hand + " Hand");
        Assert.NotNull(handBone);

        // Looks at direct children only. Each child with a HitBox must also have a Collider; if
        // several have one, the last is used below.
        HitBox? hitBox = null;
        for (int i = 0; i < o.Transform.ChildCount; i++)
        {
            var child = o.Transform.GetChild(i).SceneObject;
            if (child.GetComponent<HitBox>() is { } h) { hitBox = h; Assert.NotNull(child.GetComponent<Collider>()); }
        }
        Assert.NotNull(hitBox);
        // Exactly one of the two flags is set: isEnemyMelee for zombies, isEnemy for soldiers and
        // bosses.
        Assert.Equal(kind != Kind.Zombie, hitBox!.isEnemy);
        Assert.Equal(kind == Kind.Zombie, hitBox.isEnemyMelee);
        var hitCollider = hitBox.SceneObject.GetComponent<Collider>()!;
        Assert.True(hitCollider.IsTrigger, "the hit volume must not block the enemy's own capsule");
        // The height limits grow with the figure: at size 1.8 the hit volume must be between 2.88
        // and 3.78 high.
        Assert.InRange(hitCollider.Bounds.Max.Y - hitCollider.Bounds.Min.Y, 1.6f * size, 2.1f * size);

        // For soldiers and zombies the weapon must be absent from the template, so this is an
        // equality and not just a check for bosses.
        var weapon = handBone!.Find(prefab + "Weapon");
        Assert.Equal(kind == Kind.Boss, weapon is not null);
        if (kind == Kind.Boss)
        {
            Assert.NotNull(weapon!.Find(prefab + "WeaponFire1_Dummy"));
            Assert.NotNull(o.Transform.Find("Arrow"));
            Assert.NotNull(o.Transform.Find("Circle"));
            // The second child is the body: it holds the whole skeleton.
            Assert.NotNull(o.Transform.GetChild(1).FindDeep(Spine(prefab, kind)));
        }
        // Half a second of running shows that the enemy's own components do not destroy it.
        host.RunFrames(30);
        Assert.True(o.IsAlive);
        host.Shutdown();
    }

    /// <summary>
    /// The discarded parameter takes the hand column, since the shared table supplies four values
    /// for each row.
    /// </summary>
    [Theory]
    [MemberData(nameof(Models))]
    public void Controller_has_the_parameters_and_states_the_enemy_code_sets(string prefab, Kind kind, string _, float size)
    {
        var host = Host();
        var animator = Spawn(prefab).GetComponent<Animator>();
        Assert.NotNull(animator);
        var c = animator!.Controller!;
        // Types are kept by name, so a missing parameter fails the test through the indexer's
        // exception, and a wrong type through the assertion.
        var parameters = new Dictionary<string, AnimatorParameterType>();
        foreach (var p in c.Parameters) parameters[p.Name] = p.Type;
        Assert.Equal(AnimatorParameterType.Float, parameters["Horizontal"]);
        Assert.Equal(AnimatorParameterType.Float, parameters["Vertical"]);
        foreach (var b in new[] { "Hit1", "Hit2", "Hit3", "Hit4", "Death1", "Death2", "Death3", "Death4", "Fire1" })
            Assert.Equal(AnimatorParameterType.Bool, parameters[b]);
        foreach (var s in new[] { "Death1", "Death2", "Death3", "Death4", "Idle1" })
            Assert.NotNull(c.Layers[0].FindState(s));
        // Layer 0 holds the whole-body states and layer 1 the upper-body ones; only soldiers and
        // bosses have a Fire state there.
        Assert.True(c.Layers.Count >= 2);
        Assert.Equal(kind != Kind.Zombie, c.Layers[1].FindState("Fire") is not null);
        var walk = c.Layers[0].FindState("Walk")!.Clip!;
        // Collects only the Footstep events, in the clip's order: one walk cycle must give exactly
        // one left step, then one right.
        var steps = new List<string>();
        foreach (var e in walk.Events) if (e.Function == "Footstep") steps.Add(e.Parameter);
        Assert.Equal(new[] { "L", "R" }, steps);
        // The pelvis is raised to the figure's size, so big figures walk on the ground too.
        foreach (var curve in walk.Curves)
            if (curve.Path.EndsWith(" Pelvis", StringComparison.Ordinal))
                Assert.InRange(curve.SamplePosition(0f).Y, 0.9f * size, 1.05f * size);
        host.Shutdown();
    }

    /// <summary>
    /// Plays idle, run and the four deaths on one instance in turn, so each death must begin by
    /// undoing the one before.
    /// </summary>
    [Theory]
    [MemberData(nameof(Models))]
    public void Clips_move_the_bones_and_deaths_end_on_the_ground_in_four_directions(string prefab, Kind kind, string _, float size)
    {
        var host = Host();
        var o = Spawn(prefab);
        var animator = o.GetComponent<Animator>()!;
        // Holds every transform under the figure, the root included, so the finite and sinking
        // checks also cover weapons and markers.
        var bones = new List<Transform>();
        Collect(o.Transform, bones);
        var head = o.Transform.FindDeep((kind == Kind.Zombie ? "EnemySuit" : prefab) + " Head")!;
        var foot = o.Transform.FindDeep((kind == Kind.Zombie ? "EnemySuit" : prefab) + " L Foot")!;

        host.RunFrames(20);
        Assert.InRange(head.Position.Y, 1.35f * size, 1.95f * size);
        // Ten frames let the run blend in. The foot is then sampled six times, 7 frames apart,
        // over 0.7 s, to catch it both low and high. The required lift scales with size: 0.04 for
        // a normal figure, 0.072 for the giant.
        animator.SetFloat("Vertical", 1f);
        host.RunFrames(10);
        float lowest = float.MaxValue, highest = float.MinValue;
        for (int k = 0; k < 6; k++)
        {
            host.RunFrames(7);
            AllFinite(bones, prefab);
            lowest = MathF.Min(lowest, foot.Position.Y);
            highest = MathF.Max(highest, foot.Position.Y);
        }
        Assert.True(highest - lowest > 0.04f * size, prefab + " run: the foot does not lift (" + lowest + " .. " + highest + ")");
        animator.SetFloat("Vertical", 0f);

        // Where the head ends up relative to the root after each death, in order, for the
        // comparison of directions at the end.
        var rests = new List<Vector3>();
        for (int n = 1; n <= 4; n++)
        {
            // The bool of the previous death is still set, so all four are cleared before Idle1 is
            // played; half a second then brings the figure upright again.
            for (int k = 1; k <= 4; k++) animator.SetBool("Death" + k, false);
            animator.Play("Idle1", 0, 0f);
            host.RunFrames(30);
            // As the enemy code kills: the bool (the upper body lets go) and the state.
            animator.SetBool("Death" + n, true);
            animator.Play("Death" + n, 0, 0f);
            // 140 frames are about 2.3 s, time for the fall to end before the pose is measured.
            host.RunFrames(140);
            AllFinite(bones, prefab);
            Assert.True(head.Position.Y < 0.6f * size, prefab + " Death" + n + ": head still at " + head.Position.Y);
            // Bones may dip a little below the ground, by up to 0.12 at size 1, but no transform
            // may sink deeper.
            foreach (var b in bones) Assert.True(b.Position.Y > -0.12f * size, prefab + " Death" + n + ": " + b.Name + " sinks to " + b.Position.Y);
            rests.Add(head.Position - o.Transform.Position);
        }
        // Compares all six pairs of deaths. Two falls in the same direction would leave the heads
        // close together, so they must be more than 0.4 of the figure's size apart.
        for (int i = 0; i < 4; i++)
            for (int j = i + 1; j < 4; j++)
                Assert.True(Vector3.Distance(rests[i], rests[j]) > 0.4f * size, prefab + ": Death" + (i + 1) + " and Death" + (j + 1) + " fall the same way");
        host.Shutdown();
    }

    /// <summary>
    /// Covers the bosses and two of the soldiers. The left hand is used for the Juggernaut and the
    /// BigBoss, the right for the others, as in the Models table.
    /// </summary>
    [Theory]
    [InlineData("EnemySuit")]
    [InlineData("EnemySoldier")]
    [InlineData("EnemyKatie")]
    [InlineData("EnemyJuggernaut")]
    [InlineData("EnemyBigBoss")]
    public void Armed_kinds_hold_the_muzzle_forward_and_kick_on_fire(string prefab)
    {
        var host = Host();
        var o = Spawn(prefab);
        var animator = o.GetComponent<Animator>()!;
        host.RunFrames(20);
        Assert.Equal("Aim", animator.GetCurrentStateInfo(1).Name);
        var hand = o.Transform.FindDeep(prefab + (prefab is "EnemyJuggernaut" or "EnemyBigBoss" ? " L Hand" : " R Hand"))!;
        var muzzle = hand.FindDeep(prefab + "WeaponFire1_Dummy");
        // Soldiers get their gun from the weapon templates; their hand points it.
        var forward = muzzle?.Forward ?? hand.Forward;
        // A dot product above 0.9 allows about 25 degrees between the aim and the figure's forward
        // direction.
        Assert.True(Vector3.Dot(forward, o.Transform.Forward) > 0.9f, prefab + " aims along " + forward);
        float restY = hand.Position.Y;
        Assert.True(restY > 0.9f, prefab + " holds the weapon at " + restY);
        animator.SetBool("Fire1", true);
        // Two frames must be enough to get from Aim to Fire on the upper-body layer.
        host.RunFrames(2);
        Assert.Equal("Fire", animator.GetCurrentStateInfo(1).Name);
        host.Shutdown();
    }

    /// <summary>
    /// Follows the upper-body layer through hit, rest, second hit and death, on one zombie.
    /// </summary>
    [Fact]
    public void Each_hit_flinches_once_and_a_repeated_hit_flinches_again()
    {
        var host = Host();
        var animator = Spawn("EnemyZombie").GetComponent<Animator>()!;
        host.RunFrames(5);
        animator.SetBool("Hit2", true);
        host.RunFrames(2);
        Assert.Equal("Hit2", animator.GetCurrentStateInfo(1).Name);
        // The test never clears the bool, so the animator side has to. If it stayed set, the
        // flinch could start again without a new hit.
        Assert.False(animator.GetBool("Hit2"));
        // After 40 frames, two thirds of a second, the flinch is over and the layer is back in
        // None, ready for the same hit again.
        host.RunFrames(40);
        Assert.Equal("None", animator.GetCurrentStateInfo(1).Name);
        animator.SetBool("Hit2", true);
        host.RunFrames(2);
        Assert.Equal("Hit2", animator.GetCurrentStateInfo(1).Name);
        // Dead: the bools of a hit no longer flinch, the upper body lets go.
        animator.SetBool("Death3", true);
        host.RunFrames(30);
        Assert.Equal("Death3", animator.GetCurrentStateInfo(0).Name);
        animator.SetBool("Hit1", true);
        host.RunFrames(5);
        Assert.Equal("None", animator.GetCurrentStateInfo(1).Name);
        host.Shutdown();
    }

    [Fact]
    public void Related_templates_are_registered_and_the_fireball_is_a_trigger()
    {
        var host = Host();
        Assert.NotNull(Resources.Load<SceneObject>("Prefabs/Enemies/EnemyExplodingZombieParts_Prefab"));
        for (int k = 0; k < 16; k++)
            Assert.NotNull(Resources.Load<SceneObject>("Prefabs/WeaponsMelee/MeleeWeapon" + k));
        // The melee weapons are numbered 0 to 15, and the next number must not exist.
        Assert.Null(Resources.Load<SceneObject>("Prefabs/WeaponsMelee/MeleeWeapon16"));
        var fireball = Resources.Load<SceneObject>("Prefabs/Enemies/EnemyFireball_Prefab")!;
        Assert.True(fireball.GetComponent<SphereCollider>()!.IsTrigger);
        host.Shutdown();
    }

    [Fact]
    public void The_exploding_zombie_pieces_fly_apart_and_up()
    {
        var host = Host();
        var parts = (SceneObject)EngineObject.Instantiate(Resources.Load<SceneObject>("Prefabs/Enemies/EnemyExplodingZombieParts_Prefab")!);
        parts.Transform.Position = new Vector3(5f, 0f, 5f);
        // Starting positions are taken after one frame has run. Pieces are matched by child index
        // below, so they must all still be there, in the same order, 12 frames later.
        host.RunFrames(1);
        var start = new List<Vector3>();
        for (int i = 0; i < parts.Transform.ChildCount; i++) start.Add(parts.Transform.GetChild(i).Position);
        host.RunFrames(12);
        int rising = 0;
        for (int i = 0; i < start.Count; i++)
        {
            var now = parts.Transform.GetChild(i).Position;
            var centre = parts.Transform.Position;
            // Distances are measured on the ground plane from the parent, so height does not
            // count. Gaining 0.5 in 0.2 s means an average of more than 2.5 a second outwards.
            float before = new Vector2(start[i].X - centre.X, start[i].Z - centre.Z).Length();
            float after = new Vector2(now.X - centre.X, now.Z - centre.Z).Length();
            Assert.True(after > before + 0.5f, "piece " + i + " did not fly out (" + before + " -> " + after + ")");
            if (now.Y > start[i].Y) rising++;
        }
        // Half the pieces is enough, rounded down: of 7 pieces, 3 must have risen.
        Assert.True(rising >= start.Count / 2, rising + " of " + start.Count + " pieces went up");
        host.Shutdown();
    }

    /// <summary>
    /// Adds the transform itself before its children, depth first.
    /// </summary>
    private static void Collect(Transform t, List<Transform> into)
    {
        into.Add(t);
        for (int i = 0; i < t.ChildCount; i++) Collect(t.GetChild(i), into);
    }

    /// <summary>
    /// One NaN or infinite component makes the whole sum non-finite, so one check on each sum
    /// covers all its components.
    /// </summary>
    private static void AllFinite(List<Transform> bones, string prefab)
    {
        foreach (var b in bones)
        {
            var p = b.Position;
            var q = b.Rotation;
            Assert.True(float.IsFinite(p.X + p.Y + p.Z) && float.IsFinite(q.X + q.Y + q.Z + q.W), prefab + ": " + b.Name + " is not finite");
        }
    }
}
