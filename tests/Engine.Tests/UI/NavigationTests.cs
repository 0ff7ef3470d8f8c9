/*
 * Checks how the selection moves between buttons by direction, submit and cancel, and how objects
 * learn that they gained or lost it. xUnit builds the class anew for each test case, so every case
 * starts with its own scene and nine buttons. Some tests call the event system directly and read
 * the result at once; others set the scene's input and must run a frame before it takes effect.
 * Two nested behaviours stand in for handlers that keep a move or try to change the selection
 * while it is changing.
 */
using System.Collections.Generic;
using System.Numerics;
using Engine.Logging;
using Engine.Scenes;
using Engine.UI;
using Xunit;

namespace EngineTests.UI;

public sealed class NavigationTests
{
    private readonly UiScene _ui = new();
    private readonly EventSystem _events;
    /// <summary>
    /// Keyed by button name, so the theory data can name a start button as a plain string.
    /// </summary>
    private readonly Dictionary<string, Button> _grid = new();

    /// <summary>A 3 x 3 grid of buttons "B{row}{column}", row 0 at the top, 200 units apart across, 150 down.</summary>
    public NavigationTests()
    {
        _events = _ui.EventSystem();
        var canvas = _ui.Canvas();
        for (int r = 0; r < 3; r++)
            for (int c = 0; c < 3; c++)
            {
                string name = "B" + r + c;
                // Y grows upwards here: row 0 gets (1 - 0) * 150 = 150. That puts B00 at (-200,
                // 150), B11 at the centre and B22 at (200, -150).
                _grid[name] = UiScene.Button(name, canvas, UiScene.Centre, new Vector2((c - 1) * 200, (1 - r) * 150), new Vector2(120, 50));
            }
        _ui.Frame();
    }

    /// <summary>
    /// Gives "-" when nothing is selected, so a lost selection fails as a readable comparison and
    /// not as a null reference.
    /// </summary>
    private string Selected => _events.CurrentSelection?.Name ?? "-";

    /// <summary>
    /// Each case starts from a known button and makes one step. From B22 at (200, -150), up leads
    /// to B12 at (200, 0); from B00 in the top left corner, left and up find no candidate.
    /// </summary>
    [Theory]
    [InlineData("B11", MoveDirection.Up, "B01")]
    [InlineData("B11", MoveDirection.Down, "B21")]
    [InlineData("B11", MoveDirection.Left, "B10")]
    [InlineData("B11", MoveDirection.Right, "B12")]
    [InlineData("B00", MoveDirection.Right, "B01")]
    [InlineData("B00", MoveDirection.Down, "B10")]
    [InlineData("B00", MoveDirection.Left, "B00")]   // nothing further: the selection stays
    [InlineData("B00", MoveDirection.Up, "B00")]
    [InlineData("B22", MoveDirection.Up, "B12")]
    [InlineData("B20", MoveDirection.Right, "B21")]
    public void AutomaticNavigationPicksTheNearestInTheDirection(string start, MoveDirection direction, string expected)
    {
        _events.SetSelectedObject(_grid[start].SceneObject);
        _events.Move(direction);
        Assert.Equal(expected, Selected);
    }

    [Fact]
    public void AutomaticNavigationSkipsHiddenAndDisabledSelectables()
    {
        // Three different ways to drop out of navigation: hidden, not interactable, and navigation
        // turned off. With B11 hidden, up from B21 has to pass over the centre and land on B01.
        _grid["B11"].SceneObject.SetActive(false);
        _grid["B12"].Interactable = false;
        _grid["B02"].Navigation = NavigationMode.None;
        _ui.Frame();
        _events.SetSelectedObject(_grid["B21"].SceneObject);
        _events.Move(MoveDirection.Up);
        Assert.Equal("B01", Selected);
        _events.Move(MoveDirection.Right);
        Assert.Equal("B22", Selected); // B02 takes no navigation and B12 is disabled: the lower right is next
        _events.Move(MoveDirection.Right);
        Assert.Equal("B22", Selected);
    }

