using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "probe") Game.Bench.Probe.Run(args);
else if (args.Length > 0 && args[0] == "window") return Game.Bench.WindowBench.Run(args);
else RunBenchmarks(args);
return 0;

// Apart, so the window cases (the bare start-up program among them) do not load the benchmark library.
static void RunBenchmarks(string[] args) => BenchmarkSwitcher.FromAssembly(typeof(Game.Bench.BenchContent).Assembly).Run(args);
