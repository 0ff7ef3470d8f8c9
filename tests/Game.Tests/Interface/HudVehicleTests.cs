using System.Numerics;
using Engine.Inputs;
using Engine.Scenes;
using Engine.UI;
using Game.Characters;
using Game.Combat.Gadgets;
using Game.Core;
using Game.Interface.Touch;
using Game.Localization;
using Game.Missions;
using Game.Tables;
using Game.Vehicles.Gunnery;
using Xunit;

namespace GameTests.Interface;

/// <summary>The HUD round vehicles, gadgets and the phone build: the vehicle's message, a crosshair where a
/// vehicle's shots land, the gadget badges, and the on-screen controls that only the mobile build shows.</summary>
public sealed class HudVehicleTests
{
    private const string Hud = "Interface/GamePanel/HudObjects/";

    private static (InterfaceStage Stage, Tovrik Hero) InPlay(params (string, string?)[] globals)
    {
        var all = new (string, string?)[globals.Length + 1];
        all[0] = ("SkipGetReady", "true");
        globals.CopyTo(all, 1);
        var s = new InterfaceStage(1, all);
        s.Key(Key.Enter);
        Assert.True(s.Until(() => MissionManager.missionInProgress, 10f));
        s.Seconds(0.2f);
        return (s, Tovrik.Instance!);
    }

    private static bool Shown(string path) => InterfaceStage.Find(Hud + path) is not null;

    private static string TextOf(string path) => InterfaceStage.Find(Hud + path)!.GetComponent<Text>()!.Value;

    /// <summary>A generator vehicle (its list: 1 the sports car, 4 the gun emplacement, 6 the tank) beside the hero.</summary>
    private static SceneObject Beside(InterfaceStage s, Tovrik hero, int generatorEntry, float metres)
    {
        var t = hero.Transform;
        var v = VehiclesHook.GenerateVehicle(generatorEntry, t.Position + t.Right * metres, t.Rotation);
        Assert.NotNull(v);
        s.Seconds(0.3f);
        return v!;
    }

    [Fact]
    public void ByAVehicleAndForAWhileInItTheMessageNamesItAndSaysWhatItDoes()
    {
        var (s, hero) = InPlay();
        Assert.False(Shown("Message"));
        Beside(s, hero, 1, 2.6f);
        Assert.True(hero.vehicleData.canEnterVehicle);
        Assert.True(Shown("Message"));
        Assert.Equal(VLocalization.Get("TrafficSportsCarHeaderText"), TextOf("Message/Header"));
        Assert.Equal(VLocalization.Get("TrafficSportsCarDescriptionText"), TextOf("Message/Description"));
        Assert.NotEqual("TrafficSportsCarHeaderText", TextOf("Message/Header"));

        s.Key(Key.E);
        s.Seconds(0.3f);
        Assert.True(hero.vehicleData.isInVehicle);
        Assert.True(Shown("Message"));
        // A car has no guns: no crosshair.
        Assert.False(Shown("Crosshair"));
        s.Seconds(Game.Interface.Hud.GamePanel.MessageSeconds);
        Assert.False(Shown("Message"));
    }

    [Fact]
    public void EveryVehicleHasItsMessageInTheBaseLanguage()
    {
        _ = InPlay();
        foreach (var (key, _) in Data.Shared["Vehicles"].d)
        {
            Assert.True(VLocalization.dictionary.ContainsKey(key + "HeaderText"), key + "HeaderText");
            Assert.True(VLocalization.dictionary.ContainsKey(key + "DescriptionText"), key + "DescriptionText");
        }
    }

    [Theory]
    [InlineData(6, 3.2f)] // the tank: the barrel tilts only so far and the turret turns after the aim
    [InlineData(4, 2.0f)] // the gun emplacement
    public void InAGunVehicleTheCrosshairSitsWhereItsShotsLand(int generatorEntry, float metres)
    {
        var (s, hero) = InPlay();
        var vehicle = Beside(s, hero, generatorEntry, metres);
        Assert.True(hero.vehicleData.canEnterVehicle, "the vehicle is in reach: " + hero.vehicleData.rayCastHit.Distance + " to " + hero.vehicleData.rayCastHit.SceneObject?.Name);
        s.Key(Key.E);
        s.Seconds(1f);
        Assert.True(hero.vehicleData.isInVehicle);
        // Look well up: the guns cannot follow the view all the way.
        s.Device.MoveMouse(new Vector2(0f, -400f));
        s.Seconds(1f);

        var sight = vehicle.GetComponent<IGunSight>()!;
        Assert.True(sight.ShotRay(out var origin, out var direction));
        var landing = Sight.Cast(origin, direction, vehicle.Transform, out var hit) ? hit.Point : origin + direction * Sight.Range;
        var expected = CameraHook.ActiveCamera()!.WorldToScreenPoint(landing);
        Assert.True(Shown("Crosshair"));
        var at = InterfaceStage.Find(Hud + "Crosshair")!.GetComponent<RectTransform>()!.ScreenCenter;
        Assert.InRange(Vector2.Distance(at, new Vector2(expected.X, expected.Y)), 0f, 3f);
        // The health bar shows what the vehicle has left of its own health.
        var body = vehicle.GetComponent<Game.Vehicles.Vehicle>()!;
        body.vehicleData.health = body.startHealth * 0.5f;
        s.Seconds(0.1f);
        Assert.Equal(0.5f, InterfaceStage.Find(Hud + "Status/Health/BarFill")!.Transform.LocalScale.X, 3);
        // The guns sit below the camera, so their shots land off the screen's middle, where the view points.
        Assert.True(Vector2.Distance(at, new Vector2(640f, 360f)) > 10f, "the crosshair is at " + at);
    }

