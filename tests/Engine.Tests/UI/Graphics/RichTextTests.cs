/*
 * Checks how RichText turns tagged text into styled runs. The Parse helper fills the shared run
 * list and returns the text the runs cover, so a test can compare the text first and then read the
 * styles from the same list.
 */
using System.Collections.Generic;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Engine.Tests.UI.Graphics;

public sealed class RichTextTests
{
    private readonly RichText _parser = new();
    /// <summary>
    /// Holds the runs of the latest Parse only, so styles must be read before parsing again.
    /// </summary>
    private readonly List<TextRun> _runs = new();

    private List<string> Parse(string text, bool rich = true)
    {
        _parser.Parse(text, rich, _runs);
        // Start and Length index the source string with its tags still in it.
        return _runs.ConvertAll(run => text.Substring(run.Start, run.Length));
    }

    [Fact]
    public void TagsSplitTheTextIntoStyledRunsAndNest()
    {
        Assert.Equal(["a ", "bold ", "both", " c"], Parse("a <b>bold <i>both</i></b> c"));
        Assert.Equal([false, true, true, false], _runs.ConvertAll(r => r.Bold));
        Assert.Equal([false, false, true, false], _runs.ConvertAll(r => r.Italic));
    }

    [Fact]
    public void ColourAndSizeTagsApplyUntilTheyAreClosed()
    {
        Assert.Equal(["red", "big", "red again", "plain"], Parse("<color=#FF0000>red<size=40>big</size>red again</color>plain"));
        Assert.Equal(Color.Red, _runs[0].Color);
        Assert.Equal(40f, _runs[1].Size);
        Assert.Equal(Color.Red, _runs[1].Color);
        // A size of 0 means no size tag applies, as a null colour means no colour tag does.
        Assert.Equal(0f, _runs[2].Size);
        Assert.Null(_runs[3].Color);

        Parse("<COLOR=\"#00FF0080\">half</COLOR>");
        Assert.Equal(new Color(0f, 1f, 0f, 128f / 255f), _runs[0].Color);
    }

    /// <summary>
    /// Rejected tags may split the text into several runs, so the pieces are joined before
    /// comparing.
    /// </summary>
    [Theory]
    [InlineData("a <u>b</u>", "a <u>b</u>")]
    [InlineData("x </b> y", "x </b> y")]
    [InlineData("<color=red>x</color>", "<color=red>x</color>")]
    [InlineData("<size=-3>x", "<size=-3>x")]
    [InlineData("1 < 2 > 0", "1 < 2 > 0")]
    public void UnknownOrUnmatchedTagsShowAsWritten(string text, string shown)
    {
        Assert.Equal(shown, string.Concat(Parse(text)));
    }

    [Fact]
    public void WithRichTextOffTheTagsAreJustText()
    {
        Assert.Equal(["<b>typed</b>"], Parse("<b>typed</b>", rich: false));
        Assert.False(_runs[0].Bold);
        Assert.Empty(Parse("", rich: false));
    }
}
