using System.Runtime.CompilerServices;

namespace Brisvel.Master;

/// <summary>
/// An advertisement log line given as an interpolated string: its text is built only while the settings ask for
/// the log, so a quiet run pays nothing for the lines it does not write.
/// </summary>
[InterpolatedStringHandler]
public ref struct AdsLogMessage
{
    private DefaultInterpolatedStringHandler _text;

    public AdsLogMessage(int literalLength, int formattedCount, AdsSettings settings, out bool enabled)
    {
        enabled = settings.Log;
        _text = enabled ? new DefaultInterpolatedStringHandler(literalLength, formattedCount) : default;
    }

    public void AppendLiteral(string text) => _text.AppendLiteral(text);

    public void AppendFormatted<T>(T value) => _text.AppendFormatted(value);

    public void AppendFormatted(string? value) => _text.AppendFormatted(value);

    public string ToStringAndClear() => _text.ToStringAndClear();
}
