/*
 * Pins the built-in quality levels and the rules for choosing one. A new QualitySettings starts at
 * index 2, or at the last level of a shorter list, and SetQualityLevel changes what Current
 * returns.
 */
using System;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Engine.Tests.Rendering;

public sealed class QualitySettingsTests
{
    [Fact]
    public void AFreshHostDrawsAtLevelTwoAndSwitchesToAnyOther()
    {
        var quality = new QualitySettings();
        Assert.Equal(("High", 2), (quality.Current.Name, quality.CurrentIndex));
        Assert.Equal((0, 1, true, true), (quality.Current.AntiAliasing, quality.Current.LightmapDownsample, quality.Current.Fog, quality.Current.Reflections));

        quality.SetQualityLevel(3);
        Assert.Equal(("Ultra", 4), (quality.Current.Name, quality.Current.AntiAliasing));
        quality.SetQualityLevel(1);
        Assert.Equal("Medium", quality.Current.Name);
        Assert.False(quality.Current.Reflections);
    }

    [Fact]
    public void AShorterListStartsAtItsLastLevel()
    {
        // With one level the usual start at 2 is past the end, so the index comes down to 0.
        var quality = new QualitySettings([new QualityLevel("Only", 0, 1, true, true)]);
        Assert.Equal(0, quality.CurrentIndex);
    }

    /// <summary>
    /// The built-in list runs from 0 to 3, so these are the nearest indices outside it. A refused
    /// change must leave the current level alone.
    /// </summary>
    [Theory]
    [InlineData(-1)]
    [InlineData(4)]
    public void ThereIsNoLevelOutsideTheList(int index)
    {
        var quality = new QualitySettings();
        Assert.Throws<ArgumentOutOfRangeException>(() => quality.SetQualityLevel(index));
        Assert.Equal(2, quality.CurrentIndex);
    }
}
