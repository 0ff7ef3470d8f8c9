using System;
using System.Collections.Generic;
using System.IO;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Mathx;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Runs the canvases: in the UI-events phase it lays them out and lets the event system handle input (before
/// the behaviours update); after the cameras it lays them out again and draws them, render-target canvases
/// first, then the screen canvases by sort order. With a <see cref="RenderSystem"/> in the host it draws as that
/// system's overlay (through the same backend); without one, in its own render phase.
/// Add it before the input system, so presses made from the UI count in the same frame.
/// </summary>
public sealed class UiSystem : EngineSystem, IOverlayRenderer
{
    private readonly List<Canvas> _roots = new();
    private readonly string _contentRoot;
    private IRenderBackend? _backend;
    private FontLibrary? _fonts;
    private UiDrawContext? _draw;
    private bool _overlay;

    /// <summary>Draws through the render system's backend (taken when the host starts).</summary>
    public UiSystem(string? contentRoot = null) => _contentRoot = contentRoot ?? DefaultContentRoot;

    /// <summary>Draws through <paramref name="backend"/>.</summary>
    public UiSystem(IRenderBackend backend, string? contentRoot = null) : this(contentRoot) => _backend = backend;

    /// <summary>The content folder next to the executable.</summary>
    public static string DefaultContentRoot => Path.Combine(AppContext.BaseDirectory, "Content");

    public IRenderBackend Backend => _backend ?? Graphics.Backend;

    /// <summary>Fonts by path under the content folder.</summary>
    public FontLibrary Fonts => _fonts ??= new FontLibrary(Backend, _contentRoot);

    /// <summary>Where the event system's input comes from. Unset, the host decides at start: the input layer
    /// when the host has an <see cref="InputSystem"/>, else raylib's devices in a window, else an idle
    /// <see cref="UiInputState"/>.</summary>
    public IUiInput? Input { get; set; }

    /// <summary>Order among the render system's overlays (lower draws first).</summary>
    public int OverlayOrder { get; set; }

    /// <summary>The root canvases of the last layout pass in draw order.</summary>
    public IReadOnlyList<Canvas> RootCanvases => _roots;

    public override void Initialize(GameHost host)
    {
        var render = host.GetSystem<RenderSystem>();
        _backend ??= render?.Backend ?? Graphics.Backend;
        if (render is not null)
        {
            render.AddOverlay(this);
            _overlay = true;
        }
        if (Input is null)
        {
            if (host.GetSystem<InputSystem>() is not null) Input = new InputUiInput();
            else if (host.IsHeadless) Input = new UiInputState();
            else Input = new RaylibUiInput();
        }
    }

    public override void UiEvents()
    {
        UpdateLayout();
        var events = EventSystem.Current;
        if (events is not null && Input is not null) events.Process(_roots, Input);
    }

    public override void Render()
    {
        if (!_overlay) DrawCanvases();
    }

    /// <summary>Called by the render system after its cameras.</summary>
    public void DrawOverlay(IRenderBackend backend) => DrawCanvases();

    public override void Shutdown()
    {
        _fonts?.UnloadAll();
        _overlay = false;
    }

    /// <summary>Lays out every enabled root canvas for its target (the screen or its render target).</summary>
    public void UpdateLayout()
    {
        UiRegistry.LayoutStamp++;
        _roots.Clear();
        var all = UiRegistry.Canvases;
        for (int i = 0; i < all.Count; i++)
        {
            var c = all[i];
            if (!c.IsAlive || !c.IsActiveAndEnabled || !c.IsRootCanvas) continue;
            // Insertion by sort order; equal orders keep the order the canvases were enabled in.
            int at = _roots.Count;
            while (at > 0 && _roots[at - 1].SortOrder > c.SortOrder) at--;
            _roots.Insert(at, c);
        }
        for (int i = 0; i < _roots.Count; i++)
        {
            var c = _roots[i];
            var target = c.TargetTexture;
            if (target is not null) c.Layout(target.Width, target.Height);
            else c.Layout(Backend.ScreenWidth, Backend.ScreenHeight);
        }
    }

    /// <summary>Lays out and draws every canvas.</summary>
    public void DrawCanvases()
    {
        UpdateLayout();
        var backend = Backend;
        for (int i = 0; i < _roots.Count; i++)
        {
            var c = _roots[i];
            if (c.TargetTexture is null) continue;
            var target = c.TargetTexture.GetTarget();
            if (!target.IsValid) continue;
            if (c.ClearTarget) ClearTarget(target, c.ClearColor);
            backend.BeginRenderTarget(target);
            DrawCanvas(c);
            backend.EndRenderTarget();
        }
        for (int i = 0; i < _roots.Count; i++)
            if (_roots[i].TargetTexture is null) DrawCanvas(_roots[i]);
    }

    private void DrawCanvas(Canvas canvas)
    {
        _draw ??= new UiDrawContext(Backend, Fonts);
        var list = canvas.DrawList;
        for (int i = 0; i < list.Count; i++)
        {
            var g = list[i];
            if (g.IsAlive) g.Draw(_draw);
        }
    }

    private void ClearTarget(RenderTargetHandle target, Color color)
    {
        // An empty camera view over the whole target wipes it.
        Backend.BeginView(new ViewSetup
        {
            Target = target,
            Viewport = new RectF(0f, 0f, target.Width, target.Height),
            Rotation = System.Numerics.Quaternion.Identity,
            FieldOfView = 60f,
            Near = 0.1f,
            Far = 10f,
            Clear = ClearMode.SolidColor,
            ClearColor = color,
        });
        Backend.EndView();
    }
}
