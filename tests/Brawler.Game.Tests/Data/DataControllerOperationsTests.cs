/*
 * Exercises the operations that change a player's record during play: gold, missions, items and
 * level. Each test starts from a first launch, with 300 gold and two of each item, then compares
 * the record in memory with what PlayerDataCodec reads back from the save. Backdate shows whether
 * an operation wrote at all. The last two tests look at the file handling beneath: the backup copy
 * and a write that fails.
 */
using Brawler.Engine;
using Brawler.Engine.UI;
using Brawler.Game.Data;

namespace Brawler.Game.Tests.Data;

public class DataControllerOperationsTests : SaveDataTest
{
    /// <summary>
    /// From 300 gold, -500 would give -200 and stops at 0. Adding 1200.9 gives 1500.9, of which the
    /// mission gets 1500: the fraction is cut, not rounded. Mission 1 receives the new total, not
    /// the change.
    /// </summary>
    [Theory]
    [InlineData(-500, 0, 0)]
    [InlineData(0.75, 300.75, 300)]
    [InlineData(1200.9, 1500.9, 1500)]
    public void UpdateGold_clamps_at_zero_and_feeds_the_coin_mission_a_whole_number(double change, double gold, double missionProgress)
    {
        var data = Launch();

        data.UpdateGold(change);

        Assert.Equal(gold, data.playerData.Gold, 6);
        Assert.Equal(missionProgress, data.playerData.lsMissionProcess![1]);
        Assert.Equal(gold, PlayerDataCodec.Decode(File.ReadAllBytes(SavePath)).Gold, 6);
    }

    [Fact]
    public void UpdateGold_refreshes_the_coin_text_when_there_is_one()
    {
        var data = Launch();
        data.UpdateGold(10);
        // Carries the tag but no text, so a lookup by tag finds an object that UpdateGold cannot
        // write to and must tolerate.
        new GameObject("Not a text") { Tag = CoinText.Tag }.AddComponent<Marker>();
        data.UpdateGold(5);
        var canvas = UIFactory.CreateCanvas("Menu");
        var label = UIFactory.CreateText(canvas.Transform, "Coins", "?", 40, Color.White);
        label.GameObject.Tag = CoinText.Tag;
        // Takes the tag off the decoy so that the label is the only match left. The label then
        // shows 300 + 10 + 5 + 15 = 330.
        GameObject.Find("Not a text")!.Tag = "Untagged";

        data.UpdateGold(15);

        Assert.Equal("330", label.Value);
    }

    [Fact]
    public void Missions_count_up_reach_their_target_and_complete_without_writing()
    {
        var data = Launch();
        var p = data.playerData;
        var bots = Content.Missions[0];

        // Stops one short of the target, so the next single call is the one that must set the
        // rewarded flag.
        for (var i = 0; i < bots.lsTarget[0] - 1; i++)
        {
            data.UpdateMisson(0, 1);
        }

        Assert.False(p.lsMissionRewarded![0]);
        data.UpdateMisson(0, 1);
        Assert.True(p.lsMissionRewarded[0]);
        Assert.Equal(bots.lsTarget[0], p.lsMissionProcess![0]);

        // A zero leaves the followed values alone.
        data.UpdateMisson(1, 0);
        Assert.Equal(0, p.lsMissionProcess[1]);
        // Mission 2 takes the value as its progress, and the flag checked below relies on its
        // first target being no more than 7.
        data.UpdateMisson(2, 7);
        data.UpdateMisson(2, 0);
        Assert.Equal(7, p.lsMissionProcess[2]);
        Assert.True(p.lsMissionRewarded[2]);

        // A tier equal to the number of targets is one past the last index, meaning no target is
        // left. UpdateMisson must then mark the mission complete and keep its progress at 7.
        p.lsMissionLevel![2] = Content.Missions[2].lsTarget.Length;
        data.SaveData();
        Backdate();
        data.UpdateMisson(2, 50);
        Assert.True(Content.Missions[2].isComplete);
        Assert.Equal(7, p.lsMissionProcess[2]);
        Assert.False(WrittenSinceBackdate);
    }

    [Fact]
    public void Items_and_levels_change_and_are_saved()
    {
        var data = Launch();

        data.UpdateItems((int)ItemKind.Heal, -1);
        data.UpdateItems((int)ItemKind.Weapon, 3);
        data.UpdateLevel();

        var saved = PlayerDataCodec.Decode(File.ReadAllBytes(SavePath));
        // The list is indexed by item kind: Weapon goes from 2 to 5 in the first slot and Heal
        // from 2 to 1 in the last.
        Assert.Equal([5, 2, 2, 1], saved.ListItem!);
        Assert.Equal(2, saved.levelCurrent);
        Assert.Equal(1, data.GetItem((int)ItemKind.Heal));
    }

    [Fact]
    public void Saving_replaces_the_file_and_keeps_the_last_good_copy()
    {
        var data = Launch();
        var before = File.ReadAllBytes(SavePath);

        data.UpdateItems((int)ItemKind.Shield, 1);

        // The backup holds the file as it was before this save, so it is always one save behind.
        Assert.Equal(before, File.ReadAllBytes(SavePath + SaveFile.BackupSuffix));
        Assert.Equal(3, PlayerDataCodec.Decode(File.ReadAllBytes(SavePath)).ListItem![(int)ItemKind.Shield]);
        Assert.Empty(Directory.GetFiles(DataDir, "*.tmp", SearchOption.AllDirectories));
    }

    [Fact]
    public void A_failing_write_is_logged_and_play_goes_on()
    {
        var data = Launch();
        File.Delete(SavePath);
        // A folder at the save path makes the write fail without depending on permissions.
        Directory.CreateDirectory(SavePath);

        using var log = Log.Capture();
        data.UpdateGold(5);

        Assert.Equal(305, data.playerData.Gold);
        Assert.Contains(log.Entries, e => e.Level == LogLevel.Info && e.Text.Contains("Exception", StringComparison.Ordinal));
    }

    private sealed class Marker : Behaviour;
}
