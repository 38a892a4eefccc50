using Brawler.Engine;
using Brawler.Engine.Net;
using Brawler.Game.Content;
using Brawler.Game.Match;
using Brawler.Game.Platform;

namespace Brawler.Game.Frame;

/// <summary>
/// Everything the game keeps beside its scene objects, for one runtime: the settings it was started with,
/// the content and templates, what a match reads and reports, the seams where the game controller reaches
/// other systems, and the telemetry client's settings. The static facades of the game (MatchContext,
/// MatchRecord, GameControllerHooks, TelemetrySettings, ...) read and write here, so a new runtime starts
/// from nothing and disposing one leaves nothing behind.
/// </summary>
public sealed class GameState : RuntimeSystem
{
    /// <summary>The state of the current runtime, made on first use.</summary>
    public static GameState Current => Runtime.Current.GetSystem<GameState>();

    // ---- Settings: handed over by the host at start-up (see GameStartup) ----

    /// <summary>Advertising and attribution settings.</summary>
    public AdSettings Ads { get; set; } = new();

    /// <summary>The telemetry log server.</summary>
    public string TelemetryServerUri { get; set; } = VelNet.TelemetrySettings.DefaultServerUri;

    // ---- Content ----

    /// <summary>The designers' data in use; loaded from the shipped folder on first use unless set.</summary>
    public GameContent? Content { get; set; }

    /// <summary>The match templates, made once from <see cref="Content"/>.</summary>
    public MatchTemplateSet? Templates { get; set; }

    /// <summary>The level records by level number; a record stays readable after its scene object is gone.</summary>
    public Dictionary<int, CreateLevelData> Levels { get; } = new();

    /// <summary>Level numbers already reported as not registered (the report is made once per run).</summary>
    public HashSet<int> UnregisteredLevelsReported { get; } = new();

    // ---- The match ----

    /// <summary>What a match reads from the persistent game state.</summary>
    public IMatchServices? MatchServices { get; set; }

    /// <summary>The level the next match scene starts at (a developer tool), taken once.</summary>
    public int? RequestedLevel { get; set; }

    /// <summary>Outcomes of the matches of this run, and the clock of the one playing.</summary>
    public MatchRecordState Record { get; } = new();

    /// <summary>Plays a match sound instead of the music player.</summary>
    public Action<string>? AudioSink { get; set; }

    /// <summary>Observers of the match sounds.</summary>
    public Action<string>? AudioPlayed { get; set; }

    /// <summary>Raised when the player picks up a weapon.</summary>
    public Action? WeaponCollected { get; set; }

    // ---- Where the game controller and the level registry reach other systems ----

    public Action PlayMatchMusic { get; set; } = GameControllerHooks.DefaultMusic;

    public Action LoadBanner { get; set; } = GameControllerHooks.DefaultBanner;

    public Action<string, Color, float> Fade { get; set; } = SceneFade.Fade;

    // ---- Telemetry ----

    /// <summary>Makes the connection to the log server; the Socket.IO client unless replaced.</summary>
    public Func<string, SocketClientOptions, ISocketClient> ConnectionFactory { get; set; } = VelNet.NetManager.CreateSocketIO;

    /// <summary>The platform's advertising-identifier request; none until the start-up plugs one in.</summary>
    public Func<Action<string>, bool> AdvertisingIdRequest { get; set; } = static _ => false;

    /// <summary>Which log kinds the server wants; every kind on at start.</summary>
    public VelNet.LogKinds LogKinds { get; } = new();

    /// <summary>The host's way to play a kept replay over the game, or none where replays cannot be shown.</summary>
    public Action<string>? WatchReplay { get; set; }

    // ---- The run's figures for the headless summary ----

    public List<KeyValuePair<string, Func<string>>> RunFigures { get; } = [];

    protected override void OnDispose() => VelNet.NetManager.DestroyFor(Runtime);
}
