using System.Collections.Generic;

namespace Game.Missions;

/// <summary>One mission: its description from the "Missions" entry ("Mission" + number, filled by field name)
/// and its running and best results. Times are whole milliseconds.</summary>
public sealed class MissionData
{
    public int mission = 1;

    /// <summary>The level's permanent content has been registered.</summary>
    public bool mainContentBuilt;

    /// <summary>Completed at least once.</summary>
    public bool completed;

    /// <summary>A kind name ("EnemySoldier", "Tank", ...) or one of the groups "Enemy", "Traffic", "Unit".</summary>
    public string target = "Default";

    public int targetAmount = 1;
    public int targetsLeft = 1;

    /// <summary>The clock of the current run.</summary>
    public int time;

    /// <summary>The par time the result panels judge.</summary>
    public int targetTime = 999999;

    /// <summary>The best completed time; 0 while there is none.</summary>
    public int totalTime;

    public int score;
    public int targetScore;
    public int totalScore;
    public bool hiddenPackage;

    /// <summary>A descriptive name of the start, for the log only.</summary>
    public string spawnLocation = "Default";

    public List<string> enemySet = new();
    public List<string> rewards = new();
    public string ambientStyle = "Level1";

    /// <summary>A copy that shares nothing with this record, so later changes of either leave the other alone.</summary>
    public MissionData Copy()
    {
        var c = (MissionData)MemberwiseClone();
        c.enemySet = new List<string>(enemySet);
        c.rewards = new List<string>(rewards);
        return c;
    }
}
