/*
 * Spawns pets in a flat test world with the fixture wardrobe and checks what their bodies show.
 * Most tests change something through WardrobeManager, using the pet's id and class, then read the
 * pet's WardrobePetVisual and ears, which covers the way from the announcement to the mesh. World
 * and Spawn each run a frame before handing over their result. The restart test puts a second
 * world in _world, and Dispose ends whichever is there.
 */
using System;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Rendering;
using PetHouse.Engine.Storage;
using PetHouse.Game.Tests.Pets;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.Wardrobe;

/// <summary>A pet wearing what the wardrobe says: the mount point and offset, the ears rule, hiding and showing, and a restart.</summary>
public sealed class WardrobePetVisualTests : IDisposable
{
    private PetsWorld _world;

    public WardrobePetVisualTests() => _world = World(null);

    public void Dispose() => _world.Dispose();

    private static WardrobeManager Wardrobe => WardrobeManager.Instance;

    private static PetsWorld World(MemoryKeyValueStore? store)
    {
        PetsWorld world = PetsWorld.Flat(store: store, data: WardrobeFixture.Data);
        world.Frames(1);
        return world;
    }

    /// <summary>A still pet of the fixture's class, bound to its visual.</summary>
    private Pet Spawn(SkeletonType skeleton = SkeletonType.Big, string characterClass = WardrobeFixture.Class)
    {
        PetTemplateData template = PetsWorld.Template(skeleton: skeleton);
        // Set before spawning, because the pet's character name is the class by which its outfit
        // is found.
        template.CharacterName = characterClass;
        Pet pet = _world.Spawn(Vector3.Zero, template: template);
        _world.Frames(1);
        return pet;
    }

    /// <summary>
    /// Goes through the manager and not the visual, so the checks, the storing and the announcement
    /// all take part.
    /// </summary>
    private static void Wear(Pet pet, string itemId) => Wardrobe.SetCharacterEquippedItem(pet.Id, pet.characterName, itemId);

    /// <summary>
    /// A slot with nothing on reads as null, even one that the class does not wear.
    /// </summary>
    private static MeshRenderer? Worn(Pet pet, WardrobeItemType type) => pet.WardrobePetVisual!.WardrobeItemObj[type];

    private static bool EarsShown(Pet pet) => pet.body!.Ears.All(ear => ear.Enabled);

    /// <summary>
    /// Not the opposite of EarsShown: with one ear on and the other off, both are false.
    /// </summary>
    private static bool EarsHidden(Pet pet) => pet.body!.Ears.All(ear => !ear.Enabled);

    [Theory]
    // The grown pet takes the head's own offset; the kitten the item's offset for its mesh.
    [InlineData(SkeletonType.Big, 0.01f, 0.04f)]
    [InlineData(SkeletonType.Small, 0.03f, 0.02f)]
    public void AnOpenedHatIsStoredAndMountedOnTheHeadWithItsOffset(SkeletonType skeleton, float height, float scale)
    {
        Pet pet = Spawn(skeleton);
        // The class default already put hat_open on; wearing it by choice is what stores it.
        Wear(pet, "hat_open");

        Assert.Equal("hat_open", Prefs.GetString(pet.Id + "hatId"));
        MeshRenderer hat = Worn(pet, WardrobeItemType.Hat)!;
        Assert.Same(pet.body!.Transform.Find(PetBones.Head), hat.Transform.Parent);
        // Small takes 0.03 and 0.02 from the item's RavuzodeSmall entry, not the 0.02 and 0.05 of
        // its own head offset. Big has no such entry and gets the head's 0.01 and 0.04. Height is
        // compared to four decimals, scale exactly.
        Assert.Equal(height, hat.Transform.LocalPosition.Y, 4);
        Assert.Equal(new Vector3(scale), hat.Transform.LocalScale);
        Assert.True(hat.Enabled);
        Assert.True(EarsShown(pet));
        Assert.Contains(hat, pet.WardrobePetVisual!.ItemRenderers);
    }

