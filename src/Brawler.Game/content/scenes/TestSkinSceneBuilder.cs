/*
 * Assembles a small arena without the level setup and spawners of the normal match scene.
 * Controllers come first, then camera, HUD and dialogs, then the map and its navigation, and last
 * the characters that stand on it. The templates are the same cached set the match uses.
 */
using System.Numerics;
using Brawler.Engine;
using Brawler.Engine.Navigation;
using Brawler.Game.Characters;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;

namespace Brawler.Game.Content;

/// <summary>The try-out scene, laid out by hand: the first map, three bots and the player.</summary>
public static class TestSkinSceneBuilder
{
    public static readonly Vector3 PlayerSpot = new(0, 0, -8);

    public static readonly Vector3[] BotSpots = [new(-4, 0, 6), new(0, 0, 8), new(4, 0, 6)];

    public static void Build(Scene scene)
    {
        _ = scene;
        var content = GameContent.Shared;
        GamePlayScene.EnsureControllers();
        var templates = MatchTemplateSet.For(content);
        var layout = content.Maps.FirstOrDefault();
        var camera = ArenaCamera.Create(layout);
        MatchHud.Create();
        // The match's presentation: the floor framed where the HUD leaves the window clear, numbers over hits.
        Match.MatchFeel.Create(camera, layout, null);
        MatchDialogLayer.Create();

        // Maps is indexed by mapID, not by position in the content list, so the first layout's own
        // id is used.
        var map = templates.Maps[layout?.mapID ?? 0];
        if (map.Map.Exists()) EngineObject.Instantiate(map.Map);
        new GameObject("NavMeshBaker").AddComponent<CustomNavMeshBaker>();

        EngineObject.Instantiate(templates.Player, PlayerSpot, Quaternion.Identity);
        for (int i = 0; i < BotSpots.Length; i++)
        {
            var bot = EngineObject.Instantiate(templates.Bot);
            // Bots are placed through their agent, so the agent's position and the object's agree
            // from the start.
            bot.GetComponent<NavMeshAgent>()?.Warp(BotSpots[i]);
            var control = bot.GetComponent<BotControl>();
            if (control is null) continue;
            // The id is set before UpdateSkinBot, so the skin update sees ids 0, 1 and 2 in
            // BotSpots order.
            control.botID = i;
            control.UpdateSkinBot();
        }

        new GameObject("TestSkinScene").AddComponent<TestSkinScene>();
    }
}
