using BenchmarkDotNet.Running;

namespace PetHouse.Bench;

/// <summary>
/// Runs the pets' soak (<c>soak ...</c>), the window's frame timing (<c>render ...</c>), the frame timing by quality
/// level (<c>window-frame ...</c>), the frame time by number of pets (<c>scale ...</c>), the whole game's allocations
/// (<c>game-alloc ...</c>), the start's phases (<c>startup ...</c>) or else the benchmarks named on the command line
/// (BenchmarkDotNet's switcher).
/// </summary>
public static class Program
{
    public static int Main(string[] args)
    {
        if (args.Length > 0 && args[0] == PetSoak.Command) return PetSoak.Run(args);
        if (args.Length > 0 && args[0] == RenderFrameRun.Command) return RenderFrameRun.Run(args);
        if (args.Length > 0 && args[0] == WindowFrame.Command) return WindowFrame.Run(args);
        if (args.Length > 0 && args[0] == PetScalingRun.Command) return PetScalingRun.Run(args);
        if (args.Length > 0 && args[0] == GameAllocationRun.Command) return GameAllocationRun.Run(args);
        if (args.Length > 0 && args[0] == StartupRun.Command) return StartupRun.Run(args);
        BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
        return 0;
    }
}
