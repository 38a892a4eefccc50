using System.Globalization;
using BenchmarkDotNet.Running;
using Brawler.Benchmarks;

// "arena-shot FILE" / "match-shot FILE [FRAMES]" draw a scene once and write it as a picture, to look at;
// "popup-shots FOLDER [WIDTH HEIGHT]" writes the popups and dialogs at each stage of their animations;
// "menu-shots FOLDER [WIDTH HEIGHT]" writes the main menu in the states a player meets it.
if (args is ["arena-shot", var arenaFile])
{
    ArenaShot.Write(arenaFile, match: false, frames: 60);
    return;
}
// "figure-shot FILE [PITCH]" draws the shop characters and a bot side by side, seen from PITCH degrees above.
if (args is ["figure-shot", var figureFile, ..])
{
    FigureShot.Write(figureFile, args.Length > 2 ? float.Parse(args[2], CultureInfo.InvariantCulture) : 10f);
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
if (args is ["menu-shots", var menuFolder, ..])
{
    MenuShots.Write(menuFolder, args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 540,
        args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 960);
    return;
}
// "level-shot FILE LEVEL [WIDTH HEIGHT FRAME...]" plays a level on the automatic player and writes the frames
// named (FILE-FRAME.png when more than one); level 0 is the showcase with one trap of every kind.
if (args is ["level-shot", var levelFile, var shotLevel, ..])
{
    int Num(int i, int fallback) => args.Length > i ? int.Parse(args[i], CultureInfo.InvariantCulture) : fallback;
    var shotFrames = args.Length > 5 ? args[5..].Select(a => int.Parse(a, CultureInfo.InvariantCulture)).ToList() : [300];
    LevelShot.Write(levelFile, int.Parse(shotLevel, CultureInfo.InvariantCulture), Num(3, 540), Num(4, 960), shotFrames);
    return;
}
// "size-cost LEVEL [FRAMES]" times match frames at 540 x 960 and at 1920 x 1080 in turn, in one window.
if (args is ["size-cost", var sizeLevel, ..])
{
    SizeCost.Run(int.Parse(sizeLevel, CultureInfo.InvariantCulture), args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 600);
    return;
}
// "frame-parts LEVEL [BOTS] [FRAMES]" times the step, the drawing and the swap of a rendered match apart.
if (args is ["frame-parts", var partsLevel, ..])
{
    int? bots = args.Length > 2 && args[2] != "-" ? int.Parse(args[2], CultureInfo.InvariantCulture) : null;
    FrameParts.Run(int.Parse(partsLevel, CultureInfo.InvariantCulture), bots, args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 600);
    return;
}
// "alloc-probe LEVEL headless|rendered [FRAMES]": bytes allocated per match frame and the types seen allocating.
if (args is ["alloc-probe", var probeLevel, var probeMode, ..])
{
    AllocationProbe.Run(int.Parse(probeLevel, CultureInfo.InvariantCulture), probeMode == "rendered", args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 2000);
    return;
}
// "cold-start [ROUNDS] [GAME]": the game's start to first frame against a bare window program, launched in turn
// (GAME: another build of the game to launch, such as a published one); "bare-window" is that program.
if (args is ["bare-window"])
{
    ColdStartRace.BareWindow();
    return;
}
if (args is ["cold-start", ..])
{
    ColdStartRace.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10, args.Length > 2 ? args[2] : null);
    return;
}
// "content-load [ROUNDS]": the content read, first call and later calls, each round in a fresh process.
if (args is ["content-load-once"])
{
    ContentLoadProbe.Once();
    return;
}
if (args is ["content-load", ..])
{
    ContentLoadProbe.Run(args.Length > 1 ? int.Parse(args[1], CultureInfo.InvariantCulture) : 10);
    return;
}
// "render-vs-raw LEVEL [BOTS] [FRAMES]": our scene drawing against the bare library on the same shapes, frame by frame in turn.
if (args is ["render-vs-raw", var rawLevel, ..])
{
    int? bots = args.Length > 2 && args[2] != "-" ? int.Parse(args[2], CultureInfo.InvariantCulture) : null;
    RenderVsRaw.Run(int.Parse(rawLevel, CultureInfo.InvariantCulture), bots, args.Length > 3 ? int.Parse(args[3], CultureInfo.InvariantCulture) : 600);
    return;
}
// "hud-cost LEVEL [FRAMES]": rendered match frames with the match HUD and without it, in turn.
if (args is ["hud-cost", var hudLevel, ..])
{
    HudCost.Run(int.Parse(hudLevel, CultureInfo.InvariantCulture), args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 600);
    return;
}
// "hud-pieces LEVEL [FRAMES]": the HUD whole, gone, and without each of its pieces in turn, interface and swap apart.
if (args is ["hud-pieces", var piecesLevel, ..])
{
    HudPieces.Run(int.Parse(piecesLevel, CultureInfo.InvariantCulture), args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 300);
    return;
}
// "pacing-probe LEVEL [FRAMES]": frame work back to back against paced by sleeping and by spinning, in turn.
if (args is ["pacing-probe", var pacingLevel, ..])
{
    PacingProbe.Run(int.Parse(pacingLevel, CultureInfo.InvariantCulture), args.Length > 2 ? int.Parse(args[2], CultureInfo.InvariantCulture) : 600);
    return;
}
// "fighter-soak [FIRST LAST SEEDS]": automatic matches of many levels, checked for fighters inside each other.
if (args is ["fighter-soak", ..])
{
    int Arg(int i, int fallback) => args.Length > i ? int.Parse(args[i], CultureInfo.InvariantCulture) : fallback;
    Environment.Exit(FighterSoak.Run(Arg(1, 1), Arg(2, 50), Arg(3, 4), Console.Out));
}
BenchmarkSwitcher.FromAssembly(typeof(Program).Assembly).Run(args);
