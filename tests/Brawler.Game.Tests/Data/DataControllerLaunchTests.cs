/*
 * Follows the data owner through its launch: the first one ever, a second on the same day, one on
 * a later day, and the gift countdown while the game runs. Launch performs the whole sequence when
 * the component is added, so a test prepares the save, the prefs and the clock before calling it.
 * A repeated launch in one test shares the folder and prefs of the first, which is how it meets an
 * earlier run's state.
 */
using Brawler.Engine;
using Brawler.Game.Data;
using Brawler.Engine.Tests.Serialization;

namespace Brawler.Game.Tests.Data;

public class DataControllerLaunchTests : SaveDataTest
{
    [Fact]
    public void First_launch_writes_the_first_run_record()
    {
        var data = Launch();

        Assert.Same(data, DataController.Instance);
        var p = data.playerData;
        Assert.Equal(300, p.Gold);
        Assert.Equal(1, p.levelCurrent);
        Assert.Equal([1, 0, 0, 0, 0, 0], p.lsUnlock!);
        Assert.Equal([1f, 0, 0, 0, 0, 0], p.LsPlayerDame!);
        Assert.Equal([1f, 0, 0, 0, 0, 0], p.LsPlayerEXP!);
        Assert.Equal([2, 2, 2, 2], p.ListItem!);
        Assert.Equal(180f, p.timeCountDown);
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.IsFirstTimeOpenApp));
        // The fallback of -1 tells a stored 0 from a key that was never written.
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.IsFirstShowDaily, -1));
        Assert.Equal(Today, Prefs.GetString(PrefsKeys.NewDay));
        Assert.True(data.isShowDaily);
        // Compared as hex text so that a mismatch shows the bytes; the file must match the
        // reference byte for byte.
        Assert.Equal(Convert.ToHexString(ReferenceFiles.Read("a_playerdata_firstrun.bin")), Convert.ToHexString(File.ReadAllBytes(SavePath)));
    }

    [Fact]
    public void Second_launch_on_the_same_day_changes_and_writes_nothing()
    {
        Launch().UpdateGold(50);
        // Has to follow UpdateGold, which saves and would set a fresh write time.
        Backdate();

        using var log = Log.Capture();
        var again = Launch();

        Assert.Equal(350, again.playerData.Gold);
        Assert.False(again.isNewDay);
        Assert.False(WrittenSinceBackdate);
        Assert.Contains("True ---- " + Today, log.Texts);
    }

    [Fact]
    public void Launch_on_a_later_day_resets_the_daily_gifts_only()
    {
        var first = Launch();
        first.UpdateLevel();
        first.playerData.isDailyReward = true;
        first.playerData.FreeGiftIndex = 3;
        first.playerData.timeCountDown = 12;
        first.playerData.CurrentDailyGiftRevc = 4;
        // The fields above were set directly, which writes nothing, so they need this save to
        // reach the next launch.
        first.SaveData();
        Backdate();
        // Today is worked out from the clock on each call, so the old date must be taken before
        // the clock moves.
        var yesterday = Today;
        Clock.Advance(TimeSpan.FromDays(1));

        using var log = Log.Capture();
        var next = Launch();

        var p = next.playerData;
        Assert.False(p.isDailyReward);
        Assert.Equal(0, p.FreeGiftIndex);
        Assert.Equal(180f, p.timeCountDown);
        // The value 4 survives the new day, unlike FreeGiftIndex, which returns to 0.
        Assert.Equal(4, p.CurrentDailyGiftRevc);
        Assert.Equal(300, p.Gold);
        Assert.Equal(2, p.levelCurrent);
        Assert.True(next.isNewDay && next.isShowDaily);
        Assert.Equal(Today, Prefs.GetString(PrefsKeys.NewDay));
        Assert.True(WrittenSinceBackdate);
        Assert.Contains("False ---- " + yesterday, log.Texts);
    }

    [Fact]
    public void Quitting_saves_the_running_clock_gift_countdown()
    {
        var data = Launch();
        Rt.RunSeconds(2f);
        Assert.InRange(data.playerData.timeCountDown, 177.9f, 178.1f);

        // With time stopped another second passes without moving the countdown, so it stays near
        // 180 - 2 = 178.
        Time.TimeScale = 0;
        Rt.RunSeconds(1f);
        Assert.InRange(data.playerData.timeCountDown, 177.9f, 178.1f);

        Rt.Quit();
        // The save is read only after this step, which lets the runtime act on the quit request.
        Rt.Step();

        Assert.InRange(PlayerDataCodec.Decode(File.ReadAllBytes(SavePath)).timeCountDown, 177.9f, 178.1f);
    }

    [Fact]
    public void The_clock_gift_becomes_claimable_at_zero()
    {
        var data = Launch();
        data.playerData.timeCountDown = 0.05f;

        // Three frames must not yet use up the 0.05 seconds, and five must, so the test depends on
        // the length of a frame.
        Rt.RunFrames(3);
        Assert.False(data.playerData.isRewardGiftOnClock);
        Rt.RunFrames(2);

        Assert.True(data.playerData.isRewardGiftOnClock);
    }
}
