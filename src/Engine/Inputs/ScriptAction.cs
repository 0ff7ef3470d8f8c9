/*
 * Lists the kinds of step a ScriptEvent can carry.
 */
namespace Engine.Inputs;

public enum ScriptAction
{
    Press,
    Release,
    Axis,
    Key,
    MouseButton,
    MouseMove,
    Wheel,
    Quit,
    MouseTo,
    PadConnect,
    PadDisconnect,
    PadButton,
    PadAxis,
}
