using System;
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.Timing;

namespace Engine.UI;

/// <summary>
/// Turns UI input into element events, once per frame before the behaviours update (so a click handled here is
/// seen by this frame's Update): the current selection, keyboard and pad navigation between selectables with
/// key repeat, submit and cancel to the selection, and pointer enter, exit, down, up and click on the topmost
/// element under the pointer (canvases and elements in reverse draw order; canvas groups that do not block
/// raycasts let it through). With nothing selected, a navigation step or submit selects <see cref="FirstSelected"/>.
/// One per scene; the last one enabled is <see cref="Current"/>.
/// </summary>
public sealed class EventSystem : Behaviour
{
    private static EventSystem? _current;

    private static readonly Action<IPointerEnterHandler, PointerEventData?> EnterCall = static (h, d) => h.OnPointerEnter(d!);
    private static readonly Action<IPointerExitHandler, PointerEventData?> ExitCall = static (h, d) => h.OnPointerExit(d!);
    private static readonly Action<IPointerDownHandler, PointerEventData?> DownCall = static (h, d) => h.OnPointerDown(d!);
    private static readonly Action<IPointerUpHandler, PointerEventData?> UpCall = static (h, d) => h.OnPointerUp(d!);
    private static readonly Action<IPointerClickHandler, PointerEventData?> ClickCall = static (h, d) => h.OnPointerClick(d!);
    private static readonly Action<ISelectHandler, PointerEventData?> SelectCall = static (h, _) => h.OnSelect();
    private static readonly Action<IDeselectHandler, PointerEventData?> DeselectCall = static (h, _) => h.OnDeselect();
    private static readonly Action<ISubmitHandler, PointerEventData?> SubmitCall = static (h, _) => h.OnSubmit();
    private static readonly Action<ICancelHandler, PointerEventData?> CancelCall = static (h, _) => h.OnCancel();

    private readonly PointerEventData _pointer = new();
    private List<SceneObject> _hovered = new();
    private List<SceneObject> _hoverScratch = new();
    private SceneObject? _selected;
    private SceneObject? _press;
    private SceneObject? _clickTarget;
    private bool _selecting;

    /// <summary>The selection was made while its object was not shown yet: it is told once it shows.</summary>
    private bool _selectPending;
    private bool _hadPointer;
    private MoveDirection _lastMove;
    private double _nextRepeat;

    /// <summary>The event system in charge (the last one enabled that still runs).</summary>
    public static EventSystem? Current => _current is not null && _current.IsAlive && _current.IsActiveAndEnabled ? _current : null;

    internal static void ClearCurrent() => _current = null;

    /// <summary>Selected when navigation or submit is pressed while nothing is selected.</summary>
    public SceneObject? FirstSelected { get; set; }

    /// <summary>Seconds a held direction waits before repeating, then between repeats (real time).</summary>
    public float RepeatDelay { get; set; } = 0.5f;

    public float RepeatInterval { get; set; } = 0.1f;

    /// <summary>How far a direction must be held to count (stick travel).</summary>
    public float NavigationThreshold { get; set; } = 0.5f;

    /// <summary>Off: navigation, submit and cancel are ignored (the pointer still works).</summary>
    public bool SendNavigationEvents { get; set; } = true;

    /// <summary>The selected object, or null when there is none or it was destroyed or hidden.</summary>
    public SceneObject? CurrentSelection => _selected is not null && _selected.IsAlive && _selected.ActiveInHierarchy ? _selected : null;

    /// <summary>True while select and deselect handlers run; selecting again then is refused.</summary>
    public bool AlreadySelecting => _selecting;

    /// <summary>The topmost element under the pointer this frame, if any.</summary>
    public SceneObject? Hovered => _pointer.Hovered;

    public bool IsPointerOverUi => _pointer.Hovered is not null;

    public PointerEventData Pointer => _pointer;

    /// <summary>Changes the selection, telling the old object it is deselected and the new one it is selected.
    /// Refused (with a warning) while a select or deselect handler is running.</summary>
    public bool SetSelectedObject(SceneObject? target)
    {
        if (_selecting)
        {
            Log.Warning("[UI] Refused to select '" + (target is null ? "nothing" : target.Name) + "' while already selecting '" +
                        (_selected is null ? "nothing" : _selected.Name) + "'.");
            return false;
        }
        if (target is not null && !target.IsAlive) target = null;
        if (ReferenceEquals(target, _selected)) return true;
        _selecting = true;
        try
        {
            var old = _selected;
            _selected = target;
            _selectPending = false;
            if (old is not null && old.IsAlive) Send(old, null, DeselectCall);
            if (target is not null)
            {
                if (target.ActiveInHierarchy) Send(target, null, SelectCall);
                else _selectPending = true;
            }
        }
        finally
        {
            _selecting = false;
        }
        return true;
    }

