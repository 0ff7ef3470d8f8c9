/*
 * Puts a hero into a level on a CharacterStage and checks his weapon from outside: the model on
 * his hand, shots fired by a simulated key, equipping by name, and what the overlay draws. Each
 * test builds a stage, lays the ground, creates the hero, then acts through WeaponsHook or the
 * input device and reads the result from HeroArmory or from scene objects found by path. The hooks
 * are static and outlive a stage, so each test ends by resetting them.
 */
using System.Numerics;
using Engine.Inputs;
using Game.Characters;
using Game.Combat;
using Game.Combat.Weapons;
using GameTests.Characters;
using Xunit;

namespace GameTests.Weapons;

/// <summary>The hero started in a level holds his data's weapon in his right hand and fires it on "Fire1".</summary>
public sealed class HeroWeaponTests
{
    [Fact]
    public void TheHeroEquipsHisDesertEagleInHisRightHandFiresOnFire1AndDropsItWhenHeDies()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        var armory = hero.SceneObject.GetComponent<HeroArmory>();
        Assert.NotNull(armory);
        var weapon = Assert.IsType<DesertEagle>(armory!.Current);
        Assert.Equal("Tovrik R Hand", weapon.weaponModel!.Transform.Parent!.Name);
        Assert.Equal("DesertEagleFire1_Dummy", weapon.muzzleObject!.Name);
        Assert.NotEmpty(weapon.muzzleFlashEmitters);
        // The barrel points the way he faces, ahead of his hand.
        var hand = weapon.weaponModel.Transform.Parent;
        // The dot product measures how far the muzzle lies from the hand along the hero's facing;
        // a barrel turned backwards would give a negative number, and one turned sideways about
        // zero.
        Assert.True(Vector3.Dot(weapon.muzzleObject.Transform.Position - hand.Position, hero.Transform.Forward) > 0.15f);

        stage.Host.RunFrames(5);
        // The counter is static and keeps its value between volleys, so the test compares a
        // difference with a reading taken before the key goes down.
        int before = ProjectileManager.projectileCounter;
        stage.Device.SetKey(Key.LeftControl, true);
        stage.Seconds(1f);
        stage.Device.SetKey(Key.LeftControl, false);
        // 0.35 s between shots: the first at once, then two more in a second.
        Assert.Equal(3, ProjectileManager.projectileCounter - before);

        // The model is kept here because Current is null after DestroyWeapons, while the detached
        // model is still to be checked.
        var model = weapon.weaponModel;
        WeaponsHook.DestroyWeapons(hero.SceneObject);
        Assert.Null(armory.Current);
        Assert.Null(model.Transform.Parent);
        CharacterStage.ResetHooks();
        WeaponsHook.Reset();
    }

    [Fact]
    public void EquippingAnUnknownKindIsLoggedAndKeepsTheWeaponInHand()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        using var cap = new Engine.Logging.LogCapture();
        WeaponsHook.EquipWeapon(hero.SceneObject, "Crossbow");
        Assert.True(cap.Contains("Crossbow"));
        Assert.IsType<DesertEagle>(hero.SceneObject.GetComponent<HeroArmory>()!.Current);
        // A valid kind after the refused one shows that the armory can still switch after the
        // error.
        WeaponsHook.EquipWeapon(hero.SceneObject, "AK47");
        Assert.IsType<AK47>(hero.SceneObject.GetComponent<HeroArmory>()!.Current);
        CharacterStage.ResetHooks();
        WeaponsHook.Reset();
    }

    [Fact]
    public void TheOverlayShowsTheWeaponInHandAndItsRoundsWhileTheHeroHoldsOne()
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        stage.Host.RunFrames(2);
        var overlay = Engine.Scenes.SceneObject.Find("WeaponOverlay")!.GetComponent<WeaponOverlay>()!;
        // The text components are fetched once and read again after the switch, so the overlay has
        // to update these same objects rather than build new ones.
        var kind = Engine.Scenes.SceneObject.Find("WeaponOverlay/WeaponOverlayCanvas/WeaponKind")!.GetComponent<Engine.UI.Text>()!;
        var ammo = Engine.Scenes.SceneObject.Find("WeaponOverlay/WeaponOverlayCanvas/WeaponAmmo")!.GetComponent<Engine.UI.Text>()!;
        Assert.True(overlay.Shown);
        Assert.Equal("DesertEagle", kind.Value);
        // The Desert Eagle has unlimited ammunition and shows a fixed text; the AK47 below is
        // counted and shows its 150 rounds.
        Assert.Equal(WeaponOverlay.UnlimitedText, ammo.Value);

        WeaponsHook.EquipWeapon(hero.SceneObject, "AK47");
        stage.Host.RunFrames(1);
        Assert.Equal("AK47", kind.Value);
        Assert.Equal("150", ammo.Value);

        WeaponsHook.DestroyWeapons(hero.SceneObject);
        stage.Host.RunFrames(1);
        Assert.False(overlay.Shown);
        CharacterStage.ResetHooks();
        WeaponsHook.Reset();
    }

    [Fact]
    public void TheOverlayTakesItsCrosshairAndIconFromTheSheetsByTheWeaponInHand()
    {
        var stage = new CharacterStage();
        // The sheets are registered before the hero exists, so their sprites can be found when the
        // overlay first asks for a weapon's kind.
        Game.Content.Sprites.SpriteSheets.Register();
        CharacterStage.Ground();
        var hero = stage.Hero(new Vector3(0f, 0.05f, 0f));
        stage.Host.RunFrames(2);
        var crosshair = Engine.Scenes.SceneObject.Find("WeaponOverlay/WeaponOverlayCanvas/Crosshair")!.GetComponent<Engine.UI.Image>()!;
        var icon = Engine.Scenes.SceneObject.Find("WeaponOverlay/WeaponOverlayCanvas/WeaponIcon")!.GetComponent<Engine.UI.Image>()!;
        Assert.Equal("DesertEagle", crosshair.Sprite!.Name);
        Assert.Equal("DesertEagle", icon.Sprite!.Name);
        WeaponsHook.EquipWeapon(hero.SceneObject, "AK47");
        stage.Host.RunFrames(1);
        Assert.Equal("AK47", crosshair.Sprite!.Name);
        Assert.Equal("AK47", icon.Sprite!.Name);
        CharacterStage.ResetHooks();
        WeaponsHook.Reset();
    }
}
