using System;
using System.Buffers.Binary;

namespace PetHouse.Engine.Raylib;

/// <summary>
/// A structural check of a TrueType file before raylib rasterises it: raylib's font reader trusts the
/// file's table offsets and crashes the process on a damaged one.
/// </summary>
public static class TrueTypeCheck
{
    private static readonly string[] RequiredTables = ["cmap", "head", "hhea", "hmtx", "maxp"];

    /// <summary>Null when the file looks sound, otherwise what is wrong with it.</summary>
    public static string? Problem(ReadOnlySpan<byte> data)
    {
        if (data.Length < 12) return "it is too short to be a font";
        uint version = BinaryPrimitives.ReadUInt32BigEndian(data);
        // TrueType outlines (1.0 or Apple's 'true') or CFF outlines ('OTTO').
        if (version is not (0x00010000u or 0x74727565u or 0x4F54544Fu)) return "it is not a TrueType or OpenType font";
        int tableCount = BinaryPrimitives.ReadUInt16BigEndian(data[4..]);
        if (tableCount == 0 || 12 + tableCount * 16 > data.Length) return "its table directory is cut short";

        bool glyf = false, loca = false, cff = false;
        Span<bool> found = stackalloc bool[RequiredTables.Length];
        for (int i = 0; i < tableCount; i++)
        {
            ReadOnlySpan<byte> record = data.Slice(12 + i * 16, 16);
            long offset = BinaryPrimitives.ReadUInt32BigEndian(record[8..]);
            long length = BinaryPrimitives.ReadUInt32BigEndian(record[12..]);
            string tag = System.Text.Encoding.ASCII.GetString(record[..4]);
            if (offset + length > data.Length) return $"its '{tag}' table runs past the end of the file";
            int required = Array.IndexOf(RequiredTables, tag);
            if (required >= 0) found[required] = true;
            glyf |= tag == "glyf";
            loca |= tag == "loca";
            cff |= tag == "CFF ";
        }
        for (int i = 0; i < RequiredTables.Length; i++)
            if (!found[i]) return $"it has no '{RequiredTables[i]}' table";
        return glyf && loca || cff ? null : "it has no glyph outlines";
    }
}
