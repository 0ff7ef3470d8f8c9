using System;

namespace Game.Characters;

/// <summary>The characters' calls into the missions subsystem; inert until that subsystem installs its own.</summary>
public static class MissionsFlowHook
{
    /// <summary>The hero died: the mission is lost.</summary>
    public static Action FailMission = () => { };

    /// <summary>A screen fade by name ("FadeWhiteFlash").</summary>
    public static Action<string> Fade = _ => { };

    public static void Reset()
    {
        FailMission = () => { };
        Fade = _ => { };
    }
}
