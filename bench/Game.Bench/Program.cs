using BenchmarkDotNet.Running;

if (args.Length > 0 && args[0] == "probe") Game.Bench.Probe.Run(args);
else if (args.Length > 0 && args[0] == "window") return Game.Bench.WindowBench.Run(args);
else BenchmarkSwitcher.FromAssembly(typeof(Game.Bench.BenchContent).Assembly).Run(args);
return 0;
