using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
using Brawler.Game.Content;
using Brawler.Game.Frame;
using Brawler.Game.Menu;
using Brawler.Game.Tests.UI;
using Brawler.Game.UI;

namespace Brawler.Game.Tests.Menu;

/// <summary>
/// The menu, its shop and every screen its buttons open, in a window resized while the menu is up to each shape:
/// what takes a press stays in the window, apart and big enough to hit.
/// </summary>
public sealed class MenuLayoutTests : MenuTest
{
    private static T Popup<T>() where T : SimplePopup => EngineObject.FindObjectOfType<T>(includeInactive: true)!;

    private GameObject MenuCanvas => Menu.GameObject;

    private void Resize(int width, int height)
    {
        Brawler.Engine.Screen.Width = width;
        Brawler.Engine.Screen.Height = height;
        Screen.Frames(2);
    }

    private void Check<T>(string button) where T : SimplePopup
    {
        Click(button);
        Screen.Until(() => Popup<T>().IsActive, 2f, typeof(T).Name + " to show");
        Screen.Seconds(0.5f);
        PressableLayout.Assert(Screen, Popup<T>().GameObject, typeof(T).Name);
        PressKey(KeyCode.Escape);
        Screen.Until(() => !Popup<T>().IsActive, 2f, typeof(T).Name + " to close");
    }

    [Theory]
    [MemberData(nameof(PressableLayout.Windows), MemberType = typeof(PressableLayout))]
    public void Every_menu_screen_keeps_its_buttons_apart_and_in_the_window(int width, int height)
    {
        CreateSave();
        Save.Gold = 100;
        // A host that shows replays, and more kept matches than the list shows at once.
        GameState.Current.WatchReplay = static _ => { };
        var replays = Brawler.Game.Match.ReplayLibrary.Folder(DataDir);
        Directory.CreateDirectory(replays);
        for (var i = 0; i < 12; i++)
            File.WriteAllBytes(Brawler.Game.Match.ReplayLibrary.NewPath(replays, new DateTime(2027, 1, 4, 9, i, 0), 1 + i), []);
        OpenMenu();
        Resize(width, height);
        SettleSlide();
        // A locked character in view: the price with buy and try.
        Click("Next Button");
        SettleSlide();
        PressableLayout.Assert(Screen, MenuCanvas, "the menu with a locked character");
        Assert.Equal(1, Menu.charIndex);
        Assert.True(IsShown("Unlock Panel"), "unlock");
        Click("Buy Button");
        var message = MessagePopup.Instance!;
        Screen.Until(() => message.IsActive, 2f, "the not-enough-coin message");
        PressableLayout.Assert(Screen, message.GameObject, "the message");
        Screen.Click(message.btnOK!);
        Screen.Until(() => !message.IsActive, 2f, "the message to close");
        Click("Pre Button");
        SettleSlide();
        PressableLayout.Assert(Screen, MenuCanvas, "the menu with an owned character");


        Check<DailyGiftPopup>("Daily Button");
        Check<MissionPopup>("Mission Button");
        Check<FreeGiftPopup>("Free Gift Button");
        // The double-prize offer has no menu button of its own: a claim opens it.
        var offer = Popup<FreeExChangePopup>();
        offer.ShowPopup(AnimationPopupType.OnTopDown);
        Screen.Seconds(0.6f);
        PressableLayout.Assert(Screen, offer.GameObject, nameof(FreeExChangePopup));
        offer.Hide();
        Screen.Until(() => !offer.IsActive, 2f, "the offer to close");
        Check<FlagPopup>("Flag Button");
        Check<SettingPopup>("Setting Button");
        Check<ReplayPopup>("Replay Button");

        Click("Lucky Button");
        Screen.Seconds(0.6f);
        PressableLayout.Assert(Screen, Data.luckyWheel!, "the fortune wheel");
    }

    [Fact]
    public void The_character_stands_clear_of_the_menu_beside_the_shop_when_wide_and_above_it_when_tall()
    {
        OpenMenu();
        SettleSlide();
        Click("Next Button");
        SettleSlide();
        var arrangement = Menu.GetComponent<MenuArrangement>()!;
        var shop = Find("Shop Panel");
        var area = Find("Carousel Area");
        var others = MenuCanvas.GetComponentsInChildren<UIButtonSimple>().Select(b => b.GameObject)
            .Concat([Find("Level Strip"), Find("Indicators"), shop]).ToList();
        foreach (var (width, height, wide) in new[] { (540, 960, false), (1920, 1080, true), (1024, 768, true), (2560, 1080, true),
            (960, 960, false), (1280, 1024, false), (450, 1000, false), (540, 960, false) })
        {
            Resize(width, height);
            Assert.Equal(wide, arrangement.Wide);
            var at = $" at {width} x {height}";
            // At rest only the character in view is drawn: a neighbour would stand behind the side buttons or the shop.
            var drawn = Menu.lsCharacter.Select((c, i) => (c, i)).Where(x => x.c.GetComponentInChildren<HumanoidRenderer>()!.Enabled).Select(x => x.i);
            Assert.Equal([Menu.charIndex], drawn);

            // The shown character, feet to head, in window pixels: on its swipe area, behind nothing else.
            var feet = Menu.lsCharacter[Menu.charIndex].Transform.Position;
            var low = Camera.Main!.WorldToScreenPoint(feet)!.Value;
            var high = Camera.Main!.WorldToScreenPoint(feet + new System.Numerics.Vector3(0, CharacterTemplates.Height, 0))!.Value;
            var body = UIRect.FromMinMax(new(low.X - 1, low.Y), new(high.X + 1, high.Y));
            var swipe = Screen.ScreenRect(area);
            Assert.True(swipe.Contains(body.Center), $"the character {body} off its swipe area {swipe}" + at);
            foreach (var other in others.Where(o => o != area && o.ActiveInHierarchy))
            {
                var overlap = body.Intersect(Screen.ScreenRect(other));
                Assert.True(overlap.Width <= 0 || overlap.Height <= 0, $"the character stands behind {other.Name}" + at);
            }
            var panel = Screen.ScreenRect(shop);
            if (wide) Assert.True(swipe.Max.X <= panel.X, "the character beside the shop" + at);
            else Assert.True(swipe.Y >= panel.Max.Y, "the character above the shop" + at);
        }
    }
}
