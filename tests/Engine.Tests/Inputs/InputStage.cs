/*
 * Sets up a started host with a fake input device and an in-memory store, which tests change and
 * then step with Frame.
 */
using Engine.Hosting;
using Engine.Inputs;

namespace EngineTests.Inputs;

/// <summary>A headless host whose input comes from a <see cref="NullInputDevice"/> the test drives.</summary>
internal sealed class InputStage
{
    public readonly HeadlessHost Host;
    public readonly NullInputDevice Device = new();
    public readonly InputSystem Input;
    public readonly MemoryInputStore Store;

    public InputStage(string? bindings = null, MemoryInputStore? store = null, EngineSystem? before = null)
    {
        Host = new HeadlessHost();
        Store = store ?? new MemoryInputStore();
        if (before is not null) Host.AddSystem(before);
        // Added after the optional earlier system and before Start, which brings the bindings into
        // use.
        Input = Host.AddSystem(new InputSystem(Device, bindings ?? TestBindings.Text, TestBindings.FileName, Store));
        Host.Start();
    }

    public void Frame() => Host.RunFrames(1);
}
