using System;
using System.Collections.Generic;
using System.Globalization;
using System.IO;
using Brisvel.Master;
using Game.SaveServiceSystem;
using Game.Scripts;
using PetHouse.Engine;
using PetHouse.Engine.Platform;
using PetHouse.Engine.Storage;
using PetHouse.Game;

namespace PetHouse.Bench;

/// <summary>
/// The whole game as it runs: booted through its loading screen into the house, filled up with pets, warmed up,
/// then a long window of frames that takes in several connectivity checks and a full-screen advertisement shown
/// and closed; it reports the bytes the main thread allocates per frame, and with <c>--probe</c> which phases of
/// the frame allocate them. With <c>--played</c> the house is as a player past the first tutorials finds it, so
/// wishes are given at the game's own rate, with a player who closes the windows and lets every wish go.
/// </summary>
public static class GameAllocationRun
{
    public const string Command = "game-alloc";

    /// <summary>
    /// Runs <c>game-alloc [--pets N] [--warmup S] [--seconds S] [--ad-every FRAMES] [--played] [--probe]</c>; answers 0 when
    /// the window allocated nothing on the main thread. <c>--ad-every</c> shows an interstitial every so many frames
    /// of the warm-up and the window instead of once in each, so that what each one costs stands out.
    /// </summary>
    public static int Run(string[] args)
    {
        int pets = IntOption(args, "--pets", PetWanderingBenchmark.PetCount);
        int warmup = IntOption(args, "--warmup", 90), seconds = IntOption(args, "--seconds", 120);
        int adEvery = IntOption(args, "--ad-every", 0);
        bool probe = Array.IndexOf(args, "--probe") >= 0, played = Array.IndexOf(args, "--played") >= 0;
        string data = Path.Combine(Path.GetTempPath(), "pet-house-alloc-" + Guid.NewGuid().ToString("N"));
        var store = new MemoryKeyValueStore();
        long windowBytes, processBytes;
        int wishes;
        int frames = seconds * 60;
        using (var host = new EngineHost(new EngineOptions
               {
                   Seed = 1,
                   Clock = new ManualClock(1.0 / 60.0),
                   Assemblies = [typeof(GameSetup).Assembly],
                   DataDirectory = data,
                   StoreFactory = _ => store,
               }))
        {
            GameSetup.Configure(host);
            host.Boot(GameSetup.BootSceneIndex);
            if (!RunUntilInPlay(host))
            {
                Console.Error.WriteLine("The house was not in play after a minute of frames");
                return 2;
            }
            PassivePlayer? player = played ? new PassivePlayer() : null;
            if (played) EndFirstTutorials();
            PetWanderingBenchmark.AddPets(pets);
            // The warm-up shows and closes advertisements too, so the window sees later ones as the player would.
            ShowAdvertisementDuring(host, warmup * 60, adEvery, player);

            PhaseProbe? phases = probe ? new PhaseProbe(host) : null;
            int givenBefore = player?.Given ?? 0;
            processBytes = GC.GetTotalAllocatedBytes(true);
            long before = GC.GetAllocatedBytesForCurrentThread();
            ShowAdvertisementDuring(host, frames, adEvery, player);
            windowBytes = GC.GetAllocatedBytesForCurrentThread() - before;
            processBytes = GC.GetTotalAllocatedBytes(true) - processBytes;
            wishes = (player?.Given ?? 0) - givenBefore;
            phases?.Report(frames);
        }
        if (Directory.Exists(data)) Directory.Delete(data, true);
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"{pets} pets, {seconds} s at 60 fps after {warmup} s of warm-up: {(double)windowBytes / frames:0.##} B/frame on the main thread " +
            $"({windowBytes} B in {frames} frames); {(double)processBytes / frames:0.##} B/frame in the whole process; {wishes} wishes given"));
        return windowBytes == 0 ? 0 : 1;
    }

    /// <summary>The controls' prompts done and the first wishes' script gone, which would hold back every other wish.</summary>
    private static void EndFirstTutorials()
    {
        if (EngineObject.FindObjectOfType<ControlsTutorial>() is { } controls)
        {
            SaveHolder.SetInt(ControlsTutorial.DoneKey, 1);
            controls.StopTutorial();
            EngineObject.Destroy(controls);
        }
        if (EngineObject.FindObjectOfType<FirstWishesTutorial>() is { } firstWishes) EngineObject.Destroy(firstWishes);
    }

    private static bool RunUntilInPlay(EngineHost host)
    {
        for (int frame = 0; frame < 3600; frame++)
        {
            host.RunFrame();
            if (host.Scenes.ActiveScene.BuildIndex == GameSetup.HouseSceneIndex &&
                (!SceneManager2.IsAnyInstanceActive || SceneManager2.Instance.panel is not { ActiveSelf: true })) return true;
        }
        return false;
    }

    /// <summary>
    /// Runs the frames with an interstitial shown a third of the way in, or every so many frames, and closed (or its
    /// offline substitute) as soon as it may be.
    /// </summary>
    private static void ShowAdvertisementDuring(EngineHost host, int frames, int every, PassivePlayer? player)
    {
        var network = host.GetSystem<PlatformServices>().Ads as LocalAdNetwork;
        for (int frame = 0; frame < frames; frame++)
        {
            if (every > 0 ? frame % every == every - 1 : frame == frames / 3) Ads.ShowInterstitialWithoutCooldown();
            if (network?.Showing is { CanClose: true }) network.CloseShowing();
            // The offline substitute stands in when no interstitial is ready (shown often enough, one is not).
            if (LocalAd.instance is { blockCloseWindowTimer: <= 0f } substitute && substitute.GameObject.ActiveSelf) substitute.Hide();
            player?.Step();
            host.RunFrame();
        }
    }

    private static int IntOption(string[] args, string name, int fallback)
    {
        int i = Array.IndexOf(args, name);
        return i >= 0 && i + 1 < args.Length && int.TryParse(args[i + 1], CultureInfo.InvariantCulture, out int value) && value > 0 ? value : fallback;
    }

    /// <summary>Bytes the main thread allocates from the end of one frame phase to the end of the next.</summary>
    private sealed class PhaseProbe
    {
        private static readonly FramePhase[] Phases = Enum.GetValues<FramePhase>();
        private readonly long[] _bytes = new long[Phases.Length + 1];
        private long _last;

        public PhaseProbe(EngineHost host)
        {
            for (int i = 0; i < Phases.Length; i++)
            {
                int slot = i;
                host.Hooks.Add(Phases[i], () => Mark(slot));
            }
            _last = GC.GetAllocatedBytesForCurrentThread();
        }

        private void Mark(int slot)
        {
            long now = GC.GetAllocatedBytesForCurrentThread();
            _bytes[slot] += now - _last;
            _last = now;
        }

        public void Report(int frames)
        {
            Console.WriteLine("bytes per frame up to the end of each phase (the first includes the previous frame's end):");
            for (int i = 0; i < Phases.Length; i++)
                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"  {Phases[i],-16} {(double)_bytes[i] / frames,10:0.##}"));
        }
    }
}
