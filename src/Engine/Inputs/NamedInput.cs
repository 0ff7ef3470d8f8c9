using System.Collections.Generic;

namespace Engine.Inputs;

/// <summary>The state behind one name: the hardware control (when bound) and the virtual layer on top.</summary>
internal sealed class NamedInput
{
    public NamedInput(string name) => Name = name;

    public readonly string Name;
    public ControlDefinition? Definition;
    public List<BindingSource>? DefaultSources;

    // Hardware, evaluated once per frame.
    public float Raw, Value, SmoothedDigital;
    public bool HardwareHeld;
    public int HardwareDownFrame = -1, HardwareUpFrame = -1;

    // Virtual layer.
    public bool VirtualHeld;
    public int VirtualDownFrame = -1, VirtualUpFrame = -1;
    public float VirtualAxis;

    public bool Reported; // unknown name logged once
}
