/*
 * Command-line front door of the bench program: the first argument picks a command, which gets the
 * remaining arguments, and the integer it returns becomes the process exit code.
 */
using Haulridge.Bench.Frame;
using Haulridge.Bench.Headless;
using Haulridge.Bench.Micro;

namespace Haulridge.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        // With no arguments FirstOrDefault gives null, which matches no case and falls to the
        // usage text.
        switch (args.FirstOrDefault())
        {
            case "frame":
                return FrameCost.Run(args.Skip(1).ToArray());
            case "recording":
                return RecordingCost.Run(args.Skip(1).ToArray());
            case "headless":
                return HeadlessCommand.Run(args.Skip(1).ToArray());
            case "digest":
                return DigestCommand.Run(args.Skip(1).ToArray());
            case "jit":
                return JitCommand.Run(args.Skip(1).ToArray());
            case "micro":
                return MicroBenchmarks.Run(args.Skip(1).ToArray());
            default:
                Console.WriteLine("usage: Haulridge.Bench frame [FRAMES] | recording [STEPS] | micro [BenchmarkDotNet options] | headless [FRAMES] [--passes MAX] [--settle S] [--level N] [--scene NAME] | digest [FRAMES] | jit [SECONDS] [--paced] [--reload S] [--warm S] [--list N]");
                // Asking for nothing is a plain request for help and exits 0; an unknown command
                // exits 2.
                return args.Length == 0 ? 0 : 2;
        }
    }
}
