/*
 * Boots the gallery scene and plays it for nine seconds at several frame rates, to show that its
 * figures animate side by side without a warning in the log. The hopper's base track is sampled
 * after every frame to collect the clips it starts, while the sitter's layers and the drinker's
 * cup are read once at the end. Last, the tail switch is turned off to see its track empty.
 */
using System.Collections.Generic;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Skeleton2D;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Layered;

public sealed class LayeredAnimatorGalleryTests
{
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheGalleryHopsLandsAndHopsAgainWhileTheLayersAndTheCupPlay(int fps)
    {
        using var test = new GameTestHost();
        test.Clock.SecondsPerFrame = 1.0 / fps;
        GameSetup.Configure(test.Host);
        test.Host.Boot(test.Host.Scenes.BuildIndexOf(LayeredAnimatorGallery.SceneName));
        test.Frames(2);
        var driver = EngineObject.FindObjectOfType<LayeredGalleryDriver>()!;
        AnimationState hop = driver.Hopper!.skeletonAnimation!.State!;

        var started = new List<string>();
        TrackEntry? last = null;
        for (int frame = 0; frame < fps * 9; frame++)
        {
            test.Frames(1);
            // Entries are compared and not clip names, so a clip that starts again is counted
            // again. The empty clip only serves to fade a track out and is left off the list.
            if (hop.GetCurrent(0) is { } entry && entry != last && entry.Clip != SkeletonClip.Empty) started.Add(entry.Clip.Name);
            last = hop.GetCurrent(0);
        }

        // Two whole hops: each crouches once, loops, and lands once.
        Assert.True(started.FindAll(c => c == "Hop_Crouch").Count >= 2, string.Join(",", started));
        Assert.True(started.FindAll(c => c == "Hop_Land").Count >= 2, string.Join(",", started));
        Assert.Equal("Hop_Crouch", started[0]);
        Assert.Equal("Hop_Up", started[1]);
        Assert.Equal("TailWag", driver.Sitter!.skeletonAnimation!.State!.GetCurrent(2)!.Clip.Name);
        Assert.Equal("EarTwitch", driver.Sitter.skeletonAnimation.State.GetCurrent(3)!.Clip.Name);
        Assert.Equal("Drink", driver.Drinker!.skeletonAnimation!.Skeleton!.FindSlot("cup")!.Attachment!.Name);
        Assert.DoesNotContain(test.Recorder.Entries, e => e.Level >= LogLevel.Warning);

        // The tail has track 2 to itself, so switching it off must leave that track with no entry
        // at all.
        driver.TailToggle!.IsOn = false;
        test.Frames(2);
        Assert.Null(driver.Sitter.skeletonAnimation.State.GetCurrent(2));
    }
}
