using Engine.Assets;
using Engine.Audio;
using Game.Audio;
using Game.Tables;

namespace Game.Characters.Enemies;

/// <summary>The zombies' attack cries ("Characters/Enemies/ZombieAttack1".."3"), loaded once and handed to each
/// zombie's random-sound player, whose source is set up as a positional one.</summary>
public static class ZombieSounds
{
    public const string Attack = "Characters/Enemies/ZombieAttack";
    public const int Count = 3;

    private static AudioClip[]? sClips;

    /// <summary>Gives the player its clips and a positional source, muted as effects are.</summary>
    public static void Prepare(PlayRandomSound? aPlayer)
    {
        if (aPlayer is null) return;
        if (aPlayer._clips is null || aPlayer._clips.Length == 0) aPlayer._clips = Clips();
        var source = aPlayer._audioSource;
        if (source == null)
        {
            source = aPlayer.SceneObject.AddComponent<AudioSource>();
            aPlayer._audioSource = source;
        }
        source.PlayOnAwake = false;
        source.SpatialBlend = 1f;
        source.MinDistance = 4f;
        source.MaxDistance = 45f;
        source.RolloffMode = RolloffMode.Logarithmic;
        source.Volume = Data.sfxVolume;
        source.Mute = !Data.sfx || Data.muteAllSound;
    }

    private static AudioClip[] Clips()
    {
        if (sClips is not null && sClips.Length == Count && sClips[0] is not null) return sClips;
        var found = new System.Collections.Generic.List<AudioClip>(Count);
        for (int i = 1; i <= Count; i++)
        {
            string path = AudioManager.EffectFolder + Attack + i + AudioManager.EffectSuffix;
            if (Resources.Exists(path) && Resources.Load<AudioClip>(path) is { } clip) found.Add(clip);
        }
        sClips = found.ToArray();
        return sClips;
    }
}
