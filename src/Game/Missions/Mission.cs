using System.Collections.Generic;
using Engine.Scenes;
using Engine.Timing;

namespace Game.Missions;

/// <summary>
/// The mission clock, on the "Mission" holder. While a mission is in progress it adds each frame's scaled time
/// (so slow motion slows it and a pause stops it). The elapsed time is kept exactly and only shown in whole
/// milliseconds: cutting every frame down to whole milliseconds would lose up to a millisecond a frame, about
/// 4% at 60 frames per second and 14% at 144.
/// </summary>
public sealed class Mission : Behaviour
{
    public MissionData? missionData;
    public List<MissionData>? missionProgress;

    private double _elapsedSeconds;

    public void Initialize(MissionData aMissionData, List<MissionData> aMissionProgress)
    {
        missionData = aMissionData;
        missionProgress = aMissionProgress;
        _elapsedSeconds = aMissionData.time / 1000.0;
    }

    protected override void Update()
    {
        if (!MissionManager.missionInProgress || missionData is null) return;
        _elapsedSeconds += Time.DeltaTime;
        missionData.time = (int)(_elapsedSeconds * 1000.0);
    }
}
