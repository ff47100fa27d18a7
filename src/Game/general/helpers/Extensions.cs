using System;
using System.Collections;
using System.Collections.Generic;
using System.Globalization;
using System.Numerics;
using System.Reflection;
using System.Text;
using System.Text.RegularExpressions;
using PetHouse.Engine;

namespace Module.General;

/// <summary>The general library's shared helpers: text, numbers, type discovery, vectors and the clipboard.</summary>
public static partial class Extensions
{
    /// <summary>"[a, b, c]"; a null element shows as empty text; an empty collection gives "[]".</summary>
    public static string CollectionToString(this IEnumerable collection)
    {
        var text = new StringBuilder("[");
        bool any = false;
        foreach (object? element in collection)
        {
            text.Append(element?.ToString()).Append(", ");
            any = true;
        }
        if (any) text.Length -= 2;
        return text.Append(']').ToString();
    }

    /// <summary>0 for a missing or empty array.</summary>
    public static float CalculateAverage(this float[]? values)
    {
        if (values is null || values.Length == 0) return 0f;
        float sum = 0f;
        for (int i = values.Length - 1; i >= 0; i--) sum += values[i];
        return sum / values.Length;
    }

    /// <summary>0 for a missing or empty array; the sum is kept as a float, as for the float form.</summary>
    public static float CalculateAverage(this int[]? values)
    {
        if (values is null || values.Length == 0) return 0f;
        float sum = 0f;
        for (int i = values.Length - 1; i >= 0; i--) sum += values[i];
        return sum / values.Length;
    }

    /// <summary>Sorts the array in place and returns the element at length / 2 (the upper middle for an even length).</summary>
    public static T? GetMedian<T>(this T[]? values)
    {
        if (values is null || values.Length == 0) return default;
        Array.Sort(values);
        return values[values.Length / 2];
    }

    public static float Sqr(this float f) => f * f;

    public static float SqrRt(this float f) => MathF.Sqrt(f);

    public static bool IsApproximatelyZero(this float f) => Mathf.Approximately(f, 0f);

    public static bool IsApproximately(this float f, float f2) => Mathf.Approximately(f, f2);

    /// <summary>
    /// Fills "{0}", "{1}" ... only when the text holds exactly as many placeholders as there are arguments;
    /// otherwise the text comes back unchanged, so a translation with a missing or extra placeholder never throws.
    /// </summary>
    public static string SafeStringFormat(this string? text, params object?[]? args)
    {
        if (text is null)
        {
            CustomDebug.LogError("Text cannot be null!");
            return string.Empty;
        }
        args ??= [];
        MatchCollection matches = Placeholder().Matches(text);
        if (matches.Count != args.Length)
        {
            CustomDebug.LogError("Args count not equal string params count! String: <b>'" + text + "'</b>");
            return text;
        }
        foreach (Match match in matches)
        {
            string digits = match.Groups[1].Value;
            if (!int.TryParse(digits, NumberStyles.None, CultureInfo.InvariantCulture, out int index) || index >= args.Length)
            {
                CustomDebug.LogErrorFormat("There is no index {0} among the string params args!", digits);
                continue;
            }
            text = text.Replace("{" + index.ToString(CultureInfo.InvariantCulture) + "}", args[index]?.ToString());
        }
        return text;
    }

    public static string Format(this string formatString, params object?[] args) => string.Format(formatString, args);

    public static void CopyToClipboard(this string str) =>
        (EngineHost.Current ?? throw new InvalidOperationException("No engine host is running")).Backend.Clipboard.Text = str;

    /// <summary>Every concrete, non-generic type of the host's assemblies that can stand for <paramref name="baseType"/>, in assembly then declaration order.</summary>
    public static List<Type> GetImplementations(this Type baseType) =>
        FindTypes(baseType, t => t != baseType && !t.IsAbstract && !t.ContainsGenericParameters);

    /// <summary>As <see cref="GetImplementations"/> with abstract and generic types included.</summary>
    public static List<Type> GetAllImplementations(this Type baseType) => FindTypes(baseType, t => t != baseType);

    /// <summary>Every concrete type that can stand for <paramref name="baseType"/>, the type itself included.</summary>
    public static List<Type> GetAssignableTypes(this Type baseType) => FindTypes(baseType, t => !t.IsAbstract);

    public static Vector2 To2D(this Vector3 v) => new(v.X, v.Z);

    public static Vector3 To3D(this Vector2 v) => new(v.X, 0f, v.Y);

    public static Vector3 ToZeroY(this Vector3 v) => new(v.X, 0f, v.Z);

    public static float GetMin(this Vector2 v) => MathF.Min(v.X, v.Y);

    public static float GetMin(this Vector3 v) => MathF.Min(v.X, MathF.Min(v.Y, v.Z));

    public static float GetMax(this Vector2 v) => MathF.Max(v.X, v.Y);

    public static float GetMax(this Vector3 v) => MathF.Max(v.X, MathF.Max(v.Y, v.Z));

    public static float GetMiddleValue(this Vector3 v) => (v.X + v.Y + v.Z) / 3f;

    /// <summary>A uniform random float from x to y, both included.</summary>
    public static float GetRandom(this Vector2 v) => Rng.Range(v.X, v.Y);

    /// <summary>(smaller, larger).</summary>
    public static Vector2 Sort(this Vector2 v) => v.X <= v.Y ? v : new Vector2(v.Y, v.X);

    public static Vector2 Abs(this Vector2 v) => Vector2.Abs(v);

    public static Vector3 Abs(this Vector3 v) => Vector3.Abs(v);

    /// <summary>Distance on the ground plane (x and z).</summary>
    public static float Distance2D(this Vector3 a, Vector3 b) => MathF.Sqrt(SqrMagnitude2D(a, b));

    /// <summary>Ground distance where the 2D point's y stands for z.</summary>
    public static float Distance2D(this Vector3 a, Vector2 b) => MathF.Sqrt(SqrMagnitude2D(a, b));

    public static float Distance2D(this Vector2 a, Vector3 b) => MathF.Sqrt(SqrMagnitude2D(b, a));

    public static float SqrMagnitude2D(this Vector3 a, Vector3 b) => Sqr(a.X - b.X) + Sqr(a.Z - b.Z);

    public static float SqrMagnitude2D(this Vector3 a, Vector2 b) => Sqr(a.X - b.X) + Sqr(a.Z - b.Y);

    public static float SqrMagnitude2D(this Vector2 a, Vector3 b) => SqrMagnitude2D(b, a);

    [GeneratedRegex(@"\{(\d+)\}", RegexOptions.CultureInvariant)]
    private static partial Regex Placeholder();

    private static List<Type> FindTypes(Type baseType, Func<Type, bool> keep)
    {
        EngineHost host = EngineHost.Current ?? throw new InvalidOperationException("No engine host is running; type discovery needs its assemblies");
        var found = new List<Type>();
        foreach (Assembly assembly in host.Types.Assemblies)
        {
            foreach (Type type in TypeCatalog.TypesOf(assembly))
                if (baseType.IsAssignableFrom(type) && keep(type)) found.Add(type);
        }
        return found;
    }
}
