using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Game.Characters.Testing;

namespace Game.Showcase;

/// <summary>
/// The hero at the wheel in the city, with its traffic: "vehicles-avenue" drives the sports car down the middle
/// avenue among the traffic, "vehicles-drift" drifts it round and round on the test yard laying skid marks and smoke,
/// "vehicles-wreck" sets one car burning beside a wreck blowing apart. Throttle, steering and drift go through the
/// on-screen controls the player's car controller reads, so it is the real car being driven.
/// </summary>
public static class DrivingShowcase
{
    public static readonly string[] Views = { "vehicles-avenue", "vehicles-drift", "vehicles-wreck" };

    public static void Build(string aView)
    {
        if (aView == "vehicles-drift") HeroTestLevel.Build();
        else HeroCityLevel.Build();
        new SceneObject("DrivingShowcase").AddComponent<DrivingShowcaseDriver>().view = aView;
    }
}
