using System.Numerics;
using Engine.Hosting;
using Engine.Mathx;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Engine.UI;

namespace EngineTests.UI;

/// <summary>A headless host wired as the game is (render system, then the UI as its overlay) on a screen of a
/// chosen size, with scripted UI input and a draw recorder; plus short builders for canvases and elements.</summary>
internal sealed class UiScene
{
    public readonly HeadlessHost Host = new();
    public readonly HeadlessRenderBackend Backend;
    public readonly UiSystem Ui;
    public readonly UiInputState Input = new();
    public readonly DrawRecorder Draws = new();

    public UiScene(int width = 1280, int height = 720)
    {
        Backend = new HeadlessRenderBackend(width, height) { Observer2D = Draws };
        Host.AddSystem(new RenderSystem(Backend));
        Ui = Host.AddSystem(new UiSystem("content-for-tests"));
        Ui.Input = Input;
    }

    public Canvas Canvas(string name = "Canvas", int sortOrder = 0)
    {
        var o = new SceneObject(name) { Layer = Layers.Interface };
        var c = o.AddComponent<Canvas>();
        c.SortOrder = sortOrder;
        return c;
    }

    public EventSystem EventSystem()
    {
        var o = new SceneObject("EventSystem");
        return o.AddComponent<EventSystem>();
    }

    /// <summary>An element with fixed anchors at <paramref name="anchor"/>, centre pivot unless given.</summary>
    public static RectTransform Element(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size, Vector2? pivot = null)
    {
        var rt = RectTransform.Create(name, parent.Transform);
        rt.SetAnchor(anchor);
        rt.Pivot = pivot ?? new Vector2(0.5f, 0.5f);
        rt.AnchoredPosition = position;
        rt.SizeDelta = size;
        return rt;
    }

    public static Image Box(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size, Color? color = null)
    {
        var img = Element(name, parent, anchor, position, size).SceneObject.AddComponent<Image>();
        img.Color = color ?? Color.White;
        return img;
    }

    public static Button Button(string name, Component parent, Vector2 anchor, Vector2 position, Vector2 size)
    {
        var img = Box(name, parent, anchor, position, size);
        return img.SceneObject.AddComponent<Button>();
    }

    /// <summary>Runs one frame (UI events, updates, drawing).</summary>
    public void Frame() => Host.RunFrames(1);

    public static readonly Vector2 Centre = new(0.5f, 0.5f);
}
