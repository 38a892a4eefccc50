using Brawler.Engine;
using Brawler.Engine.Input;
using Brawler.Engine.Rendering;
using Brawler.Engine.UI;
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
    public override void Dispose()
    {
        Brawler.Engine.Screen.Reset();
        base.Dispose();
    }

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
        Check<FreeExChangePopup>("Exchange Button");
        Check<FlagPopup>("Flag Button");
        Check<SettingPopup>("Setting Button");

        Click("Lucky Button");
        Screen.Seconds(0.6f);
        PressableLayout.Assert(Screen, Data.luckyWheel!, "the fortune wheel");
    }

    [Fact]
    public void A_wide_window_puts_the_character_beside_the_shop_and_a_tall_one_above_it()
    {
        OpenMenu();
        SettleSlide();
        Click("Next Button");
        SettleSlide();
        var arrangement = Menu.GetComponent<MenuArrangement>()!;
        var character = Find("Carousel Area");
        var shop = Find("Shop Panel");
        foreach (var (width, height, wide) in new[] { (540, 960, false), (1920, 1080, true), (1024, 768, true), (960, 960, false), (1280, 1024, false), (450, 1000, false), (540, 960, false) })
        {
            Resize(width, height);
            Assert.Equal(wide, arrangement.Wide);
            // At rest only the character in view is drawn: a neighbour would stand behind the side buttons or the shop.
            var drawn = Menu.lsCharacter.Select((c, i) => (c, i)).Where(x => x.c.GetComponentInChildren<HumanoidRenderer>()!.Enabled).Select(x => x.i);
            Assert.Equal([Menu.charIndex], drawn);
            var area = Screen.ScreenRect(character);
            var panel = Screen.ScreenRect(shop);
            if (wide)
            {
                Assert.True(area.Max.X <= panel.X, $"the character beside the shop at {width} x {height}");
                // The camera follows: the character on the left half of the window, not behind the panel.
                var seen = Camera.Main!.WorldToScreenPoint(Menu.lsCharacter[Menu.charIndex].Transform.Position)!.Value;
                Assert.InRange(seen.X, area.X, area.Max.X);
            }
            else
            {
                Assert.True(area.Y >= panel.Max.Y, $"the character above the shop at {width} x {height}");
                Assert.Equal(width / 2f, Camera.Main!.WorldToScreenPoint(Menu.lsCharacter[Menu.charIndex].Transform.Position)!.Value.X, 1);
            }
        }
    }
}
