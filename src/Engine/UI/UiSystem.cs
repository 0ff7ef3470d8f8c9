using System;
using System.Collections.Generic;
using System.IO;
using Engine.Hosting;
using Engine.Mathx;
using Engine.Rendering;

namespace Engine.UI;

/// <summary>
/// Runs the canvases: in the UI-events phase it lays them out and lets the event system handle input (before
/// the behaviours update); in the render phase it lays them out again and draws them, render-target canvases
/// first, then the screen canvases by sort order over what the cameras drew. Add it after the rendering system.
/// A renderer with an overlay hook can turn <see cref="DrawsInRenderPhase"/> off and call
/// <see cref="DrawCanvases"/> itself.
/// </summary>
public sealed class UiSystem : EngineSystem
{
    private readonly List<Canvas> _roots = new();
    private readonly UiDrawContext _draw;

    public UiSystem(IRenderBackend backend, string? contentRoot = null)
    {
        Backend = backend;
        Fonts = new FontLibrary(backend, contentRoot ?? Path.Combine(AppContext.BaseDirectory, "Content"));
        _draw = new UiDrawContext(backend, Fonts);
    }

    public IRenderBackend Backend { get; }

    /// <summary>Fonts by path under the content folder.</summary>
    public FontLibrary Fonts { get; }

    /// <summary>Where the event system's input comes from. Unset, the host decides at start: raylib's devices
    /// in a window, an idle <see cref="UiInputState"/> without one.</summary>
    public IUiInput? Input { get; set; }

    /// <summary>Draw the canvases in <see cref="Render"/> (on by default).</summary>
    public bool DrawsInRenderPhase { get; set; } = true;

    /// <summary>The root canvases of the last layout pass in draw order.</summary>
    public IReadOnlyList<Canvas> RootCanvases => _roots;

    public override void Initialize(GameHost host)
    {
        Input ??= host.IsHeadless ? new UiInputState() : new RaylibUiInput();
    }

    public override void UiEvents()
    {
        UpdateLayout();
        var events = EventSystem.Current;
        if (events is not null && Input is not null) events.Process(_roots, Input);
    }

    public override void Render()
    {
        if (DrawsInRenderPhase) DrawCanvases();
    }

    public override void Shutdown() => Fonts.UnloadAll();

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
            if (target.IsValid) c.Layout(target.Width, target.Height);
            else c.Layout(Backend.ScreenWidth, Backend.ScreenHeight);
        }
    }

    /// <summary>Lays out and draws every canvas.</summary>
    public void DrawCanvases()
    {
        UpdateLayout();
        for (int i = 0; i < _roots.Count; i++)
        {
            var c = _roots[i];
            if (!c.TargetTexture.IsValid) continue;
            if (c.ClearTarget) ClearTarget(c.TargetTexture, c.ClearColor);
            Backend.BeginRenderTarget(c.TargetTexture);
            DrawCanvas(c);
            Backend.EndRenderTarget();
        }
        for (int i = 0; i < _roots.Count; i++)
            if (!_roots[i].TargetTexture.IsValid) DrawCanvas(_roots[i]);
    }

    private void DrawCanvas(Canvas canvas)
    {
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
