using Brawler.Engine.Net;
using Brawler.Game.Content.Art;
using Brawler.Game.Match.Feel;
using VelNet;

namespace Brawler.Desktop;

/// <summary>
/// Work of the first frame that needs neither the window nor the runtime, begun on worker threads just before the
/// window opens (some 130 ms on the software renderer) so it is done by the time the first frame wants it: the
/// font's glyphs, the shapes' geometry, the splash's, the shadows' and the edge arrows' pictures, the walk for the
/// telemetry's message types, its debug dump's serializer and its connection's types; and the game's code, compiled
/// ahead of its first calls. Each is cached where the first frame looks for it and is the same whichever thread makes it. Begun any
/// earlier, it slowed the reading of the command line and the settings.
/// </summary>
public static class StartWarmup
{
    public static void Begin()
    {
        // Compiling the game's methods on a thread of its own also speeds the first frame, which finds many compiled.
        CodeWarmup.Begin(Console.WriteLine);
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
}
