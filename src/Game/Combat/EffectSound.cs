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

    public static void Play(string aSound, SceneObject anObject)
    {
        if (string.IsNullOrEmpty(aSound) || aSound == "None") return;
        Scripts.audioManager?.PlaySFX3D(Folder + SoundVariants.Resolve(aSound), anObject, SoundSet);
    }
}
