using Game.Characters;
using Game.Combat;
using Game.Combat.Weapons;
using Game.Showcase;
using GameTests.Characters;
using Xunit;

namespace GameTests.Weapons;

/// <summary>The weapons showcase as a smoke test of the hero's road: his controls pull the trigger, the weapon in
/// hand fires, and the shots strike the wall (ricochets) or burst on it.</summary>
public sealed class WeaponsShowcaseTests
{
    [Theory]
    [InlineData("DesertEagle")]
    [InlineData("Magnum")]
    [InlineData("Remington")]
    [InlineData("AK47")]
    [InlineData("Rpg")]
    [InlineData(WeaponsShowcase.Grenade)]
    public void EachShowcaseFiresItsWeaponAtTheWall(string kind)
    {
        var stage = new CharacterStage(start: false);
        ImpactManager.Reset();
        ExplosionManager.Reset();
        string name = WeaponsShowcase.Prefix + kind.ToLowerInvariant();
        Assert.Contains(name, ShowcaseScenes.Names);
        Assert.True(ShowcaseScenes.Register(name));
        stage.Host.Start();
        stage.Host.RunFrames(152);

        var hero = Tovrik.Instance!;
        var inHand = hero.SceneObject.GetComponent<HeroArmory>()!.Current!;
        if (kind == WeaponsShowcase.Grenade)
        {
            Assert.Equal("DesertEagle", inHand.Kind);
            Assert.True(ExplosionManager.explosionCounter >= 1, "blasts: " + ExplosionManager.explosionCounter);
        }
        else
        {
            Assert.Equal(kind, inHand.Kind);
            if (kind == "Rpg") Assert.True(ExplosionManager.explosionCounter >= 4, "blasts: " + ExplosionManager.explosionCounter);
            else Assert.True(ImpactManager.impactCounter >= 6, "ricochets: " + ImpactManager.impactCounter);
        }
        CharacterStage.ResetHooks();
        WeaponsHook.Reset();
    }
}
