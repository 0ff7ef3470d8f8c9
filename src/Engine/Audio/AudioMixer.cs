using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Hosting;
using Engine.Logging;

namespace Engine.Audio;

/// <summary>
/// Keeps the clock of every playing source, computes its gain, pan and pitch against the listener, and
/// shares a fixed number of voices among them. A new sound takes a free voice, or the voice of the least
/// important one playing (highest priority number, then quietest, then oldest) when that one is not more
/// important than itself. A source without a voice keeps its clock (it is "virtual") and gets a voice back
/// when one frees up, most important first.
/// </summary>
internal sealed class AudioMixer
{
    /// <summary>Voices shared by all sources: plenty for one listener, few enough for a small mixing cost.</summary>
    public const int DefaultVoiceCount = 32;

    private static AudioMixer? _current;
    private static GameHost? _currentHost;

    private readonly List<AudioSource> _active = new(64);
    private AudioSource?[] _voices;
    private AudioSource[] _waiting = new AudioSource[64];
    private long _serial;
    private long _serialAtLastUpdate;
    private Vector3 _listenerPreviousPosition;
    private bool _listenerHasPrevious;

    public AudioMixer(IAudioBackend backend, int voiceCount)
    {
        Backend = backend;
        _voices = new AudioSource?[voiceCount];
    }

    /// <summary>Moves to another backend (the audio system starting after sources were made): sounding
    /// sources start again on the new one where they are.</summary>
    public void ReplaceBackend(IAudioBackend backend, int voiceCount)
    {
        for (int v = 0; v < _voices.Length; v++) if (_voices[v] is { } s) ReleaseVoice(s);
        try { Backend.Shutdown(); }
        catch (Exception e) { Log.Warning("Audio backend '" + Backend.Name + "' failed to shut down: " + e.Message); }
        Backend = backend;
        _voices = new AudioSource?[voiceCount];
    }

    /// <summary>The mixer of the running host; a host without an audio system gets a silent one nobody advances.</summary>
    public static AudioMixer Current
    {
        get
        {
            var host = GameHost.Current;
            if (_current is null || !ReferenceEquals(_currentHost, host))
            {
                var silent = new SilentAudioBackend();
                silent.Initialize(DefaultVoiceCount);
                _current = new AudioMixer(silent, DefaultVoiceCount);
                _currentHost = host;
            }
            return _current;
        }
    }

    public IAudioBackend Backend { get; private set; }
    public int VoiceCount => _voices.Length;
    public AudioListener? Listener { get; set; }
    public float ListenerVolume { get; set; } = 1f;
    public bool ListenerPaused { get; set; }
    public bool FocusMuted { get; set; }
    public int ActiveCount => _active.Count;

    public int VoicesInUse
    {
        get
        {
            int n = 0;
            foreach (var v in _voices) if (v is not null) n++;
            return n;
        }
    }

    public void Play(AudioSource s)
    {
        if (s.MixIndex >= 0) ReleaseVoice(s);
        else
        {
            s.MixIndex = _active.Count;
            _active.Add(s);
        }
        s.PlayTime = 0.0;
        s.PlayingFlag = true;
        s.PausedFlag = false;
        s.StartSerial = ++_serial;
        s.ClockRunning = false;
        s.HasPreviousPosition = false;
    }

    public void Stop(AudioSource s)
    {
        ReleaseVoice(s);
        s.PlayingFlag = false;
        s.PausedFlag = false;
        s.PlayTime = 0.0;
        int i = s.MixIndex;
        if (i < 0) return;
        int last = _active.Count - 1;
        if (i != last)
        {
            var moved = _active[last];
            _active[i] = moved;
            moved.MixIndex = i;
        }
        _active.RemoveAt(last);
        s.MixIndex = -1;
    }

    public void Pause(AudioSource s)
    {
        if (!s.PlayingFlag || s.PausedFlag) return;
        s.PausedFlag = true;
        ReleaseVoice(s);
    }

