using Brawler.Engine;
using Brawler.Engine.Input;

namespace Brawler.Game.Match;

/// <summary>
/// Plays a replay into its runtime: as the match scene is built it puts the random stream, the clock and the
/// input where the recording found them, and then, frame by frame, hands the input system the recorded
/// input, as the devices would. The host asks <see cref="TryNextFrame"/> for each frame's time before it steps.
/// </summary>
public sealed class ReplayPlayer : RuntimeSystem
{
    private ReplayReader? _reader;
    private bool _staged;
    private bool _started;

    /// <summary>Before the input system takes the pending input.</summary>
    public override int Order => -150;

    public ReplayReader Reader => _reader ?? throw new InvalidOperationException("No replay is playing");

    /// <summary>Frames played since the match scene was built.</summary>
    public int Frame { get; private set; }

    /// <summary>How the played-back match was decided, once it was.</summary>
    public ReplayOutcome? Played { get; private set; }

    /// <summary>Every fighter's hit points once every recorded frame has been played.</summary>
    public IReadOnlyList<ReplayFighter>? EndFighters { get; private set; }

    /// <summary>Every recorded frame has been played, or the match scene was left.</summary>
    public bool Done { get; private set; }

    public static ReplayPlayer Start(ReplayReader reader)
    {
        ArgumentNullException.ThrowIfNull(reader);
        var player = Runtime.Current.GetSystem<ReplayPlayer>();
        if (player._reader is not null) throw new InvalidOperationException("A replay is already playing");
        player._reader = reader;
        player.Runtime.Scenes.Building += player.OnBuilding;
        MatchRecord.Decided += player.OnDecided;
        return player;
    }

    /// <summary>Reads the next frame and gives its time; false once the replay is played out.</summary>
    public bool TryNextFrame(out float delta)
    {
        delta = 0;
        if (Done || _reader is null) return false;
        if (_staged) throw new InvalidOperationException("The frame read before has not been stepped yet");
        if (!_reader.TryNextFrame(out delta))
        {
            Done = true;
            EndFighters = ReplayRecorder.Fighters(Runtime);
            return false;
        }
        _staged = true;
        return true;
    }

    private void OnBuilding(string scene)
    {
        if (_started)
        {
            // The recording ended as the match's scene was left; what follows was not recorded.
            Done = true;
            return;
        }
        if (scene != MatchScenes.GamePlay) return;
        _started = true;
        var header = Reader.Header;
        Runtime.Random.Restore(header.Seed, header.Draws);
        Runtime.Clock.Restore(header.Clock);
        Runtime.GetSystem<InputSystem>().Prime(Reader.Before);
    }

    protected override void OnPollInput()
    {
        if (!_staged) return;
        _staged = false;
        Runtime.GetSystem<InputSystem>().Pending.CopyFrom(Reader.Input);
        Frame++;
    }

    private void OnDecided(string outcome) =>
        Played ??= new ReplayOutcome(outcome, Frame - 1, MatchRecord.MatchSeconds, ReplayRecorder.Fighters(Runtime));

    protected override void OnDispose() => _reader?.Dispose();
}
