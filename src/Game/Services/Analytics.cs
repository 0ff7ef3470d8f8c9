using Engine.Logging;

namespace Game.Services;

/// <summary>Analytics events: logged locally, never sent anywhere.</summary>
public static class Analytics
{
    public static void CustomEvent(string aName) => Log.Info("[Analytics] " + aName);
}
