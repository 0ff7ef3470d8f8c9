using Game.Combat;
using Game.Combat.Weapons;
using Game.Tables;
using GameTests.Combat;
using Xunit;

namespace GameTests.Weapons;

/// <summary>The shipped "Weapons" rows give each of the hero's weapons its own part in a fight.</summary>
public sealed class WeaponTableTests
{
    private readonly record struct Row(float Rof, int Amount, float Accuracy, int Ammo, bool Unlimited, float Damage, float Range, string Sound);

    private static Row Read(string kind)
    {
        var w = CombatTables.Entry(WeaponManager.Table, kind)!;
        var p = CombatTables.Entry(CombatTables.Projectiles, w["Projectile"].s)!;
        return new Row(w["Rof"].f, w["Amount"].i, w["Accuracy"].f, w["Ammo"].i, w["UnlimitedAmmo"].b,
            p["damage"].f, p["speed"].f * p["lifetime"].f, w["Sound"].s);
    }

    [Fact]
    public void EachHeroWeaponHasItsOwnRoleAndItsOwnShotSound()
    {
        _ = new CombatStage();
        var pistol = Read("DesertEagle");
        var magnum = Read("Magnum");
        var shotgun = Read("Remington");
        var rifle = Read("AK47");
        var rpg = Read("Rpg");

        foreach (var kind in new[] { "DesertEagle", "Magnum", "Remington", "AK47", "Rpg" })
            Assert.Equal(kind + "Fire", Read(kind).Sound);
        // The pistols never run dry; the others do.
        Assert.True(pistol.Unlimited && magnum.Unlimited);
        Assert.False(shotgun.Unlimited || rifle.Unlimited || rpg.Unlimited);
        // The bought Magnum hits harder per shot and over time, slower and straighter than the Desert Eagle.
        Assert.True(magnum.Damage > 2f * pistol.Damage && magnum.Rof > pistol.Rof && magnum.Accuracy > pistol.Accuracy);
        Assert.True(magnum.Damage / magnum.Rof > pistol.Damage / pistol.Rof);
        // The shotgun: many pellets, the widest scatter, the most damage per shot, the shortest reach.
        Assert.True(shotgun.Amount >= 6 && shotgun.Accuracy < rifle.Accuracy);
        Assert.True(shotgun.Amount * shotgun.Damage > magnum.Damage && shotgun.Range < pistol.Range / 3f);
        // The rifle: by far the fastest, the most damage over time of the bullet weapons.
        Assert.True(rifle.Rof < pistol.Rof / 3f);
        Assert.True(rifle.Damage / rifle.Rof > magnum.Damage / magnum.Rof);
        // The rocket launcher: the slowest, the fewest rounds, one straight rocket.
        Assert.True(rpg.Rof > shotgun.Rof && rpg.Ammo < shotgun.Ammo && rpg.Amount == 1 && rpg.Accuracy == 1f);
    }
}
