/*
 * Checks two things that depend on wishes, over a real manager and player in a WishWorld. One test
 * reads the analytics parameter sent when an item is picked up, with and without a wish that takes
 * the item. The other puts a need on a pet, picks the pet up and looks at which sounds started.
 * xUnit builds a new instance for each test case, so no wishes or events carry over.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using Game.Scripts.Interactions;
using PetHouse.Game.Tests.Foundation.Sound;
using Xunit;

namespace PetHouse.Game.Tests.Wishes;

/// <summary>What other parts ask of the wishes: whether a picked-up item is wanted by a wish, and the quiet pick-up of a pet in distress.</summary>
public sealed class WishNeighboursTests : IDisposable
{
    private readonly WishWorld _world = new();

    public void Dispose() => _world.Dispose();

    private string PickUpOf(Item item)
    {
        _world.Scene.Hands.Take(item);
        _world.Frames(2);
        // Single fails unless the latest pick_up event carries exactly one parameter; its key
        // tells the two kinds of item apart.
        return _world.Analytics.Events.Last(e => e.Name == "pick_up").Parameters!.Keys.Single();
    }

    [Fact]
    public void AnItemTheNeedOfAnUnlockedTemplateTakesIsPickedUpAsAWishItem()
    {
        Shampoo shampoo = CareItems.Shampoo.Instantiate(new Vector3(-0.9f, 0f, 1.5f), System.Numerics.Quaternion.Identity).GetComponent<Shampoo>()!;
        // The array copy lets the loop remove templates while it walks them.
        foreach (Wish shipped in _world.Manager.Wishes.ToArray())
            if (shipped.wishBehaviour!.IsAppropriateItem(shampoo)) _world.Manager.RemoveWish(shipped);
        Assert.Equal("pick_up_nonwish_item", PickUpOf(shampoo));
        // The hands are emptied so that the same shampoo can be taken a second time.
        _world.Scene.Hands.Remove();

        _world.Manager.AddWish(WishKit.Template<WashWishBehavour>("BathWish"));
        Assert.Equal("pick_up_wish_item", PickUpOf(shampoo));
    }

    [Theory]
    [InlineData(typeof(AcrophobiaWishBehaviour), false)]
    [InlineData(typeof(PetRageWishBehavour), false)]
    [InlineData(typeof(PetStuckWishBehavour), false)]
    [InlineData(typeof(TestNeed), true)]
    public void APetAfraidOfAHeightRagingOrStuckMakesNoSoundWhenPickedUp(Type need, bool taken)
    {
        _world.Manager.disable = true;
        Pet pet = _world.Spawn(new Vector3(0f, 0f, 0.9f));
        _world.Frames(1);
        WishKit.HoldWish(pet, WishKit.Template(need, "Need"));

        _world.Scene.Hands.Take(pet.GetComponent<Item>()!);
        _world.Frames(3);

        List<string> sounds = SoundStarts.Of(pet.GameObject).On(pet.GameObject);
        Assert.Equal(taken, sounds.Contains("ravuzode_taken"));
        Assert.Contains("ravuzode_on_hand", sounds);
    }
}
