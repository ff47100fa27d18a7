/*
 * Runs the house frame by frame at several frame rates and judges how the default pets wander. The
 * constructor boots the world, switches wishes off and subscribes to each pet's animation events.
 * The theory then steps one frame at a time and calls Observe after it, while OnEvent is called as
 * the jump clips play. Both only gather evidence in the shared fields, and the checks on wandering
 * read those fields after the last frame.
 */
using System;
using System.Collections.Generic;
using System.Linq;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Storage;
using Xunit;

namespace PetHouse.Game.Tests.Pets.Scenarios;

/// <summary>
/// The shipped house with an empty store, run at a fixed 60 frames per second for three minutes: the default
/// pets wander between points, idle there, jump on and off raised places, and never need a teleport.
/// </summary>
public sealed class WanderingScenarioTests : IDisposable
{
    private readonly PetsWorld _world;
    private readonly RecordingPetAnalytics _analytics = new();
    /// <summary>
    /// Events of the jump in progress, per pet. The list is emptied at JumpStart and again after
    /// JumpEnd, so events left by a jump that broke off never reach the next record.
    /// </summary>
    private readonly Dictionary<Pet, List<string>> _jumpEvents = new();
    private readonly List<(Pet Pet, bool Up, string[] Events, float Miss)> _jumps = new();
    private readonly Dictionary<Pet, HashSet<string>> _idledAt = new();
    private readonly List<string> _faults = new();

    public WanderingScenarioTests()
    {
        _world = PetsWorld.House(beforeBoot: _ => PetNeighbours.Analytics = _analytics);
        // Wandering alone: a wish would keep a pet waiting at its bowl.
        WishesManager.Instance.disable = true;
        foreach (Pet? pet in PetsManager.Instance.Pets)
        {
            Pet p = pet!;
            _jumpEvents[p] = new List<string>();
            _idledAt[p] = new HashSet<string>();
            p.GetComponentInChildren<AnimationEventListener>()!.onAnimationEvent += e => OnEvent(p, e);
        }
    }

    public void Dispose() => _world.Dispose();

    [Theory]
    [InlineData(20)]
    [InlineData(30)]
    [InlineData(60)]
    [InlineData(144)]
    public void TheDefaultPetsWanderTheHouseForThreeMinutes(int framesPerSecond)
    {
        // The step and the frame count change together, so each case covers the same 180 seconds:
        // 20 gives 3600 frames of 0.05 s, 144 gives 25920 shorter ones.
        _world.Test.Clock.SecondsPerFrame = 1.0 / framesPerSecond;
        List<Pet> pets = PetsManager.Instance.Pets.Select(p => p!).ToList();
        Assert.Equal(["DefaultCat0", "DefaultCat1"], pets.Select(p => p.Id));
        Assert.Equal(["cat_ginger", "kitten_snow"], pets.Select(p => p.SkinID));
        Assert.Equal(["Ginger", "Flake"], pets.Select(p => p.LocalizedName));
        Assert.All(pets, p => Assert.IsType<DefaultPetStatus>(p.status));
        // The fallback of -1 tells a stored index of 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt("PetStatusIndex_DefaultCat0", -1));

        for (int frame = 0; frame < framesPerSecond * 180; frame++)
        {
            _world.Frames(1);
            Observe(pets);
        }

        Assert.Empty(_faults);
        foreach (Pet pet in pets) Assert.True(_idledAt[pet].Count >= 3, $"{pet.Id} idled at {string.Join(", ", _idledAt[pet])}");
        // These two also keep the Assert.All checks below from passing on an empty list.
        Assert.Contains(_jumps, j => j.Up);
        Assert.Contains(_jumps, j => !j.Up);
        Assert.All(_jumps, j => Assert.Equal(PetClipEvents, j.Events));
        Assert.All(_jumps, j => Assert.True(j.Miss < 0.05f, $"{j.Pet.Id} landed {j.Miss:0.000} m from the leg's end"));
        Assert.DoesNotContain(OnAnimatorEvents.TeleportTriggeredEvent, _analytics.Events);
        Assert.DoesNotContain(_world.Log.Entries, e => e.Level == LogLevel.Error);
    }

    private static readonly string[] PetClipEvents = [PetJumpBehaviour.JumpStart, PetJumpBehaviour.JumpTouch, PetJumpBehaviour.JumpFinish, PetJumpBehaviour.JumpEnd];

    private void Observe(List<Pet> pets)
    {
        // A new set each frame, so two pets may use one point in turn; only holding it in the same
        // frame is a fault.
        var held = new HashSet<PointOfInterest>();
        foreach (Pet pet in pets)
        {
            PetAI ai = pet.AI();
            if (ai.CurrentBehaviour is PetTeleportBehaviour) _faults.Add($"{pet.Id} teleported at {Time.ScaledTime:0.0} s");
            if (ai.condition.poi is { } poi && !held.Add(poi)) _faults.Add($"{poi.Name} held by two pets at {Time.ScaledTime:0.0} s");
            // An idle counts only within 0.1 units of the pet's point. The set keeps names, so
            // coming back to a point adds nothing and the final check needs three different ones.
            if (ai.CurrentBehaviour is PetIdleBehaviour && ai.condition.poi is { } at && Vector3.Distance(pet.Position(), at.Transform.Position) < 0.1f)
                _idledAt[pet].Add(at.Name);
        }
    }

    private void OnEvent(Pet pet, AnimationEvent e)
    {
        if (pet.AI().CurrentBehaviour is not PetJumpBehaviour jump) return;
        List<string> events = _jumpEvents[pet];
        if (e.StringParameter == PetJumpBehaviour.JumpStart) events.Clear();
        events.Add(e.StringParameter);
        // A jump is recorded only when it ends; one still under way at the last frame is left out.
        if (e.StringParameter != PetJumpBehaviour.JumpEnd) return;
        // Measured inside the event itself, before later movement can change the distance.
        float miss = Vector3.Distance(pet.Position(), pet.Record().targetPoint);
        _jumps.Add((pet, jump.jumpUp, events.ToArray(), miss));
        events.Clear();
    }
}
