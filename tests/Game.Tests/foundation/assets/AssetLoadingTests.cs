/*
 * Exercises two ways to load an asset: AssetsReferences, which finds entries by name, and
 * ResourcesManager, which takes an AssetReference. The constructor registers one template under
 * pets/ginger whose factory counts its runs in _builds, so a test can tell a kept asset from one
 * built again. A load by address completes only after a frame, so the tests call _game.Frames(1)
 * before they read its result, whereas unknown names and assets already in memory are answered
 * within the call.
 */
using System;
using System.Collections.Generic;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Foundation.Assets;

/// <summary>Named asset references and the resources manager over templates registered by address.</summary>
public sealed class AssetLoadingTests : IDisposable
{
    private readonly GameTestHost _game = new();
    /// <summary>
    /// Counts runs of the ginger template's factory; a value of 1 after several loads shows that
    /// they shared one asset.
    /// </summary>
    private int _builds;

    public AssetLoadingTests()
    {
        _game.Boot();
        AssetCatalog.RegisterTemplate("pets/ginger", new Template("Ginger", () =>
        {
            _builds++;
            var go = new GameObject("Ginger");
            go.AddComponent<Pet>();
            return go;
        }));
    }

    public void Dispose() => _game.Dispose();

    /// <summary>
    /// A component that is not a Pet, used to give an entry a direct object of the wrong type.
    /// </summary>
    private sealed class Marker : Behaviour;

    /// <summary>
    /// Makes an entry with an address, a direct object or both; tests that rely on the direct
    /// object alone pass an empty address.
    /// </summary>
    private static AssetsReferences.Asset Entry(string name, string address, EngineObject? direct = null) =>
        new() { name = name, asset = new AssetReference(address), obj = direct };

    [Fact]
    public void AFirstLoadByAddressIsKeptSoLaterCopiesAreNamedAfterTheEntry()
    {
        var references = new AssetsReferences { assets = { Entry("ginger", "pets/ginger") } };
        var copies = new List<Pet?>();
        references.Instantiate<Pet>("ginger", copies.Add);
        _game.Frames(1);
        references.Instantiate<Pet>("ginger", copies.Add);

        Assert.Equal(2, copies.Count);
        // The first copy keeps the name made from the template's object, while the second comes
        // from the object now kept in the entry and takes the entry's own name, ginger in lower
        // case.
        Assert.Equal("Ginger(Clone)", copies[0]!.Name);
        Assert.Equal("ginger", copies[1]!.Name);
        Assert.True(copies[1]!.GameObject.ActiveInHierarchy);
        Assert.Equal(1, _builds);
    }

    [Fact]
    public void OnlyTheFirstEntryOfANameIsUsedAndNamesCompareExactly()
    {
        var first = new GameObject("First").AddComponent<Pet>();
        var second = new GameObject("Second").AddComponent<Pet>();
        var references = new AssetsReferences { assets = { Entry("cat", "", first), Entry("cat", "", second) } };
        Pet? loaded = null;
        references.Load<Pet>("cat", p => loaded = p);

        Assert.Same(first, loaded);
        Assert.False(references.IsAssetExist("Cat"));
        Assert.True(references.IsAssetExist("cat"));
    }

    [Fact]
    public void AnUnknownNameAnswersNothingAtOnceAndAWrongTypedDirectObjectIsDroppedForALoad()
    {
        var references = new AssetsReferences { assets = { Entry("ginger", "pets/ginger", new GameObject("Not a pet").AddComponent<Marker>()) } };
        bool answered = false;
        references.Load<Pet>("nobody", p => answered = p is null);
        // No frame has run since the call, so the callback must have been invoked before Load
        // returned.
        Assert.True(answered);

        // Starts as a real pet, so the null afterwards proves that the callback ran and delivered
        // nothing.
        Pet? loaded = new GameObject("x").AddComponent<Pet>();
        references.Load<Pet>("ginger", p => loaded = p);
        Assert.Null(loaded);
        Assert.Null(references.assets[0].obj);

        // With the wrong object gone from the entry, this second load goes by the address and
        // therefore needs a frame.
        references.Load<Pet>("ginger", p => loaded = p);
        _game.Frames(1);
        Assert.NotNull(loaded);
    }

    [Fact]
    public void AFailedLoadIsReportedAndInstantiatesNothing()
    {
        var references = new AssetsReferences { assets = { Entry("ghost", "pets/ghost") } };
        int delivered = 0;
        // Counts each call, even one that passes null, so zero means the callback was not invoked
        // at all.
        references.Instantiate<Pet>("ghost", _ => delivered++);
        _game.Frames(1);

        Assert.Equal(0, delivered);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "Load error"));
    }

    [Fact]
    public void OverlappingLoadsOfOneReferenceShareOneLoadAndALaterOneAnswersFromMemory()
    {
        var reference = new AssetReference("pets/ginger");
        var answers = new List<Pet?>();
        ResourcesManager.Instance.Load<Pet>(reference, answers.Add);
        // Asked before any frame has run, while the first load is still pending; both must be
        // answered by the one build.
        ResourcesManager.Instance.Load<Pet>(reference, answers.Add);
        _game.Frames(1);
        ResourcesManager.Instance.Load<Pet>(reference, answers.Add);

        Assert.Equal(3, answers.Count);
        Assert.All(answers, p => Assert.Same(answers[0], p));
        Assert.Equal(1, _builds);
        Assert.DoesNotContain(_game.Recorder.Entries, e => e.Level == LogLevel.Error);
    }

    [Fact]
    public void AnInstanceIsNamedAfterTheManagerAndOneAfterAFailedLoadIsNothingWithAReport()
    {
        Pet? made = null;
        ResourcesManager.Instance.Instantiate<Pet>(new AssetReference("pets/ginger"), p => made = p);
        _game.Frames(1);
        Assert.Equal(nameof(ResourcesManager), made!.Name);

        var ghost = new AssetReference("pets/ghost");
        // Lets the reference fail first, with no callback to tell. The Instantiate that follows
        // must then answer null within the call, since no frame runs before the check.
        ResourcesManager.Instance.Load<Pet>(ghost, null);
        _game.Frames(1);
        bool answered = false;
        ResourcesManager.Instance.Instantiate<Pet>(ghost, p => answered = p is null);

        Assert.True(answered);
        Assert.True(_game.Recorder.Contains(LogLevel.Error, "[ResourcesManager] 'pets/ghost' failed to load, so there is nothing to instantiate"));
    }
}
