/*
 * Places a hero, a trigger box and sometimes a crate or a car on a physics stage, moves them by
 * setting positions or letting them fall, and reads the outcome from a recording interface, the
 * trigger's active flag and the log. Level builds the common setting for the trigger tests, while
 * the colour test needs only a camera and the component that sets the colour. The tests work on
 * static state such as Scripts, RenderSettings and the hero's Instance, and each ends by calling
 * Done.
 */
using System.Numerics;
using Engine.Logging;
using Engine.Mathx;
using Engine.Physics;
using Engine.Rendering;
using Engine.Scenes;
using Game.Ambient;
using Game.Core;
using GameTests.Characters;
using GameTests.PickUps;
using Xunit;

namespace GameTests.Ambient;

/// <summary>Scene triggers fire once for the hero after they are armed; a scene's colour is set shortly after it
/// starts; an ambient style changes nothing.</summary>
public sealed class AmbientTests
{
    /// <summary>
    /// The box is centred at y = 1 with size (3, 2, 3), so it spans -1.5 to 1.5 in x and z and 0 to
    /// 2 in y. The hero starts inside it, so a test that wants the trigger to fire must first move
    /// him out. With dummy false, the camera object that the trigger looks up by name is left out.
    /// </summary>
    private static (CharacterStage Stage, RecordingInterface Ui, SceneObject Trigger) Level(string name, bool dummy = true)
    {
        var stage = new CharacterStage();
        CharacterStage.Ground();
        var ui = new RecordingInterface();
        Scripts.interfaceScript = ui;
        var trigger = new SceneObject(name);
        trigger.Transform.Position = new Vector3(0f, 1f, 0f);
        var box = trigger.AddComponent<BoxCollider>();
        box.Size = new Vector3(3f, 2f, 3f);
        box.IsTrigger = true;
        trigger.AddComponent<TriggerInterface>();
        if (dummy) new SceneObject(name + "Camera_Dummy");
        stage.Hero(new Vector3(0f, 0.05f, 0f));
        return (stage, ui, trigger);
    }

    [Fact]
    public void AHeroStandingInATriggerAtTheStartMustLeaveAndComeBackAndItFiresOnce()
    {
        var (stage, ui, trigger) = Level("Rooftop");
        stage.Seconds(1f);
        Assert.Empty(ui.Triggers);
        var hero = Game.Characters.Tovrik.Instance!;
        // x = 8 is well outside the box's edge at 1.5; this exit arms the trigger, and the return
        // below fires it.
        hero.Transform.Position = new Vector3(8f, 0.05f, 0f);
        stage.Seconds(0.2f);
        hero.Transform.Position = new Vector3(0f, 0.05f, 0f);
        stage.Seconds(0.2f);
        Assert.Equal(new[] { "Rooftop" }, ui.Triggers);
        Assert.False(trigger.ActiveSelf);
        Done();
    }

    [Fact]
    public void SomethingElseEnteringDoesNotFireItAndAMissingCameraDummyIsSkippedWithALogLine()
    {
        var (stage, ui, trigger) = Level("Harbour", dummy: false);
        var hero = Game.Characters.Tovrik.Instance!;
        // The trigger is armed before the crate falls, so its silence is due to what entered and
        // not to its being unarmed.
        hero.Transform.Position = new Vector3(8f, 0.05f, 0f);
        stage.Seconds(1f);
        var crate = new SceneObject("Crate") { Layer = Layers.Destructibles };
        crate.Transform.Position = new Vector3(0f, 4f, 0f);
        crate.AddComponent<BoxCollider>().Size = Vector3.One;
        crate.AddComponent<Rigidbody>();
        stage.Seconds(1f);
        Assert.True(trigger.ActiveSelf);
        // Opened only now, so the line found below comes from the hero's entry. That entry uses
        // the trigger up, although no camera could be reported to the interface.
        using var log = new LogCapture();
        hero.Transform.Position = new Vector3(0.5f, 0.05f, 0.5f);
        stage.Seconds(0.2f);
        Assert.True(log.Contains("HarbourCamera_Dummy"));
        Assert.Empty(ui.Triggers);
        Assert.False(trigger.ActiveSelf);
        Done();
    }

    [Fact]
    public void WhileTheHeroDrivesHisCarEnteringFiresIt()
    {
        var (stage, ui, _) = Level("Bridge");
        var hero = Game.Characters.Tovrik.Instance!;
        hero.Transform.Position = new Vector3(8f, 0.05f, 0f);
        stage.Seconds(1f);
        var car = new SceneObject("Car") { Layer = Layers.Vehicles };
        car.Transform.Position = new Vector3(0f, 5f, 0f);
        // The collider sits on a child while the Rigidbody and the vehicle reference are on the
        // parent, so the trigger has to get from the part that touches it to the car.
        var body = new SceneObject("Body", car.Transform) { Layer = Layers.Vehicles };
        body.AddComponent<BoxCollider>().Size = new Vector3(2f, 1f, 4f);
        car.AddComponent<Rigidbody>();
        // Driving: his own object is switched off and the car carries him.
        hero.SceneObject.SetActive(false);
        hero.vehicleData.isInVehicle = true;
        hero.vehicleData.vehicle = car;
        stage.Seconds(1.5f);
        Assert.Equal(new[] { "Bridge" }, ui.Triggers);
        Done();
    }

    [Fact]
    public void TheSceneColourReachesFogAmbientAndTheCameraAndAStyleChangesNothing()
    {
        var stage = new CharacterStage();
        var cam = new SceneObject("Camera1").AddComponent<Camera>();
        // White differs from the tint, so a setter that did nothing would fail the assertions.
        RenderSettings.FogColor = Color.White;
        RenderSettings.AmbientColor = Color.White;
        var tint = new Color(0.2f, 0.3f, 0.4f);
        var setter = new SceneObject("Look").AddComponent<SetBackgroundColor>();
        setter.color = tint;
        setter._setAmbient = true;
        stage.Host.RunFrames(3);
        Assert.Equal(tint, RenderSettings.FogColor);
        Assert.Equal(tint, RenderSettings.AmbientColor);
        Assert.Equal(tint, cam.BackgroundColor);
        AmbientManager.SetAmbientStyle("Level3");
        Assert.Equal(tint, RenderSettings.FogColor);
        Assert.Equal("Level3", AmbientManager.currentStyle);
        // These settings are static and would carry the tint into later tests.
        RenderSettings.Reset();
        Done();
    }

    private static void Done() => PickUpStage.Done();
}
