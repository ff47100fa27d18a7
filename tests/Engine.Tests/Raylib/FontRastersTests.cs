/*
 * Prepares fonts from a temporary folder where neither face is usable, and checks that the
 * problems travel back as lines in the result. Nothing may reach the log until the caller writes
 * those lines.
 */
using System;
using System.IO;
using System.Threading.Tasks;
using PetHouse.Engine.Raylib;
using PetHouse.Engine.Tests.Storage;
using Xunit;

namespace PetHouse.Engine.Tests.Raylib;

public sealed class FontRastersTests : IDisposable
{
    private readonly TempFolder _folder = new();
    private readonly RecordingLogSink _log = new();

    /// <summary>
    /// Log is shared static state, so the sink added here is removed again by the reset in Dispose.
    /// </summary>
    public FontRastersTests() => Log.AddSink(_log);

    public void Dispose()
    {
        Log.Reset();
        _folder.Dispose();
    }

    [Fact]
    public async Task AFaceThatCannotBeUsedIsReportedWhenTheFontsAreLoadedNotWhileTheWorkersRun()
    {
        // Only the bold file is written, so one run covers both failures: regular is missing and
        // bold is unreadable as a font.
        File.WriteAllBytes(Path.Combine(_folder.Path, FontSet.BoldFile), [1, 2, 3, 4, 5, 6, 7, 8]);

        FontRasters rasters = await FontSet.Prepare(_folder.Path);

        Assert.Empty(_log.Entries);
        Assert.All(rasters.Faces, face => Assert.Null(face));
        Log.Write(rasters.Lines);
        Assert.Collection(_log.Entries,
            missing => Assert.StartsWith($"[Render] The font '{Path.Combine(_folder.Path, FontSet.RegularFile)}' cannot be read (", missing.Message),
            damaged => Assert.StartsWith($"[Render] The font '{Path.Combine(_folder.Path, FontSet.BoldFile)}' is damaged: ", damaged.Message));
        Assert.All(_log.Entries, entry => Assert.Equal(LogLevel.Error, entry.Level));
    }
}
