using System.Numerics;
using Engine.Mathx;
using Engine.Scenes;

namespace Engine.UI;

/// <summary>
/// An element the pointer and the keyboard or pad can pick: it tracks hover, press and selection, tints its
/// target graphic by state, and finds its neighbour for a navigation step (named ones, or the nearest one on
/// screen in that direction).
/// </summary>
public class Selectable : Behaviour, IPointerEnterHandler, IPointerExitHandler, IPointerDownHandler, IPointerUpHandler,
    ISelectHandler, IDeselectHandler
{
    private RectTransform? _rect;
    private Graphic? _tinted;

    public bool Interactable { get; set; } = true;

    private Graphic? _targetGraphic;

    /// <summary>The graphic tinted by state; the first graphic on the object when none is set.</summary>
    public Graphic? TargetGraphic
    {
        get => _targetGraphic;
        set
        {
            _targetGraphic = value;
            if (IsAlive && IsActiveAndEnabled) BindTint();
        }
    }

    public ColorBlock Colors { get; set; } = ColorBlock.Default;

    public NavigationMode Navigation { get; set; } = NavigationMode.Automatic;

    public Selectable? SelectOnUp { get; set; }
    public Selectable? SelectOnDown { get; set; }
    public Selectable? SelectOnLeft { get; set; }
    public Selectable? SelectOnRight { get; set; }

    public bool IsPointerInside { get; private set; }
    public bool IsPointerDown { get; private set; }
    public bool IsSelected { get; private set; }

    public RectTransform RectTransform => _rect ??= RectTransform.Ensure(SceneObject);

    /// <summary>Interactable itself, not locked by a canvas group, and running.</summary>
    public bool IsInteractable => Interactable && IsActiveAndEnabled && RectTransform.GroupInteractable;

    public SelectionState CurrentState
    {
        get
        {
            if (!IsInteractable) return SelectionState.Disabled;
            if (IsPointerDown) return SelectionState.Pressed;
            if (IsSelected) return SelectionState.Selected;
            if (IsPointerInside) return SelectionState.Highlighted;
            return SelectionState.Normal;
        }
    }

    /// <summary>The tint of the current state.</summary>
    public Color StateColor => Colors.For(CurrentState);

    /// <summary>Makes this the event system's selection.</summary>
    public void Select() => EventSystem.Current?.SetSelectedObject(SceneObject);

    protected internal override void Awake() => _rect ??= RectTransform.Ensure(SceneObject);

    protected internal override void OnEnable()
    {
        UiRegistry.Selectables.Add(this);
        BindTint();
    }

    protected internal override void OnDisable()
    {
        UiRegistry.Selectables.Remove(this);
        UnbindTint();
        IsPointerDown = false;
        IsPointerInside = false;
    }

    private void BindTint()
    {
        UnbindTint();
        _tinted = _targetGraphic ?? SceneObject.GetComponent<Graphic>();
        if (_tinted is not null) _tinted.TintSource = this;
    }

    private void UnbindTint()
    {
        if (_tinted is not null && ReferenceEquals(_tinted.TintSource, this)) _tinted.TintSource = null;
        _tinted = null;
    }

    /// <summary>A graphic added after the selectable asks to be tinted by it.</summary>
    internal void OfferTint(Graphic graphic)
    {
        if (_tinted is null && (_targetGraphic is null || ReferenceEquals(_targetGraphic, graphic))) BindTint();
    }

    public virtual void OnPointerEnter(PointerEventData eventData) => IsPointerInside = true;

    public virtual void OnPointerExit(PointerEventData eventData) => IsPointerInside = false;

    public virtual void OnPointerDown(PointerEventData eventData)
    {
        if (!IsInteractable) return;
        IsPointerDown = true;
        if (Navigation != NavigationMode.None) EventSystem.Current?.SetSelectedObject(SceneObject);
    }

    public virtual void OnPointerUp(PointerEventData eventData) => IsPointerDown = false;

    public virtual void OnSelect() => IsSelected = true;

    public virtual void OnDeselect() => IsSelected = false;

    /// <summary>Usable as a navigation target now: interactable, navigable, and on screen this frame.</summary>
    public bool IsNavigable => Navigation != NavigationMode.None && IsInteractable && RectTransform.IsLaidOut;

    /// <summary>The selectable a step in <paramref name="direction"/> leads to, or null to stay.</summary>
    public Selectable? FindSelectable(MoveDirection direction)
    {
        switch (Navigation)
        {
            case NavigationMode.None:
                return null;
            case NavigationMode.Explicit:
                var named = direction switch
                {
                    MoveDirection.Up => SelectOnUp,
                    MoveDirection.Down => SelectOnDown,
                    MoveDirection.Left => SelectOnLeft,
                    MoveDirection.Right => SelectOnRight,
                    _ => null,
                };
                return named is not null && named.IsAlive && named.IsNavigable ? named : null;
            default:
                return FindNearest(direction);
        }
    }

    /// <summary>
    /// The best candidate in the direction from the middle of this element's edge on that side: the one whose
    /// centre scores highest on (distance along the direction) / (distance squared), which prefers near elements
    /// straight ahead over far or sideways ones.
    /// </summary>
    private Selectable? FindNearest(MoveDirection direction)
    {
        var d = direction switch
        {
            MoveDirection.Up => new Vector2(0f, -1f),
            MoveDirection.Down => new Vector2(0f, 1f),
            MoveDirection.Left => new Vector2(-1f, 0f),
            MoveDirection.Right => new Vector2(1f, 0f),
            _ => Vector2.Zero,
        };
        if (d == Vector2.Zero) return null;
        var rect = RectTransform.ScreenRect;
        var centre = new Vector2(rect.X + rect.Width * 0.5f, rect.Y + rect.Height * 0.5f);
        var edge = centre + new Vector2(d.X * rect.Width * 0.5f, d.Y * rect.Height * 0.5f);

        Selectable? best = null;
        float bestScore = float.NegativeInfinity;
        var all = UiRegistry.Selectables;
        for (int i = 0; i < all.Count; i++)
        {
            var s = all[i];
            if (ReferenceEquals(s, this) || !s.IsNavigable) continue;
            var v = s.RectTransform.ScreenCenter - edge;
            float along = Vector2.Dot(d, v);
            if (along <= 0f) continue;
            float score = along / v.LengthSquared();
            if (score > bestScore)
            {
                bestScore = score;
                best = s;
            }
        }
        return best;
    }
}
