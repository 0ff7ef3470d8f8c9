namespace Engine.Hosting;

/// <summary>Start-up choices shared by the hosts.</summary>
public sealed class HostOptions
{
    /// <summary>Seed of the process-wide random source.</summary>
    public int Seed { get; set; } = 1;

    /// <summary>Frame length of the headless clock (seconds).</summary>
    public double HeadlessFrameSeconds { get; set; } = 1.0 / 60.0;

    /// <summary>The window's caption; the game passes its name.</summary>
    public string WindowTitle { get; set; } = "";
    public int WindowWidth { get; set; } = 1280;
    public int WindowHeight { get; set; } = 720;

    /// <summary>Write log lines to the state folder too.</summary>
    public bool LogToFile { get; set; }
}
