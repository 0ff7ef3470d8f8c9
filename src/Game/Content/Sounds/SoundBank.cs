using System;
using Engine.Assets;
using Engine.Audio;
using Engine.Audio.Synthesis;
using Game.Audio;

namespace Game.Content.Sounds;

/// <summary>
/// A stand-in sound bank made with the synthesiser, so the flow can be heard before the recorded sounds
/// arrive: interface sounds, a gunshot, explosions and two music loops, registered under the paths the
/// audio manager loads ("Audio/SFX/" + name + "_SFX", "Audio/Music/" + name + "_MSC"). Each clip is
/// built the first time it is loaded and named after the last part of its path, as recorded clips are.
/// </summary>
public static class SoundBank
{
    /// <summary>Effect names (folder and name, no suffix) the bank provides.</summary>
    public static readonly string[] Effects =
    {
        "Interface/Select", "Interface/Submit", "Interface/Back", "Interface/Pause", "Interface/UnPause",
        "Weapons/DesertEagleFire", "Weapons/M4Fire",
        "Effects/Explosion1", "Effects/Explosion2", "Effects/Explosion3",
    };

    /// <summary>Music names the bank provides.</summary>
    public static readonly string[] Music = { "MainTheme", "GameMusic" };

    /// <summary>Registers every clip (after the host is made: a new host clears the resources).</summary>
    public static void Register()
    {
        Effect("Interface/Select", InterfaceSounds.Select);
        Effect("Interface/Submit", InterfaceSounds.Submit);
        Effect("Interface/Back", InterfaceSounds.Back);
        Effect("Interface/Pause", InterfaceSounds.Pause);
        Effect("Interface/UnPause", InterfaceSounds.UnPause);
        Effect("Weapons/DesertEagleFire", static () => ImpactSounds.Gunshot(160f, 6000f));
        Effect("Weapons/M4Fire", static () => ImpactSounds.Gunshot(210f, 8000f));
        Effect("Effects/Explosion1", static () => ImpactSounds.Explosion(5, 70f));
        Effect("Effects/Explosion2", static () => ImpactSounds.Explosion(6, 60f));
        Effect("Effects/Explosion3", static () => ImpactSounds.Explosion(7, 80f));
        Song("MainTheme", static () => MusicLoops.Theme(120f, 0));
        Song("GameMusic", static () => MusicLoops.Theme(144f, -3));
    }

    private static void Effect(string name, Func<SynthBuffer> build) =>
        Clip(AudioManager.EffectFolder + name + AudioManager.EffectSuffix, ClipName(name, AudioManager.EffectSuffix), build);

    private static void Song(string name, Func<SynthBuffer> build) =>
        Clip(AudioManager.MusicFolder + name + AudioManager.MusicSuffix, ClipName(name, AudioManager.MusicSuffix), build);

    private static void Clip(string path, string clipName, Func<SynthBuffer> build) =>
        Resources.RegisterBuilder(path, () => (AudioClip)build().ToClip(clipName));

    public static string ClipName(string name, string suffix)
    {
        int slash = name.LastIndexOf('/');
        return (slash >= 0 ? name[(slash + 1)..] : name) + suffix;
    }
}