    [Fact]
    public void AGadgetShowsItsBadgeWhileTheHeroHasIt()
    {
        var (s, hero) = InPlay();
        string Badges()
        {
            var shown = "";
            foreach (var name in GadgetManager.Names)
                if (Shown("Gadgets/" + name)) shown += (shown.Length > 0 ? "," : "") + name;
            return shown;
        }
        Assert.Equal("", Badges());
        hero.AddGadget(GadgetManager.GADGETS.RapidFire);
        hero.AddGadget(GadgetManager.GADGETS.Magnet);
        s.Seconds(0.1f);
        Assert.Equal("Magnet,RapidFire", Badges());
        hero.UseUpGadget("Magnet");
        s.Seconds(0.1f);
        Assert.Equal("RapidFire", Badges());
    }

    /// <summary>What the interface's canvas drew in the last frame.</summary>
    private static System.Collections.Generic.IReadOnlyList<Graphic> Drawn() =>
        InterfaceStage.Find("Interface")!.GetComponent<Canvas>()!.DrawOrder;

    [Fact]
    public void TheDesktopShowsNoTouchControls()
    {
        var (s, _) = InPlay();
        Assert.False(GameData.mobile);
        Assert.False(Shown("MobileButtons"));
        Assert.Null(InterfaceStage.Find(Hud + "Vehicle/VehicleEnter")?.GetComponent<TouchButton>());
        s.Seconds(0.1f);
        foreach (var g in Drawn())
            Assert.Null(g.SceneObject.GetComponentInParent<TouchControls>(true));
    }

    [Fact]
    public void TheMobileBuildDrawsTheSticksAndButtonsAndTheyWorkTheControls()
    {
        var (s, hero) = InPlay(("Platform", "Android"));
        Assert.True(GameData.mobile);
        Assert.True(Shown("MobileButtons"));
        int drawn = 0;
        foreach (var g in Drawn())
            if (g.SceneObject.GetComponentInParent<TouchControls>() is not null) drawn++;
        Assert.True(drawn >= 10, drawn + " touch pictures drawn");

        // A finger on the jump button holds "Jump" down until it lifts.
        var jump = InterfaceStage.Find(Hud + "MobileButtons/JumpButton")!.GetComponent<RectTransform>()!;
        s.MouseTo(jump.ScreenCenter);
        s.Device.SetMouseButton(Engine.Inputs.MouseButton.Left, true);
        s.Seconds(0.1f);
        Assert.True(Input.GetButton("Jump"));
        s.Device.SetMouseButton(Engine.Inputs.MouseButton.Left, false);
        s.Seconds(0.1f);
        Assert.False(Input.GetButton("Jump"));

        // The left stick pushed to its top rim walks forward; let go, it centres.
        var stick = InterfaceStage.Find(Hud + "MobileButtons/JoystickLeft")!.GetComponent<RectTransform>()!;
        s.MouseTo(stick.ScreenCenter);
        s.Device.SetMouseButton(Engine.Inputs.MouseButton.Left, true);
        s.Seconds(0.05f);
        s.MouseTo(stick.ScreenCenter + new Vector2(0f, -200f));
        s.Seconds(0.1f);
        Assert.Equal(1f, VirtualInput.GetAxis("Vertical"), 2);
        Assert.Equal(0f, VirtualInput.GetAxis("Horizontal"), 2);
        s.Device.SetMouseButton(Engine.Inputs.MouseButton.Left, false);
        s.Seconds(0.1f);
        Assert.Equal(0f, VirtualInput.GetAxis("Vertical"));
        Assert.Equal(TouchControls.Normal, InterfaceStage.Find(Hud + "MobileButtons")!.GetComponent<TouchControls>()!.layout);
        Assert.NotNull(hero);
    }
}
