using Brawler.Engine.Net;
using Brawler.Game.Content;
using Brawler.Game.Match;
using Brawler.Game.MatchUI;
using Brawler.Game.Menu;
using VelNet;

namespace Brawler.Desktop;

/// <summary>
/// Work of the first frames that needs neither the window nor the runtime, begun on worker threads just before the
/// window opens (some 130 ms on the software renderer) so it is done by the time a frame wants it: the font's
/// glyphs, the shapes' geometry, the splash's, the shadows' and the edge arrows' pictures, the walk for the
/// telemetry's message types, its debug dump's serializer and its connection's types, and the game's code, compiled
/// ahead of its first calls; once the first frame is out, the rest of the game's pictures. Each is cached where a
/// frame looks for it and is the same whichever thread makes it. Begun any earlier, it slowed the reading of the
/// command line and the settings.
/// </summary>
public static class StartWarmup
{
    private static readonly ManualResetEvent s_firstFrameOut = new(false);

    /// <summary>
    /// Lets the later work begin: the menu's pictures and the platform's generic code, which begun with the rest
    /// slowed the first frame.
    /// </summary>
    public static void AfterFirstFrame()
    {
        s_firstFrameOut.Set();
        _ = Task.Run(PaintPictures);
    }

    public static void Begin()
    {
        // Compiling the game's methods on a thread of its own also speeds the first frame, which finds many compiled.
        CodeWarmup.Begin(Console.WriteLine, s_firstFrameOut);
        FontLibrary.Preload();
        _ = Task.Run(() =>
        {
            _ = Geometry.Shapes;
            _ = SpriteArt.Blob;
            _ = SpriteArt.Coin;
            _ = SpriteArt.RoundedBar;
            // The first bot out of view wants it mid-fight, 0.6 ms of painting on the main thread.
            _ = FeelArt.Arrow;
        });
        _ = Task.Run(() =>
        {
            NetManager.PrepareMessageTypes();
            DictionaryUtils.PrepareDump();
            // A connection made and dropped unopened: its types load here, not in the first frame. It sends nothing.
            using var unopened = new SocketIOConnection(TelemetrySettings.DefaultServerUri, new SocketClientOptions(), static _ => { });
        });
    }

    /// <summary>
    /// Every fixed picture of the art classes, and every flag and avatar, painted where the menu and the match look
    /// for them: painted by the menu as it was built, on the main thread, they held the loading screen still for a
    /// quarter of a second (the menu's build went from some 250 ms to some 60 ms).
    /// </summary>
    private static void PaintPictures()
    {
        foreach (var type in typeof(SpriteArt).Assembly.GetTypes())
        {
            if (type.Namespace != typeof(SpriteArt).Namespace || !type.IsAbstract || !type.IsSealed) continue;
            foreach (var property in type.GetProperties(System.Reflection.BindingFlags.Public | System.Reflection.BindingFlags.Static))
                if (property.PropertyType == typeof(Brawler.Engine.Rendering.Sprite) && property.GetIndexParameters().Length == 0)
                    _ = property.GetValue(null);
        }
        for (int i = 0; i < SpriteArt.FlagCount; i++)
        {
            _ = SpriteArt.Flag(i);
            _ = SpriteArt.FlagRectangle(i);
        }
        for (int i = 0; i < SpriteArt.AvatarCount; i++)
        {
            _ = SpriteArt.Avatar(i);
            _ = SpriteArt.BotAvatar(i);
        }
    }
}