    [Fact]
    public void ExplicitNeighboursOverrideGeometry()
    {
        var centre = _grid["B11"];
        centre.Navigation = NavigationMode.Explicit;
        // B00 lies up and to the left of the centre, so reaching it with a step to the right shows
        // that the named link decides and not the position.
        centre.SelectOnRight = _grid["B00"];
        centre.SelectOnLeft = _grid["B22"];
        _grid["B22"].Interactable = false;
        _events.SetSelectedObject(centre.SceneObject);

        _events.Move(MoveDirection.Up);       // none named: stay
        Assert.Equal("B11", Selected);
        _events.Move(MoveDirection.Left);     // named but disabled: stay
        Assert.Equal("B11", Selected);
        _events.Move(MoveDirection.Right);
        Assert.Equal("B00", Selected);
    }

    [Fact]
    public void PadDirectionMovesOncePerPressThenRepeatsWhileHeld()
    {
        _events.SetSelectedObject(_grid["B21"].SceneObject);
        _ui.Input.Navigate = new Vector2(0.2f, 0.9f); // mostly up, past the threshold
        _ui.Frame();
        Assert.Equal("B11", Selected);
        _ui.Host.RunFrames(20);                     // a third of a second: still inside the repeat delay
        Assert.Equal("B11", Selected);
        // Forty frames after the first step the repeat has fired, so the delay ends somewhere past
        // the twentieth. B01 is in the top row, so further repeats would leave it selected.
        _ui.Host.RunFrames(20);
        Assert.Equal("B01", Selected);

        // A frame at rest ends the press. The push to the right then counts as a new one and moves
        // at once, without waiting for the repeat delay.
        _ui.Input.Navigate = Vector2.Zero;
        _ui.Frame();
        _ui.Input.Navigate = new Vector2(1, 0);
        _ui.Frame();
        Assert.Equal("B02", Selected);
        _ui.Input.Navigate = new Vector2(0.3f, 0.3f); // under the threshold: released
        _ui.Frame();
        _ui.Input.Navigate = new Vector2(-1, 0);
        _ui.Frame();
        Assert.Equal("B01", Selected);
    }

    [Fact]
    public void NavigationOrSubmitWithoutSelectionPicksTheFirstSelectedWithoutClicking()
    {
        _events.FirstSelected = _grid["B20"].SceneObject;
        // With nothing selected, the direction is spent on picking B20 and does not move on from
        // it.
        _ui.Input.Navigate = new Vector2(0, -1);
        _ui.Frame();
        Assert.Equal("B20", Selected);

        // A click on empty space dropped the selection: submit picks the first again, and only the next one clicks.
        int clicks = 0;
        _grid["B20"].Clicked.AddListener(() => clicks++);
        // The direction is let go first, so that only the submit can bring the selection back.
        _ui.Input.Navigate = Vector2.Zero;
        _events.SetSelectedObject(null);
        _ui.Input.PressSubmit();
        _ui.Frame();
        Assert.Equal("B20", Selected);
        Assert.Equal(0, clicks);
        _ui.Input.PressSubmit();
        _ui.Frame();
        Assert.Equal(1, clicks);
    }

    /// <summary>Keeps left and right for itself, as a slider does.</summary>
    private sealed class Sideways : Behaviour, IMoveHandler
    {
        public int Steps;

        /// <summary>
        /// Returning true keeps the step here and the selection stays; returning false passes it on
        /// to normal navigation, which is how up and down still leave the object.
        /// </summary>
        public bool OnMove(MoveDirection direction)
        {
            if (direction is not (MoveDirection.Left or MoveDirection.Right)) return false;
            Steps += direction == MoveDirection.Right ? 1 : -1;
            return true;
        }
    }

