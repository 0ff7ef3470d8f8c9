using Game.Audio;
using Game.Content.Sprites;
using Game.Cameras;
using Game.Characters.Models;
using Game.Pooling;

namespace Game.Content.Check;

/// <summary>
/// Resources the code loads by a fixed name rather than through a table: the hero's templates, the camera
/// templates, the main theme, the sounds the menus, the hero and the jet-pack play, and the sprites the HUD
/// and the menus pick by name. Names written as literals in those scripts are repeated here; keep the two in
/// step when one changes.
/// </summary>
public static class CodeReferences
{
    public static readonly string[] Templates =
    {
        Loader.PrefabFolder + HumanoidTemplates.TovrikPath,
        Loader.PrefabFolder + HumanoidTemplates.JumpSmokePath,
        Loader.PrefabFolder + HumanoidTemplates.LandSmokePath,
        Loader.PrefabFolder + HumanoidTemplates.JetpackPath,
        Loader.PrefabFolder + CameraManager.HighQualityTemplate,
        Loader.PrefabFolder + CameraManager.LowQualityTemplate,
        // A building's collapse and a gadget starting to work.
        Loader.PrefabFolder + Game.Destructibles.DestructibleBuilding.DustPath,
        Loader.PrefabFolder + Game.Combat.Gadgets.GadgetManager.GainedEffect,
        // The minimap's pointer.
        Loader.PrefabFolder + Game.Maps.Minimap.IconTemplatePath,
    };

    public static readonly string[] Music = Join(new[] { MiscSettings.MainTheme }, Game.Interface.UiSounds.Music);

    public static readonly string[] Sounds =
    {
        "Interface/Select", "Interface/Pause", "Interface/UnPause",
        "Interface/VehicleExit", "Interface/GadgetBulletTime",
        "Effects/JetPackIgnition", "Effects/JetPackOff",
        "Characters/Tovrik/TovrikJump", "Characters/Tovrik/TovrikLand",
        "Characters/Tovrik/Footstep1", "Characters/Tovrik/Footstep2", "Characters/Tovrik/Footstep3",
        "Characters/Tovrik/TovrikHit1", "Characters/Tovrik/TovrikHit2", "Characters/Tovrik/TovrikHit3", "Characters/Tovrik/TovrikHit4",
        "Characters/Tovrik/TovrikDeath1", "Characters/Tovrik/TovrikDeath2", "Characters/Tovrik/TovrikDeath3", "Characters/Tovrik/TovrikDeath4",
        "Characters/Tovrik/TovrikSwitchWeapon",
        // Gadgets gained and the time powers engaged.
        "Interface/GadgetHolyPigeon", "Interface/GadgetCashMagnet", "Interface/GadgetPainKiller", "Interface/GadgetRabbitsFoot",
        // The bosses' hit voices and taunts.
        "Characters/Enemies/EnemyHit1", "Characters/Enemies/EnemyHit2", "Characters/Enemies/EnemyHit3", "Characters/Enemies/EnemyHit4",
        "Characters/Enemies/EnemyTaunt1", "Characters/Enemies/EnemyTaunt2", "Characters/Enemies/EnemyTaunt3",
    };

    /// <summary>The interface's own sounds (menus, HUD, results).</summary>
    public static readonly string[] InterfaceSounds = Game.Interface.UiSounds.Effects;

    private static string[] Join(string[] a, string[] b)
    {
        var all = new string[a.Length + b.Length];
        a.CopyTo(all, 0);
        b.CopyTo(all, a.Length);
        return all;
    }

    /// <summary>The hero's weapons in slot order; each has an icon and a crosshair.</summary>
    public static readonly string[] HeroWeapons = { "DesertEagle", "Magnum", "Remington", "AK47", "Rpg" };

    /// <summary>Vehicle kinds that aim: each has a crosshair.</summary>
    public static readonly string[] AimingVehicles = { "Tank", "MammothTank", "Helicopter", "Apache", "F22", "Turret", "MissileTurret", "Car" };

    /// <summary>Sprites picked by a fixed name: hit flashes and kill-streak pop-ups, the player icon on foot and
    /// in traffic, the general crosshairs, the hero's weapons with their crosshairs, the explosive, unlimited
    /// ammunition, the gadgets, the locked medal and the minimap kinds.</summary>
    public static readonly (string Sheet, string Name)[] Sprites = MakeSprites();

    private static (string, string)[] MakeSprites()
    {
        var list = new System.Collections.Generic.List<(string, string)>();
        void Add(string aSheet, params string[] aNames)
        {
            foreach (string name in aNames) list.Add((aSheet, name));
        }
        Add(SpriteSheets.Interface, "Hit1", "Hit2", "Hit3", "DoubleKill", "TripleKill", "MultiKill", "UltraKill", "GodLikeKill");
        Add(SpriteSheets.Targets, "Tovrik", "Traffic");
        Add(SpriteSheets.Crosshairs, "Default", "Enemies", "On", "Off");
        Add(SpriteSheets.Crosshairs, HeroWeapons);
        Add(SpriteSheets.Crosshairs, AimingVehicles);
        Add(SpriteSheets.Icons, HeroWeapons);
        Add(SpriteSheets.Icons, "Grenade", "Infinity", "TimeFreeze", "Pigeon", "Magnet", "CashForKills", "RapidFire");
        Add(SpriteSheets.Achievements, "MedalLocked");
        Add(SpriteSheets.Interface, "Timer", "Health", "Cash", "Check", "Trophy", "HiddenPackage", "New", "Lock", "Circle", "ArrowLeft", "ArrowRight");
        // The phone build's sticks and round buttons.
        Add(SpriteSheets.Interface, "TouchStick", "TouchKnob", "ArrowUp", "ArrowDown", "Pause");
        Add(SpriteSheets.Options, "SoundOn", "SoundOff", "QualityFastest", "QualitySimple", "QualityFantastic", "FullscreenOn", "FullscreenOff");
        Add(SpriteSheets.MinimapIcons, "MinimapIconTarget", "MinimapIconEnemy", "MinimapIconVehicle", "MinimapIconHiddenPackage", "MinimapIconNorth");
        Add(SpriteSheets.MinimapIcons, "MinimapIconTovrik", "MinimapIconPickUp", "MinimapPointer");
        return list.ToArray();
    }
}
