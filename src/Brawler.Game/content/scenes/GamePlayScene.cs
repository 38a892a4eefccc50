using System.Numerics;
using Brawler.Engine;
using Brawler.Game.Audio;
using Brawler.Game.Characters;
using Brawler.Game.Data;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;

namespace Brawler.Game.Content;

/// <summary>The match scene: persistent controllers, camera, HUD basics, level setup and the two spawners.</summary>
public static class GamePlayScene
{
    public static void Register()
    {
        SceneManager.Register(MatchScenes.GamePlay, Build);
        SceneManager.Register(MatchScenes.TestSkinScene, TestSkinSceneBuilder.Build);
    }

    public static void Build(Scene scene)
    {
        _ = scene;
        var content = GameContent.Shared;
        EnsureControllers();
        MatchLaunch.ApplyRequestedLevel();
        var templates = MatchTemplateSet.For(content);
        var level = MatchContext.CurrentLevel;
        var layout = level is null ? null : content.Maps.FirstOrDefault(m => m.mapID == level.mapID);

        var camera = ArenaCamera.Create(layout);
        MatchHud.Create();
        Match.MatchFeel.Create(camera, layout, level);
        MatchDialogLayer.Create();
        // The victory dialog opens the daily gift after the first level and the wheel after some levels.
        Menu.RewardScreens.PlaceInMatch();

        var setup = new GameObject("InitLevelData");
        setup.SetActive(false);
        var init = setup.AddComponent<InitLevelData>();
        init.Maps = templates.Maps;
        init.Player = templates.Player;
        init.Bot = templates.Bot;
        init.Traps = templates.Traps;
        setup.SetActive(true);

        var gold = new GameObject("SpawnGold");
        gold.SetActive(false);
        gold.AddComponent<SpawnGold>().GoldObj = templates.Gold;
        gold.SetActive(true);

        var weapons = new GameObject("SpawnWeapon");
        weapons.SetActive(false);
        weapons.AddComponent<SpawnWeapon>().ListWeapons = templates.Weapons;
        weapons.SetActive(true);
    }

    /// <summary>The match needs the save owner, the game controller and the services that reach them.</summary>
    internal static void EnsureControllers()
    {
        if (!MatchContext.HasServices) MatchContext.Services = new GameServices();
        if (MusicManager.Instance is null) AudioContent.CreateMusicManager();
        DataController.EnsureInstance();
        _ = GameController.Instance;
        AdCoverHold.Ensure();
    }
}
