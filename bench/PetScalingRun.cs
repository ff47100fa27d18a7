using System;
using System.Diagnostics;
using System.Globalization;
using System.IO;
using PetHouse.Engine;
using PetHouse.Engine.Physics;

namespace PetHouse.Bench;

/// <summary>
/// Times headless frames of the house for each number of pets in a row and prints the cost per pet (and, after a
/// run with one pet, what each further pet adds), a quicker read than the full benchmark when comparing two builds.
/// </summary>
public static class PetScalingRun
{
    public const string Command = "scale";

    /// <summary>Game time every pet gets to choose, walk and idle a few times before frames are timed.</summary>
    public const float WarmSeconds = 30f;

    /// <summary>Frames run, with <c>--hold</c>, after the counting tool starts to watch and before it counts.</summary>
    public const int HeldWarmFrames = 20;

    /// <summary>
    /// Runs <c>scale [--pets 1,10,50] [--frames N] [--hold]</c>; answers 0 once measured. With <c>--hold</c> it
    /// stops on a line of its own ("hold instrument", "hold measure", "hold measured" and the count) until a line
    /// comes on standard input, so that a tool outside can start watching, zero its counters and read them around
    /// exactly the timed frames.
    /// </summary>
    public static int Run(string[] args)
    {
        bool hold = Array.IndexOf(args, "--hold") >= 0;
        int at = Array.IndexOf(args, "--pets");
        string counts = at >= 0 && at + 1 < args.Length ? args[at + 1] : "1,10,50,100,200,500";
        at = Array.IndexOf(args, "--frames");
        int frames = at >= 0 && at + 1 < args.Length ? int.Parse(args[at + 1], CultureInfo.InvariantCulture) : 600;
        double? single = null;
        foreach (string count in counts.Split(','))
        {
            int pets = int.Parse(count, CultureInfo.InvariantCulture);
            EngineHost host = PetWanderingBenchmark.Start(pets, WarmSeconds, out string data);
            if (hold)
            {
                Hold("instrument", pets);
                host.Run(HeldWarmFrames);
                Hold("measure", pets);
            }
            var times = new double[frames];
            PhysicsWorld physics = host.GetSystem<PhysicsWorld>();
            long awake = 0, pairs = 0, contacts = 0, triggers = 0;
            TimeSpan cpuBefore = Process.GetCurrentProcess().TotalProcessorTime;
            for (int i = 0; i < frames; i++)
            {
                long start = Stopwatch.GetTimestamp();
                host.RunFrame();
                times[i] = Stopwatch.GetElapsedTime(start).TotalMicroseconds;
                awake += physics.AwakeBodyCount;
                pairs += physics.BroadphasePairCount;
                contacts += physics.ContactCount;
                triggers += physics.TriggerPairCount;
            }
            double cpu = (Process.GetCurrentProcess().TotalProcessorTime - cpuBefore).TotalMicroseconds / frames;
            if (hold) Hold("measured", pets);
            host.Dispose();
            if (Directory.Exists(data)) Directory.Delete(data, true);
            Array.Sort(times);
            double sum = 0;
            foreach (double t in times) sum += t;
            double mean = sum / frames, median = times[frames / 2];
            if (pets == 1) single = mean;
            // What each pet adds to the house with one pet says more than the mean over a count that still carries the house.
            string added = single is { } house && pets > 1 ? $", {(mean - house) / (pets - 1),6:0.0} us for each pet past the first" : "";
            Console.WriteLine($"{pets,4} pets: mean {mean,8:0} us, median {median,8:0} us, p95 {times[(int)(frames * 0.95)],8:0} us, " +
                              $"{mean / pets,6:0.0} us per pet{added}; processor {cpu,8:0} us a frame");
            // How much of the crowd the physics touches: what grows with the pets that touch, not with the pets that stand.
            double perPet = (double)frames * pets;
            Console.WriteLine($"            per pet: {awake / perPet:0.000} awake bodies, {pairs / perPet:0.000} broadphase pairs, " +
                              $"{contacts / perPet:0.000} contacts, {triggers / perPet:0.000} trigger pairs");
        }
        return 0;
    }

    private static void Hold(string step, int pets)
    {
        Console.WriteLine($"hold {step} {pets}");
        Console.Out.Flush();
        Console.In.ReadLine();
    }
}
