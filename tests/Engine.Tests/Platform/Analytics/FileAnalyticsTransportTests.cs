/*
 * Checks the JSON lines that FileAnalyticsTransport writes, one file for each service, down to
 * their exact text. Each test gets its own TestHost, whose data directory holds the analytics
 * folder and whose recorder catches logged errors, and a manual clock that keeps timestamps
 * predictable. Tests send events, dispose the transport and only then read the files back, so they
 * do not depend on when text reaches the disk. Rotation, appending across runs, allocation and
 * refused input are covered as well, and the last test turns to the in-memory
 * RecordingAnalyticsTransport.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Newtonsoft.Json.Linq;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Engine.Tests.Platform;

public sealed class FileAnalyticsTransportTests : IDisposable
{
    private readonly TestHost _host = new();
    private readonly string _folder;
    /// <summary>
    /// The clock stands still until a test advances it, which is why whole lines, time included,
    /// can be compared.
    /// </summary>
    private readonly ManualTimeProvider _time = new(new DateTimeOffset(2025, 3, 4, 5, 6, 7, 890, TimeSpan.Zero));

    /// <summary>
    /// Only the path is built here. The transport has to create the folder itself, and one test
    /// relies on the path still being free to put a file there.
    /// </summary>
    public FileAnalyticsTransportTests() => _folder = Path.Combine(_host.DataDirectory, "analytics");

    public void Dispose() => _host.Dispose();

    [Fact]
    public void Each_event_is_one_json_line_in_its_services_file()
    {
        using (var transport = new FileAnalyticsTransport(_folder, _time))
        {
            transport.Send("Analytics", "new_session");
            transport.Send("Analytics", "window_open", "shop");
            _time.Advance(TimeSpan.FromSeconds(1));
            transport.Send("Analytics", "ad_started", new Dictionary<string, object> { ["inter"] = "level_up", ["count"] = 3, ["ratio"] = 0.5f, ["ok"] = true });
            transport.Send("Attribution", "app_opened");
        }

        string[] lines = File.ReadAllLines(Path.Combine(_folder, "Analytics.jsonl"));
        Assert.Equal(new[]
        {
            """{"time":"2025-03-04T05:06:07.890Z","service":"Analytics","name":"new_session"}""",
            """{"time":"2025-03-04T05:06:07.890Z","service":"Analytics","name":"window_open","value":"shop"}""",
            """{"time":"2025-03-04T05:06:08.890Z","service":"Analytics","name":"ad_started","parameters":{"inter":"level_up","count":3,"ratio":0.5,"ok":true}}""",
        }, lines);
        Assert.Equal(new[] { """{"time":"2025-03-04T05:06:08.890Z","service":"Attribution","name":"app_opened"}""" },
            File.ReadAllLines(Path.Combine(_folder, "Attribution.jsonl")));
    }

    /// <summary>
    /// Pairs a value with the exact JSON text expected for it. Whole floats, doubles and decimals
    /// keep a decimal point (2f gives 2.0), a decimal keeps its trailing zeros (1.50), and NaN and
    /// infinity become quoted text because JSON has no such numbers. In strings, control
    /// characters, U+0085, U+2028 and U+2029 are escaped, while U+007F, the slash, accents and
    /// emoji go out unchanged.
    /// </summary>
    public static TheoryData<object?, string> Values => new()
    {
        { "plain", "\"plain\"" },
        { "q\"b\\s/\b\f\n\r\t\u0001\u001f\u007f\u0085\u2028\u2029é😀<>&'", "\"q\\\"b\\\\s/\\b\\f\\n\\r\\t\\u0001\\u001f\u007f\\u0085\\u2028\\u2029é😀<>&'\"" },
        { string.Empty, "\"\"" },
        { 3, "3" },
        { -42L, "-42" },
        { 0.5f, "0.5" },
        { 0.1f, "0.1" },
        { 2f, "2.0" },
        { 0.0015, "0.0015" },
        { 1.0, "1.0" },
        { 1e21, "1E+21" },
        { 1e-7, "1E-07" },
        { double.NaN, "\"NaN\"" },
        { double.PositiveInfinity, "\"Infinity\"" },
        { 0.0015m, "0.0015" },
        { 1m, "1.0" },
        { 1.50m, "1.50" },
        { true, "true" },
        { false, "false" },
        { null, "null" },
        { new Dictionary<string, string>(), "{}" },
        { new Dictionary<string, string> { ["a\""] = "x", ["b"] = null! }, "{\"a\\\"\":\"x\",\"b\":null}" },
    };

    [Theory]
    [MemberData(nameof(Values))]
    public void Parameter_values_keep_their_written_form(object? value, string expected)
    {
        // The key contains a line break as well, so the test also shows that names are escaped and
        // that the event stays on one line.
        using (var transport = new FileAnalyticsTransport(_folder, _time))
            transport.Send("Analytics", "e", new Dictionary<string, object> { ["k\n"] = value! });

        Assert.Equal("""{"time":"2025-03-04T05:06:07.890Z","service":"Analytics","name":"e","parameters":{"k\n":""" + expected + "}}",
            Assert.Single(File.ReadAllLines(Path.Combine(_folder, "Analytics.jsonl"))));
    }

    [Fact]
    public void Typed_parameters_are_written_as_the_same_values_in_a_dictionary_would_be()
    {
        var payload = new Dictionary<string, string> { ["k"] = "v" };
        // "value" is added twice: the later 0.25 replaces 2.0 but keeps the second position. The
        // dictionary below lists its entries in that same order, since the two lines are compared
        // as text.
        var typed = new AnalyticsParameters().Add("amount", 0.0015m).Add("value", 2.0).Add("unit", "u\"1").Add("none", (string?)null)
            .Add("payload", payload).Add("count", 3).Add("ratio", 0.1f).Add("ok", true).Add("value", 0.25);
        using (var transport = new FileAnalyticsTransport(_folder, _time))
        {
            transport.Send("Analytics", "e", typed);
            transport.Send("Analytics", "e", new Dictionary<string, object>
            {
                ["amount"] = 0.0015m, ["value"] = 0.25, ["unit"] = "u\"1", ["none"] = null!, ["payload"] = payload, ["count"] = 3,
                ["ratio"] = 0.1f, ["ok"] = true,
            });
        }

        string[] lines = File.ReadAllLines(Path.Combine(_folder, "Analytics.jsonl"));
        Assert.Equal(lines[1], lines[0]);
        Assert.Contains("""{"amount":0.0015,"value":0.25,"unit":"u\"1","none":null,"payload":{"k":"v"},"count":3,"ratio":0.1,"ok":true}""", lines[0]);
    }

    /// <summary>
    /// The first Send is the warm-up that opens the file and fills whatever is reused later; only
    /// the second is measured. The test must not allocate either, so it clears and refills one
    /// parameter object and passes the shared empty dictionary. The measurement covers the calling
    /// thread only.
    /// </summary>
    [Fact]
    public void A_warm_send_allocates_nothing()
    {
        var typed = new AnalyticsParameters();
        using var transport = new FileAnalyticsTransport(_folder, _time);
        void Send()
        {
            transport.Send("Analytics", "ad_revenue", typed.Clear().Add("amount", 0.0015m).Add("value", 0.25).Add("unit", "u\n1")
                .Add("count", 3).Add("ratio", 0.1f).Add("ok", true).Add("none", double.NaN)
                .Add("payload", System.Collections.ObjectModel.ReadOnlyDictionary<string, string>.Empty));
            transport.Send("Analytics", "inter_show", "level_up");
            transport.Send("Analytics", "new_session");
        }
        Send();

        long before = GC.GetAllocatedBytesForCurrentThread();
        Send();
        Assert.Equal(0, GC.GetAllocatedBytesForCurrentThread() - before);
    }

    [Fact]
    public void A_later_run_appends_to_the_same_file()
    {
        using (var first = new FileAnalyticsTransport(_folder, _time)) first.Send("Diagnostics", "one");
        using (var second = new FileAnalyticsTransport(_folder, _time)) second.Send("Diagnostics", "two");

        string[] lines = File.ReadAllLines(Path.Combine(_folder, "Diagnostics.jsonl"));
        Assert.Equal(new[] { "one", "two" }, Array.ConvertAll(lines, line => (string)JObject.Parse(line)["name"]!));
    }

    /// <summary>
    /// Returns the event names in file order. A missing file gives an empty list, so the test fails
    /// on a readable difference in names instead of an exception.
    /// </summary>
    private string[] Names(string file) =>
        File.Exists(Path.Combine(_folder, file)) ? Array.ConvertAll(File.ReadAllLines(Path.Combine(_folder, file)), line => (string)JObject.Parse(line)["name"]!) : [];

    [Fact]
    public void A_file_that_reaches_its_size_is_rotated_keeping_the_newest_older_files()
    {
        // Each line here is 75 bytes with its line break, so two fit in a 200-byte file and a third starts the next.
        using (var transport = new FileAnalyticsTransport(_folder, _time, maxFileBytes: 200, keptFiles: 2))
            for (int i = 0; i < 10; i++) transport.Send("Analytics", "event_" + i);

        // Ten events fill five files of two. The unnumbered file is the newest and higher numbers
        // are older, so with two older files kept, event_0 to event_3 are gone.
        Assert.Equal(["event_8", "event_9"], Names("Analytics.jsonl"));
        Assert.Equal(["event_6", "event_7"], Names("Analytics.1.jsonl"));
        Assert.Equal(["event_4", "event_5"], Names("Analytics.2.jsonl"));
        Assert.False(File.Exists(Path.Combine(_folder, "Analytics.3.jsonl")));
        // Rotation is routine and must not log anything.
        Assert.Empty(_host.Recorder.Entries);
    }

    /// <summary>
    /// The first run leaves 75 bytes behind. event_1 brings the file to 150, and event_2 would make
    /// it 225, so it starts a new file. A second run that counted from zero would have put event_2
    /// in with the first two.
    /// </summary>
    [Fact]
    public void A_later_run_counts_what_the_file_already_holds()
    {
        using (var first = new FileAnalyticsTransport(_folder, _time, maxFileBytes: 200)) first.Send("Analytics", "event_0");
        using (var second = new FileAnalyticsTransport(_folder, _time, maxFileBytes: 200))
            for (int i = 1; i < 4; i++) second.Send("Analytics", "event_" + i);

        Assert.Equal(["event_2", "event_3"], Names("Analytics.jsonl"));
        Assert.Equal(["event_0", "event_1"], Names("Analytics.1.jsonl"));
    }

    [Fact]
    public void Texts_are_escaped_and_a_value_that_cannot_be_written_goes_out_as_its_text()
    {
        // A list that contains itself has no finite JSON form. The transport falls back to the
        // list's ToString text for that one parameter and still writes the rest of the event.
        var loop = new List<object>();
        loop.Add(loop);
        using (var transport = new FileAnalyticsTransport(_folder, _time))
            transport.Send("Analytics", "odd \"name\"\n", new Dictionary<string, object> { ["loop"] = loop, ["none"] = null! });

        string line = Assert.Single(File.ReadAllLines(Path.Combine(_folder, "Analytics.jsonl")));
        JObject parsed = JObject.Parse(line);
        Assert.Equal("odd \"name\"\n", (string)parsed["name"]!);
        Assert.Equal(loop.ToString(), (string)parsed["parameters"]!["loop"]!);
        Assert.Equal(JTokenType.Null, parsed["parameters"]!["none"]!.Type);
    }

    /// <summary>
    /// The service name becomes part of the file name, so a name with a path in it, or an empty
    /// one, is refused with an error. "../escape" would otherwise land one level up, in the data
    /// directory, which is why that place is checked too.
    /// </summary>
    [Theory]
    [InlineData("../escape")]
    [InlineData("")]
    [InlineData("a/b")]
    public void A_service_name_that_is_not_a_plain_file_name_is_refused(string service)
    {
        using (var transport = new FileAnalyticsTransport(_folder, _time)) transport.Send(service, "event");

        // An empty folder is acceptable; what matters is that no file was written.
        Assert.False(Directory.Exists(_folder) && Directory.GetFiles(_folder).Length > 0);
        Assert.False(File.Exists(Path.Combine(_host.DataDirectory, "escape.jsonl")));
        Assert.True(_host.Recorder.Contains(LogLevel.Error, "is not a service name"));
    }

    [Fact]
    public void A_folder_that_cannot_be_written_drops_the_events_with_one_logged_error()
    {
        Directory.CreateDirectory(_host.DataDirectory);
        // A file sitting at the folder's path makes it impossible to create the folder.
        File.WriteAllText(_folder, "a file where the folder should be");

        using (var transport = new FileAnalyticsTransport(_folder, _time))
        {
            transport.Send("Analytics", "one");
            transport.Send("Analytics", "two");
        }

        // Two events are lost, but exactly one error about dropping may be logged, so a lasting
        // failure does not flood the log.
        Assert.Single(_host.Recorder.Entries, entry => entry.Level == LogLevel.Error && entry.Message.Contains("dropped"));
    }

    [Fact]
    public void The_recording_transport_keeps_a_copy_of_each_event()
    {
        var transport = new RecordingAnalyticsTransport();
        var parameters = new Dictionary<string, object> { ["a"] = 1 };

        transport.Send("Analytics", "x", parameters);
        // Changing the caller's dictionary after the send must not reach the recorded event, which
        // still holds 1.
        parameters["a"] = 2;
        transport.Send("Attribution", "y", "v");

        Assert.Equal(1, transport.Events[0].Parameters!["a"]);
        Assert.Equal(new RecordingAnalyticsTransport.Event("Attribution", "y", "v", null), transport.Events[1]);
    }
}
