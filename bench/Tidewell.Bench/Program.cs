using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Tidewell.Bench -- --filter '*'
// dotnet run -c Release --project bench/Tidewell.Bench -- --frame-bench   (needs a display: scripts/bench-frame.sh)
if (args.Length > 0 && args[0] == Tidewell.Bench.FrameBench.Switch) return Tidewell.Bench.FrameBench.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Tidewell.Bench.RoutineBench).Assembly).Run(args);
return 0;
