using System.Collections.Generic;

namespace Engine.UI;

/// <summary>Process-wide lists of the canvases, selectables and event systems that are enabled now, and the
/// number of the last layout pass (an element laid out in an older pass is not on screen).</summary>
internal static class UiRegistry
{
    public static readonly List<Canvas> Canvases = new();
    public static readonly List<Selectable> Selectables = new();
    public static readonly List<EventSystem> EventSystems = new();

    public static int LayoutStamp;

    public static void Reset()
    {
        Canvases.Clear();
        Selectables.Clear();
        EventSystems.Clear();
        LayoutStamp = 0;
        EventSystem.ClearCurrent();
    }
}