    [Fact]
    public void ALockedHatIsRefusedAndThePetKeepsWhatItWore()
    {
        Pet pet = Spawn();
        MeshRenderer defaultHat = Worn(pet, WardrobeItemType.Hat)!;
        Wear(pet, "hat_ad");

        Assert.True(_world.Log.Contains(LogLevel.Error, "Hat Item hat_ad is locked, but you try to equip it."));
        Assert.Same(defaultHat, Worn(pet, WardrobeItemType.Hat));
        Assert.True(defaultHat.Enabled);
        // A refused hat is not even made: the visual has no object under its id.
        Assert.False(pet.WardrobePetVisual!.TryGetObject("hat_ad", out _));
    }

    [Theory]
    [InlineData(SkeletonType.Big, false)]
    // The kitten's mesh is listed as the exception: the hat shows its ears.
    [InlineData(SkeletonType.Small, true)]
    public void AnEarHidingHatHidesTheEarsUnlessTheMeshIsAnExceptionAndTakingItOffShowsThem(SkeletonType skeleton, bool earsShown)
    {
        Pet pet = Spawn(skeleton);
        Wear(pet, "hat_hides");
        Assert.Equal(earsShown, EarsShown(pet));
        Assert.Equal(!earsShown, EarsHidden(pet));

        Wardrobe.RemoveEquippedCharacterItem(pet.Id, pet.characterName, WardrobeItemType.Hat);
        // The class's default hat comes back, and it shows the ears.
        Assert.True(Worn(pet, WardrobeItemType.Hat)!.Enabled);
        Assert.True(EarsShown(pet));
    }

    [Fact]
    public void ACollarNeverChangesTheEarsWhateverItsRuleSays()
    {
        Pet pet = Spawn();
        // The fixture marks collar_open as hiding ears, so they would vanish here if the rule were
        // applied to collars.
        Wear(pet, "collar_open");

        MeshRenderer collar = Worn(pet, WardrobeItemType.Collar)!;
        Assert.Same(pet.body!.Transform.Find(PetBones.Neck), collar.Transform.Parent);
        Assert.True(EarsShown(pet));
    }

    [Fact]
    public void ASecondHatReplacesTheFirstWhichStaysMadeForLater()
    {
        Pet pet = Spawn();
        MeshRenderer first = Worn(pet, WardrobeItemType.Hat)!;
        Wear(pet, "hat_hides");
        MeshRenderer second = Worn(pet, WardrobeItemType.Hat)!;

        Assert.NotSame(first, second);
        Assert.False(first.Enabled);
        Assert.True(second.Enabled);

        // The same item the pet spawned with as its default, so the same renderer must come back,
        // switched on again.
        Wear(pet, "hat_open");
        Assert.Same(first, Worn(pet, WardrobeItemType.Hat));
        Assert.True(first.Enabled);
        Assert.False(second.Enabled);
        // Three hats were shown from two models: a replaced one is switched off and kept under its
        // item. Cat has no default collar to add a third.
        Assert.Equal(2, pet.WardrobePetVisual!.AllLoadedItemMeshes.Count);
    }

    [Fact]
    public void AHatChangedWhileThePetIsHiddenShowsWithItsEarsRuleWhenThePetShowsAgain()
    {
        Pet pet = Spawn();
        Wear(pet, "collar_open");
        pet.SetInvisible();
        Assert.False(Worn(pet, WardrobeItemType.Hat)!.Enabled);
        Assert.False(Worn(pet, WardrobeItemType.Collar)!.Enabled);
        // Hiding the pet hides its ears too, although its present hat shows them.
        Assert.True(EarsHidden(pet));

        // The new hat takes the slot at once but stays switched off until the pet is shown.
        Wear(pet, "hat_hides");
        Assert.False(Worn(pet, WardrobeItemType.Hat)!.Enabled);
        pet.SetVisible();

        Assert.True(Worn(pet, WardrobeItemType.Hat)!.Enabled);
        Assert.Equal("hat_hides", Worn(pet, WardrobeItemType.Hat)!.GameObject.Name);
        Assert.True(Worn(pet, WardrobeItemType.Collar)!.Enabled);
        // Now it is the hat's rule that hides the ears, and no longer the hidden pet: showing the
        // pet applies the rule of the hat put on meanwhile.
        Assert.True(EarsHidden(pet));
    }

