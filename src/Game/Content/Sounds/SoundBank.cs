using System;
using System.Collections.Generic;
using Engine.Assets;
using Engine.Audio;
using Engine.Audio.Synthesis;
using Game.Audio;

namespace Game.Content.Sounds;

/// <summary>
/// The game's sounds, made with the synthesiser: interface sounds and jingles, pick-ups, voices and steps,
/// weapons, blasts and impacts, engine and other loops, and two music loops. They are registered under the
/// paths the audio manager loads ("Audio/SFX/" + name + "_SFX", "Audio/Music/" + name + "_MSC"). Each clip
/// is built the first time it is loaded and named after the last part of its path, as recorded clips are.
/// Numbered variants ("Explosion1".."Explosion3") answer the variant name "Explosion_4".
/// </summary>
public static class SoundBank
{
    /// <summary>Every effect of the bank.</summary>
    public static readonly SoundEntry[] Entries = MakeEntries();

    /// <summary>Every music loop of the bank.</summary>
    public static readonly SoundEntry[] Songs =
    {
        new("MainTheme", true, MusicLoops.MainTheme),
        new("GameMusic", true, MusicLoops.GameMusic),
    };

    /// <summary>Effect names (folder and name, no suffix) the bank provides.</summary>
    public static readonly string[] Effects = NamesOf(Entries);

    /// <summary>Music names the bank provides.</summary>
    public static readonly string[] Music = NamesOf(Songs);

    /// <summary>Registers every clip (after the host is made: a new host clears the resources).</summary>
    public static void Register()
    {
        foreach (var e in Entries) Clip(EffectPath(e.Name), ClipName(e.Name, AudioManager.EffectSuffix), e.Build);
        foreach (var s in Songs) Clip(AudioManager.MusicFolder + s.Name + AudioManager.MusicSuffix, s.Name + AudioManager.MusicSuffix, s.Build);
    }

    /// <summary>Synthesises every clip on a worker thread while the game starts, so the first blast or ricochet of a
    /// fight plays a ready clip instead of drawing its waves inside a frame. Building touches nothing but the
    /// clip itself; a clip loaded before the worker reached it is built by whoever asks first.</summary>
    public static System.Threading.Tasks.Task SynthesiseAhead() => pAhead ??= System.Threading.Tasks.Task.Run(() =>
    {
        foreach (var e in Entries) Built.GetOrAdd(ClipName(e.Name, AudioManager.EffectSuffix), name => e.Build().ToClip(name));
        foreach (var s in Songs) Built.GetOrAdd(s.Name + AudioManager.MusicSuffix, name => s.Build().ToClip(name));
    });

    private static System.Threading.Tasks.Task? pAhead;

    /// <summary>The effect's registered clip, or (when the bank is not registered) one built from the bank,
    /// so code that needs a sound of its own shares the bank's.</summary>
    public static AudioClip? LoadEffect(string name)
    {
        string path = EffectPath(name);
        if (Resources.Exists(path)) return Resources.Load<AudioClip>(path);
        foreach (var e in Entries)
            if (e.Name == name) return e.Build().ToClip(ClipName(name, AudioManager.EffectSuffix));
        return null;
    }

    public static string ClipName(string name, string suffix)
    {
        int slash = name.LastIndexOf('/');
        return (slash >= 0 ? name[(slash + 1)..] : name) + suffix;
    }

    private static string EffectPath(string name) => AudioManager.EffectFolder + name + AudioManager.EffectSuffix;

    /// <summary>Each clip is synthesised once per process: a clip is only samples, so a new host (a test, a
    /// restarted scene list) takes the same one instead of drawing the waves again.</summary>
    private static void Clip(string path, string clipName, Func<SynthBuffer> build) =>
        Resources.RegisterBuilder(path, () => (AudioClip)Built.GetOrAdd(clipName, _ => build().ToClip(clipName)));

    private static readonly System.Collections.Concurrent.ConcurrentDictionary<string, AudioClip> Built = new(StringComparer.Ordinal);

    private static string[] NamesOf(SoundEntry[] entries)
    {
        var names = new string[entries.Length];
        for (int i = 0; i < entries.Length; i++) names[i] = entries[i].Name;
        return names;
    }

