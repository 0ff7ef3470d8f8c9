using Game.Characters;
using Game.Missions.Testing;
using Game.Vehicles;
using Game.Vehicles.Helicopters;
using Game.Vehicles.Turrets;
using Xunit;

namespace GameTests.Missions;

/// <summary>The campaign's aircraft missions played by the autopilot as --mission N starts them: the helicopters
/// over the river shot down from the ground, the gunships fought from the helicopter the level leaves by the start,
/// and the jets from the park's missile emplacements. The quickest is played twice and ends the same.</summary>
public sealed class AircraftMissionTests
{
    public enum Fought { OnFoot, FromAHelicopter, FromAnEmplacement }

    [Theory]
    [InlineData(13, Fought.OnFoot, true)]
    [InlineData(21, Fought.FromAHelicopter, false)]
    [InlineData(25, Fought.FromAnEmplacement, false)]
    public void TheAutopilotBringsDownEachAircraftMissionsTargets(int mission, Fought how, bool twice)
    {
        bool flew = false, manned = false;
        void Watch(double _)
        {
            var ride = Tovrik.Instance?.vehicleData is { isInVehicle: true } v ? v.vehicle?.GetComponent<Vehicle>() : null;
            flew |= ride is Rotorcraft;
            manned |= ride is MissileTurret;
        }
        var first = AutopilotRun.Play(mission, 11, 1f, 1.0 / 60.0, Watch);
        Assert.True(first.Completed, "mission " + mission + " ended " + first);
        Assert.True(first.TimeMs <= first.TargetTimeMs);
        Assert.Equal(how == Fought.FromAHelicopter, flew);
        Assert.Equal(how == Fought.FromAnEmplacement, manned);
        if (!twice) return;
        var second = AutopilotRun.Play(mission, 11, 1f);
        Assert.Equal((first.TimeMs, first.Score, first.Frames), (second.TimeMs, second.Score, second.Frames));
    }
}
