using Game.Scripts;
using Game.Scripts.Interactions;
using Qel.Player;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Birth.Scenarios;

/// <summary>The player's hands leave a kitten lying in the maternity box where it lies, and take it again once it is freed.</summary>
public sealed class LayingKittenTests
{
    [Fact]
    public void AKittenLyingInTheBoxIsNotTakenUntilTheBoxFreesIt()
    {
        using BirthWorld world = BirthWorld.Start();
        TakeItemAbility hands = EngineObject.FindObjectOfType<TakeItemAbility>()!;
        Pet kitten = world.Pet("DefaultCat1");
        Item item = kitten.GetComponent<Item>()!;
        world.Box.SetKitten(kitten);
        world.RunUntil(() => MaternityBox.HoldsLayingKitten(kitten), 120f);

        Assert.False(hands.InteractWith(item));
        Assert.Null(hands.currentItem);

        world.Box.FreeKitten(kitten);
        world.Frames(2);
        Assert.False(MaternityBox.HoldsLayingKitten(kitten));
        Assert.True(hands.InteractWith(item));
    }
}
