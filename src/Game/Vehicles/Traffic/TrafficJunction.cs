using System.Collections.Generic;
using Game.World;

namespace Game.Vehicles.Traffic;

/// <summary>
/// Where two streets cross: the box of asphalt they share, the traffic cars crossing it now, and the cars waiting at
/// its stop lines in the order they came. Cars cross together only on paths that cannot meet (opposite ways straight
/// on, say); a later car goes before an earlier one only when it is in nobody's way, so nobody waits for ever.
/// </summary>
public sealed class TrafficJunction
{
    public TrafficJunction(int anId, CityRect aBox)
    {
        Id = anId;
        Box = aBox;
    }

    public int Id { get; }
    public CityRect Box { get; }

    private readonly List<(TrafficDriver Driver, TrafficTurn Turn)> pCrossing = new(4);
    private readonly List<(TrafficDriver Driver, TrafficTurn Turn)> pWaiting = new(8);

    /// <summary>The first car crossing now, or none.</summary>
    public TrafficDriver? Owner => pCrossing.Count > 0 ? pCrossing[0].Driver : null;

    public int CrossingCount => pCrossing.Count;

    public bool Holds(TrafficDriver aDriver) => IndexOf(pCrossing, aDriver) >= 0;

    /// <summary>Puts <paramref name="aDriver"/> in the line for crossing by <paramref name="aTurn"/> (once).</summary>
    public void Request(TrafficDriver aDriver, TrafficTurn aTurn)
    {
        if (Holds(aDriver)) return;
        int i = IndexOf(pWaiting, aDriver);
        if (i >= 0) pWaiting[i] = (aDriver, aTurn);
        else pWaiting.Add((aDriver, aTurn));
    }

    /// <summary>Lets <paramref name="aDriver"/> cross by <paramref name="aTurn"/> when no car crossing now and none
    /// waiting before him is in the way. Cars that have gone, stopped driving or are stuck hold nothing.</summary>
    public bool TryTake(TrafficDriver aDriver, TrafficTurn aTurn)
    {
        if (Holds(aDriver)) return true;
        Purge(pCrossing, true);
        Purge(pWaiting, false);
        foreach (var (_, turn) in pCrossing)
            if (turn.ConflictsWith(aTurn)) return false;
        foreach (var (driver, turn) in pWaiting)
        {
            if (ReferenceEquals(driver, aDriver)) break;
            if (turn.ConflictsWith(aTurn)) return false;
        }
        int w = IndexOf(pWaiting, aDriver);
        if (w >= 0) pWaiting.RemoveAt(w);
        pCrossing.Add((aDriver, aTurn));
        return true;
    }

    /// <summary>Lets go of the junction and leaves the line.</summary>
    public void Release(TrafficDriver aDriver)
    {
        int i = IndexOf(pCrossing, aDriver);
        if (i >= 0) pCrossing.RemoveAt(i);
        i = IndexOf(pWaiting, aDriver);
        if (i >= 0) pWaiting.RemoveAt(i);
    }

    public void Clear()
    {
        pCrossing.Clear();
        pWaiting.Clear();
    }

    private static void Purge(List<(TrafficDriver Driver, TrafficTurn Turn)> aList, bool aStuckToo)
    {
        for (int i = aList.Count - 1; i >= 0; i--)
        {
            var d = aList[i].Driver;
            if (d == null || !d.enabledDriving || (aStuckToo && d.stuckTime >= 3f)) aList.RemoveAt(i);
        }
    }

    private static int IndexOf(List<(TrafficDriver Driver, TrafficTurn Turn)> aList, TrafficDriver aDriver)
    {
        for (int i = 0; i < aList.Count; i++)
            if (ReferenceEquals(aList[i].Driver, aDriver)) return i;
        return -1;
    }
}
