namespace Engine.Timing;

/// <summary>A wait of some seconds, in scaled or in real time.</summary>
public sealed class WaitSeconds
{
    public WaitSeconds(float seconds, bool realtime)
    {
        Seconds = float.IsFinite(seconds) && seconds > 0f ? seconds : 0f;
        IsRealtime = realtime;
    }

    public float Seconds { get; }
    public bool IsRealtime { get; }
}
