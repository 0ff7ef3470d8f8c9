/*
 * Runs pooled combat effects on a combat stage, taking them through EffectObjects as the game does
 * and following them until their pool reports nothing in use. One test holds each effect to its
 * catalogued time; the other moves a blast to different heights above a ground box and checks when
 * its ground rings appear. Both take effects repeatedly, so state left over from an earlier use
 * would show.
 */
using Engine.Particles;
using Engine.Scenes;
using Game.Combat;
using Game.Combat.Effects;
using GameTests.Combat;
using Xunit;

namespace GameTests.Effects;

/// <summary>The pooled blasts and hits go the game's own way (taken from their pool, played, sent back by
/// <see cref="DestroyOnParticlesDone"/>) and are back in their pools within their catalogued time, twice over.</summary>
public sealed class PooledEffectTests
{
    [Theory]
    [InlineData("ExplosionSmall")]
    [InlineData("ExplosionDefault")]
    [InlineData("ExplosionDeluxe")]
    [InlineData("Ricochet")]
    [InlineData("BloodSplatsLQ")]
    [InlineData("BloodSplatsLQZombie")]
    [InlineData("VehicleCollision")]
    public void APooledEffectShowsItselfAndIsBackInItsPoolInTime(string prefab)
    {
        var stage = new CombatStage();
        float seconds = System.Array.Find(EffectCatalog.All, e => e.File == prefab + "_Prefab").Seconds;
        Assert.True(seconds > 0f, prefab + " is not catalogued");
        stage.Run(1);
        // The second round shows that an effect sent back can be taken and played again.
        for (int round = 0; round < 2; round++)
        {
            var effect = EffectObjects.Take(ExplosionManager.EffectFolder, prefab, new System.Numerics.Vector3(round, 0f, 0f), true);
            Assert.NotNull(effect);
            // Exactly one in use also proves that the previous round's effect has gone back.
            Assert.Single(CombatStage.Pool(prefab).inUseObjects);
            stage.Run(3);
            Assert.True(effect!.GetComponent<ParticleSystem>()!.IsEffectAlive(), prefab + " shows nothing");
            // The full catalogued time is run on top of the 3 frames already spent, which leaves a
            // small margin for the return.
            stage.RunSeconds(seconds);
            Assert.Empty(CombatStage.Pool(prefab).inUseObjects);
            Assert.False(effect.ActiveSelf, prefab + " is still out");
        }
    }

    [Fact]
    public void ABlastLaysItsRingsOnTheGroundBelowItAndShowsNoneHighUpAWall()
    {
        var stage = new CombatStage();
        CombatStage.Box("Ground", new System.Numerics.Vector3(0f, -5f, 0f), Layers.Default, null, 10f);
        stage.Run(1);
        // The order matters: the last height wants rings again straight after a blast that hid
        // them, so hiding must not stick to a reused effect.
        foreach (var (height, rings) in new[] { (0.6f, true), (6f, false), (1.2f, true) })
        {
            var blast = EffectObjects.Take(ExplosionManager.EffectFolder, "ExplosionDefault", new System.Numerics.Vector3(0f, height, 0f), true)!;
            var shock = blast.Transform.Find("Shockwave")!;
            var dust = blast.Transform.Find("DustRing")!;
            stage.Run(2);
            Assert.Equal(rings, shock.SceneObject.GetComponent<ParticleSystem>()!.IsEffectAlive(false));
            Assert.Equal(rings, dust.SceneObject.GetComponent<ParticleSystem>()!.IsEffectAlive(false));
            // The ring's world height is the same for blasts at 0.6 and 1.2, so it follows the
            // ground and not the blast.
            if (rings) Assert.Equal(0.08f, shock.Position.Y, 3);
            stage.RunSeconds(4f);
            Assert.Empty(CombatStage.Pool("ExplosionDefault").inUseObjects); // hidden rings do not hold it out
        }
    }
}
