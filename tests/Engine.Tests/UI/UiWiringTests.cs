/*
 * Checks how the UI system connects to its neighbours in a headless host: to the render system it
 * draws through, and to the input system it takes pointer and keys from. The input test scripts a
 * FakeDevice, runs one frame at a time and looks at the selection, the virtual button and the
 * click count after each.
 */
using System.Numerics;
using Engine.Hosting;
using Engine.Inputs;
using Engine.Rendering;
using Engine.Rendering.Backends;
using Engine.Scenes;
using Engine.UI;
using Xunit;

namespace EngineTests.UI;

public sealed class UiWiringTests
{
    private sealed class FakeDevice : IInputDevice
    {
        /// <summary>
        /// The test edits this between frames and Sample copies it, so a key or button stays held
        /// until the test clears it.
        /// </summary>
        public readonly DeviceState Next = new();

        public void Sample(DeviceState state) => state.CopyFrom(Next);
        public void SetCursorLocked(bool locked) { }
        public void SetCursorVisible(bool visible) { }
    }

    private sealed class UseWatcher : Behaviour
    {
        /// <summary>
        /// Starts at -1, so a press that was not seen cannot pass for a frame number.
        /// </summary>
        public int SawUseDownAt = -1;

        protected internal override void Update()
        {
            if (Input.GetButtonDown("Use")) SawUseDownAt = Engine.Timing.Time.FrameCount;
        }
    }

    /// <summary>
    /// The UI system is given no backend and must take the render system's. One box over two frames
    /// gives two draws; drawing both as an overlay and by itself would give four.
    /// </summary>
    [Fact]
    public void WithARenderSystemTheCanvasDrawsOnceAsItsOverlayThroughItsBackend()
    {
        var host = new HeadlessHost();
        var draws = new DrawRecorder();
        var backend = new HeadlessRenderBackend { Observer2D = draws };
        host.AddSystem(new RenderSystem(backend));
        var ui = host.AddSystem(new UiSystem());
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        UiScene.Box("Box", canvas, UiScene.Centre, Vector2.Zero, new Vector2(10, 10));
        host.RunFrames(2);

        Assert.Same(backend, ui.Backend);
        Assert.Equal(2, draws.Draws.Count);
        Assert.IsType<UiInputState>(ui.Input);
    }

    [Fact]
    public void TheInputLayerDrivesTheCanvasAndAClickPressesAVirtualButtonForThisFramesUpdates()
    {
        var host = new HeadlessHost();
        var device = new FakeDevice();
        var ui = host.AddSystem(new UiSystem(new HeadlessRenderBackend()));
        host.AddSystem(new InputSystem(device, EngineTests.Inputs.TestBindings.Text));
        var events = new SceneObject("EventSystem").AddComponent<EventSystem>();
        var canvas = new SceneObject("Canvas").AddComponent<Canvas>();
        var use = UiScene.Button("UseButton", canvas, UiScene.Centre, new Vector2(0, 100), new Vector2(200, 80));
        var other = UiScene.Button("Other", canvas, UiScene.Centre, new Vector2(0, -100), new Vector2(200, 80));
        use.PointerDown.AddListener(() => VirtualInput.Press("Use"));
        use.PointerUp.AddListener(() => VirtualInput.Release("Use"));
        int submits = 0;
        other.Clicked.AddListener(() => submits++);
        var watcher = new SceneObject("Watcher").AddComponent<UseWatcher>();
        host.RunFrames(1);
        Assert.IsType<InputUiInput>(ui.Input);

        // The centre of the upper button: 100 units above (640, 360), the middle of a 1280 x 720
        // screen, with mouse y counted downward.
        device.Next.MousePosition = new Vector2(640, 260);
        device.Next.MouseButtons[(int)MouseButton.Left] = true;
        host.RunFrames(1);
        // Equal frame numbers show that the pointer event ran before Update within the same frame.
        Assert.Equal(Engine.Timing.Time.FrameCount, watcher.SawUseDownAt);
        Assert.Equal(use.SceneObject, events.CurrentSelection);

        // The release and the Down key share a frame: PointerUp lets go of "Use", and the
        // selection moves to the button below.
        device.Next.MouseButtons[(int)MouseButton.Left] = false;
        device.Next.Keys[(int)Key.Down] = true;
        host.RunFrames(1);
        Assert.False(Input.GetButton("Use"));
        Assert.Equal(other.SceneObject, events.CurrentSelection);

        device.Next.Keys[(int)Key.Down] = false;
        // Enter clicks the selected button without the mouse.
        device.Next.Keys[(int)Key.Enter] = true;
        host.RunFrames(1);
        Assert.Equal(1, submits);
    }
}
