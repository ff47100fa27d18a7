namespace PetHouse.Engine;

/// <summary>Somewhere log lines go: the console, a file, a test's recorder.</summary>
public interface ILogSink
{
    /// <param name="color">Set for the coloured form of a message; the sink decides how to show it.</param>
    void Write(LogLevel level, string message, Color? color);
}
