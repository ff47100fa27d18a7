using System;
using System.Collections.Generic;
using System.Runtime.CompilerServices;
using Game.Scripts;
using PetHouse.Engine;
using Xunit;

namespace PetHouse.Game.Tests.Wishes;

/// <summary>
/// A wish given where its place is taken makes its two components and nothing more: whatever a wish or a need
/// needs only once it runs is made at its first run.
/// </summary>
public sealed class WishGivingAllocationTests : IDisposable
{
    private readonly GameTestHost _game = new();

    public void Dispose() => _game.Dispose();

    [Fact]
    public void AWarmWishGivenWhereItsPlaceIsTakenAllocatesOnlyTheWishAndItsNeed()
    {
        PlayedHouse.Boot(_game, 24);
        _game.Frames(2);
        WishesManager manager = WishesManager.Instance;
        manager.disable = true;
        var squatter = new GameObject("squatter");
        var taken = new List<PointOfInterest>();
        foreach (PointOfInterest point in PointOfInterest.RegisteredPoints)
            if (point.IsVacant(null) && point.Occupy(squatter)) taken.Add(point);

        var measured = new List<string>();
        var faults = new List<string>();
        foreach (Wish template in WishTemplates.InScene()!.templates)
        {
            if (template.wishBehaviour is not { } need) continue;
            long? bytes = SecondRefusal(manager, template);
            CallOffAll(manager);
            _game.Frames(1);
            if (bytes is null) continue;
            long objects = SizeOf(typeof(Wish)) + SizeOf(need.GetType());
            measured.Add(template.wishName);
            if (bytes != objects) faults.Add($"{template.wishName} ({need.GetType().Name}): {bytes} B for {objects} B of components");
        }
        foreach (PointOfInterest point in taken) point.Free(squatter);

        Assert.True(faults.Count == 0, string.Join("\n", faults));
        Assert.Contains("Wishes/dryer", measured);
        Assert.Contains("Wishes/stop_fight", measured);
        Assert.Contains("Wishes/hide_and_seek", measured);
    }

    [Fact]
    public void EveryNeedAndTheWishAreMadeWithNothingBesideThemselves()
    {
        var faults = new List<string>();
        foreach (Type type in typeof(Wish).Assembly.GetTypes())
        {
            if (type.IsAbstract || !(typeof(WishBehaviour).IsAssignableFrom(type) || type == typeof(Wish))) continue;
            Activator.CreateInstance(type);
            long before = GC.GetAllocatedBytesForCurrentThread();
            Activator.CreateInstance(type);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (bytes != SizeOf(type)) faults.Add($"{type.Name}: {bytes} B for {SizeOf(type)} B");
        }

        Assert.True(faults.Count == 0, string.Join("\n", faults));
    }

    /// <summary>
    /// Gives the template to the free pets of its kind until it has been refused twice (a need with places of its
    /// own runs until they are taken); the bytes of the second refusal, the first having warmed what a kind makes once.
    /// </summary>
    private static long? SecondRefusal(WishesManager manager, Wish template)
    {
        bool refused = false;
        foreach (WishesManager.CharacterSettings slot in manager.characters)
        {
            if (slot.character.characterName != template.wishBehaviour!.characterName || IsHeld(slot)) continue;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Wish? given = manager.SetupWish(template, slot, false);
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (given is not null) continue;
            if (refused) return bytes;
            refused = true;
        }
        return null;
    }

    private static bool IsHeld(WishesManager.CharacterSettings slot) => slot.currentWish is { } wish && wish && !wish.Discarded;

    private static void CallOffAll(WishesManager manager)
    {
        foreach (WishesManager.CharacterSettings slot in manager.characters)
            if (IsHeld(slot)) manager.WishIsNotValid(slot.currentWish, false, false);
    }

    /// <summary>The bytes of one object of the type, its constructor not run.</summary>
    private static long SizeOf(Type type)
    {
        // The first call for a type may fill the runtime's caches for it.
        RuntimeHelpers.GetUninitializedObject(type);
        long before = GC.GetAllocatedBytesForCurrentThread();
        RuntimeHelpers.GetUninitializedObject(type);
        return GC.GetAllocatedBytesForCurrentThread() - before;
    }
}