    public void UnPause(AudioSource s)
    {
        if (!s.PlayingFlag || !s.PausedFlag) return;
        s.PausedFlag = false;
        s.ClockRunning = false; // the clock runs from the first mix after resuming
    }

    public void Seek(AudioSource s, double seconds)
    {
        s.PlayTime = seconds;
        if (s.Voice >= 0) Backend.Seek(s.Voice, seconds);
    }

    /// <summary>Advances clocks, updates the 3D mix and hands out voices; once per frame after rendering.</summary>
    public void Update(float dt)
    {
        var listener = Listener;
        Vector3 lp = Vector3.Zero;
        Quaternion lr = Quaternion.Identity;
        if (listener is not null && listener.IsAlive)
        {
            lp = listener.Transform.Position;
            var orientation = listener.Orientation;
            lr = orientation is not null && orientation.IsAlive ? orientation.Rotation : listener.Transform.Rotation;
        }
        Vector3 lv = _listenerHasPrevious && dt > 0f ? (lp - _listenerPreviousPosition) / dt : Vector3.Zero;
        _listenerPreviousPosition = lp;
        _listenerHasPrevious = listener is not null;

        for (int i = _active.Count - 1; i >= 0; i--)
        {
            if (i >= _active.Count) continue; // a stop below removed more than one
            var s = _active[i];
            if (!s.IsAlive) { Stop(s); continue; }
            if (s.PausedFlag) continue;
            var clip = s.Clip;
            if (clip is null) { Stop(s); continue; }

            bool held = ListenerPaused && !s.IgnoreListenerPause;
            // The sound starts at the first mix after Play; its clock runs from there.
            if (!held && s.ClockRunning) s.PlayTime += dt * s.EffectivePitch;
            s.ClockRunning = true;
            double length = clip.LengthSeconds;
            if (s.PlayTime >= length)
            {
                if (!s.Loop) { Stop(s); continue; }
                s.PlayTime = length > 0 ? s.PlayTime % length : 0.0;
            }
            Mix(s, lp, lr, lv, dt);
            if (s.Voice >= 0 && s.VoiceHeld != held)
            {
                s.VoiceHeld = held;
                Backend.SetPaused(s.Voice, held);
            }
        }

        AssignVoices();

        for (int v = 0; v < _voices.Length; v++)
        {
            var s = _voices[v];
            if (s is null) continue;
            if (s.VoiceStartPending)
            {
                s.VoiceStartPending = false;
                s.VoiceHeld = ListenerPaused && !s.IgnoreListenerPause;
                Backend.Start(v, s.Clip!, s.PlayTime, s.Loop, s.EffectiveGain, s.EffectivePan, s.EffectivePitch);
                if (s.VoiceHeld) Backend.SetPaused(v, true);
            }
            else
            {
                Backend.SetParameters(v, s.EffectiveGain, s.EffectivePan, s.EffectivePitch, s.Loop);
            }
        }
        _serialAtLastUpdate = _serial;
        Backend.Update();
    }

    private void Mix(AudioSource s, Vector3 lp, Quaternion lr, Vector3 lv, float dt)
    {
        float gain = s.Mute ? 0f : s.Volume;
        float pan = 0f;
        float pitch = s.Pitch;
        float blend = s.SpatialBlend;
        var sp = s.Transform.Position;
        if (blend > 0f)
        {
            float distance = Vector3.Distance(sp, lp);
            float attenuation = Spatializer.Attenuation(distance, s.MinDistance, s.MaxDistance, s.RolloffMode);
            gain *= 1f + (attenuation - 1f) * blend;
            pan = Spatializer.ApplySpread(Spatializer.Pan(lp, lr, sp), s.Spread) * blend;
            if (s.DopplerLevel > 0f)
            {
                var sv = s.HasPreviousPosition && dt > 0f ? (sp - s.PreviousPosition) / dt : Vector3.Zero;
                pitch *= Spatializer.Doppler(lp, lv, sp, sv, s.DopplerLevel * blend);
            }
        }
        s.PreviousPosition = sp;
        s.HasPreviousPosition = true;
        if (!s.IgnoreListenerVolume) gain *= ListenerVolume;
        if (FocusMuted) gain = 0f;
        s.EffectiveGain = gain;
        s.EffectivePan = pan;
        s.EffectivePitch = pitch;
    }

