using Haulridge.Bench.Frame;
using Haulridge.Bench.Micro;

namespace Haulridge.Bench;

public static class Program
{
    public static int Main(string[] args)
    {
        switch (args.FirstOrDefault())
        {
            case "frame":
                return FrameCost.Run(args.Skip(1).ToArray());
            case "recording":
                return RecordingCost.Run(args.Skip(1).ToArray());
            case "micro":
                return MicroBenchmarks.Run(args.Skip(1).ToArray());
            default:
                Console.WriteLine("usage: Haulridge.Bench frame [FRAMES] | recording [STEPS] | micro [BenchmarkDotNet options]");
                return args.Length == 0 ? 0 : 2;
        }
    }
}
