/*
 * Boots the game straight into one scene, lets it run, and checks whether the banner is still
 * wanted there: yes for the advertisement gallery, no for the three other galleries.
 */
using Brisvel.Master;
using Brisvel.Master.Gallery;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Services.Ads;

public sealed class SceneBannerTests
{
    [Theory]
    [InlineData(AdsGallery.SceneName, true)]
    [InlineData(PetHouse.Game.World.Gallery.UiGalleryScene.Name, false)]
    [InlineData(global::Game.Scripts.WardrobeGallery.SceneName, false)]
    [InlineData(PetHouse.Engine.Platform.PlatformGallery.SceneName, false)]
    public void OnlyScenesAboutAdvertisementsOrPlayKeepTheBannerWanted(string scene, bool wanted)
    {
        using var game = new GameTestHost();
        GameSetup.Configure(game.Host);
        game.Host.Boot(game.Host.Scenes.BuildIndexOf(scene));
        // The answer is read only after 240 frames, so the scene has had time to start and set the
        // banner.
        for (int i = 0; i < 240; i++) game.Host.RunFrame();

        Assert.Equal(wanted, Brisvel.Master.Ads.IsBannerShown());
    }
}