    private static SoundEntry[] MakeEntries()
    {
        var list = new List<SoundEntry>
        {
            // Interface: menus and notices.
            new("Interface/Select", false, InterfaceSounds.Select),
            new("Interface/RollOver", false, InterfaceSounds.RollOver),
            new("Interface/Toggle", false, InterfaceSounds.Toggle),
            new("Interface/Submit", false, InterfaceSounds.Submit),
            new("Interface/Back", false, InterfaceSounds.Back),
            new("Interface/Retry", false, InterfaceSounds.Retry),
            new("Interface/Quit", false, InterfaceSounds.Quit),
            new("Interface/StartGame", false, InterfaceSounds.StartGame),
            new("Interface/Pause", false, InterfaceSounds.Pause),
            new("Interface/UnPause", false, InterfaceSounds.UnPause),
            new("Interface/Respawn", false, InterfaceSounds.Respawn),
            new("Interface/Equip", false, InterfaceSounds.Equip),
            new("Interface/UnEquip", false, InterfaceSounds.UnEquip),
            new("Interface/VehicleExit", false, InterfaceSounds.VehicleExit),
            new("Interface/Unavailable", false, InterfaceSounds.Unavailable),
            new("Interface/Warning", false, InterfaceSounds.Warning),
            new("Interface/Hit", false, InterfaceSounds.Hit),
            new("Interface/LowHealth", true, InterfaceSounds.LowHealth),
            // Interface: jingles and rewards.
            new("Interface/GetReadyJingle", false, JingleSounds.GetReady),
            new("Interface/VictoryJingle", false, JingleSounds.Victory),
            new("Interface/DeathJingle", false, JingleSounds.Death),
            new("Interface/GameOver", false, JingleSounds.GameOver),
            new("Interface/Results", false, JingleSounds.Results),
            new("Interface/HighScore", false, JingleSounds.HighScore),
            new("Interface/Achievement", false, JingleSounds.Achievement),
            new("Interface/Unlocked", false, JingleSounds.Unlocked),
            new("Interface/ScoreLarge", false, JingleSounds.ScoreLarge),
            new("Interface/Buy", false, JingleSounds.Buy),
            // Interface: pick-ups, kills, gadgets.
            new("Interface/PickUpCash", false, PickUpSounds.Cash),
            new("Interface/PickUpValuable", false, PickUpSounds.Valuable),
            new("Interface/PickUpHealth", false, PickUpSounds.Health),
            new("Interface/PickUpWeapon", false, PickUpSounds.Weapon),
            new("Interface/PickUpGadget", false, PickUpSounds.Gadget),
            new("Interface/PickUpSkin", false, PickUpSounds.Skin),
            new("Interface/PickUpColdOne", false, PickUpSounds.ColdOne),
            new("Interface/PickUpHiddenPackage", false, PickUpSounds.HiddenPackage),
            new("Interface/PickUpHeadshot", false, PickUpSounds.Headshot),
            new("Interface/Kill", false, PickUpSounds.Kill),
            new("Interface/KillStreak", false, PickUpSounds.KillStreak),
            new("Interface/GadgetBulletTime", false, PickUpSounds.BulletTime),
            new("Interface/GadgetHolyPigeon", false, PickUpSounds.HolyPigeon),
            new("Interface/GadgetCashMagnet", false, PickUpSounds.CashMagnet),
            new("Interface/GadgetPainKiller", false, PickUpSounds.PainKiller),
            new("Interface/GadgetRabbitsFoot", false, PickUpSounds.RabbitsFoot),
            // The hero.
            new("Characters/Tovrik/TovrikJump", false, VoiceSounds.HeroJump),
            new("Characters/Tovrik/TovrikLand", false, VoiceSounds.HeroLand),
            new("Characters/Tovrik/TovrikSwitchWeapon", false, VoiceSounds.HeroSwitchWeapon),
            // Weapons.
            new("Weapons/DesertEagleFire", false, WeaponSounds.DesertEagle),
            new("Weapons/MagnumFire", false, WeaponSounds.Magnum),
            new("Weapons/RemingtonFire", false, WeaponSounds.Remington),
            new("Weapons/AK47Fire", false, WeaponSounds.Ak47),
            new("Weapons/M4Fire", false, WeaponSounds.M4),
            new("Weapons/RpgFire", false, WeaponSounds.Rpg),
            new("Weapons/FiftyCaliberFire", false, WeaponSounds.FiftyCaliber),
            new("Weapons/TankShot", false, WeaponSounds.TankShot),
            new("Weapons/MissileTurretShot", false, WeaponSounds.MissileTurret),
            new("Weapons/GrenadeLauncherShot", false, WeaponSounds.GrenadeLauncher),
            new("Weapons/MissileLaunch", false, WeaponSounds.MissileLaunch),
            new("Weapons/GrenadeThrow", false, WeaponSounds.GrenadeThrow),
            new("Weapons/BombDrop", false, WeaponSounds.BombDrop),
            new("Weapons/Aim", true, WeaponSounds.Aim),
            // Effects.
            new("Effects/JetPackThrust", true, LoopSounds.JetPackThrust),
            new("Effects/JetPackIgnition", false, LoopSounds.JetPackIgnition),
            new("Effects/JetPackOff", false, LoopSounds.JetPackOff),
            new("Effects/FireLoop", true, LoopSounds.Fire),
            // Vehicles.
            new("Vehicles/Brake", true, LoopSounds.Brake),
            new("Vehicles/TankLoop", true, LoopSounds.TankIdle),
            new("Vehicles/TankDriving", true, LoopSounds.TankDriving),
            new("Vehicles/HelicopterLoop", true, LoopSounds.Helicopter),
            new("Vehicles/HeavyHelicopterLoop", true, LoopSounds.HeavyHelicopter),
            new("Vehicles/F22Loop", true, LoopSounds.F22),
            new("Vehicles/CarStationair", true, LoopSounds.CarIdle),
            new("Vehicles/CarDriving", true, LoopSounds.CarDriving),
            new("Vehicles/SportsCarStationair", true, LoopSounds.SportsCarIdle),
            new("Vehicles/SportsCarDriving", true, LoopSounds.SportsCarDriving),
            new("Vehicles/TruckStationair", true, LoopSounds.TruckIdle),
            new("Vehicles/TruckDriving", true, LoopSounds.TruckDriving),
            new("Misc/AmbientTraffic", true, LoopSounds.AmbientTraffic),
        };
        // Numbered variants, each with its own seed and pitch.
        Variants(list, "Characters/Tovrik/TovrikHit", 4, VoiceSounds.HeroHit);
        Variants(list, "Characters/Tovrik/TovrikDeath", 4, VoiceSounds.HeroDeath);
        Variants(list, "Characters/Tovrik/Footstep", 3, VoiceSounds.Footstep);
        Variants(list, "Characters/Enemies/EnemyHit", 4, VoiceSounds.EnemyHit);
        Variants(list, "Characters/Enemies/ZombieAttack", 3, VoiceSounds.ZombieAttack);
        Variants(list, "Characters/Enemies/EnemyTaunt", 3, VoiceSounds.EnemyTaunt);
        Variants(list, "Effects/Explosion", 3, ImpactSounds.Explosion);
        Variants(list, "Effects/ExplosionSmall", 3, ImpactSounds.ExplosionSmall);
        Variants(list, "Effects/ExplosionLarge", 2, ImpactSounds.ExplosionLarge);
        Variants(list, "Effects/Ricochet", 3, ImpactSounds.Ricochet);
        Variants(list, "Effects/RicochetMetal", 2, ImpactSounds.RicochetMetal);
        Variants(list, "Effects/RicochetWood", 2, ImpactSounds.RicochetWood);
        Variants(list, "Effects/BulletFlesh", 3, ImpactSounds.BulletFlesh);
        Variants(list, "Effects/CarCrash", 2, ImpactSounds.CarCrash);
        return list.ToArray();
    }

    private static void Variants(List<SoundEntry> list, string stem, int count, Func<int, SynthBuffer> build)
    {
        for (int k = 1; k <= count; k++)
        {
            int variant = k;
            list.Add(new SoundEntry(stem + k, false, () => build(variant)));
        }
    }
}
