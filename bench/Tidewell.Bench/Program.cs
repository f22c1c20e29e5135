using BenchmarkDotNet.Running;

// dotnet run -c Release --project bench/Tidewell.Bench -- --filter '*'
BenchmarkSwitcher.FromAssembly(typeof(Tidewell.Bench.RoutineBench).Assembly).Run(args);
