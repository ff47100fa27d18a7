using System.Globalization;

namespace Game.Scripts;

/// <summary>The texts of small whole numbers, made once, so counters that tick every frame allocate nothing.</summary>
public static class CountText
{
    private const int Cached = 2048;
    private static readonly string[] Texts = Make();

    public static string Of(int value) =>
        value >= 0 && value < Cached ? Texts[value] : value.ToString(CultureInfo.InvariantCulture);

    private static string[] Make()
    {
        var texts = new string[Cached];
        for (int i = 0; i < Cached; i++) texts[i] = i.ToString(CultureInfo.InvariantCulture);
        return texts;
    }
}
