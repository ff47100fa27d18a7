using System;
using Game.Scripts;
using PetHouse.Engine;
using Qel.Core;
using Xunit;

namespace PetHouse.Game.Tests.Birth.Scenarios;

/// <summary>
/// The care needs of a mother lying in the maternity box run by themselves, with the box's and the needs' own
/// priorities: the need takes the pet where she lies, is met, and she lies down again; after a restart she is laid
/// back in the box, out of the wish roster, and her task's need shows where she lies.
/// </summary>
public sealed class BoxCareNeedTests
{
    private static WishBehaviour TaskNeedShown(BirthWorld world, Pet mother)
    {
        WishBehaviour need = world.TaskNeedShown();
        Assert.Same(mother.GameObject, need.GameObject);
        Assert.Same(need, mother.GetComponent<PetAI>()!.CurrentBehaviour);
        return need;
    }

    [Theory]
    [InlineData(20)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheMothersTaskNeedRunsWhereSheLiesAndSheLiesDownAgainOnceItIsMet(int fps)
    {
        using BirthWorld world = BirthWorld.Start(fps, BirthWorld.Save(13));
        world.RunToMotherTasks();
        Pet mother = world.Pet(world.Board.GetString(BirthKeys.PregnantCat));

        WishBehaviour need = TaskNeedShown(world, mother);
        world.Seconds(2f);
        BirthWorld.LiesAt(world.Box.motherPoint!, mother);
        world.MeetAsPlayer(need);

        world.RunUntil(() => world.SubState == "MotherPause", 5f);
        world.RunUntil(() => mother.GetComponent<PetAI>()!.CurrentBehaviour is PregnantLayingBehaviour, 5f);
        world.Seconds(2f);
        BirthWorld.LiesAt(world.Box.motherPoint!, mother);
        Assert.IsType<PregnantLayingBehaviour>(mother.GetComponent<PetAI>()!.CurrentBehaviour);
    }

    [Fact]
    public void AfterARestartTheMotherIsLaidBackInTheBoxAndHerTaskRunsToItsEnd()
    {
        BirthWorld first = BirthWorld.Start(store: BirthWorld.Save(13));
        first.RunToMotherTasks();
        TaskNeedShown(first, first.Pet(first.Board.GetString(BirthKeys.PregnantCat)));

        using BirthWorld world = first.Restart(TimeSpan.FromMinutes(1));
        Assert.Equal("MotherTasks", world.State);
        Pet mother = world.Pet(world.Board.GetString(BirthKeys.PregnantCat));
        Assert.False(WishesManager.Instance.characters.Exists(slot => slot.character == mother));
        WishBehaviour need = TaskNeedShown(world, mother);
        world.Seconds(2f);
        BirthWorld.LiesAt(world.Box.motherPoint!, mother);

        // The pet tab's welcome-back window pauses the game until the player closes it.
        if (UIManager.Instance.CurrentView is PetTabMenu welcome) UIManager.Instance.Hide(welcome);
        world.MeetAsPlayer(need);
        world.RunUntil(() => mother.GetComponent<PetAI>()!.CurrentBehaviour is PregnantLayingBehaviour, 5f);
        BirthWorld.LiesAt(world.Box.motherPoint!, mother);
    }
}
