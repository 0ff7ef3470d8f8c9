using System.Collections.Generic;

namespace Game.Missions;

/// <summary>One mission: its description from the "Missions" entry ("Mission" + number, filled by field name)
/// and its running and best results. Times are whole milliseconds.</summary>
public sealed class MissionData
{
    public int mission = 1;
    public bool mainContentBuilt;
    public bool completed;
    public string target = "Default";
    public int targetAmount = 1;
    public int targetsLeft = 1;
    public int time;
    public int targetTime = 999999;
    public int totalTime;
    public int score;
    public int targetScore;
    public int totalScore;
    public bool hiddenPackage;
    public string spawnLocation = "Default";
    public List<string> enemySet = new();
    public List<string> rewards = new();
    public string ambientStyle = "Level1";
}
