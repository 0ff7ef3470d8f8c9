/*
 * Steps a mission's clock through its states on a headless host whose frame lasts 1/fps seconds,
 * so running fps frames is one second of game time. The static MissionManager and Time flags
 * decide whether those frames count.
 */
using Engine.Hosting;
using Engine.Scenes;
using Engine.Timing;
using Game.Missions;
using GameTests.Tables;
using Xunit;

namespace GameTests.Missions;

public sealed class MissionClockTests
{
    [Theory]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheClockKeepsRealTimeAtAnyFrameRateAndStandsStillWhilePausedOrOutOfPlay(int fps)
    {
        TestGame.Fresh();
        MissionManager.Clear();
        var host = new HeadlessHost(new HostOptions { HeadlessFrameSeconds = 1.0 / fps });
        var clock = new SceneObject("Mission").AddComponent<Mission>();
        var data = new MissionData();
        clock.Initialize(data, MissionManager.missionProgress);
        host.RunFrames(fps);
        Assert.Equal(0, data.time); // set up, not yet started

        MissionManager.missionInProgress = true;
        host.RunFrames(10 * fps);
        Assert.InRange(data.time, 9999, 10001);

        Time.WorldPaused = true;
        host.RunFrames(fps);
        Time.WorldPaused = false;
        Time.TimeScale = 0.5f;
        host.RunFrames(2 * fps);
        Time.TimeScale = 1f;
        // Ten seconds of play plus two at half scale give 11000 ms; the paused second adds
        // nothing.
        Assert.InRange(data.time, 10999, 11001);

        MissionManager.missionInProgress = false;
        // Out of play, another second must leave the 11000 unchanged.
        host.RunFrames(fps);
        Assert.InRange(data.time, 10999, 11001);
    }
}