    private void AssignVoices()
    {
        // New sounds first, in the order they were started: they may take a voice from a less important one.
        int waiting = 0;
        for (int i = 0; i < _active.Count; i++)
        {
            var s = _active[i];
            if (s.Voice >= 0 || s.PausedFlag || s.Clip is null || s.Clip.FrameCount == 0) continue;
            if (waiting == _waiting.Length) Array.Resize(ref _waiting, waiting * 2);
            _waiting[waiting++] = s;
        }
        if (waiting == 0) return;
        SortForVoices(_waiting, waiting);
        for (int i = 0; i < waiting; i++)
        {
            var s = _waiting[i];
            int free = FreeVoice();
            if (free >= 0) { Take(s, free); continue; }
            if (s.StartSerial <= _serialAtLastUpdate) continue; // virtual ones only take free voices
            int victim = LeastImportantVoice();
            if (victim >= 0 && _voices[victim]!.Priority >= s.Priority)
            {
                ReleaseVoice(_voices[victim]!);
                Take(s, victim);
            }
        }
        Array.Clear(_waiting, 0, waiting);
    }

    /// <summary>New sounds in start order, then waiting ones by priority (most important first), then newest.</summary>
    private void SortForVoices(AudioSource[] items, int count)
    {
        for (int i = 1; i < count; i++)
        {
            var x = items[i];
            int j = i - 1;
            while (j >= 0 && Before(x, items[j]))
            {
                items[j + 1] = items[j];
                j--;
            }
            items[j + 1] = x;
        }
    }

    private bool Before(AudioSource a, AudioSource b)
    {
        bool aNew = a.StartSerial > _serialAtLastUpdate, bNew = b.StartSerial > _serialAtLastUpdate;
        if (aNew != bNew) return aNew;
        if (aNew) return a.StartSerial < b.StartSerial;
        if (a.Priority != b.Priority) return a.Priority < b.Priority;
        return a.StartSerial > b.StartSerial;
    }

    private int FreeVoice()
    {
        for (int v = 0; v < _voices.Length; v++) if (_voices[v] is null) return v;
        return -1;
    }

    private int LeastImportantVoice()
    {
        int best = -1;
        for (int v = 0; v < _voices.Length; v++)
        {
            var s = _voices[v];
            if (s is null) continue;
            if (best < 0) { best = v; continue; }
            var b = _voices[best]!;
            if (s.Priority != b.Priority) { if (s.Priority > b.Priority) best = v; continue; }
            if (s.EffectiveGain != b.EffectiveGain) { if (s.EffectiveGain < b.EffectiveGain) best = v; continue; }
            if (s.StartSerial < b.StartSerial) best = v;
        }
        return best;
    }

    private void Take(AudioSource s, int voice)
    {
        _voices[voice] = s;
        s.Voice = voice;
        s.VoiceStartPending = true;
    }

    private void ReleaseVoice(AudioSource s)
    {
        int v = s.Voice;
        if (v < 0) return;
        s.Voice = -1;
        s.VoiceStartPending = false;
        s.VoiceHeld = false;
        if (ReferenceEquals(_voices[v], s))
        {
            _voices[v] = null;
            Backend.Stop(v);
        }
    }

    /// <summary>Stops everything and the backend (host shutdown).</summary>
    public void Shutdown()
    {
        for (int i = _active.Count - 1; i >= 0; i--) Stop(_active[i]);
        try { Backend.Shutdown(); }
        catch (Exception e) { Log.Warning("Audio backend '" + Backend.Name + "' failed to shut down: " + e.Message); }
        if (ReferenceEquals(_current, this)) _current = null;
    }
}
