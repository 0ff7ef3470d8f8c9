using System.Text;
using Engine.Scenes;
using Engine.UI;
using Game.Localization;
using Game.Settings;

namespace Game.Interface.Panels;

/// <summary>The help page lists the controls as they are bound now (rebinding shows here at once), for the
/// keyboard and mouse and for the pad, next to the localized text about the goal.</summary>
public sealed class HelpPanel : Behaviour
{
    protected override void OnEnable()
    {
        Fill("Keyboard/Text", keyboard: true);
        Fill("Pad/Text", keyboard: false);
    }

    private void Fill(string aPath, bool keyboard)
    {
        if (Transform.Find(aPath)?.SceneObject.GetComponent<Text>() is not { } text) return;
        var b = new StringBuilder();
        foreach (var row in Rebinding.Rows)
        {
            string bound;
            if (keyboard) bound = row.KeyFixed ? "P / Esc" : Rebinding.KeyOf(row) is { } k ? ControlNames.SourceText(k) : "-";
            else bound = Rebinding.PadIsStick(row) ? row.PadFixed ?? VLocalization.Get("LeftStickText") : Rebinding.PadOf(row) is { } p ? ControlNames.SourceText(p) : "-";
            b.Append(VLocalization.Get("Control" + row.Name + "Text")).Append(": ").Append(bound).Append('\n');
        }
        if (keyboard) b.Append(VLocalization.Get("HelpLookText")).Append(": ").Append(VLocalization.Get("MouseText")).Append('\n')
            .Append(VLocalization.Get("HelpMuteText")).Append(": M\n")
            .Append(VLocalization.Get("HelpFullScreenText")).Append(": F11");
        else b.Append(VLocalization.Get("HelpLookText")).Append(": ").Append(VLocalization.Get("RightStickText"));
        text.Value = b.ToString();
    }
}
