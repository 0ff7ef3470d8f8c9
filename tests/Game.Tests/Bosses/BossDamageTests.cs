/*
 * Checks damage to bosses from the shot to the removal of the body. The first test sends real
 * projectiles and an area blast through their managers, the second kills a boss with one blow and
 * inspects what is left, and the third counts the different cries in the log. The first two run
 * some frames after building the stage, because the hit box has to be in place before anything can
 * strike it. Each ends with BossStage.Done, which resets the static hooks.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Physics;
using Engine.Scenes;
using Game.Characters;
using Game.Characters.Bosses;
using Game.Combat;
using Game.Core;
using Game.Tables;
using Xunit;

namespace GameTests.Bosses;

/// <summary>Every weapon hurts every boss through the real damage routing; a boss's death leaves its drops and
/// report whoever dealt the blow, falls or throws the body, and takes it out of every list with its hit box.</summary>
public sealed class BossDamageTests
{
    /// <summary>
    /// Pairs each fight in BossFight.All with six weapons, so a boss added there is tested without
    /// a change here.
    /// </summary>
    public static IEnumerable<object[]> BossesAndWeapons()
    {
        foreach (var fight in BossFight.All)
            foreach (string weapon in new[] { "DesertEagle", "Magnum", "Remington", "AK47", "Rpg", "Grenade" })
                yield return new object[] { fight.Type, weapon };
    }

    [Theory]
    [MemberData(nameof(BossesAndWeapons))]
    public void EveryWeaponHurtsEveryBoss(string aBoss, string aWeapon)
    {
        var s = new BossStage(BossFight.Of(aBoss)!, aHero: new Vector3(0f, 0.05f, -12f));
        try
        {
            var boss = s.Boss;
            var hero = s.Enemies.Hero;
            s.Frames(12);
            // The hit box took its layer and told the boss.
            Assert.NotNull(boss.HitBox);
            Assert.Equal(Layers.EnemyHitBox, boss.HitBox!.Layer);
            boss.Wake();
            float before = boss.characterData.health;
            var chest = boss.Transform.Position + new Vector3(0f, 1.3f, 0f);
            // A grenade has no flight here: its blast is set off beside the boss. The other
            // weapons look up their projectile's name in the shared weapon table and fire it from
            // the hero at chest height.
            if (aWeapon == "Grenade")
                AreaDamageManager.AddAreaDamage("Medium", boss.Transform.Position + new Vector3(1f, 0.3f, -1f), hero.SceneObject, true);
            else
            {
                string projectile = Data.Shared["Weapons"].d[aWeapon].d["Projectile"].s;
                var from = hero.Transform.Position + new Vector3(0f, 1.4f, 0f);
                var dir = Vector3.Normalize(chest - from);
                // The aim holds a direction but no hit, so nothing tells the projectile beforehand
                // that it will strike the boss.
                var aim = new HitData { result = false, direction = dir, aimDirection = dir };
                ProjectileManager.AddProjectile(projectile, from, dir, aim, null, hero.SceneObject, true);
            }
            // Health is compared with its value before the shot, so any loss within 2 s passes,
            // however small.
            Assert.True(s.Until(() => boss.characterData.health < before, 2f), aWeapon + " did not hurt " + aBoss);
        }
        finally { BossStage.Done(); }
    }

    [Theory]
    [InlineData(0.3f, false)]
    [InlineData(1f, true)]
    public void ADeathLeavesDropsAndTheReportWhoeverStruckAndOnlyAStrongBlowThrowsTheBody(float aStrength, bool aThrown)
    {
        var s = new BossStage(BossFight.BigBoss);
        try
        {
            var boss = s.Boss;
            s.Frames(12);
            boss.Wake();
            // The hit box and pelvis are fetched before the blow, while the boss is still whole.
            var hitBox = boss.HitBox!;
            var pelvis = boss.Transform.GetChild(1).SceneObject;
            var blow = new ProjectileData { damage = 1e6f, strength = aStrength, lifePercentage = 1f, position = boss.Transform.Position + new Vector3(0f, 1f, -5f), direction = Vector3.UnitZ };
            // Not the hero's blow: it still counts.
            Assert.True(boss.Damage(blow, new HitData(), false));
            s.Frames(1);
            Assert.Contains(("EnemyBigBoss", 10000), s.Enemies.Credited);
            Assert.Single(s.Enemies.Drops);
            Assert.Equal(new[] { "CashBriefcase", "Diamond", "Ruby" }, s.Enemies.Drops[0].Kinds);
            Assert.True(GameTests.Enemies.EnemyStage.InNoList(boss.Transform));
            // The local still holds its reference after the object is destroyed. Comparing with ==
            // reports it as null, which Assert.Null would not.
            Assert.True(hitBox == null, "the hit box went");
            Assert.Null(boss.Transform.Find("Arrow"));
            Assert.Null(boss.Transform.Find("Circle"));
            // The strong blow must leave a Rigidbody on the pelvis and no Animator on the boss;
            // after the weak one the Animator stays and no Rigidbody is added.
            Assert.Equal(aThrown, pelvis.GetComponent<Rigidbody>() is not null);
            Assert.Equal(aThrown, boss.SceneObject.GetComponent<Engine.Animation.Animator>() is null);
            var body = boss.SceneObject;
            s.Seconds(Boss.BodyTime + 0.2f);
            Assert.True(body == null, "the body is gone after 5 s");
        }
        finally { BossStage.Done(); }
    }

    [Theory]
    [InlineData("EnemyKatie", 4)]
    [InlineData("EnemyJuggernaut", 1)]
    public void OnlyKatieCriesOutWithFourVoices(string aBoss, int aVoices)
    {
        var s = new BossStage(BossFight.Of(aBoss)!);
        // The flag is static, so its value is kept here and put back in the finally block.
        bool debug = GameData.soundDebug;
        try
        {
            Game.Content.Sounds.SoundBank.Register();
            Scripts.audioManager ??= Game.Core.AudioHook.CreateManager();
            s.Boss.Wake();
            // With the flag on, played sounds are written to the log, which is where the test
            // reads them.
            GameData.soundDebug = true;
            using var cap = new LogCapture();
            // Sixty light hits give a random choice among four voices ample room to use each one.
            for (int i = 0; i < 60; i++) s.Boss.Damage(new ProjectileData { damage = 1f }, new HitData(), true);
            // The set keeps one copy of equal log lines, so its size is the number of different
            // voices, not of cries.
            var voices = new HashSet<string>();
            foreach (var (_, line) in cap.Lines)
                if (line.Contains("PlaySFX3D Characters/Enemies/EnemyHit")) voices.Add(line);
            Assert.Equal(aVoices, voices.Count);
            Assert.Equal(60, s.Boss.bossData.amountOfHitsTaken);
        }
        finally
        {
            GameData.soundDebug = debug;
            BossStage.Done();
        }
    }
}
