using System;
using System.Numerics;
using Engine.Inputs;
using Engine.Scenes;
using Engine.UI;

namespace Game.Interface.Touch;

/// <summary>
/// An on-screen stick of the phone build: a finger put down on its pad and dragged sets two axes (right and up
/// positive, 1 at the rim) and moves the knob with it; lifted, both go back to 0. The left stick sets
/// "Horizontal" and "Vertical", the right one the look axes, read as a pad's stick is.
/// </summary>
public sealed class TouchStick : Behaviour, IPointerDownHandler, IPointerUpHandler
{
    public string xAxis = "", yAxis = "";

    /// <summary>How far from the middle the rim is, in canvas units.</summary>
    public float radius = 70f;

    public RectTransform? knob;
    public Canvas? canvas;

    public bool held;
    public Vector2 value;

    private Vector2 pCentre;

    public void OnPointerDown(PointerEventData eventData)
    {
        held = true;
        var rect = GetComponent<RectTransform>();
        pCentre = rect?.ScreenCenter ?? eventData.Position;
        Follow(eventData.Position);
    }

    public void OnPointerUp(PointerEventData eventData) => Let();

    protected override void Update()
    {
        if (held && EventSystem.Current is { } events) Follow(events.Pointer.Position);
    }

    protected override void OnDisable() => Let();

    /// <summary>The axes from the finger's place (window pixels, y down) against the pad's middle.</summary>
    private void Follow(Vector2 aPointer)
    {
        float scale = canvas is { Scale: > 0f } c ? c.Scale : 1f;
        var d = (aPointer - pCentre) / (radius * scale);
        d.Y = -d.Y;
        if (d.LengthSquared() > 1f) d = Vector2.Normalize(d);
        if (!float.IsFinite(d.X) || !float.IsFinite(d.Y)) d = Vector2.Zero;
        Set(d);
    }

    private void Let()
    {
        if (!held && value == Vector2.Zero) return;
        held = false;
        Set(Vector2.Zero);
    }

    private void Set(Vector2 aValue)
    {
        value = aValue;
        if (xAxis.Length > 0) VirtualInput.SetAxis(xAxis, aValue.X);
        if (yAxis.Length > 0) VirtualInput.SetAxis(yAxis, aValue.Y);
        if (knob is not null) knob.AnchoredPosition = aValue * radius;
    }

}
