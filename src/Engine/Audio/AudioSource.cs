using System;
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;

namespace Engine.Audio;

/// <summary>
/// One voice playing a clip at this object's position. Switching the source off stops it; switching it back
/// on starts it again from the beginning when it plays on awake or was playing. Destroying the object stops it.
/// Any number of sources may play the same clip at once.
/// </summary>
public sealed class AudioSource : Behaviour
{
    private float _volume = 1f, _pitch = 1f, _spatialBlend, _minDistance = 1f, _maxDistance = 500f;
    private float _dopplerLevel = 1f, _spread;
    private int _priority = 128;
    private bool _resumeOnEnable;
    private bool _warnedInactive;
    private double _startAt; // a Time set while stopped: where the next Play starts

    // Mixer bookkeeping.
    internal int MixIndex = -1;
    internal int Voice = -1;
    internal bool VoiceStartPending, VoiceHeld;
    internal bool PlayingFlag, PausedFlag;
    internal double PlayTime;
    internal long StartSerial;
    internal bool ClockRunning;
    internal Vector3 PreviousPosition;
    internal bool HasPreviousPosition;
    internal float EffectiveGain, EffectivePan, EffectivePitch = 1f;

    public AudioClip? Clip { get; set; }

    /// <summary>0..1.</summary>
    public float Volume { get => _volume; set => _volume = Clamp(value, 0f, 1f, _volume); }

    /// <summary>Playback speed, 0..3; 2 plays an octave up in half the time.</summary>
    public float Pitch { get => _pitch; set => _pitch = Clamp(value, 0f, 3f, _pitch); }

    public bool Loop { get; set; }
    public bool Mute { get; set; }

    /// <summary>0 (most important) .. 256; the game gives music 1 and effects 10.</summary>
    public int Priority { get => _priority; set => _priority = Math.Clamp(value, 0, 256); }

    /// <summary>0 = plain stereo sound, 1 = fully placed in the world (attenuated and panned).</summary>
    public float SpatialBlend { get => _spatialBlend; set => _spatialBlend = Clamp(value, 0f, 1f, _spatialBlend); }

    public float MinDistance { get => _minDistance; set => _minDistance = Clamp(value, 0.01f, float.MaxValue, _minDistance); }
    public float MaxDistance { get => _maxDistance; set => _maxDistance = Clamp(value, 0.01f, float.MaxValue, _maxDistance); }
    public RolloffMode RolloffMode { get; set; } = RolloffMode.Logarithmic;

    /// <summary>0 = no doppler shift, 1 = physical, up to 5.</summary>
    public float DopplerLevel { get => _dopplerLevel; set => _dopplerLevel = Clamp(value, 0f, 5f, _dopplerLevel); }

    /// <summary>Degrees 0..360: 0 pans fully, 180 keeps the sound centred.</summary>
    public float Spread { get => _spread; set => _spread = Clamp(value, 0f, 360f, _spread); }

    public bool PlayOnAwake { get; set; } = true;

    /// <summary>Keeps playing while the listener is paused (interface sounds in a pause menu).</summary>
    public bool IgnoreListenerPause { get; set; }

    /// <summary>Not scaled by the listener's volume.</summary>
    public bool IgnoreListenerVolume { get; set; }

    /// <summary>True from Play until the clip ends (never for a looping clip) or the source stops; false while paused.</summary>
    public bool IsPlaying => PlayingFlag && !PausedFlag;

    public bool IsPaused => PlayingFlag && PausedFlag;

    /// <summary>Position in the clip, in seconds.</summary>
    public float Time
    {
        get => (float)PlayTime;
        set
        {
            var clip = Clip;
            if (clip is null || !float.IsFinite(value)) return;
            double t = Math.Clamp(value, 0.0, Math.Max(0.0, clip.LengthSeconds - 1e-6));
            if (PlayingFlag) AudioMixer.Current.Seek(this, t);
            else PlayTime = _startAt = t;
        }
    }

    /// <summary>True while a real voice plays this source (false when all voices went to more important sounds).</summary>
    public bool HasVoice => Voice >= 0;

    /// <summary>Gain after volume, mute, distance and the listener's volume, as last mixed.</summary>
    public float Audibility => EffectiveGain;

    /// <summary>Starts the clip from the beginning (again, if it was playing), or from a <see cref="Time"/> set
    /// while it was stopped.</summary>
    public void Play()
    {
        if (Clip is null) return;
        if (!IsActiveAndEnabled)
        {
            if (!_warnedInactive)
            {
                _warnedInactive = true;
                Log.Warning("Audio source on '" + Name + "' cannot play while it is switched off or its object is inactive.");
            }
            return;
        }
        AudioMixer.Current.Play(this);
        if (_startAt > 0) PlayTime = _startAt;
        _startAt = 0;
    }

    public void Stop()
    {
        if (PlayingFlag || MixIndex >= 0) AudioMixer.Current.Stop(this);
    }

    public void Pause() => AudioMixer.Current.Pause(this);

    public void UnPause() => AudioMixer.Current.UnPause(this);

    protected internal override void OnEnable()
    {
        bool resume = _resumeOnEnable;
        _resumeOnEnable = false;
        if (PlayOnAwake || resume) Play();
    }

    protected internal override void OnDisable()
    {
        _resumeOnEnable = PlayingFlag && !PausedFlag;
        _startAt = 0;
        Stop();
    }

    protected internal override void OnAfterClone(Component source)
    {
        MixIndex = -1;
        Voice = -1;
        VoiceStartPending = VoiceHeld = false;
        PlayingFlag = PausedFlag = false;
        PlayTime = 0;
        HasPreviousPosition = false;
        _resumeOnEnable = false;
        EffectiveGain = 0f;
        EffectivePitch = 1f;
    }

    private float Clamp(float value, float min, float max, float keep)
    {
        if (float.IsNaN(value))
        {
            Log.Warning("Audio source on '" + Name + "': NaN ignored.");
            return keep;
        }
        return Math.Clamp(value, min, max);
    }
}
