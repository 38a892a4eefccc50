/*
 * Plays one match and prints how many bytes the calling thread allocates per frame, as a mean and
 * a spread, with a table of the types sampled most. Run either takes the match from RenderedMatch
 * or sets up a headless Runtime that it disposes itself; the local Frame hides that choice from
 * the measuring loop. Meanwhile Sampler listens to runtime events, counting them only while On is
 * set.
 */
using System.Diagnostics.Tracing;
using System.Globalization;
using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Content;
using Brawler.Game.Frame;
using Brawler.Game.Match;

namespace Brawler.Benchmarks;

/// <summary>
/// Bytes allocated per steady-state frame of a match, headless or rendered: the mean, how many frames
/// allocated nothing and the spread of the rest (frames with a hit, a pickup or a new number on screen),
/// and the types the runtime's allocation sampling saw most (one sample per 100 KB or so).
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
            // The field is looked up by name, so an event without a readable type name is counted
            // under "?" and does not throw.
            int i = e.PayloadNames!.IndexOf("TypeName");
            var name = i >= 0 ? e.Payload[i] as string ?? "?" : "?";
            // Events can arrive on a thread other than the one running the match, so this lock
            // pairs with the one around the final print.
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
            rt = Runtime.Create(new RuntimeOptions { DataPath = Directory.CreateTempSubdirectory("brawler-bench-alloc-").FullName, InMemoryPrefs = true, Seed = 1 });
            GameScenes.RegisterScenes();
            MatchLaunch.StartAt(level);
            rt.RunFrames(240);
            player = EngineObject.FindObjectOfType<PlayerParams>();
            if (player is not null) player.damage = 0;
        }
        // These warm-up frames run before the sampler is on and the first reading is taken, which
        // keeps start-up allocations out of the figures.
        for (int i = 0; i < 120; i++) Frame();
        sampler.On = true;
        long before = GC.GetAllocatedBytesForCurrentThread();
        var perFrame = new long[frames];
        for (int i = 0; i < frames; i++)
        {
            long start = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            perFrame[i] = GC.GetAllocatedBytesForCurrentThread() - start;
        }
        long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
        sampler.On = false;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"level {level} {(rendered ? "rendered" : "headless")}: {bytes / (double)frames:0} bytes per frame over {frames} frames"));
        Array.Sort(perFrame);
        int quiet = perFrame.Count(b => b == 0);
        // The array is sorted, so an index is a rank: of 1000 frames, entry 500 is the median and
        // entry 900 the 90th percentile. At least one frame is needed, or the indexing throws.
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"  {quiet} frames ({100.0 * quiet / frames:0.0}%) allocated nothing; median {perFrame[frames / 2]} bytes, 90th percentile {perFrame[frames * 9 / 10]}, most {perFrame[^1]}"));
        lock (sampler.Types)
            foreach (var (type, count) in sampler.Types.OrderByDescending(t => t.Value).Take(25))
                Console.WriteLine($"  {count,5}  {type}");
        if (match is not null) match.Dispose();
        else
        {
            rt.Dispose();
            Directory.Delete(rt.DataPath, recursive: true);
        }

        void Frame()
        {
            if (match is not null)
            {
                match.Frame();
                return;
            }
            // Health is refilled before each step so that hits do not add up over the frames and
            // end the match early.
            if (player is not null) player.hp = player.maxHP;
            rt.Step();
        }
    }
}
