using BenchmarkDotNet.Running;

if (args is ["ratios", ..]) return Lumo.Bench.Ratios.Run(Console.Out);
if (args is ["loads", ..]) return Lumo.Bench.Loads.Run(Console.Out);
BenchmarkSwitcher.FromAssembly(typeof(Lumo.Bench.FrameLoopBenchmarks).Assembly).Run(args);
return 0;
