/*
 * Checks the rules for pet names and where accepted names are kept. IsAppropriateName returns null
 * for a usable name and otherwise the warning text, which SetNewName logs when it drops a name.
 * Names are stored under "name_pet" plus the pet's id, and PetGivenName can fall back to a name
 * stored under the skin.
 */
using System;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Roster;

public sealed class PetNameTests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.Flat();

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData("Tom", null, null)]
    [InlineData("Elevenchars", null, null)]
    [InlineData("Twelve chars", null, "The name can be at most 11 characters long")]
    [InlineData("", null, "The name cannot be empty")]
    [InlineData("   ", null, "The name cannot be empty")]
    [InlineData(null, null, "The name cannot be empty")]
    [InlineData(" Tom", null, "The name needs a letter or a digit and cannot start with a space")]
    [InlineData("__--!!", null, "The name needs a letter or a digit and cannot start with a space")]
    [InlineData("Tom", "Tom", "The name has not changed")]
    [InlineData("Мурка", null, null)]
    public void ANameIsCheckedInOrderForEmptinessSamenessLengthAndLetters(string? name, string? old, string? warning)
    {
        Assert.Equal(warning, PetsManager.IsAppropriateName(name, old));
    }

    [Fact]
    public void AnAcceptableNameIsStoredAndRenamesThePetAndAnUnacceptableOneIsLoggedAndDropped()
    {
        PetsManager manager = PetsManager.Instance;
        manager.defaultPets = ["kitten_snow"];
        manager.LoadOpenedPets(null);
        Pet pet = manager.GetPet("DefaultCat0")!;
        Assert.Equal("Flake", pet.LocalizedName);

        manager.SetNewName("DefaultCat0", "Biscuit");
        Assert.Equal("Biscuit", pet.LocalizedName);
        Assert.Equal("Biscuit", pet.Name);

        // Repeating the current name is turned down as unchanged, and the stored value must
        // survive that.
        manager.SetNewName("DefaultCat0", "Biscuit");
        Assert.Equal("Biscuit", SaveHolder.GetString("name_petDefaultCat0"));
        manager.SetNewName("DefaultCat0", " ");
        Assert.Equal("Biscuit", pet.LocalizedName);
        Assert.True(_world.Log.Contains(LogLevel.Error, "[PM] Skip SetNewName: The name cannot be empty"));
    }

    [Fact]
    public void ANameKeptForTheSkinIsTakenOverByAPetWithoutOneOfItsOwn()
    {
        // The key ends in the skin and not in a pet id. Asking for OpenedCatName3 finds no name of
        // its own, returns this one and also writes it under the pet's key.
        SaveHolder.SetString("name_petkitten_snow", "Snowy");

        Assert.Equal("Snowy", PetsManager.PetGivenName("OpenedCatName3", "kitten_snow"));
        Assert.Equal("Snowy", SaveHolder.GetString("name_petOpenedCatName3"));
    }
}
