using Engine.Scenes;
using Game.Audio;
using Game.Core;

namespace Game.Combat;

/// <summary>Plays an explosion's or impact's sound positionally on its effect object ("Effects/" + the name,
/// a numbered variant picked for "Base_n" names, sound set "Impact").</summary>
public static class EffectSound
{
    public const string Folder = "Effects/";
    public const string SoundSet = "Impact";

    private static readonly System.Collections.Generic.Dictionary<string, string[]> FullNames = new();

    public static void Play(string aSound, SceneObject anObject)
    {
        if (string.IsNullOrEmpty(aSound) || aSound == "None") return;
        var audio = Scripts.audioManager;
        if (audio is null) return;
        // The full names are made once per sound, so an impact's sound builds no string.
        if (!FullNames.TryGetValue(aSound, out var names))
        {
            var variants = SoundVariants.VariantsOf(aSound);
            names = variants is null ? new[] { Folder + aSound } : System.Array.ConvertAll(variants, v => Folder + v);
            FullNames.Add(aSound, names);
        }
        audio.PlaySFX3D(names.Length == 1 ? names[0] : names[Engine.Mathx.Rand.Range(0, names.Length)], anObject, SoundSet);
    }
}
