namespace Engine.Audio.Synthesis;

/// <summary>Oscillator shapes.</summary>
public enum Waveform
{
    Sine,
    Square,
    Saw,
    Triangle,

    /// <summary>White noise; the frequency sets how often a new random value is drawn (sample-and-hold), 0 or
    /// at least the sample rate gives plain white noise.</summary>
    Noise,
}
