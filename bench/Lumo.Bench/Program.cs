using BenchmarkDotNet.Running;

BenchmarkSwitcher.FromAssembly(typeof(Lumo.Bench.FrameLoopBenchmarks).Assembly).Run(args);
