using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Tidewell.Bench -- --filter '*'
// dotnet run -c Release --project bench/Tidewell.Bench -- --frame-bench   (needs a display: scripts/bench-frame.sh)
// dotnet run -c Release --project bench/Tidewell.Bench -- --plain-board [SECONDS]   (moves a second, game rules beside an int array)
if (args.Length > 0 && args[0] == Tidewell.Bench.PlainBoardBench.Switch) return Tidewell.Bench.PlainBoardBench.Quick(args[1..]);
if (args.Length > 0 && args[0] == Tidewell.Bench.FrameBench.Switch) return Tidewell.Bench.FrameBench.Run(args[1..]);
BenchmarkSwitcher.FromAssembly(typeof(Tidewell.Bench.RoutineBench).Assembly).Run(args);
return 0;
