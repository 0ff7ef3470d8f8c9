namespace Engine.Logging;

/// <summary>Receives every log line. Sinks must not throw.</summary>
public interface ILogSink
{
    void Write(LogLevel level, string message);
}
