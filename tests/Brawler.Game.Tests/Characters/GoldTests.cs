/*
 * Checks how many gold pieces lie on the map, how they are refilled and who gets their value.
 * PlayGold loads a level with chosen counts, Take removes pieces by hand, and Pieces is counted
 * again as simulated time passes.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Game.Characters;
using Brawler.Game.Match;
using Brawler.Game.Tests.Match;

namespace Brawler.Game.Tests.Characters;

public sealed class GoldTests : MatchSceneTest
{
    /// <summary>
    /// Skips destroyed pieces, and the list is a snapshot, so a loop may remove pieces while
    /// walking it.
    /// </summary>
    private static List<GoldCollect> Pieces => EngineObject.FindObjectsOfType<GoldCollect>().Where(p => !p.GameObject.IsDestroyed).ToList();

    private SpawnGold Spawner => EngineObject.FindObjectOfType<SpawnGold>()!;

    /// <summary>A level whose characters are put away, so only the test takes gold.</summary>
    private void PlayGold(int begin, int max)
    {
        Play(6, l =>
        {
            l.beginDiamond = begin;
            l.maxDiamond = max;
            l.TrapDatas = [];
        });
        foreach (var bot in Bots) bot.SetActive(false);
        Player.SetActive(false);
    }

    private void Take(GoldCollect piece)
    {
        piece.GetComponent<Brawler.Engine.Physics.Collider>()!.Enabled = false;
        EngineObject.Destroy(piece.GameObject);
        // The spawner keeps its own count, so removing a piece must lower it too, though not below
        // 0.
        if (Spawner.currentGoldAmount > 0) Spawner.currentGoldAmount--;
    }

    [Fact]
    public void More_pieces_at_the_start_than_the_maximum_wait_until_fewer_than_the_maximum_remain()
    {
        PlayGold(5, 3);
        Assert.Equal(5, Pieces.Count);
        // Five minus two leaves 3, which is not below the maximum, so four seconds add nothing.
        // One more taken leaves 2, and a piece follows within 3.1 s.
        Take(Pieces[0]);
        Take(Pieces[1]);
        Rt.RunSeconds(4f);
        Assert.Equal(3, Pieces.Count);
        Take(Pieces[0]);
        Rt.RunSeconds(3.1f);
        Assert.Equal(3, Pieces.Count);
    }

    [Fact]
    public void The_map_refills_one_piece_every_three_seconds()
    {
        PlayGold(4, 4);
        Rt.Step();
        foreach (var p in Pieces) Take(p);
        Rt.Step();
        var counts = new List<int>();
        for (int i = 0; i < 5; i++)
        {
            // Just over one interval. The surplus adds up to only 0.25 s in five rounds, too
            // little for an extra piece.
            Rt.RunSeconds(3.05f);
            counts.Add(Pieces.Count);
        }
        Assert.Equal([1, 2, 3, 4, 4], counts);
    }

    [Fact]
    public void Whoever_runs_over_a_piece_takes_its_ten_gold()
    {
        PlayGold(1, 1);
        var bot = Bots[0];
        bot.SetActive(true);
        Of<BotMovement>(bot).Enabled = false;
        var piece = Pieces.Single();
        Put(bot, piece.Transform.Position with { Y = 0 });
        Rt.RunFrames(3);
        Assert.Equal(10, Of<CharacterParams>(bot).gold);
        Assert.Equal(0, Of<CharacterParams>(Player).gold);
        Assert.False(piece.Exists());
    }
}
