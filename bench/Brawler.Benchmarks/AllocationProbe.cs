using System.Diagnostics.Tracing;
using System.Globalization;
using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.Frame;
using Brawler.Game.Match;

namespace Brawler.Benchmarks;

/// <summary>
/// Bytes allocated per steady-state frame of a match, headless or rendered, and the types the
/// runtime's allocation sampling saw most (one sample per 100 KB or so), to find what allocates.
/// </summary>
public static class AllocationProbe
{
    private sealed class Sampler : EventListener
    {
        public readonly Dictionary<string, int> Types = [];
        public bool On;

        protected override void OnEventSourceCreated(EventSource source)
        {
            if (source.Name == "Microsoft-Windows-DotNETRuntime") EnableEvents(source, EventLevel.Verbose, (EventKeywords)0x1);
        }

        protected override void OnEventWritten(EventWrittenEventArgs e)
        {
            if (!On || e.EventName != "GCAllocationTick_V4" || e.Payload is null) return;
            int i = e.PayloadNames!.IndexOf("TypeName");
            var name = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
            lock (Types) Types[name] = Types.GetValueOrDefault(name) + 1;
        }
    }

    public static void Run(int level, bool rendered, int frames)
    {
        using var sampler = new Sampler();
        RenderedMatch? match = null;
        Runtime rt;
        PlayerParams? player = null;
        if (rendered)
        {
            match = new RenderedMatch("alloc", level);
            rt = match.Runtime;
        }
        else
        {
            rt = Runtime.Create(new RuntimeOptions { DataPath = Path.Combine(Path.GetTempPath(), "brawler-bench-alloc"), InMemoryPrefs = true, Seed = 1 });
            GameScenes.RegisterScenes();
            MatchLaunch.StartAt(level);
            rt.RunFrames(240);
            player = EngineObject.FindObjectOfType<PlayerParams>();
            if (player is not null) player.damage = 0;
        }
        for (int i = 0; i < 120; i++) Frame();
        sampler.On = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        for (int i = 0; i < frames; i++) Frame();
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        sampler.On = false;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level} {(rendered ? "rendered" : "headless")}: {bytes / (double)frames:0} bytes per frame over {frames} frames"));
        lock (sampler.Types)
            foreach (var (type, count) in sampler.Types.OrderByDescending(t => t.Value).Take(25))
                Console.WriteLine($"  {count,5}  {type}");
        if (match is not null) match.Dispose();
        else rt.Dispose();

        void Frame()
        {
            if (match is not null)
            {
                match.Frame();
                return;
            }
            if (player is not null) player.hp = player.maxHP;
            rt.Step();
        }
    }
}
