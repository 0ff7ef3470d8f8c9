using Engine.Audio;
using Engine.Mathx;
using Engine.Scenes;

namespace Game.Audio;

/// <summary>Plays one of its clips, picked at random, on its own source; called from the scene (an animation
/// event or a control). Does nothing while the source is still playing, or without a source or clips.</summary>
public sealed class PlayRandomSound : Behaviour
{
    public AudioSource? _audioSource;
    public AudioClip[]? _clips;

    public void PlaySound()
    {
        if (_audioSource == null || _audioSource.IsPlaying) return;
        if (_clips is null || _clips.Length == 0) return;
        var clip = _clips[Rand.Range(0, _clips.Length)];
        if (clip is null) return;
        _audioSource.Clip = clip;
        _audioSource.Play();
    }
}
