/*
 * Feeds pointer moves, presses and taps into a small scene and checks which events, tints and
 * states come out of a button. The constructor hooks the button's five events to one shared log,
 * so a test can compare their order as a single string. Input set on the scene takes effect in the
 * next frame, which is why the steps run one frame each. Later tests cover removing click
 * listeners, the order of clicks and updates within a frame, and which object in the hierarchy
 * receives an event.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Scenes;
using Engine.UI;
using Xunit;

namespace EngineTests.UI;

public sealed class PointerEventTests
{
    private readonly UiScene _ui = new();
    private readonly Canvas _canvas;
    private readonly Button _button;
    private readonly List<string> _log = new();

    public PointerEventTests()
    {
        // The returned event system is not kept; tests that need it go through
        // EventSystem.Current.
        _ui.EventSystem();
        _canvas = _ui.Canvas();
        // A 200 x 100 button in the middle of the screen: pixels 540..740 x 310..410.
        _button = UiScene.Button("Play", _canvas, UiScene.Centre, Vector2.Zero, new Vector2(200, 100));
        _button.Clicked.AddListener(() => _log.Add("clicked"));
        _button.PointerDown.AddListener(() => _log.Add("down"));
        _button.PointerUp.AddListener(() => _log.Add("up"));
        _button.PointerEntered.AddListener(() => _log.Add("enter"));
        _button.PointerExited.AddListener(() => _log.Add("exit"));
        _ui.Frame();
    }

    /// <summary>
    /// Sets one input and runs a frame, so each word is handled before the next. (640, 360) is the
    /// centre of the button and (100, 100) is empty space. An unknown word only runs a frame.
    /// </summary>
    private void Step(string what)
    {
        switch (what)
        {
            case "over": _ui.Input.MoveTo(640, 360); break;
            case "off": _ui.Input.MoveTo(100, 100); break;
            case "press": _ui.Input.PressPointer(); break;
            case "release": _ui.Input.ReleasePointer(); break;
        }
        _ui.Frame();
    }

    // Pointer steps (one frame each) -> button events in order.
    [Theory]
    [InlineData("over press release", "enter down up clicked")]
    [InlineData("over press off release", "enter down exit up")]              // released elsewhere: no click
    [InlineData("off press over release", "enter")]                            // pressed elsewhere: no down, no click
    [InlineData("over off over off", "enter exit enter exit")]
    [InlineData("over press release press release", "enter down up clicked down up clicked")]
    public void PointerStepsSendTheExpectedEvents(string steps, string expected)
    {
        foreach (var s in steps.Split(' ')) Step(s);
        Assert.Equal(expected, string.Join(" ", _log));
    }

    [Fact]
    public void ATapWithinOneFrameClicks()
    {
        // Press and release both arrive before the frame runs, and neither may be lost. (600, 330)
        // lies within the button, and the tap also selects it.
        _ui.Input.Tap(600, 330);
        _ui.Frame();
        Assert.Equal("enter down up clicked", string.Join(" ", _log));
        Assert.Equal(_button.SceneObject, EventSystem.Current!.CurrentSelection);
    }

    [Fact]
    public void StatesTintTheButtonImage()
    {
        var image = _button.SceneObject.GetComponent<Image>()!;
        var colors = _button.Colors;
        Assert.Equal(SelectionState.Normal, _button.CurrentState);
        Step("over");
        Assert.Equal(SelectionState.Highlighted, _button.CurrentState);
        Assert.Equal(colors.Highlighted, image.DrawColor);
        Step("press");
        Assert.Equal(SelectionState.Pressed, _button.CurrentState);
        Assert.Equal(colors.Pressed, image.DrawColor);
        Step("release");
        // The pointer leaves first, so that hovering cannot account for the state checked next.
        Step("off");
        Assert.Equal(SelectionState.Selected, _button.CurrentState); // a click selects
        // State and colour follow at once, with no frame in between.
        _button.Interactable = false;
        Assert.Equal(SelectionState.Disabled, _button.CurrentState);
        Assert.Equal(colors.Disabled, image.DrawColor);
    }

    [Fact]
    public void TheTintFindsItsGraphicWhateverOrderTheyWereAdded()
    {
        var late = UiScene.Element("Late", _canvas, Vector2.Zero, Vector2.Zero, new Vector2(10, 10)).SceneObject;
        // The button is added while there is no image to tint, so it has to find the one that
        // comes later.
        var button = late.AddComponent<Button>();
        var image = late.AddComponent<Image>();   // after the button
        button.Interactable = false;
        Assert.Equal(button.Colors.Disabled, image.DrawColor);

        var frame = UiScene.Box("Frame", button, UiScene.Centre, Vector2.Zero, new Vector2(20, 20));
        // Switching the target tints the new graphic for the current state and gives the old one
        // its plain white back.
        button.TargetGraphic = frame;
        Assert.Equal(button.Colors.Disabled, frame.DrawColor);
        Assert.Equal(Engine.Mathx.Color.White, image.DrawColor);
    }

    [Fact]
    public void DisabledButtonOnlyTracksHover()
    {
        _button.Interactable = false;
        foreach (var s in "over press release".Split(' ')) Step(s);
        Assert.Equal("enter", string.Join(" ", _log));
    }

    [Fact]
    public void ClickHandlersCanBeRemovedAllAtOnceAndAddedAgain()
    {
        var names = new List<string>();
        void ByName() => names.Add(_button.Name);
        // This also drops the listener added in the constructor, which is why "clicked" must be
        // missing from the log at the end.
        _button.Clicked.RemoveAllListeners();
        _button.Clicked.AddListener(ByName);
        _button.Clicked.AddListener(ByName);
        // The same handler was added twice and this takes away one entry, so "Play" appears once
        // per press.
        Assert.True(_button.Clicked.RemoveListener(ByName));
        // A handler that removes itself while the click runs still lets the others run this time.
        System.Action? once = null;
        once = () => { names.Add("once"); _button.Clicked.RemoveListener(once!); };
        _button.Clicked.AddListener(once);
        _button.Clicked.AddListener(() => throw new System.InvalidOperationException("broken handler"));
        _button.Clicked.AddListener(() => names.Add("after"));

        using var cap = new Engine.Logging.LogCapture();
        _button.Press();
        _button.Press();
        // The first press runs all four handlers and the second runs without "once". The exception
        // is logged each time and does not keep "after" from running.
        Assert.Equal(new[] { "Play", "once", "after", "Play", "after" }, names);
        Assert.True(cap.Contains("broken handler"));
        // Left over are ByName, the throwing handler and the one that adds "after".
        Assert.Equal(3, _button.Clicked.Count);
        Assert.DoesNotContain("clicked", _log);
    }

    [Fact]
    public void AClickIsSeenByUpdatesOfTheSameFrame()
    {
        var watcher = new SceneObject("Watcher").AddComponent<ClickWatcher>();
        _button.Clicked.AddListener(() => watcher.ClickedFrame = Engine.Timing.Time.FrameCount);
        _ui.Input.Tap(640, 360);
        _ui.Frame();
        Assert.Equal(watcher.ClickedFrame, watcher.UpdateFrameThatSawIt);
    }

    private sealed class ClickWatcher : Behaviour
    {
        /// <summary>
        /// The two fields start with different values, so the test cannot pass unless Update saw
        /// the click.
        /// </summary>
        public int ClickedFrame = -1;
        public int UpdateFrameThatSawIt = -2;

        protected internal override void Update()
        {
            // True only if the click was sent earlier in this same frame. Were updates to run
            // first, the number stored by the click would already be out of date at the next
            // update.
            if (ClickedFrame == Engine.Timing.Time.FrameCount) UpdateFrameThatSawIt = ClickedFrame;
        }
    }

    [Fact]
    public void EventsGoToTheNearestHandlerUpTheHierarchyAndEnterToEveryObjectUnderThePointer()
    {
        // A label over the button takes the hit; the button above it in the hierarchy gets the press.
        var label = UiScene.Box("Label", _button, UiScene.Centre, Vector2.Zero, new Vector2(100, 40));
        var canvasLog = _canvas.SceneObject.AddComponent<EventLog>();
        _ui.Frame();

        foreach (var s in "over press release".Split(' ')) Step(s);
        Assert.Equal("enter down up clicked", string.Join(" ", _log));
        Assert.Equal(label.SceneObject, EventSystem.Current!.Hovered);
        // Enter goes to the canvas as well because it is a parent of the object hit, while down,
        // up and click stop at the button.
        Assert.Equal(new[] { "Canvas:Enter" }, canvasLog.Lines); // the canvas is not the nearest press handler

        // Now the label handles presses itself, so the button no longer gets them.
        var labelLog = label.SceneObject.AddComponent<EventLog>();
        // Sharing the list records label and canvas events in the order they happen.
        labelLog.Lines = canvasLog.Lines;
        _log.Clear();
        foreach (var s in "press release off".Split(' ')) Step(s);
        Assert.Equal("exit", string.Join(" ", _log));
        // There is no Label:Enter because the pointer was already over the label when its log was
        // added. Exit runs from the child up to the canvas, and the button gets its own exit on
        // the way.
        Assert.Equal(new[] { "Canvas:Enter", "Label:Down", "Label:Up", "Label:Click", "Label:Exit", "Canvas:Exit" }, canvasLog.Lines);
    }
}
