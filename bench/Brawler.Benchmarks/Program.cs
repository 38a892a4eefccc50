using BenchmarkDotNet.Running;
using Brawler.Benchmarks;

// "arena-shot FILE" draws the benchmark's arena once and writes it as a picture, to look at.
if (args is ["arena-shot", var file])
{
    ArenaShot.Write(file);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
