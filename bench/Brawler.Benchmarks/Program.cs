using System.Globalization;
using BenchmarkDotNet.Running;
using Brawler.Benchmarks;

// "arena-shot FILE" / "match-shot FILE [FRAMES]" draw a scene once and write it as a picture, to look at;
// "popup-shots FOLDER [WIDTH HEIGHT]" writes the popups and dialogs at each stage of their animations.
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
if (args is ["popup-shots", var popupFolder, ..])
{
    PopupShots.Write(popupFolder, args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 540,
        args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 960);
    return;
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
