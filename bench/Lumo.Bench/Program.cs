/*
 * Picks the run by the first argument: ratios, loads and soak return their own exit code, and
 * BenchmarkDotNet's switcher takes everything else.
 */
using BenchmarkDotNet.Running;

if (args is ["ratios", .. var only]) return Lumo.Bench.Ratios.Run(Console.Out, only is [var name] ? name : "");
if (args is ["loads", ..]) return Lumo.Bench.Loads.Run(Console.Out);
if (args is ["soak", .. var frames]) return Lumo.Bench.SoakRun.Run(Console.Out, frames is [var count] ? count : null);
BenchmarkSwitcher.FromAssembly(typeof(Lumo.Bench.FrameLoopBenchmarks).Assembly).Run(args);
return 0;
