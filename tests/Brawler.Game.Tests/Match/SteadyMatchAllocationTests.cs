using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;

namespace Brawler.Game.Tests.Match;

/// <summary>
/// Frames of a level 50 match in progress, blows, sounds, delayed hits, traps and their effects included, allocate
/// nothing. What a steady match may still make is kept out by the set-up, not by a margin: no fighter dies and no
/// gold is laid (no new objects), the warm-up has grown the pools to the match, and the frames that make a text
/// (the clock turning over a second, a number shown for the first time) are left out, each of them counted.
/// </summary>
[Collection(AloneCollection.Name)]
public sealed class SteadyMatchAllocationTests : MatchSceneTest
{
    private const float WarmUpSeconds = 60f;
    private const int Frames = 1800;

    [Fact]
    public void A_steady_level_50_match_allocates_nothing_in_its_frames()
    {
        PlayStarted(50);
        var player = Of<PlayerParams>(Player);
        player.damage = 0;
        var bots = Bots.Select(Of<BotParams>).ToList();
        foreach (var bot in bots) bot.maxHP = bot.hp = 1e6f;
        foreach (var spawner in EngineObject.FindObjectsOfType<SpawnGold>()) spawner.maxGoldAmount = 0;
        var clock = EngineObject.FindObjectOfType<ShowGamePlayData>()!.txtTime!;
        var texts = EngineObject.FindObjectOfType<MatchFeel>()!.Texts!;
        Sounds.Capacity = 100_000;

        void Frame()
        {
            player.hp = player.maxHP;
            Rt.Step();
        }

        for (int i = 0; i < WarmUpSeconds * 60; i++) Frame();
        int soundsBefore = Sounds.Count;
        var hpBefore = bots.Sum(b => (double)b.hp);
        var noisy = new List<(int Frame, long Bytes)>(Frames);
        int clockTurns = 0, newTexts = 0;
        for (int i = 0; i < Frames; i++)
        {
            var shown = clock.Value;
            int made = texts.TextsMade;
            long before = GC.GetAllocatedBytesForCurrentThread();
            Frame();
            long bytes = GC.GetAllocatedBytesForCurrentThread() - before;
            if (!ReferenceEquals(shown, clock.Value)) clockTurns++;
            else if (texts.TextsMade != made) newTexts++;
            else if (bytes != 0) noisy.Add((i, bytes));
        }

        // The measured frames were eventful: the bots kept landing blows on the player, and traps struck.
        var hits = Sounds.Skip(soundsBefore).Count(s => s == Brawler.Game.Match.MatchAudio.sfxAtk1);
        Assert.True(hits >= 20, $"{hits} blows");
        Assert.True(bots.Sum(b => (double)b.hp) < hpBefore, "no bot was hurt");
        Assert.True(bots.All(b => b.hp > 0));
        Assert.InRange(clockTurns, Frames / 60 - 1, Frames / 60 + 1);
        Assert.True(newTexts < 10, $"{newTexts} frames showed a number for the first time");
        Assert.True(noisy.Count == 0, "frames that allocated: " + string.Join(", ", noisy.Take(20).Select(n => $"{n.Frame}: {n.Bytes} B")));
    }
}
