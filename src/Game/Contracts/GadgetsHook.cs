using System;

namespace Game.Contracts;

/// <summary>The hero's calls into the gadgets subsystem; inert until that subsystem installs its own.</summary>
public static class GadgetsHook
{
    /// <summary>The gadget of that name is owned ("Pigeon" saves him once from a lethal hit).</summary>
    public static Func<string, bool> GadgetOwned = _ => false;

    public static void Reset() => GadgetOwned = _ => false;
}
