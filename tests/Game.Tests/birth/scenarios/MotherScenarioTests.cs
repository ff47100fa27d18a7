using System;
using System.Collections.Generic;
using System.Linq;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Birth.Scenarios;

/// <summary>The pregnancy: the mother chosen, sent into the box, her care tasks, and the timer that follows.</summary>
public sealed class MotherScenarioTests
{
    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheSmallFreePetBecomesTheMotherAndLiesInTheBox(int fps)
    {
        using BirthWorld world = BirthWorld.Start(fps, BirthWorld.Save(13));
        world.RunUntil(() => world.State == "PrepareMother", 1f);
        Pet mother = world.Pet(world.Board.GetString(BirthKeys.PregnantCat));
        Assert.Equal("kitten_snow", mother.SkinID);
        Assert.IsType<PregnantPetStatus>(mother.status);
        Assert.True(world.View.view!.ActiveSelf);

        world.RunUntil(() => world.State == "MotherTasks", 90f);
        Assert.True(((PregnantPetStatus)mother.status!).isLayed);
        Assert.Equal(world.Box.motherPoint!.Position, mother.Transform.Position);
    }
}
