using Brawler.Engine;
using Brawler.Game.Content;
using Brawler.Game.Frame;
using Brawler.Game.Match;

namespace Brawler.Desktop;

/// <summary>
/// Where a watched replay stands and how it moves on, apart from the window: pause, the speeds x1/2 to x4, jumps
/// to any frame, and the fighter the camera follows. A jump forward plays on without drawing; a jump back plays
/// the match again from its start, in a fresh runtime, to the chosen frame, so every frame shown is the recorded one.
/// </summary>
public sealed class ReplayPlayhead : IDisposable
{
    public static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];

    private readonly string _path;
    private readonly GameContent _content;
    private readonly GameSettings _settings;
    private readonly float _frameTime;
    private HostLoop _loop;
    private int _speed = 1;
    private float _owed;

    private ReplayPlayhead(string path, GameContent content, GameSettings settings, float frameTime, ReplaySession session, int totalFrames)
    {
        _path = path;
        _content = content;
        _settings = settings;
        _frameTime = frameTime;
        Session = session;
        _loop = new HostLoop(session.Runtime);
        TotalFrames = Math.Max(1, totalFrames);
    }

    public ReplaySession Session { get; private set; }

    public int TotalFrames { get; }

    public int Frame => Session.Player.Frame;

    public bool Paused { get; set; }

    public float Speed => Speeds[_speed];

    /// <summary>The playback reached the end of what was recorded (or of what is whole).</summary>
    public bool AtEnd { get; private set; }

    /// <summary>Whom the camera frames: 0 the whole fight, 1 the player, k the (k - 1)-th bot.</summary>
    public int Follow
    {
        get => Session.Runtime.GetSystem<FeelSystem>().Follow;
        set => Session.Runtime.GetSystem<FeelSystem>().Follow = value;
    }

    /// <summary>Opens the replay; null, with the one-line reason on <paramref name="error"/>, when it cannot be played.</summary>
    public static ReplayPlayhead? Open(string path, GameContent content, GameSettings settings, float frameTime, bool beside, TextWriter error)
    {
        int total;
        try
        {
            total = ReplayReader.Summarise(path).Frames;
        }
        catch (ReplayException e)
        {
            error.WriteLine(e.Message);
            return null;
        }
        var session = ReplaySession.Open(path, content, settings, frameTime, beside, error);
        return session is null ? null : new ReplayPlayhead(path, content, settings, frameTime, session, total);
    }

    public void Faster() => _speed = Math.Min(_speed + 1, Speeds.Length - 1);

    public void Slower() => _speed = Math.Max(_speed - 1, 0);

    /// <summary>The next speed, back to the slowest after the fastest.</summary>
    public void CycleSpeed() => _speed = (_speed + 1) % Speeds.Length;

    public void FollowNext() => Follow = (Follow + 1) % (Session.Runtime.GetSystem<FeelSystem>().Fighters + 1);

    /// <summary>One window frame's worth of play at the current speed (none while paused).</summary>
    public void Tick()
    {
        if (Paused || AtEnd) return;
        _owed += Speed;
        using var current = Session.Runtime.MakeCurrent();
        while (_owed >= 1f && !AtEnd)
        {
            _owed -= 1f;
            StepOne();
        }
    }

    /// <summary>Jumps to <paramref name="target"/>, clamped to the recording; a jump back starts the match again.</summary>
    public void SeekTo(int target)
    {
        target = Math.Clamp(target, 0, TotalFrames);
        if (target < Frame)
        {
            var follow = Follow;
            var fresh = ReplaySession.Open(_path, _content, _settings, _frameTime, beside: true, TextWriter.Null);
            if (fresh is null) return;
            Session.Dispose();
            Session = fresh;
            _loop = new HostLoop(fresh.Runtime);
            Follow = follow;
            AtEnd = false;
        }
        using var current = Session.Runtime.MakeCurrent();
        while (Frame < target && !AtEnd) StepOne();
    }

    /// <summary>A jump of <paramref name="seconds"/> of recorded time, forward or back.</summary>
    public void Skip(float seconds) => SeekTo(Frame + (int)MathF.Round(seconds / _frameTime));

    private void StepOne()
    {
        if (_loop.Done)
        {
            AtEnd = true;
            return;
        }
        // A held frame (the hit-pause) steps nothing, so it takes no recorded frame.
        if (_loop.Holding) _loop.Step();
        else if (Session.Player.TryNextFrame(out var delta)) _loop.Step(delta);
        else AtEnd = true;
    }

    public void Dispose() => Session.Dispose();
}
