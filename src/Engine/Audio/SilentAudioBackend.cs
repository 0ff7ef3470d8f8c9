namespace Engine.Audio;

/// <summary>
/// Plays nothing but remembers what each voice would play, for tests and machines without a sound device.
/// Timing lives in the mixer, so sources behave exactly as with a device.
/// </summary>
public sealed class SilentAudioBackend : IAudioBackend
{
    /// <summary>What one voice was last told.</summary>
    public struct VoiceRecord
    {
        public AudioClip? Clip;
        public bool Active;
        public bool Paused;
        public bool Loop;
        public float Gain;
        public float Pan;
        public float Pitch;
        public double Position;
        public int Starts;
    }

    private VoiceRecord[] _voices = System.Array.Empty<VoiceRecord>();

    public string Name => "silent";

    public int VoiceCount => _voices.Length;

    public ref readonly VoiceRecord Voice(int index) => ref _voices[index];

    public bool Initialize(int voiceCount)
    {
        _voices = new VoiceRecord[voiceCount];
        return true;
    }

    public void Start(int voice, AudioClip clip, double startSeconds, bool loop, float gain, float pan, float pitch)
    {
        ref var v = ref _voices[voice];
        v.Gain = gain;
        v.Pan = pan;
        v.Pitch = pitch;
        v.Clip = clip;
        v.Active = true;
        v.Paused = false;
        v.Loop = loop;
        v.Position = startSeconds;
        v.Starts++;
    }

    public void Stop(int voice)
    {
        ref var v = ref _voices[voice];
        v.Active = false;
        v.Paused = false;
        v.Clip = null;
    }

    public void SetPaused(int voice, bool paused) => _voices[voice].Paused = paused;

    public void SetParameters(int voice, float gain, float pan, float pitch, bool loop)
    {
        ref var v = ref _voices[voice];
        v.Gain = gain;
        v.Pan = pan;
        v.Pitch = pitch;
        v.Loop = loop;
    }

    public void Seek(int voice, double seconds) => _voices[voice].Position = seconds;

    public void Update() { }

    public void Shutdown()
    {
        for (int i = 0; i < _voices.Length; i++) Stop(i);
    }
}
