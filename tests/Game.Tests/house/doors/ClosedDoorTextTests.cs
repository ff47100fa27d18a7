using Game.Scripts;
using Xunit;

namespace PetHouse.Game.Tests.House.Doors;

/// <summary>How a locked door's text is laid out around the score still needed (the mark is a backslash and "n").</summary>
public sealed class ClosedDoorTextTests
{
    [Theory]
    [InlineData(@"Collect\nmore hearts", "Collect", "more hearts")]
    [InlineData(@"Collect\n", "Collect", "")]
    [InlineData(@"A\nB\nC", "A", @"B\nC")] // only the first mark splits
    [InlineData("Keep caring for your pets", "Keep caring for your pets", "")]
    [InlineData(@"\nhearts to go", " 12 hearts to go", "")] // a mark at the start: each mark becomes the score between blanks
    [InlineData(@"\nhearts\n", " 12 hearts 12 ", "")]
    [InlineData("", "", "")]
    public void ATextIsSplitAtItsFirstMarkOrElseShownOnOneLine(string text, string first, string second)
    {
        Assert.Equal((first, second), ClosedDoorText.Split(text, 12));
    }
}
