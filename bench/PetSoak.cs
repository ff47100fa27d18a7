/*
 * Plays the house without a window for a run of consecutive seeds and turns what the pets did into
 * an exit code. Each seed gets its own host, store and tally, and the per-seed tallies are merged
 * into a total that decides the result. Within a seed, two paths feed the one tally: teleport
 * requests are polled after each frame, while landings arrive through animation events raised as
 * frames run. Handlers must therefore be attached before the counted frames start.
 */
using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using System.Numerics;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Animation;
using PetHouse.Engine.Storage;
using PetHouse.Game;

namespace PetHouse.Bench;

/// <summary>
/// The headless soak of the pets: the shipped house with a fresh store, once per seed, for a few simulated
/// minutes at a set frame rate; it reports every teleport a pet asked for (with what it was doing) and how far
/// each jump landed from its leg's end.
/// </summary>
public static class PetSoak
{
    public const string Command = "soak";

    /// <summary>
    /// Runs <c>soak [--seeds N] [--first-seed N] [--minutes M] [--fps F]</c>; answers 0 when no pet asked for a
    /// teleport and every jump landed within <see cref="LandingTolerance"/>.
    /// </summary>
    public static int Run(string[] args)
    {
        int seeds = IntOption(args, "--seeds", 20), first = IntOption(args, "--first-seed", 1);
        float minutes = FloatOption(args, "--minutes", 3f);
        int fps = IntOption(args, "--fps", 60);
        var total = new Tally();
        // Seeds run upwards from the first: a first seed of 5 with 3 seeds plays 5, 6 and 7.
        for (int seed = first; seed < first + seeds; seed++)
        {
            Tally tally = RunSeed(seed, minutes, fps);
            Console.WriteLine($"seed {seed}: {tally.Teleports} teleports, {tally.Jumps} jumps, worst landing {tally.WorstMiss:0.000} m");
            total.Add(tally);
        }
        Console.WriteLine($"{seeds} seeds x {minutes} min at {fps} fps: {total.Teleports} teleports, {total.Jumps} jumps, " +
                          $"worst landing {total.WorstMiss:0.000} m");
        // A single teleport fails the whole run, while landings are judged by the worst one over
        // all seeds.
        return total.Teleports == 0 && total.WorstMiss <= LandingTolerance ? 0 : 1;
    }

    /// <summary>
    /// In metres and inclusive: a miss of exactly this much passes and is not printed.
    /// </summary>
    public const float LandingTolerance = 0.05f;

    private static Tally RunSeed(int seed, float minutes, int fps)
    {
        string data = Path.Combine(Path.GetTempPath(), "pet-house-soak-" + Guid.NewGuid().ToString("N"));
        // Made outside the factory so that each call of it hands back the same store for this
        // seed.
        var store = new MemoryKeyValueStore();
        var tally = new Tally();
        // The block ends before the data folder is deleted, so the host is disposed first.
        using (var host = new EngineHost(new EngineOptions
               {
                   Seed = seed,
                   Clock = new ManualClock(1.0 / fps),
                   Assemblies = [typeof(GameSetup).Assembly],
                   DataDirectory = data,
                   StoreFactory = _ => store,
               }))
        {
            GameSetup.Configure(host);
            host.Boot(GameSetup.HouseSceneIndex);
            host.RunFrame();
            var pets = new List<Pet>();
            // The roster is read once, after the first frame; a pet added later is neither polled
            // nor listened to.
            foreach (Pet? pet in PetsManager.Instance.Pets)
            {
                if (pet is null) continue;
                pets.Add(pet);
                pet.GetComponentInChildren<AnimationEventListener>()!.onAnimationEvent += e => OnEvent(seed, pet, e, tally);
            }
            // Pets whose current request has already been counted.
            var asking = new HashSet<Pet>();
            // Simulated time becomes a frame count: 3 minutes at 60 fps is 3 * 60 * 60 = 10800
            // frames, besides the one run before the roster was read.
            int frames = (int)MathF.Round(minutes * 60f * fps);
            for (int frame = 0; frame < frames; frame++)
            {
                host.RunFrame();
                foreach (Pet pet in pets) Watch(seed, pet, asking, tally);
            }
        }
        if (Directory.Exists(data)) Directory.Delete(data, true);
        return tally;
    }

    /// <summary>Reports a teleport request once, when it is made, with the walk's view of the way ahead.</summary>
    private static void Watch(int seed, Pet pet, HashSet<Pet> asking, Tally tally)
    {
        PetAI ai = pet.GetComponent<PetAI>()!;
        PetBehaviourCondition record = ai.condition;
        if (!record.teleporting)
        {
            // Forgetting the pet once its flag drops lets its next request count as a new one.
            asking.Remove(pet);
            return;
        }
        // Add answers false while the pet is still in the set, so a flag held for 40 frames counts
        // as one teleport.
        if (!asking.Add(pet)) return;
        tally.Teleports++;
        var walk = pet.GetComponentInChildren<PetMoveBehaviour>()!;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  seed {seed} {pet.Id} asked for a teleport at {Time.ScaledTime:0.00} s at {pet.Transform.Position} " +
            $"facing {pet.Transform.Forward}, leg {record.prevTargetPoint} -> {record.targetPoint}, " +
            $"rays {walk.hit1?.ToString() ?? "-"} {walk.hit2?.ToString() ?? "-"}, stuck {walk.stuckTimer2:0.00} s, " +
            $"blocked {walk.teleportingTimer2:0.00} s"));
    }

    private static void OnEvent(int seed, Pet pet, AnimationEvent e, Tally tally)
    {
        if (e.StringParameter != PetJumpBehaviour.JumpEnd) return;
        // The end event counts only while the jump is still the pet's current behaviour, which
        // also gives the direction for the report.
        if (pet.GetComponent<PetAI>()!.CurrentBehaviour is not PetJumpBehaviour jump) return;
        // The distance is three-dimensional, so an error in height counts as much as one along the
        // floor.
        float miss = Vector3.Distance(pet.Transform.Position, pet.GetComponent<PetAI>()!.condition.targetPoint);
        tally.Jumps++;
        tally.WorstMiss = MathF.Max(tally.WorstMiss, miss);
        if (miss > LandingTolerance)
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
                $"  seed {seed} {pet.Id} landed a jump {(jump.jumpUp ? "up" : "down")} {miss:0.000} m from the leg's end " +
                $"at {Time.ScaledTime:0.00} s"));
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        // The value is the argument after the name; a missing name, a name at the end or text that
        // does not parse gives the fallback.
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int value) ? value : fallback;
    }

    private static float FloatOption(string[] args, string name, float fallback)
    {
        int i = Array.IndexOf(args, name);
        // The invariant culture makes "1.5" read the same whatever the machine's locale.
        return i >= 0 && i + 1 < args.Length && float.TryParse(args[i + 1], CultureInfo.InvariantCulture, out float value) ? value : fallback;
    }

    /// <summary>
    /// A class, so that the event handlers and the frame loop add to the same instance.
    /// </summary>
    private sealed class Tally
    {
        public int Teleports, Jumps;
        public float WorstMiss;

        public void Add(Tally other)
        {
            Teleports += other.Teleports;
            Jumps += other.Jumps;
            // Worst misses merge by maximum, not by sum: 0.02 and 0.04 give 0.04.
            WorstMiss = MathF.Max(WorstMiss, other.WorstMiss);
        }
    }
}
