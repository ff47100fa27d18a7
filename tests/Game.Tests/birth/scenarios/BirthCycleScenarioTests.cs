/*
 * Runs the opening part of the birth cycle in the shipped house, from the locked maternity box to
 * the start of a pregnancy. Each test starts a BirthWorld from a save with a chosen number of
 * hearts, then reads the window, the state's name, the events or the store. Where hearts are to
 * move the machine on, it gets two or three frames to react.
 */
using System;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.UI;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Birth.Scenarios;

/// <summary>The cycle in the shipped house: the locked box, the unlock, the start of a pregnancy and the mother's way into the box.</summary>
public sealed class BirthCycleScenarioTests
{
    [Fact]
    public void WithFourHeartsTheLockedBoxTellsTwoAreMissingBetweenItsLines()
    {
        using BirthWorld world = BirthWorld.Start(store: BirthWorld.Save(4));
        Assert.True(world.Box.CanApply(null));
        // The box opens at six hearts and the save has four, so the number shown between the two
        // lines is 6 - 4 = 2.
        world.Box.Apply(null, null!);

        var window = UIManager.Instance.GetView<ClosedDoorMenu>(MaternityBox.LockViewId)!;
        Assert.True(UIManager.Instance.IsShowing<ClosedDoorMenu>(MaternityBox.LockViewId));
        Assert.Equal("Collect", window.message1!.Text);
        Assert.Equal("2", window.scoreLabel!.Text);
        Assert.Equal("more hearts to open the maternity box", window.message2!.Text);
        Assert.Equal("Maternity box", window.header!.Text);
    }

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void AtSixHeartsTheBoxUnlocksOnceAndCanNoLongerBeFocused(int fps)
    {
        using BirthWorld world = BirthWorld.Start(fps, BirthWorld.Save(4));
        Assert.Equal("AwaitUnlock", world.State);
        world.AddScore(2);
        // The wait is counted in frames, so it lasts 0.1 seconds at 20 frames per second but about
        // 0.014 at 144; the unlock must not depend on time passed.
        world.Frames(2);

        Assert.Equal("AwaitPregnant", world.State);
        Assert.Equal("NonInteractable", LayerMask.LayerToName(world.Box.GameObject.Layer));
        // The name may arrive as the event's value or as a parameter key, and either form counts,
        // but only one such event may exist.
        Assert.Single(world.Events, e => e.Name == "kitten_birth" && (e.Value == "maternity_box_unlocked" || e.Parameters?.ContainsKey("maternity_box_unlocked") == true));
        Assert.Equal(1, world.Game.Store.GetInt("maternity_box_unlocked"));

        using BirthWorld again = world.Restart(TimeSpan.Zero, fps);
        Assert.Equal("AwaitPregnant", again.State);
        Assert.DoesNotContain(again.Events, e => e.Name == "kitten_birth" && e.Parameters?.ContainsKey("maternity_box_unlocked") == true);
        Assert.Equal("NonInteractable", LayerMask.LayerToName(again.Box.GameObject.Layer));
    }

    [Theory]
    [InlineData(13, true)]
    [InlineData(12, false)]
    public void ThirteenHeartsBeforeAnyCycleStartThePregnancyAtOnceTwelveNeedSixMore(int hearts, bool atOnce)
    {
        using BirthWorld world = BirthWorld.Start(store: BirthWorld.Save(hearts));
        world.Frames(3);
        Assert.Equal(atOnce ? "PrepareMother" : "AwaitPregnant", world.State);
        if (atOnce) return;

        // Counting starts at the save's 12 hearts, not at zero: five more give ScoresForStart 5
        // and the machine still waits, and the sixth starts the pregnancy.
        world.AddScore(5);
        world.Frames(2);
        Assert.Equal("AwaitPregnant", world.State);
        Assert.Equal(5, world.Board.GetInt(BirthKeys.ScoresForStart));
        world.AddScore(1);
        world.Frames(2);
        Assert.Equal("PrepareMother", world.State);
    }
}
