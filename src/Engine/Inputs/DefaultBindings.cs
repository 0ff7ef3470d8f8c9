namespace Engine.Inputs;

/// <summary>
/// The controls an input system uses when it is given no binding data: the engine's generic set (move, look,
/// scroll, two fire buttons and jump) until a game installs its own at start-up with <see cref="Install"/>.
/// Mouse movement is scaled by 0.1 per pixel so a normal flick reads like a full stick; the right stick is
/// scaled up to turn as fast as a mouse.
/// </summary>
public static class DefaultBindings
{
    public const string EngineFileName = "DefaultBindings";

    public const string EngineText = """
        axis   Horizontal        = Key.A*-1 Key.D Key.Left*-1 Key.Right Pad.LeftX
        axis   Vertical          = Key.S*-1 Key.W Key.Down*-1 Key.Up Pad.LeftY
        axis   Mouse X           = Mouse.X*0.1 Pad.RightX*1.5 ; invert=x
        axis   Mouse Y           = Mouse.Y*0.1 Pad.RightY*1.5 ; invert=y
        axis   Mouse ScrollWheel = Mouse.Wheel*0.1
        button Fire1             = Mouse.Left Key.LeftControl
        button Fire2             = Mouse.Right
        button Jump              = Key.Space Pad.A
        """;

    private sealed record Bindings(string Text, string FileName);

    private static volatile Bindings _current = new(EngineText, EngineFileName);

    /// <summary>The binding data in use (see <see cref="BindingParser"/>).</summary>
    public static string Text => _current.Text;

    /// <summary>The name error messages give the binding data.</summary>
    public static string FileName => _current.FileName;

    /// <summary>Makes <paramref name="text"/> the controls of every input system started from now on without
    /// binding data of its own; mistakes in it are logged when such a system starts, naming the file.</summary>
    public static void Install(string text, string fileName) => _current = new Bindings(text, fileName);

    /// <summary>Back to the engine's generic set.</summary>
    public static void Reset() => _current = new Bindings(EngineText, EngineFileName);
}
