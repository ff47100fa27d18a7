/*
 * Checks that the amount, the clean flag and the two events of a pet's dirt script change together
 * or apart as they should. The constructor builds a ginger pet, records its events in _raised and
 * runs one frame, so a test begins with one clean event already noted. Coat reads the amounts back
 * from the materials, which shows what was really written and not only what the script remembers.
 */
using System;
using System.Collections.Generic;
using Game.Scripts;
using PetHouse.Engine.Rendering;
using PetHouse.Game.World.Bodies;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Model;

/// <summary>A pet's dirt: one amount written into every material of its coat.</summary>
public sealed class DirtyScriptTests : IDisposable
{
    private readonly PetsWorld _world = PetsWorld.Flat();
    private readonly List<string> _raised = new();
    private readonly Pet _pet;

    public DirtyScriptTests()
    {
        _pet = PetTemplateBuilder.Template(PetsWorld.Template(), PetSkins.Ginger).Instantiate().GetComponent<Pet>()!;
        // The handlers are attached before the first frame because the starting clean event is
        // raised during it.
        _pet.dirty!.onClean += () => _raised.Add("clean");
        _pet.dirty.onDirty += () => _raised.Add("dirty");
        _world.Frames(1);
    }

    public void Dispose() => _world.Dispose();

    private IEnumerable<float> Coat()
    {
        foreach (MeshRenderer renderer in _pet.body!.Coat) yield return renderer.Material.GetFloat(CharacterProperties.DirtAlpha);
    }

    [Fact]
    public void APetStartsCleanOnEveryMaterialOfItsCoat()
    {
        Assert.NotEmpty(_pet.dirty!.renderers);
        Assert.Equal(_pet.body!.Coat.Count, _pet.dirty.renderers.Count);
        Assert.True(_pet.dirty.isClean);
        Assert.All(Coat(), amount => Assert.Equal(0f, amount));
        Assert.Equal(new[] { "clean" }, _raised);
    }

    [Fact]
    public void WritingTheAmountReachesEveryMaterialAndLeavesTheCleanFlag()
    {
        _pet.dirty!.dirty = 0.5f;

        Assert.Equal(0.5f, _pet.dirty.dirty);
        Assert.All(Coat(), amount => Assert.Equal(0.5f, amount));
        // Only Dirty and Clean move the flag, so a half dirty coat can still report itself as
        // clean.
        Assert.True(_pet.dirty.isClean);
    }

    [Fact]
    public void DirtyThenCleanRaisesBothInTurnAndEndsClean()
    {
        // Drops the clean event noted at the start, so that the list holds only what this test
        // causes.
        _raised.Clear();
        _pet.dirty!.Dirty();
        Assert.False(_pet.dirty.isClean);
        Assert.All(Coat(), amount => Assert.Equal(1f, amount));

        _pet.dirty.Clean();
        Assert.Equal(new[] { "dirty", "clean" }, _raised);
        Assert.All(Coat(), amount => Assert.Equal(0f, amount));
        Assert.True(_pet.dirty.isClean);
    }
}
