namespace Engine.Inputs;

/// <summary>The hardware: sampled once per frame into a <see cref="DeviceState"/>.</summary>
public interface IInputDevice
{
    /// <summary>Fills <paramref name="state"/> with this frame's keys, mouse, pads and focus.</summary>
    void Sample(DeviceState state);

    void SetCursorLocked(bool locked);

    void SetCursorVisible(bool visible);
}
