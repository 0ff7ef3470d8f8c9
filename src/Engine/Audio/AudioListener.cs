using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// Where sounds are heard from: the last enabled listener wins. Its position comes from its object; its
/// facing from <see cref="Orientation"/> when set (the game moves the listener to the camera without
/// turning it), otherwise from its own object.
/// </summary>
public sealed class AudioListener : Behaviour
{
    /// <summary>Master volume 0..1 of every source that does not ignore it.</summary>
    public static float Volume
    {
        get => AudioMixer.Current.ListenerVolume;
        set => AudioMixer.Current.ListenerVolume = float.IsFinite(value) ? System.Math.Clamp(value, 0f, 1f) : 1f;
    }

    /// <summary>Freezes every source that does not ignore the pause (clocks and sound).</summary>
    public static bool Pause
    {
        get => AudioMixer.Current.ListenerPaused;
        set => AudioMixer.Current.ListenerPaused = value;
    }

    /// <summary>The transform whose rotation gives left and right; null uses the listener's own.</summary>
    public Transform? Orientation { get; set; }

    protected internal override void OnEnable() => AudioMixer.Current.Listener = this;

    protected internal override void OnDisable()
    {
        var mixer = AudioMixer.Current;
        if (ReferenceEquals(mixer.Listener, this)) mixer.Listener = null;
    }
}