    [Fact]
    public void AMoveHandlerKeepsTheStepsItTakesAndLetsTheOthersMove()
    {
        var slider = _grid["B11"].SceneObject.AddComponent<Sideways>();
        _events.SetSelectedObject(_grid["B11"].SceneObject);
        _events.Move(MoveDirection.Right);
        _events.Move(MoveDirection.Right);
        _events.Move(MoveDirection.Left);
        Assert.Equal("B11", Selected);
        // Two steps right and one left: 1 + 1 - 1 = 1.
        Assert.Equal(1, slider.Steps);
        _events.Move(MoveDirection.Down);
        Assert.Equal("B21", Selected);
    }

    [Fact]
    public void SubmitClicksAndCancelReachesTheSelection()
    {
        var button = _grid["B10"];
        var log = button.SceneObject.AddComponent<EventLog>();
        int clicks = 0;
        button.Clicked.AddListener(() => clicks++);
        _events.SetSelectedObject(button.SceneObject);
        _ui.Input.PressSubmit();
        _ui.Frame();
        _ui.Input.PressCancel();
        _ui.Frame();
        // A press lasts for one frame only. This extra frame would add a second entry to the log
        // if submit or cancel were still being sent.
        _ui.Frame();
        Assert.Equal(1, clicks);
        Assert.Equal(new[] { "B10:Select", "B10:Submit", "B10:Cancel" }, log.Lines);
    }

    [Fact]
    public void SelectionMovesWithSelectAndDeselectAndIsDroppedWhenHidden()
    {
        var a = _grid["B00"].SceneObject.AddComponent<EventLog>();
        var b = _grid["B01"].SceneObject.AddComponent<EventLog>();
        // Both logs write to one list, so the order of events across the two buttons can be
        // compared.
        b.Lines = a.Lines;
        _grid["B00"].Select();
        _grid["B01"].Select();
        Assert.True(_grid["B01"].IsSelected);
        Assert.False(_grid["B00"].IsSelected);
        // Hiding the object clears the selection right away, before the next frame, and the list
        // below shows that B01 gets no Deselect.
        _grid["B01"].SceneObject.SetActive(false);
        Assert.Null(_events.CurrentSelection);
        _ui.Frame();
        Assert.Equal(new[] { "B00:Select", "B00:Deselect", "B01:Select" }, a.Lines);
    }

    [Fact]
    public void ASelectionMadeWhileItsObjectIsHiddenIsToldWhenItShows()
    {
        var b = _grid["B12"];
        b.SceneObject.SetActive(false);
        // The selection is accepted while the object is inactive, but the button does not report
        // itself selected until it is shown.
        _events.SetSelectedObject(b.SceneObject);
        Assert.False(b.IsSelected);
        b.SceneObject.SetActive(true);     // as a panel that selects its button while it opens
        _ui.Frame();
        Assert.True(b.IsSelected);
        Assert.Equal("B12", Selected);
    }

    [Fact]
    public void SelectingFromASelectHandlerIsRefusedWithAWarning()
    {
        var grabber = _grid["B00"].SceneObject.AddComponent<SelectGrabber>();
        grabber.Other = _grid["B22"].SceneObject;
        using var cap = new LogCapture();
        // OnSelect runs inside this call, so the handler's own request arrives while the first is
        // still in progress. It is turned down and B00 stays selected.
        _events.SetSelectedObject(_grid["B00"].SceneObject);
        Assert.False(grabber.Accepted);
        Assert.Equal("B00", Selected);
        Assert.True(cap.Contains("already selecting"));
    }

    private sealed class SelectGrabber : Behaviour, ISelectHandler
    {
        public SceneObject? Other;
        /// <summary>
        /// Starts as true so that the test fails if OnSelect is never called.
        /// </summary>
        public bool Accepted = true;

        public void OnSelect() => Accepted = EventSystem.Current!.SetSelectedObject(Other);
    }
}
