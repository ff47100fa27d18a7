using Game.Scripts;
using PetHouse.Engine.Rendering;
using Xunit;

namespace PetHouse.Game.Tests.Ui;

/// <summary>The painted heart stands the right way up: two lobes at the top, the point at the bottom.</summary>
public sealed class RewardIconsTests
{
    [Theory]
    [InlineData(14, 20, true)]
    [InlineData(50, 20, true)]
    [InlineData(32, 3, false)]
    [InlineData(32, 50, true)]
    [InlineData(10, 52, false)]
    [InlineData(54, 52, false)]
    public void TheHeartHasItsLobesAtTheTopAndItsPointAtTheBottom(int x, int y, bool covered)
    {
        Texture heart = RewardIcons.Heart(64).Texture;
        Assert.Equal(covered, heart.GetPixel(x, y).A > 0.5f);
    }
}
