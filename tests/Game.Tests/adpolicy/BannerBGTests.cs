/*
 * Loads a banner, shows and hides it through the ads facade, and checks after one frame each time
 * that the backdrop's visibility, size and position follow.
 */
using System.Numerics;
using Brisvel.Master;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using PetHouse.Engine.UI;
using Xunit;

namespace PetHouse.Game.Tests.AdPolicy;

/// <summary>The banner's backdrop shows exactly while the banner does, sized from the provider's rectangle and the margins.</summary>
public sealed class BannerBGTests
{
    [Fact]
    public void TheBackdropFollowsTheBannerWithTheProvidersRectangleForItsMargins()
    {
        using var world = new PolicyWorld();
        BannerBG backdrop = world.Warning.GetComponent<BannerBG>()!;
        world.Host.Load(AdFormat.Banner);

        Ads.ShowBanner();
        world.Host.Frames(1);
        Assert.True(Ads.IsBannerShown());
        Assert.True(backdrop.bannerBG!.GameObject.ActiveSelf);
        // The expected rectangle comes from the backdrop's own GetBannerRect, so the test pins the
        // three arguments and their use, not the formula; only the height check is independent of
        // it.
        Rect expected = backdrop.GetBannerRect(7f, 28f, 200f);
        Assert.True(expected.Height > 200f);
        Assert.Equal(new Vector2(expected.Width, expected.Height), backdrop.bannerBG.SizeDelta);
        Assert.Equal(new Vector2(expected.X, expected.Y), backdrop.bannerBG.AnchoredPosition);

        Ads.HideBanner();
        world.Host.Frames(1);
        Assert.False(backdrop.bannerBG.GameObject.ActiveSelf);
    }
}