    [Fact]
    public void AChangeForAnotherPetOrAnotherClassLeavesThePetAlone()
    {
        Pet pet = Spawn();
        Pet other = Spawn();
        MeshRenderer hat = Worn(pet, WardrobeItemType.Hat)!;

        Wear(other, "hat_hides");
        // The right id with the wrong class, first given to the visual directly and then sent
        // through the manager. Hatter may wear this hat, so the manager does not refuse it and the
        // visual itself has to ignore it.
        pet.WardrobePetVisual!.CharacterItemStatusHandler(pet.Id, WardrobeFixture.HatsOnly, WardrobeItemType.Hat, "hat_hides");
        Wardrobe.SetCharacterEquippedItem(pet.Id, WardrobeFixture.HatsOnly, "hat_hides");

        Assert.Same(hat, Worn(pet, WardrobeItemType.Hat));
        Assert.True(hat.Enabled);
        Assert.Equal("hat_hides", Worn(other, WardrobeItemType.Hat)!.GameObject.Name);
    }

    [Fact]
    public void AMountPointWithoutAnOffsetLeavesTheModelWhereItIsMade()
    {
        Pet pet = Spawn();
        // Removed before the collar is put on, since the offset is applied when its model is
        // mounted.
        pet.WardrobePetVisual!.pivotOffset.Remove(WardrobeItemMountPoint.Neck1);
        Wear(pet, "collar_open");

        // One and zero are the values of an untouched transform; with the offset, the scale would
        // be 0.05.
        Assert.Equal(Vector3.One, Worn(pet, WardrobeItemType.Collar)!.Transform.LocalScale);
        Assert.Equal(Vector3.Zero, Worn(pet, WardrobeItemType.Collar)!.Transform.LocalPosition);
    }

    [Fact]
    public void ARestartedHouseDressesThePetAsItWasLeft()
    {
        Pet pet = Spawn(SkeletonType.Small);
        Wear(pet, "hat_hides");
        Wear(pet, "collar_open");
        // Taken before the world is disposed, to be handed to the next one.
        MemoryKeyValueStore store = _world.Test.Store;
        _world.Dispose();

        _world = World(store);
        Pet again = Spawn(SkeletonType.Small);

        // The stored choices are found by id, so the pet of the second world must get the same one
        // to be dressed alike.
        Assert.Equal(pet.Id, again.Id);
        Assert.Equal("hat_hides", Worn(again, WardrobeItemType.Hat)!.GameObject.Name);
        Assert.Equal("collar_open", Worn(again, WardrobeItemType.Collar)!.GameObject.Name);
        // hat_hides leaves the ears of the small mesh alone, and the exception must hold after a
        // restart too.
        Assert.True(EarsShown(again));
    }

    [Fact]
    public void AClassWithoutCollarsShowsNoneAndAClassWithoutAnOutfitNothing()
    {
        Pet hatter = Spawn(characterClass: WardrobeFixture.HatsOnly);
        Pet stranger = Spawn(characterClass: "Dog");

        // Null because Hatter has no default hat; the collar below is null because the class has
        // no such slot.
        Assert.Null(Worn(hatter, WardrobeItemType.Hat));
        Assert.Null(Worn(hatter, WardrobeItemType.Collar));
        // Without an outfit no model is made at all, and so nothing hides the ears.
        Assert.Empty(stranger.WardrobePetVisual!.AllLoadedItemMeshes);
        Assert.True(EarsShown(stranger));
    }
}
