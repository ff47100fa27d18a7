/*
 * Checks which asset names the content library refuses and that a refusal happens before any file
 * is read. The constructor places real files where badly formed names would lead, so a name that
 * got through would load something and fail the test. One list of names feeds both the synchronous
 * and the asynchronous theory, and further tests cover log escaping and symbolic links. Links are
 * judged by where they lead: out of the content folder they are refused, within it they load.
 */
using System;
using System.IO;
using Xunit;

namespace PetHouse.Engine.Tests.Assets;

public sealed class AssetNameConfinementTests : IDisposable
{
    private readonly ContentHost _content = new();

    public AssetNameConfinementTests()
    {
        // Everything a refused name could reach, were it followed.
        File.WriteAllText(Path.Combine(_content.OutsidePath, "secret.txt"), "outside");
        // Names such as "./inside.txt" would resolve to this file, so they must be refused for
        // their form and not because nothing is there.
        _content.Write("text/inside.txt", "inside");
        // Counted from text/, "../secret.txt" leads here and "../../secret.txt" to the file
        // outside the content folder.
        _content.Write("secret.txt", "content root, outside text/");
    }

    public void Dispose() => _content.Dispose();

    /// <summary>
    /// The same strings serve as text names, relative to text/, and as whole addresses, so each
    /// must be bad in both readings.
    /// </summary>
    public static TheoryData<string> BadNames => new()
    {
        "",
        "/",
        "/etc/passwd",
        "../secret.txt",
        "../../secret.txt",
        "sub/../../secret.txt",
        "..",
        ".",
        "./inside.txt",
        "...",
        "sub/./inside.txt",
        "..\\..\\secret.txt",
        "text\\inside.txt",
        "C:secret.txt",
        "C:/secret.txt",
        "//server/share/secret.txt",
        "sub//inside.txt",
        "sub/",
        "inside.txt\0.png",
        "inside\n.txt",
        "inside\t.txt",
        "inside\u007f.txt",
        "inside\u0085.txt",
    };

    [Theory]
    [MemberData(nameof(BadNames))]
    public void ABadNameIsRefusedWithAnErrorAndLoadsNothing(string name)
    {
        Assert.False(_content.Content.TryLoadText(name, out string? text));
        Assert.Null(text);
        Assert.True(_content.LogSink.Contains(LogLevel.Error, "Refused the asset name"));
        Assert.Throws<PetHouse.Engine.Assets.AssetLoadException>(() => _content.Content.LoadText(name));
        // No read was counted for either call, so the name was turned down before the disk was
        // touched.
        Assert.Equal(0, _content.Content.FileReads);
    }

    [Theory]
    [MemberData(nameof(BadNames))]
    public void ABadAddressIsRefusedAndCallsBackWithNull(string address)
    {
        bool called = false;
        _content.Content.LoadAsync<string>(address, text =>
        {
            Assert.Null(text);
            called = true;
        });
        // Even a refusal known at once is reported on the next frame, so callers never get their
        // callback from inside LoadAsync.
        Assert.False(called);
        _content.Host.RunFrame();
        Assert.True(called);
        Assert.True(_content.LogSink.Contains(LogLevel.Error, "Refused the asset address"));
        Assert.Equal(0, _content.Content.FileReads);
    }

    [Fact]
    public void AControlCharacterIsEscapedInTheLog()
    {
        _content.Content.TryLoadText("evil\nFAKE LOG LINE", out _);
        Assert.Contains(_content.LogSink.Entries, e => e.Message.Contains("evil\\u000aFAKE LOG LINE"));
    }

    [Fact]
    public void ALinkLeadingOutOfTheContentFolderIsRefused()
    {
        // One link is the file itself and the other a folder in the middle of the path, so
        // checking only the last part of a name would miss the second.
        File.CreateSymbolicLink(Path.Combine(_content.ContentPath, "text", "link.txt"), Path.Combine(_content.OutsidePath, "secret.txt"));
        Directory.CreateSymbolicLink(Path.Combine(_content.ContentPath, "text", "up"), _content.OutsidePath);

        Assert.False(_content.Content.TryLoadText("link.txt", out _));
        Assert.False(_content.Content.TryLoadText("up/secret.txt", out _));
        Assert.True(_content.LogSink.Contains(LogLevel.Error, "through a link"));
    }

    [Fact]
    public void ALinkToAnotherFileInsideTheContentFolderLoads()
    {
        File.CreateSymbolicLink(Path.Combine(_content.ContentPath, "text", "alias.txt"), Path.Combine(_content.ContentPath, "text", "inside.txt"));
        Directory.CreateSymbolicLink(Path.Combine(_content.ContentPath, "text", "again"), Path.Combine(_content.ContentPath, "text"));

        Assert.Equal("inside", _content.Content.LoadText("alias.txt"));
        Assert.Equal("inside", _content.Content.LoadText("again/inside.txt"));
        Assert.Equal("inside", _content.Content.LoadText("inside.txt"));
    }
}
