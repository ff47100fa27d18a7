using System;
using System.Diagnostics.CodeAnalysis;
using System.IO;
using System.Text;

namespace PetHouse.Engine.Assets;

/// <summary>
/// Turns an asset address ("settings/Name.json") into a file inside the content folder, refusing anything that
/// could point elsewhere: rooted paths, "." and "..", backslashes, drive letters, empty segments, control
/// characters, and links that lead out of the folder.
/// </summary>
internal static class AssetAddress
{
    private static readonly StringComparison PathComparison =
        OperatingSystem.IsWindows() || OperatingSystem.IsMacOS() ? StringComparison.OrdinalIgnoreCase : StringComparison.Ordinal;

    /// <summary>Null when <paramref name="address"/> is a well-formed relative address, else why it is not.</summary>
    public static string? Check(string address)
    {
        if (address.Length == 0) return "it is empty";
        foreach (char c in address)
        {
            if (char.IsControl(c)) return "it contains a control character";
            if (c == '\\') return "it contains a backslash (separate folders with '/')";
            if (c == ':') return "it contains ':' (a drive letter or stream name)";
        }
        if (address[0] == '/' || Path.IsPathRooted(address)) return "it is a rooted path";
        foreach (string segment in address.Split('/'))
        {
            if (segment.Length == 0) return "it has an empty folder or file name";
            if (segment.Trim('.').Length == 0) return "it has a '.' or '..' segment";
        }
        return null;
    }

    public static bool TryResolve(string root, string address, [NotNullWhen(true)] out string? fullPath, [NotNullWhen(false)] out string? refusal)
    {
        fullPath = null;
        refusal = Check(address);
        if (refusal is not null) return false;

        string candidate = Path.GetFullPath(Path.Combine(root, address));
        if (!IsInside(root, candidate))
        {
            refusal = "it lies outside the content folder";
            return false;
        }
        if (LeavesThroughLink(root, address))
        {
            refusal = "it leads outside the content folder through a link";
            return false;
        }
        fullPath = candidate;
        return true;
    }

    /// <summary>The address as it may safely appear in a log line (control characters escaped).</summary>
    public static string Printable(string address)
    {
        var printable = new StringBuilder(address.Length);
        foreach (char c in address)
        {
            if (char.IsControl(c)) printable.Append("\\u").Append(((int)c).ToString("x4"));
            else printable.Append(c);
        }
        return printable.ToString();
    }

    private static bool IsInside(string root, string path)
    {
        string folder = Path.TrimEndingDirectorySeparator(root) + Path.DirectorySeparatorChar;
        return path.StartsWith(folder, PathComparison);
    }

    // Follows each link on the way down and checks where it ends up; a link to elsewhere inside the folder is fine.
    private static bool LeavesThroughLink(string root, string address)
    {
        // A missing folder holds nothing to follow (and resolving it would throw).
        var folder = new DirectoryInfo(root);
        string realRoot = folder.Exists ? folder.ResolveLinkTarget(returnFinalTarget: true)?.FullName ?? root : root;
        string current = root;
        foreach (string segment in address.Split('/'))
        {
            current = Path.Combine(current, segment);
            var entry = new FileInfo(current);
            if (entry.LinkTarget is null) continue;
            string? target = entry.ResolveLinkTarget(returnFinalTarget: true)?.FullName;
            if (target is null || !(IsInside(root, target) || IsInside(realRoot, target))) return true;
            current = target;
        }
        return false;
    }
}
