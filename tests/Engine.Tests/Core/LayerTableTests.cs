/*
 * Covers the rules LayerTable keeps between layer indexes and names: lookups work both ways,
 * repeating the same pair is accepted, and a pair that clashes on either side throws
 * InvalidOperationException. Each test builds its own table, so nothing is shared between them.
 */
using System;
using Xunit;

namespace PetHouse.Engine.Tests.Core;

/// <summary>Names of physics and render layers: looked up both ways, and never shared by two names.</summary>
public sealed class LayerTableTests
{
    [Fact]
    public void ANamedLayerIsFoundByNameAndNamingItAgainTheSameWayIsHarmless()
    {
        var layers = new LayerTable();
        layers.Name(11, "Pet");
        layers.Name(11, "Pet");

        Assert.Equal(11, layers.IndexOf("Pet"));
        Assert.Equal("Pet", layers.NameOf(11));
        Assert.Equal(-1, layers.IndexOf("Ceiling"));
    }

    [Fact]
    public void ALayerAlreadyNamedCannotTakeASecondName()
    {
        var layers = new LayerTable();
        layers.Name(11, "Pet");

        var error = Assert.Throws<InvalidOperationException>(() => layers.Name(11, "Ceiling"));
        // The message names the present holder, and the refused call leaves the old name in place.
        Assert.Contains("'Pet'", error.Message);
        Assert.Equal("Pet", layers.NameOf(11));
    }

    [Fact]
    public void ANameAlreadyGivenCannotNameASecondLayer()
    {
        var layers = new LayerTable();
        layers.Name(30, "FirstPerson");

        var error = Assert.Throws<InvalidOperationException>(() => layers.Name(24, "FirstPerson"));
        Assert.Contains("layer 30", error.Message);
        Assert.Equal(string.Empty, layers.NameOf(24));
        // A new table already holds the name "Default", so giving it to layer 12 is refused.
        Assert.Throws<InvalidOperationException>(() => layers.Name(12, "Default"));
    }
}
