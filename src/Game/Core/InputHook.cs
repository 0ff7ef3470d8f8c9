using System;

namespace Game.Core;

/// <summary>The input queries of the pause keys; nothing is ever released until the input layer installs them.</summary>
public static class InputHook
{
    /// <summary>The keyboard key with this name ("P", "Escape") was released in this frame.</summary>
    public static Func<string, bool> KeyReleased = Never;

    /// <summary>The virtual button with this name ("Joystick Pause") was released in this frame.</summary>
    public static Func<string, bool> VirtualButtonReleased = Never;

    public static void Reset()
    {
        KeyReleased = Never;
        VirtualButtonReleased = Never;
    }

    private static bool Never(string name) => false;
}
