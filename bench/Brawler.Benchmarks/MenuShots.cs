using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Data;
using Brawler.Game.Frame;
using Brawler.Game.Menu;

namespace Brawler.Benchmarks;

/// <summary>
/// Pictures of the main menu as a player sees it: the first start, the carousel mid-slide, a locked character,
/// an owned one after upgrades, the last character, and a message over the shop; numbered PNGs in a folder.
/// </summary>
public static class MenuShots
{
    public static void Write(string folder, int width, int height)
    {
        using (var shots = new ShotWindow(folder, width, height, "menu"))
        {
            var rt = shots.Runtime;
            void Shoot(string what) => shots.Shoot(what);

            SceneManager.LoadScene(SceneNames.MainScene);
            rt.RunSeconds(1f);
            Shoot("first-start");
            var menu = EngineObject.FindObjectOfType<MainUIController>()!;
            menu.OnButtonNext();
            rt.RunSeconds(0.25f);
            Shoot("mid-slide");
            rt.RunSeconds(0.5f);
            Shoot("locked");

            var save = DataController.Instance!.playerData;
            save.Gold = 50_000;
            save.lsUnlock![1] = 1;
            save.LsPlayerDame![1] = 12;
            save.LsPlayerEXP![1] = 7;
            menu.upgrade!.SetUp(1);
            rt.RunSeconds(0.2f);
            Shoot("owned-upgraded");
            while (menu.charIndex < menu.lsCharacter.Count - 1)
            {
                menu.OnButtonNext();
                rt.RunSeconds(0.6f);
            }
            Shoot("last");
            menu.upgrade.OnButtonBuy(menu.charIndex);
            rt.RunSeconds(0.15f);
            Shoot("bought");
            menu.upgrade.OnButtonUpgrade(menu.charIndex);
            rt.RunSeconds(0.15f);
            Shoot("upgraded");
            save.lsUnlock[menu.charIndex] = 0;
            menu.upgrade.SetUp(menu.charIndex);
            save.Gold = 10;
            menu.upgrade.OnButtonBuy(menu.charIndex);
            rt.RunSeconds(0.5f);
            Shoot("not-enough-coin");
            MessagePopupHide();
            rt.RunSeconds(0.6f);
            menu.OnDailyPopupShow();
            rt.RunSeconds(0.6f);
            Shoot("daily-gift-over-menu");
        }
        static void MessagePopupHide() => Brawler.Game.UI.MessagePopup.Instance?.Hide();
    }
}
