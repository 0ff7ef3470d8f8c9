using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;
using Engine.UI;
using Game.Interface.Touch;
using Game.Localization;
using static Game.Interface.Layout.Look;

namespace Game.Interface.Layout;

/// <summary>
/// The phone build's sticks and buttons over the HUD: the moving stick right of the minimap, the look stick at
/// the lower right with the fire buttons beside it, jump (or drift) over crouch, bullet time and the next weapon above,
/// and the pause button under the cash. Built with every HUD, shown only on the mobile build.
/// </summary>
public static class TouchLayout
{
    public static SceneObject Build(Transform hud)
    {
        var root = Fill("MobileButtons", hud);
        var canvas = hud.SceneObject.GetComponentInParent<Canvas>(true);
        Stick("JoystickLeft", root.Transform, BottomLeft, 180f, new Vector2(250f, 24f), "Horizontal", "Vertical", canvas);
        Stick("JoystickRight", root.Transform, BottomRight, 170f, new Vector2(-22f, 196f), "Mouse X", "Mouse Y", canvas);
        var crosshairs = AtlasManager.tovrik2CrosshairsAtlas;
        var icons = AtlasManager.tovrik2IconsAtlas;
        var ui = AtlasManager.tovrik2InterfaceAtlas;
        Round("PrimaryFireButton", root.Transform, BottomRight, 100f, new Vector2(-210f, 196f), "Fire1", crosshairs, "Default");
        Round("SecondaryFireButton", root.Transform, BottomRight, 76f, new Vector2(-222f, 306f), "Fire2", icons, "Grenade");
        Round("JumpButton", root.Transform, BottomRight, 84f, new Vector2(-320f, 286f), "Jump", ui, "ArrowUp");
        Round("DriftButton", root.Transform, BottomRight, 84f, new Vector2(-320f, 286f), "Jump", ui, "ArrowRight");
        Round("CrouchButton", root.Transform, BottomRight, 76f, new Vector2(-324f, 196f), "Crouch", ui, "ArrowDown");
        Round("TovrikTimeButton", root.Transform, BottomRight, 70f, new Vector2(-22f, 376f), "TovrikTime", ui, "Timer");
        Round("CycleWeaponButton", root.Transform, BottomRight, 70f, new Vector2(-102f, 376f), "NextPrimaryWeapon", ui, "ArrowRight");
        // The pause is a plain button: the interface takes it by its name, as every button.
        var pause = Box("PauseButton", root.Transform, TopRight, new Vector2(56f, 56f), new Vector2(-22f, -140f));
        var face = Paint(pause, Glass, true);
        Icon(Inset("Icon", pause.Transform, 12f, 12f), ui, "Pause");
        Dress(pause, face, null);
        root.SceneObject.AddComponent<TouchControls>();
        return root.SceneObject;
    }

    private static void Stick(string name, Transform parent, Vector2 anchor, float size, Vector2 offset, string x, string y, Canvas? canvas)
    {
        var pad = Box(name, parent, anchor, new Vector2(size, size), offset);
        var face = Icon(pad, AtlasManager.tovrik2InterfaceAtlas, "TouchStick");
        face.RaycastTarget = true;
        var knob = Box("Knob", pad.Transform, Centre, new Vector2(size * 0.42f, size * 0.42f), Vector2.Zero);
        Icon(knob, AtlasManager.tovrik2InterfaceAtlas, "TouchKnob");
        var stick = pad.SceneObject.AddComponent<TouchStick>();
        stick.xAxis = x;
        stick.yAxis = y;
        stick.radius = size * 0.4f;
        stick.knob = knob;
        stick.canvas = canvas;
    }

    private static void Round(string name, Transform parent, Vector2 anchor, float size, Vector2 offset, string control, Atlas? atlas, string sprite)
    {
        var rect = Box(name, parent, anchor, new Vector2(size, size), offset);
        var face = Icon(rect, AtlasManager.tovrik2InterfaceAtlas, "TouchStick");
        face.RaycastTarget = true;
        Icon(Inset("Icon", rect.Transform, size * 0.24f, size * 0.24f), atlas, sprite, new Color(1f, 1f, 1f, 0.9f));
        var button = rect.SceneObject.AddComponent<TouchButton>();
        button.control = control;
        button.face = face;
    }
}
