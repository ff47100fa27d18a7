namespace Module.General;

/// <summary>
/// The general library's own logging wrapper. It is silent by design: the library's notes (a missing settings
/// asset, a format with the wrong number of arguments) are for a developer reading the code, not for the log.
/// </summary>
public static class CustomDebug
{
    public static void Log(object? message, object? context = null) { }

    public static void LogWarning(object? message, object? context = null) { }

    public static void LogError(object? message, object? context = null) { }

    public static void LogFormat(string format, params object?[] args) { }

    public static void LogWarningFormat(string format, params object?[] args) { }

    public static void LogErrorFormat(string format, params object?[] args) { }
}
