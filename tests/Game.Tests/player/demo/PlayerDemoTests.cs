using System.Collections.Generic;
using PetHouse.Engine;
using Qel.Player;
using Xunit;

namespace PetHouse.Game.Tests.Player.Demo;

/// <summary>The scripted player's timeline: every step runs at its own time, whatever order the script gave it in.</summary>
public sealed class PlayerDemoTests
{
    [Fact]
    public void StepsGivenOutOfOrderRunAtTheirOwnTimesAndTiesKeepTheirOrder()
    {
        using var test = new GameTestHost();
        var ran = new List<(string Step, int Frame)>();
        PlayerDemo? demo = null;
        test.Boot(_ => demo = new GameObject("Demo").AddComponent<PlayerDemo>());
        int Now() => test.Host.Time.FrameCount;
        demo!.At(2f, () => ran.Add(("late", Now())))
            .At(0.5f, () => ran.Add(("early", Now())))
            .At(1f, () => ran.Add(("first tie", Now())))
            .At(1f, () => ran.Add(("second tie", Now())));

        test.Frames(180);

        Assert.Equal(["early", "first tie", "second tie", "late"], ran.ConvertAll(r => r.Step));
        // 60 frames a second: the late step a second and a half after the early one.
        Assert.InRange(ran[3].Frame - ran[0].Frame, 89, 91);
    }
}