    protected internal override void OnEnable()
    {
        var previous = Current;
        if (previous is not null && !ReferenceEquals(previous, this))
            Log.Warning("[UI] Event system '" + Name + "' enabled while '" + previous.Name + "' runs; '" + Name + "' takes over.");
        UiRegistry.EventSystems.Add(this);
        _current = this;
    }

    protected internal override void OnDisable()
    {
        UiRegistry.EventSystems.Remove(this);
        ClearPointer();
        if (ReferenceEquals(_current, this))
            _current = UiRegistry.EventSystems.Count > 0 ? UiRegistry.EventSystems[^1] : null;
    }

    /// <summary>One frame of UI events over the laid-out root canvases (in draw order).</summary>
    internal void Process(IReadOnlyList<Canvas> roots, IUiInput input)
    {
        if (_selectPending && CurrentSelection is { } shown)
        {
            _selectPending = false;
            Send(shown, null, SelectCall);
        }
        if (_selected is not null && CurrentSelection is null)
        {
            // The selection was hidden or destroyed: it stops being selected.
            var lost = _selected;
            _selected = null;
            if (lost.IsAlive) Send(lost, null, DeselectCall);
        }

        if (SendNavigationEvents)
        {
            ProcessNavigation(input.Navigate);
            if (input.Submit)
            {
                // With nothing selected (a click on empty space dropped it) submit first picks the default.
                if (CurrentSelection is { } s) Send(s, null, SubmitCall);
                else SelectFirst();
            }
            if (input.Cancel && CurrentSelection is { } c) Send(c, null, CancelCall);
        }

        if (input.HasPointer) ProcessPointer(roots, input);
        else ClearPointer();
    }

    private void ProcessNavigation(Vector2 held)
    {
        var dir = MoveDirection.None;
        float ax = MathF.Abs(held.X), ay = MathF.Abs(held.Y);
        if (ax >= NavigationThreshold || ay >= NavigationThreshold)
            dir = ax > ay ? (held.X > 0f ? MoveDirection.Right : MoveDirection.Left) : (held.Y > 0f ? MoveDirection.Up : MoveDirection.Down);
        if (dir == MoveDirection.None)
        {
            _lastMove = MoveDirection.None;
            return;
        }
        double now = Time.UnscaledTime;
        if (dir == _lastMove && now < _nextRepeat) return;
        _nextRepeat = now + (dir == _lastMove ? RepeatInterval : RepeatDelay);
        _lastMove = dir;
        Move(dir);
    }

    /// <summary>One navigation step from the selection (or to <see cref="FirstSelected"/> when there is none). A
    /// move handler on the selection may keep the step.</summary>
    public void Move(MoveDirection direction)
    {
        var selected = CurrentSelection;
        if (selected is null)
        {
            SelectFirst();
            return;
        }
        if (MoveHandled(selected, direction)) return;
        var from = selected.GetComponent<Selectable>();
        if (from is null || !from.IsActiveAndEnabled) return;
        var next = from.FindSelectable(direction);
        if (next is not null) SetSelectedObject(next.SceneObject);
    }

    private void SelectFirst()
    {
        if (FirstSelected is not null && FirstSelected.IsAlive && FirstSelected.ActiveInHierarchy) SetSelectedObject(FirstSelected);
    }

