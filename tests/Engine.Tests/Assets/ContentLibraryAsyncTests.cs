/*
 * Follows asynchronous loads from the request, through a background read, to the callback on the
 * main thread. A finished read only posts its result to the host's dispatcher, and the next
 * RunFrame delivers it. The tests use that gap: they wait for the post without running a frame,
 * check or set up what they need, then run one frame and look at the callbacks. Cached assets skip
 * the read but still wait for a frame.
 */
using System;
using System.Diagnostics;
using System.Threading;
using Xunit;

namespace PetHouse.Engine.Tests.Assets;

public sealed class ContentLibraryAsyncTests : IDisposable
{
    private readonly ContentHost _content = new();

    public void Dispose() => _content.Dispose();

    public sealed class DemoData
    {
        public int Count { get; set; }
    }

    /// <summary>Waits, without running a frame, until the background read has posted its result.</summary>
    private void WaitForPostedResult()
    {
        // Ends as soon as anything is pending, so the dispatcher must be empty when the load
        // begins. The ten-second limit turns a lost result into a failure instead of a hang.
        var clock = Stopwatch.StartNew();
        while (_content.Host.Dispatcher.PendingCount == 0)
        {
            Assert.True(clock.Elapsed < TimeSpan.FromSeconds(10), "the background read never finished");
            Thread.Sleep(1);
        }
    }

    [Fact]
    public void AnAsyncLoadCallsBackOnTheMainThreadWhenTheDispatcherRuns()
    {
        _content.Write("data/demo.json", "{ \"Count\": 5 }");
        int mainThread = Environment.CurrentManagedThreadId;
        int callbackThread = -1;
        DemoData? loaded = null;
        _content.Host.RunFrame();

        _content.Content.LoadAsync<DemoData>("data/demo.json", data =>
        {
            loaded = data;
            callbackThread = Environment.CurrentManagedThreadId;
        });
        WaitForPostedResult();
        // The data has been read and posted by now, but nothing may reach the caller until a frame
        // runs.
        Assert.Null(loaded);

        _content.Host.RunFrame();
        Assert.Equal(5, loaded?.Count);
        Assert.Equal(mainThread, callbackThread);
    }

    [Fact]
    public void OverlappingLoadsOfOneAddressShareOneRead()
    {
        _content.Write("data/demo.json", "{ \"Count\": 5 }");
        DemoData? first = null, second = null;
        _content.Content.LoadAsync<DemoData>("data/demo.json", data => first = data);
        // Asked for before any frame has delivered the first result, so this request must join the
        // one under way. Both callers then get the same object.
        _content.Content.LoadAsync<DemoData>("data/demo.json", data => second = data);
        WaitForPostedResult();
        _content.Host.RunFrame();

        Assert.NotNull(first);
        Assert.Same(first, second);
        Assert.Equal(1, _content.Content.FileReads);
    }

    [Fact]
    public void ACachedAssetStillCallsBackOnALaterFrame()
    {
        _content.Write("data/demo.json", "{ \"Count\": 5 }");
        // LoadData adds the folder and the extension, so "demo" and "data/demo.json" name one
        // cached asset.
        DemoData loaded = _content.Content.LoadData<DemoData>("demo");
        DemoData? again = null;
        _content.Content.LoadAsync<DemoData>("data/demo.json", data => again = data);
        // The object is already in memory, yet the callback holds off until the next frame, so
        // callers see one order of events whether or not the asset was cached.
        Assert.Null(again);

        _content.Host.RunFrame();
        Assert.Same(loaded, again);
        Assert.Equal(1, _content.Content.FileReads);
    }

    [Fact]
    public void AFailedAsyncLoadCallsEveryoneBackWithNullAndLogsOnce()
    {
        // The misspelt field matches no property of DemoData, and an unknown field fails the load
        // instead of being ignored.
        _content.Write("data/demo.json", "{ \"Cuont\": 5 }");
        int calls = 0;
        for (int i = 0; i < 2; i++)
        {
            _content.Content.LoadAsync<DemoData>("data/demo.json", data =>
            {
                Assert.Null(data);
                calls++;
            });
        }
        WaitForPostedResult();
        _content.Host.RunFrame();

        Assert.Equal(2, calls);
        // Two callers, one entry: the failure is logged for the shared read and not for each
        // callback. Single also fails if anything else was logged.
        RecordingLogSink.Entry error = Assert.Single(_content.LogSink.Entries);
        Assert.Contains("demo.json", error.Message);
        Assert.Contains("Cuont", error.Message);
    }

    [Fact]
    public void AsyncTextLoadsGiveTheRawText()
    {
        _content.Write("text/notes.md", "# Notes");
        string? text = null;
        // Asking for a string hands back the file's text unparsed, and the address carries its own
        // extension.
        _content.Content.LoadAsync<string>("text/notes.md", t => text = t);
        WaitForPostedResult();
        _content.Host.RunFrame();
        Assert.Equal("# Notes", text);
    }
}
