/*
 * Checks the match's controller singleton: what its creation does, and how it handles experience,
 * item values, looks and gold. The first read of GameController.Instance creates it, so hooks,
 * preferences and save data must be prepared before that read. Launch supplies the data owner
 * where a test needs saved values; tests without it see how the controller behaves alone.
 */
using Brawler.Engine;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.Match;

public class GameControllerTests : MatchFlowTest
{
    [Fact]
    public void Creation_plays_music_initialises_asks_for_the_banner_and_switches_the_daily_popup_on()
    {
        var steps = new List<string>();
        GameControllerHooks.PlayMatchMusic = () => steps.Add("music");
        var dialog = new GameObject("Pause");
        // Switched off before the component is added; OnInit is then raised during the
        // controller's creation, between music and banner.
        dialog.SetActive(false);
        var control = dialog.AddComponent<GUIComponent>();
        control.nameGUI = GUIName.PauseDialog;
        control.OnInit += () => steps.Add("dialogs");
        GameControllerHooks.LoadBanner = () => steps.Add("banner");
        Launch();
        // The default of -1 tells a stored 0 from a missing key.
        Assert.Equal(0, Prefs.GetInt(PrefsKeys.IsFirstShowDaily, -1));

        var controller = GameController.Instance;

        Assert.Equal(["music", "dialogs", "banner"], steps);
        Assert.Equal(1, Prefs.GetInt(PrefsKeys.IsFirstShowDaily));
        Assert.Equal("Singleton - GameController", controller.GameObject.Name);
        Assert.Equal(Content.Items.itemDataArray, controller.itemArray);
    }

    [Fact]
    public void Experience_starts_at_zero_on_a_fresh_install_and_accumulates()
    {
        Assert.False(Prefs.HasKey(PrefsKeys.Exp));
        var controller = GameController.Instance;

        Assert.Equal(0, controller.exp);
        Assert.True(Prefs.HasKey(PrefsKeys.Exp));
        // SetExp adds to the stored amount instead of replacing it: 25 and then 10 give 35.
        controller.SetExp(25);
        controller.SetExp(10);

        Assert.Equal(35, Prefs.GetInt(PrefsKeys.Exp));
        // Reloads the exp field from the preferences before it is compared.
        controller.GetExp();
        Assert.Equal(35, controller.exp);
    }

    [Fact]
    public void An_item_change_lasts_until_the_next_scene_load()
    {
        var controller = GameController.Instance;
        var strength = controller.GetItemData(ItemKind.Strength);
        // Set by hand so that the reset on scene load can be seen.
        controller.isFinish = true;

        // Replaces the Strength entry for the current match; the values read earlier must be back
        // after the load.
        controller.SetItemData(new ItemData { kindItem = ItemKind.Strength, itemTime = 99, itemValue = 1.5f });
        Assert.Equal(99, controller.GetItemData(ItemKind.Strength).itemTime);

        SceneManager.LoadScene(LevelManager.GamePlayScene);
        Rt.Step();

        Assert.Equal(strength, controller.GetItemData(ItemKind.Strength));
        Assert.False(controller.isFinish);
    }

    [Fact]
    public void Item_lookups_take_the_last_match_and_zero_a_missing_kind()
    {
        var controller = GameController.Instance;
        controller.itemsData = new ItemsDataSO
        {
            itemDataArray =
            [
                new ItemData { kindItem = ItemKind.Weapon, itemValue = 1 },
                new ItemData { kindItem = ItemKind.Heal, itemValue = 12.7f },
                new ItemData { kindItem = ItemKind.Weapon, itemValue = 2 },
                new ItemData { kindItem = ItemKind.Shield, itemValue = 3 },
            ],
        };
        // Makes the controller take up the replaced table. Weapon appears twice, with 1 and then
        // 2, and the later entry wins; Strength is absent and yields the default value.
        controller.GetItemValue();

        Assert.Equal(2, controller.GetItemData(ItemKind.Weapon).itemValue);
        Assert.Equal(default, controller.GetItemData(ItemKind.Strength));
        // The fraction is kept in the item and dropped by the cast: 12.7 becomes 12.
        Assert.Equal(12, (int)controller.GetItemData(ItemKind.Heal).itemValue);
    }

    [Fact]
    public void Looks_come_from_the_save_record_and_fall_back_to_entry_zero()
    {
        var data = Launch();
        // Written before the controller exists, because its creation reads these indexes.
        data.playerData.playerCurrentIndex = 2;
        data.playerData.FlagIndex = 5;
        var controller = GameController.Instance;
        var looks = Content.PlayerLooks;

        Assert.Same(looks.PlayerSkins[2], controller.PlayerSkin);
        Assert.Same(looks.PlayerAvatars[2], controller.PlayerAvatar);
        Assert.Same(looks.PlayerFlags[5], controller.PlayerFlag);

        using var log = Log.Capture();
        data.playerData.playerCurrentIndex = 99;
        // The array's length is the first index past its end, so this tests the exact boundary,
        // while 99 lies far outside.
        data.playerData.FlagIndex = looks.PlayerFlags.Length;
        // Looks are chosen during Initialize, so changed indexes need another call.
        controller.Initialize();

        Assert.Same(looks.PlayerSkins[0], controller.PlayerSkin);
        Assert.Same(looks.PlayerFlags[0], controller.PlayerFlag);
        Assert.Contains("Don't have a skin that has 99 index", log.Texts);
        Assert.Contains("Don't have a avatar that has 99 index", log.Texts);
        Assert.Contains($"Don't have a flag that has {looks.PlayerFlags.Length} index", log.Texts);
        Assert.All(log.Entries.Where(e => e.Text.EndsWith(" index", StringComparison.Ordinal)), e => Assert.Equal(LogLevel.Error, e.Level));
        Assert.Contains(controller.GetRandomFlag(), looks.PlayerFlags);
    }

    [Fact]
    public void A_copy_in_a_later_scene_runs_its_creation_and_then_goes()
    {
        var music = 0;
        GameControllerHooks.PlayMatchMusic = () => music++;
        var first = GameController.Instance;

        // The second copy goes through its whole creation, which is why the music hook counts 2,
        // and then loses its component while its object stays.
        var copy = new GameObject("Controller copy").AddComponent<GameController>();
        Rt.Step();

        Assert.Same(first, GameController.Instance);
        Assert.False(copy.Exists());
        Assert.True(copy.GameObject.Exists());
        Assert.Equal(2, music);
    }

    [Fact]
    public void Gold_goes_through_the_data_owner_when_there_is_one()
    {
        var controller = GameController.Instance;
        // Called with no data owner; the later total of 340 contains a single 40, so this amount
        // isn't carried over.
        controller.SetGold(40);

        var data = Launch();
        controller.SetGold(40);

        Assert.Equal(340, data.playerData.Gold);
    }
}
