/*
 * Checks what survives from one launch to the next: the opening of new days, prizes still owed,
 * repaired values and the coin mission. A restart is played by calling Launch again, which creates
 * a new data owner over the same save folder and preferences and runs the launch sequence at once.
 * Clock changes and damage to the record must therefore be in place before the launch that is
 * meant to meet them. Some tests also decode the save file itself to see which layout was written.
 */
using Brawler.Engine;
using Brawler.Engine.Tests.Serialization;
using Brawler.Game.Data;
using Brawler.Game.Menu;

namespace Brawler.Game.Tests.Data;

/// <summary>The calendar, owed prizes and the load-time repairs that keep a save usable.</summary>
public class SaveSeamTests : SaveDataTest
{
    private int _newDays;
    private DateTime _lastOpened;

    /// <summary>
    /// The clock is set before Launch because the launch sequence reads it immediately. Launches
    /// that open no new day leave both fields as they were.
    /// </summary>
    private void LaunchOn(DateTime day)
    {
        Clock.Now = day.AddHours(10);
        if (!Launch().isNewDay) return;
        _newDays++;
        _lastOpened = day;
    }

    public static TheoryData<string, int[], int> Calendars => new()
    {
        // days from the first launch, one launch each; new days opened after the first
        { "a day at a time", [0, 1, 2, 3], 3 },
        { "the same day again", [0, 0, 0], 0 },
        { "back and forth between two dates", [0, 5, 0, 5, 0, 5, 0, 5, 0], 1 },
        { "put back a day and returned", [0, -1, 0, -1, 0], 0 },
        // A clock a year ahead, then put right: locked out for one real day at most.
        { "far ahead, then corrected", [365, 0, 1, 2], 3 },
        { "far ahead, corrected, then a few days back", [365, 10, 1, 10], 2 },
    };

    [Theory]
    [MemberData(nameof(Calendars))]
    public void Only_a_later_date_opens_a_new_day_and_a_corrected_clock_waits_one_day_at_most(string course, int[] days, int opened)
    {
        var first = new DateTime(2027, 3, 10);
        LaunchOn(first);
        // The first launch is not part of the expected count, but _lastOpened keeps its date,
        // which the final check needs for courses that open no further day.
        _newDays = 0;
        // In the course that swings between days 0 and 5, only the first launch on day 5 is later
        // than every day opened before, so its nine launches open one day.
        foreach (var day in days) LaunchOn(first.AddDays(day));

        Assert.True(opened == _newDays, $"{course}: {_newDays} new days");
        // The stored day keeps its form: the date of the last day opened as the culture writes it.
        Assert.Equal(_lastOpened.ToString(System.Globalization.CultureInfo.CurrentCulture), Prefs.GetString(PrefsKeys.NewDay));
    }

    [Fact]
    public void A_prize_owed_when_the_game_ended_is_paid_once_at_the_next_launch()
    {
        var data = Launch();
        // The debts are recorded and saved without being paid, which leaves the file as if the
        // game had ended before the prize was handed over.
        data.Transact(() =>
        {
            data.Owe(Prize.Coins(250));
            data.Owe(Prize.Items((int)ItemKind.Heal, 3));
            data.SaveData();
        });
        var heal = data.playerData.ListItem![(int)ItemKind.Heal];
        Assert.True(PlayerDataCodec.Owes(new SaveFile(SavePath).Read()));

        var next = Launch();
        // The 250 owed coins come on top of a starting 300, and the three items on top of the
        // stock read before this launch.
        Assert.Equal((550.0, heal + 3), (next.playerData.Gold, next.playerData.ListItem![(int)ItemKind.Heal]));
        Assert.False(PlayerDataCodec.Owes(new SaveFile(SavePath).Read()));
        // Nothing owed, the file is again the one earlier builds wrote.
        Assert.Equal(20, NrbfWriterMemberCount(File.ReadAllBytes(SavePath)));

        var third = Launch();
        Assert.Equal(550, third.playerData.Gold);
        // An OK pressed for it later pays nothing more.
        third.PayOwed(Prize.Coins(250));
        Assert.Equal(550, third.playerData.Gold);
    }