    private static bool MoveHandled(SceneObject selected, MoveDirection direction)
    {
        var comps = selected.Components;
        bool handled = false;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not IMoveHandler handler || !Runs(comps[i])) continue;
            try { handled |= handler.OnMove(direction); }
            catch (Exception e)
            {
                Log.Error("[UI] " + comps[i].GetType().Name + " on '" + selected.Name + "' threw " + e.GetType().Name +
                          " handling IMoveHandler: " + e.Message + Environment.NewLine + e.StackTrace);
            }
        }
        return handled;
    }

    private void ProcessPointer(IReadOnlyList<Canvas> roots, IUiInput input)
    {
        var pos = input.PointerPosition;
        _pointer.Delta = _hadPointer ? pos - _pointer.Position : Vector2.Zero;
        _pointer.Position = pos;
        _hadPointer = true;
        var hit = Raycast(roots, pos)?.SceneObject;
        _pointer.Hovered = hit;
        UpdateHover(hit);

        if (input.PointerDown)
        {
            _pointer.PressPosition = pos;
            _pointer.IsDown = true;
            // Pressing anything but the selection (or nothing) drops the selection; a selectable pressed
            // selects itself in its own handler.
            if (FindHandler<ISelectHandler>(hit) != CurrentSelection) SetSelectedObject(null);
            var down = FindHandler<IPointerDownHandler>(hit);
            _clickTarget = FindHandler<IPointerClickHandler>(hit);
            _press = down ?? _clickTarget;
            _pointer.Pressed = _press;
            if (down is not null) Send(down, _pointer, DownCall);
        }

        if (input.PointerUp)
        {
            var press = _press;
            var click = _clickTarget;
            _press = null;
            _clickTarget = null;
            _pointer.IsDown = false;
            if (press is not null && press.IsAlive) Send(press, _pointer, UpCall);
            if (click is not null && click.IsAlive && ReferenceEquals(FindHandler<IPointerClickHandler>(hit), click))
                Send(click, _pointer, ClickCall);
            _pointer.Pressed = null;
        }
    }

    /// <summary>The topmost graphic under a window pixel that takes the pointer, or null.</summary>
    public static Graphic? Raycast(IReadOnlyList<Canvas> roots, Vector2 pixel)
    {
        for (int c = roots.Count - 1; c >= 0; c--)
        {
            var canvas = roots[c];
            if (canvas.TargetTexture is not null) continue;
            var list = canvas.DrawList;
            for (int i = list.Count - 1; i >= 0; i--)
            {
                var g = list[i];
                if (!g.RaycastTarget || !g.IsAlive) continue;
                var rt = g.RectTransform;
                if (rt.BlocksRaycasts && rt.ContainsScreenPoint(pixel)) return g;
            }
        }
        return null;
    }

    /// <summary>Enter goes to every object newly under the pointer (the hit and its parents), exit to every
    /// object no longer under it.</summary>
    private void UpdateHover(SceneObject? hit)
    {
        var now = _hoverScratch;
        now.Clear();
        for (var t = hit?.Transform; t is not null; t = t.Parent) now.Add(t.SceneObject);
        for (int i = 0; i < _hovered.Count; i++)
            if (!now.Contains(_hovered[i]) && _hovered[i].IsAlive) Send(_hovered[i], _pointer, ExitCall);
        for (int i = now.Count - 1; i >= 0; i--)
            if (!_hovered.Contains(now[i])) Send(now[i], _pointer, EnterCall);
        _hoverScratch = _hovered;
        _hovered = now;
    }

    private void ClearPointer()
    {
        _hadPointer = false;
        _pointer.Hovered = null;
        if (_hovered.Count > 0) UpdateHover(null);
        if (_press is not null && _press.IsAlive) Send(_press, _pointer, UpCall);
        _press = null;
        _clickTarget = null;
        _pointer.Pressed = null;
        _pointer.IsDown = false;
    }

    /// <summary>The first object from <paramref name="start"/> up its parents with a running handler of the kind.</summary>
    private static SceneObject? FindHandler<T>(SceneObject? start) where T : class
    {
        for (var t = start?.Transform; t is not null; t = t.Parent)
        {
            var comps = t.SceneObject.Components;
            for (int i = 0; i < comps.Count; i++)
                if (comps[i] is T && Runs(comps[i])) return t.SceneObject;
        }
        return null;
    }

    private static bool Runs(Component c) => c.IsAlive && (c is not Behaviour b || b.IsActiveAndEnabled);

    private static void Send<T>(SceneObject target, PointerEventData? data, Action<T, PointerEventData?> call) where T : class
    {
        var comps = target.Components;
        for (int i = 0; i < comps.Count; i++)
        {
            if (comps[i] is not T handler || !Runs(comps[i])) continue;
            try { call(handler, data); }
            catch (Exception e)
            {
                Log.Error("[UI] " + comps[i].GetType().Name + " on '" + target.Name + "' threw " + e.GetType().Name +
                          " handling " + typeof(T).Name + ": " + e.Message + Environment.NewLine + e.StackTrace);
            }
        }
    }
}
