/*
 * Boots the birth demo scene without a display, runs it until it logs the start of the next cycle,
 * and compares the logged moments with the full expected order. The log is the only thing
 * examined, so a changed demo message needs the same change here.
 */
using System;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Birth.Childbirth;

/// <summary>The scripted birth demo, headless, plays a whole cycle through the stages themselves, care tasks included.</summary>
public sealed class BirthDemoTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void TheDemoPassesEveryStageOfACycleInOrderAndStartsTheNext()
    {
        GameSetup.Configure(_game.Host);
        _game.Host.Boot(_game.Host.Scenes.BuildIndexOf(BirthDemoScene.Name));
        // Steps 60 frames at a time and gives up after 12,000, so a stuck demo ends the loop and
        // then fails the comparison with the moments it did reach.
        for (int frame = 0; frame < 60 * 200 && !_game.Recorder.Contains("[BirthDemo] the next cycle"); frame += 60) _game.Frames(60);

        // Keeps the text between the prefix and " at frame", since frame numbers may differ. A
        // demo message without that ending would make the slice throw.
        string[] moments = _game.Recorder.Entries.Where(e => e.Message.StartsWith("[BirthDemo] ", StringComparison.Ordinal))
            .Select(e => e.Message["[BirthDemo] ".Length..e.Message.IndexOf(" at frame", StringComparison.Ordinal)]).ToArray();
        string[] expected =
        [
            "mother task 1 shown at the box", "mother task 1 met", "mother task 1 done",
            "mother task 2 shown at the box", "mother task 2 met", "mother task 2 done",
            "the countdown over the box", "the player awaited at the box", "the birth",
            "kitten task 1 shown at the box", "kitten task 1 met", "kitten task 1 done",
            "kitten task 2 shown at the box", "kitten task 2 met", "kitten task 2 done",
            "the kitten let out of the box", "the guest at the open door", "the guest with the kitten",
            "the guest gone with the kitten", "the next cycle",
        ];
        Assert.Equal(expected, moments);
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);
    }
}
