using System;

namespace Game.Core;

/// <summary>The interface's call into the ambient styles (a menu page's or a mission's light, sky and fog by
/// name); nothing changes until the world installs its own.</summary>
public static class AmbientHook
{
    public static Action<string> Apply = Nothing;

    public static void Reset() => Apply = Nothing;

    private static void Nothing(string aStyle) { }
}
