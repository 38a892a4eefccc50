using System.Globalization;
using BenchmarkDotNet.Running;
using Brawler.Benchmarks;

// "arena-shot FILE" / "match-shot FILE [FRAMES]" draw a scene once and write it as a picture, to look at.
if (args is ["arena-shot", var arenaFile])
{
    ArenaShot.Write(arenaFile, match: false, frames: 60);
    return;
}
if (args is ["match-shot", var matchFile, ..])
{
    ArenaShot.Write(matchFile, match: true, frames: args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 300);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
