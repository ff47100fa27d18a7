using System;
using System.IO;

namespace PetHouse.Engine;

/// <summary>Writes log lines to standard output (errors to standard error), coloured with ANSI codes when asked.</summary>
public sealed class ConsoleLogSink : ILogSink
{
    private readonly bool _useColor;

    public ConsoleLogSink(bool useColor = true) => _useColor = useColor && !Console.IsOutputRedirected;

    public void Write(LogLevel level, string message, Color? color)
    {
        TextWriter writer = level == LogLevel.Error ? Console.Error : Console.Out;
        string prefix = level switch { LogLevel.Warning => "warning: ", LogLevel.Error => "error: ", _ => "" };
        if (_useColor && color is { } c)
            writer.WriteLine($"\u001b[38;2;{c.R8};{c.G8};{c.B8}m{prefix}{message}\u001b[0m");
        else
            writer.WriteLine(prefix + message);
    }
}
