using System;
using Engine.Scenes;
using Engine.UI;

namespace Game.Interface.Panels;

/// <summary>
/// One line of the settings panel that steps a value: left and right (keys, d-pad, stick) step it while the
/// line is selected, its "&lt;" and "&gt;" buttons step it with the mouse, and a click or submit on a switch or
/// a choice moves it on by one. It shows the value as its reader writes it.
/// </summary>
public sealed class SettingRow : Behaviour, IMoveHandler
{
    public Text? valueText;
    public Func<string>? read;
    public Action<int>? step;

    /// <summary>A switch or a list of choices (not a slider): submit moves it on.</summary>
    public bool stepsOnSubmit;

    public void Step(int direction)
    {
        if (step is null) return;
        step(direction);
        Refresh();
        UiSounds.Play(UiSounds.Toggle);
    }

    public bool OnMove(MoveDirection direction)
    {
        if (direction is not (MoveDirection.Left or MoveDirection.Right)) return false;
        Step(direction == MoveDirection.Right ? 1 : -1);
        return true;
    }

    public void Refresh()
    {
        if (valueText is not null && read is not null) valueText.Value = read();
    }
}
