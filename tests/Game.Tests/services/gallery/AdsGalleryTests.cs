/*
 * Runs the advertisement gallery scene against the local ad network and follows the interstitial's
 * status on the backdrop. GameSetup.Configure has to come before Boot, and the network is fetched
 * in between so that a test can watch it from the first frame. One test measures how soon the
 * interstitial appears, and the other makes displays fail to see that a new attempt follows.
 */
using System;
using System.Collections.Generic;
using System.IO;
using Brisvel.Master;
using Newtonsoft.Json.Linq;
using Brisvel.Master.Gallery;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using Xunit;

namespace PetHouse.Game.Tests.Services.Gallery;

public sealed class AdsGalleryTests
{
    [Fact]
    public void TheBackdropTellsOfTheInterstitialUntilItIsAskedForAtOnceAndShown()
    {
        using var game = new GameTestHost();
        GameSetup.Configure(game.Host);
        var network = (LocalAdNetwork)game.Host.GetSystem<PlatformServices>().Ads;
        game.Host.Boot(game.Host.Scenes.BuildIndexOf(AdsGallery.SceneName));
        game.Frames(2);
        GalleryBackdrop backdrop = EngineObject.FindObjectOfType<GalleryBackdrop>()!;
        // Entry 0 is the interstitial's status. Two frames in, the network is still starting up.
        Assert.Equal(AdsGallery.NetworkStarting, backdrop.Statuses[0]);

        // Starts at 2 to include the frames already run, since the range below counts from the
        // boot. The loop gives up after 600 frames, ten seconds at 60 a second.
        int frames = 2;
        while (network.Showing is null && frames < 60 * 10)
        {
            game.Frames(1);
            frames++;
        }

        // The network's start-up (1.5 s) and one load (0.5 s): not behind the banner the start-up preload loads first.
        Assert.NotNull(network.Showing);
        Assert.Equal(AdFormat.Interstitial, network.Showing!.Format);
        // 1.5 s + 0.5 s is 2 s, or 120 frames, with ten more allowed for steps that take a frame.
        // Waiting behind another load of 0.5 s would add 30 and fall outside.
        Assert.InRange(frames, 60 * 2, 60 * 2 + 10);
        Assert.Equal(AdsGallery.OnScreen, backdrop.Statuses[0]);
    }

    [Fact]
    public void AnInterstitialThatCannotBeShownIsFollowedByAFreshOne()
    {
        using var game = new GameTestHost(new GameTestOptions { Settings = new Dictionary<string, string> { ["PlatformServices"] = FailingDisplays() } });
        GameSetup.Configure(game.Host);
        var network = (LocalAdNetwork)game.Host.GetSystem<PlatformServices>().Ads;
        int failures = 0;
        // Subscribed before the boot, so the first failure is counted as well.
        network.DisplayFailed += (_, _, _) => failures++;
        game.Host.Boot(game.Host.Scenes.BuildIndexOf(AdsGallery.SceneName));

        game.Frames(60 * 12);

        // A second failure is possible only if another interstitial was loaded and tried after the
        // first one failed.
        Assert.True(failures >= 2, "failures: " + failures);
        // Either text is accepted, as the last frame may fall at different points of the cycle of
        // loading, showing and failing.
        Assert.Contains(EngineObject.FindObjectOfType<GalleryBackdrop>()!.Statuses[0], new[] { AdsGallery.NotShown, AdsGallery.OnScreen });
    }

    /// <summary>
    /// Starts from the settings file in the build output and changes only what the test needs, so
    /// the ads section keeps its other values, including the choice of network that the cast to
    /// LocalAdNetwork relies on.
    /// </summary>
    private static string FailingDisplays()
    {
        JObject platform = JObject.Parse(File.ReadAllText(Path.Combine(AppContext.BaseDirectory, "content", "settings", "PlatformServices.json")));
        // A rate of 1.0 makes the failures certain, so the test does not depend on chance.
        platform["Ads"]!["DisplayFailureRate"] = 1.0;
        // These services are switched to their recording implementations, while the ads are left
        // out of the list because their real timing is what the test exercises.
        foreach (string service in new[] { "Http", "Udp", "Notifications", "Links" })
            platform[service] = new JObject { ["Implementation"] = "Recording" };
        return platform.ToString();
    }
}
