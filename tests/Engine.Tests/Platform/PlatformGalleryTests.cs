/*
 * Boots the platform gallery scene on a test host and checks that its backdrop text keeps pace
 * with the banner and the rating dialog. The constructor registers the scene before booting it,
 * and the tests then advance frames and read the statuses.
 */
using System;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Engine.Tests.Platform;

public sealed class PlatformGalleryTests : IDisposable
{
    private readonly TestHost _test = new();
    private readonly LocalAdNetwork _ads;
    private readonly LocalReviewPrompt _review;

    public PlatformGalleryTests()
    {
        PlatformServices services = _test.Host.GetSystem<PlatformServices>();
        // The casts rely on the host's settings choosing the local implementations.
        _ads = (LocalAdNetwork)services.Ads;
        _review = (LocalReviewPrompt)services.Review;
        _test.Host.Scenes.Define(0, PlatformGallery.SceneName, PlatformGallery.Build);
        _test.Host.Boot(0);
    }

    public void Dispose() => _test.Dispose();

    private GalleryBackdrop Backdrop => EngineObject.FindObjectOfType<GalleryBackdrop>()!;

    [Fact]
    public void The_rating_dialog_opens_at_once_over_a_backdrop_that_tells_the_banner_is_on_its_way()
    {
        _test.Frames(3);

        Assert.True(_review.Dialog is { IsOpen: true });
        Assert.False(_ads.IsInitialized);
        // Entry 0 describes the banner and entry 1 the dialog.
        Assert.Equal([PlatformGallery.NetworkStarting, PlatformGallery.DialogShown], Backdrop.Statuses);
    }

    [Fact]
    public void The_backdrop_follows_the_banner_until_it_is_on_screen_and_the_dialog_until_it_is_answered()
    {
        _test.Frames(95);
        Assert.True(_ads.IsInitialized);
        Assert.Equal(PlatformGallery.BannerLoading, Backdrop.Statuses[0]);

        // The network's load takes half a second after it has started; a missed fill retries on its own.
        for (int frame = 0; frame < 60 * 40 && Backdrop.Statuses[0] != PlatformGallery.BannerShown; frame++) _test.Frames(1);
        Assert.Equal(PlatformGallery.BannerShown, Backdrop.Statuses[0]);
        Assert.True(_ads.GetBannerRect("gallery-banner").Width > 0f);

        // Stars must be chosen first, since Submit without a selection leaves the dialog open.
        _review.Dialog!.SelectStars(4);
        _review.Dialog.Submit();
        _test.Frames(3);
        Assert.Equal(PlatformGallery.DialogAnswered, Backdrop.Statuses[1]);
    }
}
