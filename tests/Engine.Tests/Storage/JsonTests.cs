/*
 * Checks the Json helper's contract: compact text that does not depend on the culture, no use of
 * type names found in the data, and a JsonDataException with a path and line for text that cannot
 * be read. Record is the sample type for the round trip and the error cases.
 */
using System.Collections.Generic;
using System.Globalization;
using System.Threading;
using Newtonsoft.Json.Linq;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Engine.Tests.Storage;

public sealed class JsonTests
{
    public sealed record Record(string Name, float Weight, List<int> Scores);

    [Fact]
    public void PlainRecordsRoundTripTheSameUnderAnyCulture()
    {
        CultureInfo before = Thread.CurrentThread.CurrentCulture;
        try
        {
            // German writes 1.5 with a comma, so a culture-bound writer or reader would fail here.
            Thread.CurrentThread.CurrentCulture = CultureInfo.GetCultureInfo("de-DE");
            var record = new Record("Biscuit ✓", 1.5f, new List<int> { 1, 2 });
            string text = Json.Serialize(record);
            Assert.Equal("{\"Name\":\"Biscuit ✓\",\"Weight\":1.5,\"Scores\":[1,2]}", text);
            Record back = Json.Deserialize<Record>(text);
            // Members are compared one by one because a record compares its List by reference, and
            // the list read back is another object.
            Assert.Equal(record.Name, back.Name);
            Assert.Equal(record.Weight, back.Weight);
            Assert.Equal(record.Scores, back.Scores);
        }
        finally
        {
            // The culture belongs to the thread, which may go on to run other tests.
            Thread.CurrentThread.CurrentCulture = before;
        }
    }

    [Fact]
    public void PlainReadingNeverActsOnTypeNames()
    {
        object value = Json.Deserialize<object>("{\"$type\":\"System.IO.FileInfo, System.IO.FileSystem\",\"fileName\":\"/etc/passwd\"}");
        // The named type is not created; the object stays plain JSON data.
        Assert.IsType<JObject>(value);
        // Serialising through object is where the declared and actual types differ, the case in
        // which a writer might add a type name.
        Assert.DoesNotContain("$type", Json.Serialize<object>(new Record("a", 1, new List<int>())));
    }

    [Theory]
    [InlineData("{\"Name\":\"a\",\"Weight\":\"heavy\"}", "Weight", 1)]
    [InlineData("{\n  \"Name\": \"a\",\n  \"Scores\": [1, 2, }", "Scores[1]", 3)]
    [InlineData("{\"Name\":\"a\"} trailing", "", 1)]
    [InlineData("{\"Name\": \"unterminated", "Name", 1)]
    public void MalformedTextThrowsWithThePathAndLine(string text, string path, int line)
    {
        JsonDataException error = Assert.Throws<JsonDataException>(() => Json.Deserialize<Record>(text));
        Assert.Equal(path, error.Path);
        Assert.Equal(line, error.LineNumber);
        Assert.Contains("line " + line, error.Message);
    }

    /// <summary>
    /// A caller gets a value or an exception, so a literal null is refused in the same way as blank
    /// text.
    /// </summary>
    [Theory]
    [InlineData("")]
    [InlineData("null")]
    [InlineData("   ")]
    public void TextWithNoValueIsAnErrorNotANull(string text) =>
        Assert.Throws<JsonDataException>(() => Json.Deserialize<Record>(text));
}
