using System.Runtime.CompilerServices;

namespace Game.Scripts;

/// <summary>
/// A plain log line given as an interpolated string: its text is built only while plain logs are written, so a
/// shipped run pays nothing for the lines it drops.
/// </summary>
[InterpolatedStringHandler]
public ref struct PlainLogMessage
{
    private DefaultInterpolatedStringHandler _text;

    public PlainLogMessage(int literalLength, int formattedCount, out bool enabled)
    {
        enabled = MyDebug.PlainLogsEnabled;
        _text = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public void AppendLiteral(string text) => _text.AppendLiteral(text);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    public string ToStringAndClear() => _text.ToStringAndClear();
}