    [Fact]
    public void Files_written_before_owed_prizes_load_with_nothing_owed_and_an_owing_record_round_trips()
    {
        var old = PlayerDataCodec.Decode(ReferenceFiles.Read("a_playerdata_firstrun.bin"));
        Assert.False(PlayerDataCodec.Owes(old));

        old.OwedGold = 40;
        old.OwedItems = [0, 2, 0, 0];
        var bytes = PlayerDataCodec.Encode(old, PlayerDataCodec.CreateWriter(owing: true)).ToArray();
        // Encoding without naming a writer must give the same bytes as the owing writer, so the
        // layout follows from what the record owes.
        Assert.Equal(Convert.ToHexString(PlayerDataCodec.Encode(old)), Convert.ToHexString(bytes));
        var back = PlayerDataCodec.Decode(bytes);
        Assert.Equal(40, back.OwedGold);
        Assert.Equal([0, 2, 0, 0], back.OwedItems!);
        // An owing record has two members more than the 20 of a settled one, for the coins and the
        // items.
        Assert.Equal(22, NrbfWriterMemberCount(bytes));
    }

    /// <summary>
    /// Each row gives a label, a way to damage the loaded record, and the condition that must hold
    /// after the next launch.
    /// </summary>
    public static TheoryData<string, Action<PlayerData>, Func<PlayerData, bool>> Repairs => new()
    {
        { "a daily day past the cycle", d => d.CurrentDailyGiftRevc = 13, d => d.CurrentDailyGiftRevc == 6 },
        { "an item at the integer limit", d => d.ListItem![0] = int.MaxValue, d => d.ListItem![0] == SaveRecordRepair.ItemStockMax },
        { "no character owned", d => Array.Clear(d.lsUnlock!), d => d.lsUnlock![0] == 1 && d.LsPlayerDame![0] >= 1 && d.playerCurrentIndex == 0 },
        { "owed coins not a number", d => d.OwedGold = double.NaN, d => d.OwedGold == 0 },
    };

    [Theory]
    [MemberData(nameof(Repairs))]
    public void Values_that_broke_a_later_step_are_put_in_range_on_load(string what, Action<PlayerData> damage, Func<PlayerData, bool> repaired)
    {
        var data = Launch();
        damage(data.playerData);
        // The damaged value goes to disk through the ordinary save, so it is the second launch
        // that must repair it. The log is captured from here on, to hold that launch's message.
        data.SaveData();

        using var log = Log.Capture();
        var again = Launch();

        Assert.True(repaired(again.playerData), what);
        Assert.Contains(log.Texts, t => t.StartsWith("Save record values out of range", StringComparison.Ordinal));
        // What used to throw or wrap: the day's gift, a prize added to the stock.
        _ = DailyGiftPopup.PrizeOf(again.playerData.CurrentDailyGiftRevc);
        // In the integer-limit row the stock already sits at ItemStockMax, so adding five shows
        // that later additions are capped as well and do not wrap.
        again.UpdateItems(0, 5);
        Assert.InRange(again.playerData.ListItem![0], 0, SaveRecordRepair.ItemStockMax);
    }

    [Theory]
    [InlineData(1000, 1000, true)]
    [InlineData(1000, 910, false)]
    [InlineData(1000, 0, false)]
    public void The_coin_missions_progress_and_claim_follow_the_balance_down(double reached, double after, bool claimable)
    {
        var data = Launch();
        var target = Content.Missions[DataController.CoinMission].lsTarget[0];
        // The rows are thousandths of the mission's target, and UpdateGold takes a difference, so
        // the present balance is subtracted to land on the wanted one. For a target of 500, the
        // value 910 means a balance of 455.
        data.UpdateGold(reached * target / 1000 - data.GetGold());
        Assert.True(data.playerData.lsMissionRewarded![DataController.CoinMission]);

        data.UpdateGold(after * target / 1000 - data.GetGold());

        Assert.Equal(Math.Truncate(after * target / 1000), data.playerData.lsMissionProcess![DataController.CoinMission]);
        // The claim opened when the target was reached, and it must close again once the balance
        // falls below it.
        Assert.Equal(claimable, data.playerData.lsMissionRewarded[DataController.CoinMission]);
    }

    /// <summary>
    /// Counts the members of the file's root object, which tells the settled layout from the owing
    /// one.
    /// </summary>
    private static int NrbfWriterMemberCount(byte[] file) =>
        ((Brawler.Engine.Serialization.NrbfObject)Brawler.Engine.Serialization.NrbfReader.Decode(file)!).Members.Count;
}
