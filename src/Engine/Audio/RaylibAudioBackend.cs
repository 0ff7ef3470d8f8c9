using System;
using Engine.Logging;
using Raylib_cs;

namespace Engine.Audio;

/// <summary>
/// Voices as raylib audio streams that we feed from the clips' samples. A raylib <c>Sound</c> is a single
/// voice without seamless looping, so each voice owns a stream (remade only when the clip format changes)
/// with its own volume, pan and pitch, and loops are written into the stream without a gap.
/// </summary>
public sealed class RaylibAudioBackend : IAudioBackend
{
    /// <summary>
    /// Frames per stream half. Feeding happens once per game frame, so a half must outlast the longest frame
    /// at the highest pitch: 8192 frames is 186 ms at 44.1 kHz, enough for a 15 fps background cap at pitch 2.
    /// Start, stop and volume changes do not wait for the buffer, so the size costs memory, not latency.
    /// </summary>
    private const int HalfFrames = 8192;

    private sealed class StreamVoice
    {
        public AudioStream Stream;
        public bool HasStream;
        public int Rate, Channels;
        public AudioClip? Clip;
        public long Cursor;          // next frame of the clip to write
        public bool Loop;
        public bool Playing;
        public float[] Scratch = new float[HalfFrames * 2];
    }

    private StreamVoice[] _voices = Array.Empty<StreamVoice>();
    private bool _deviceOpen;

    public string Name => "raylib";

    public bool Initialize(int voiceCount)
    {
        try
        {
            // raylib's own warning would repeat the one line the audio system logs; the hosts run at Warning.
            Raylib.SetTraceLogLevel(TraceLogLevel.Error);
            if (!Raylib.IsAudioDeviceReady()) Raylib.InitAudioDevice();
            Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            if (!Raylib.IsAudioDeviceReady()) return false;
        }
        catch (Exception e) when (e is DllNotFoundException or EntryPointNotFoundException)
        {
            Log.Warning("The raylib library could not be loaded for audio: " + e.Message);
            return false;
        }
        _deviceOpen = true;
        Raylib.SetAudioStreamBufferSizeDefault(HalfFrames);
        _voices = new StreamVoice[voiceCount];
        for (int i = 0; i < voiceCount; i++) _voices[i] = new StreamVoice();
        return true;
    }

    public void Start(int voice, AudioClip clip, double startSeconds, bool loop, float gain, float pan, float pitch)
    {
        var v = _voices[voice];
        if (!EnsureStream(v, clip)) return;
        Raylib.StopAudioStream(v.Stream); // frees both halves for refilling
        SetParameters(voice, gain, pan, pitch, loop);
        v.Clip = clip;
        v.Loop = loop;
        v.Cursor = FrameAt(clip, startSeconds);
        v.Playing = true;
        Fill(v);
        Raylib.PlayAudioStream(v.Stream);
    }

    public void Stop(int voice)
    {
        var v = _voices[voice];
        if (v.HasStream && v.Playing) Raylib.StopAudioStream(v.Stream);
        v.Playing = false;
        v.Clip = null;
    }

    public void SetPaused(int voice, bool paused)
    {
        var v = _voices[voice];
        if (!v.HasStream || !v.Playing) return;
        if (paused) Raylib.PauseAudioStream(v.Stream);
        else Raylib.ResumeAudioStream(v.Stream);
    }

    public void SetParameters(int voice, float gain, float pan, float pitch, bool loop)
    {
        var v = _voices[voice];
        v.Loop = loop;
        if (!v.HasStream) return;
        Raylib.SetAudioStreamVolume(v.Stream, gain);
        // raylib's pan runs from 1 (left) to 0 (right), 0.5 centred.
        Raylib.SetAudioStreamPan(v.Stream, 0.5f - 0.5f * Math.Clamp(pan, -1f, 1f));
        // raylib ignores a pitch of 0; a nearly stopped voice is as good.
        Raylib.SetAudioStreamPitch(v.Stream, MathF.Max(pitch, 0.01f));
    }

    public void Seek(int voice, double seconds)
    {
        var v = _voices[voice];
        if (v.Clip is null || !v.Playing) return;
        Raylib.StopAudioStream(v.Stream);
        v.Cursor = FrameAt(v.Clip, seconds);
        Fill(v);
        Raylib.PlayAudioStream(v.Stream);
    }

    public void Update()
    {
        for (int i = 0; i < _voices.Length; i++)
        {
            var v = _voices[i];
            if (v.Playing) Fill(v);
        }
    }

    public void Shutdown()
    {
        foreach (var v in _voices)
        {
            if (v.HasStream) Raylib.UnloadAudioStream(v.Stream);
            v.HasStream = false;
            v.Playing = false;
        }
        _voices = Array.Empty<StreamVoice>();
        if (_deviceOpen && Raylib.IsAudioDeviceReady()) Raylib.CloseAudioDevice();
        _deviceOpen = false;
    }

    private static long FrameAt(AudioClip clip, double seconds)
    {
        long frame = (long)(seconds * clip.SampleRate);
        return clip.FrameCount == 0 ? 0 : Math.Clamp(frame, 0, clip.FrameCount - 1);
    }

    private static bool EnsureStream(StreamVoice v, AudioClip clip)
    {
        if (v.HasStream && v.Rate == clip.SampleRate && v.Channels == clip.Channels) return true;
        if (v.HasStream) Raylib.UnloadAudioStream(v.Stream);
        v.Stream = Raylib.LoadAudioStream((uint)clip.SampleRate, 32, (uint)clip.Channels);
        v.HasStream = Raylib.IsAudioStreamValid(v.Stream);
        v.Rate = clip.SampleRate;
        v.Channels = clip.Channels;
        return v.HasStream;
    }

    /// <summary>Writes the next half-buffers the stream has finished with: clip data, wrapped when looping,
    /// silence after the end (the mixer stops the voice when its clock reaches the end).</summary>
    private static unsafe void Fill(StreamVoice v)
    {
        var clip = v.Clip;
        if (clip is null) return;
        int ch = clip.Channels;
        var src = clip.Samples;
        long frames = clip.FrameCount;
        while (Raylib.IsAudioStreamProcessed(v.Stream))
        {
            var dst = v.Scratch;
            int written = 0;
            while (written < HalfFrames)
            {
                if (v.Cursor >= frames)
                {
                    if (v.Loop && frames > 0) v.Cursor = 0;
                    else
                    {
                        Array.Clear(dst, written * ch, (HalfFrames - written) * ch);
                        written = HalfFrames;
                        break;
                    }
                }
                int n = (int)Math.Min(HalfFrames - written, frames - v.Cursor);
                Array.Copy(src, v.Cursor * ch, dst, written * ch, n * ch);
                written += n;
                v.Cursor += n;
            }
            fixed (float* p = dst) Raylib.UpdateAudioStream(v.Stream, p, HalfFrames);
        }
    }
}
