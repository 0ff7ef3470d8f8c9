using Engine.Timing;
using Game.Audio;

namespace Game.Combat.Powers;

/// <summary>
/// A power that bends the game's time scale: while held the scale moves by <see cref="OnFactor"/> per 60 Hz frame
/// toward its limit, and once let go by <see cref="OffFactor"/> back to 1, then the power lets the scale be. The
/// rates count real time, so the ease takes as long at any frame rate. It acts only while held or easing back,
/// and a scale someone else set meanwhile (bullet time, a pause, the results) is theirs: the ease stops there.
/// </summary>
public abstract class TimeScalePower : Power
{
    public const string EngageSound = "Interface/GadgetBulletTime";

    /// <summary>Factor per 60 Hz frame while held.</summary>
    protected abstract float OnFactor { get; }

    /// <summary>Factor per 60 Hz frame after letting go.</summary>
    protected abstract float OffFactor { get; }

    protected abstract float MinScale { get; }
    protected abstract float MaxScale { get; }

    /// <summary>The power holds the time scale (held, or easing back to 1).</summary>
    public bool engaged;

    private bool pWasOn;
    private float pLastSet = 1f;

    public override bool Update(bool on)
    {
        if (on && !pWasOn) CharacterSounds.Play(EngageSound);
        pWasOn = on;
        if (!on && !engaged) return false;
        // Someone else changed the scale while we were easing back: leave it to them.
        if (!on && Time.TimeScale != pLastSet)
        {
            engaged = false;
            return false;
        }
        float frames = Time.UnscaledDeltaTime * 60f;
        float scale = Time.TimeScale * System.MathF.Pow(on ? OnFactor : OffFactor, frames);
        scale = System.Math.Clamp(scale, MinScale, MaxScale);
        Time.TimeScale = scale;
        pLastSet = Time.TimeScale;
        engaged = on || System.MathF.Abs(scale - 1f) > 1e-4f;
        if (!engaged) Time.TimeScale = pLastSet = 1f;
        return on;
    }

    /// <summary>Dropped while holding the scale: the game goes back to normal speed.</summary>
    public override void Destroy()
    {
        if (engaged && Time.TimeScale == pLastSet) Time.TimeScale = 1f;
        engaged = false;
    }
}
