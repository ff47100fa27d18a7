using System;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Engine.Tests.Rendering;

public sealed class QualitySettingsTests
{
    [Fact]
    public void AFreshHostDrawsAtTheHighestLevelAndSwitchesToAnyOther()
    {
        var quality = new QualitySettings();
        Assert.Equal(("High", 2), (quality.Current.Name, quality.CurrentIndex));
        Assert.Equal((4, 1, true, true), (quality.Current.AntiAliasing, quality.Current.LightmapDownsample, quality.Current.Fog, quality.Current.Reflections));

        quality.SetQualityLevel(1);
        Assert.Equal("Medium", quality.Current.Name);
        Assert.False(quality.Current.Reflections);
    }

    [Theory]
    [InlineData(-1)]
    [InlineData(3)]
    public void ThereIsNoLevelOutsideTheList(int index)
    {
        var quality = new QualitySettings();
        Assert.Throws<ArgumentOutOfRangeException>(() => quality.SetQualityLevel(index));
        Assert.Equal(2, quality.CurrentIndex);
    }
}
