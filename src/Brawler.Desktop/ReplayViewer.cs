using System.Diagnostics;
using Brawler.Engine;
using Brawler.Engine.Audio;
using Brawler.Game.Content;
using Brawler.Game.Frame;
using Brawler.Game.Match;
using Raylib_cs;

namespace Brawler.Desktop;

/// <summary>
/// A replay in the open window: the keys and the mouse of <see cref="ReplayControls"/> move the
/// <see cref="ReplayPlayhead"/>, and each window frame draws where it stands. The replay runs in a runtime of its
/// own, beside the game's (which is not stepped meanwhile), so watching touches nothing of the player's save.
/// </summary>
public sealed class ReplayViewer : IDisposable
{
    private readonly ReplayPlayhead _playhead;
    private readonly GameView _view;
    private readonly AudioOutput _audio;
    private readonly ReplayControls _controls;
    private int _drawn;
    private bool _leave;
    private bool _closed;
    private Action? _jump;

    private ReplayViewer(ReplayPlayhead playhead, GameView view, AudioOutput audio)
    {
        _playhead = playhead;
        _view = view;
        _audio = audio;
        _controls = new ReplayControls(view.Fonts.Font, playhead.TotalFrames, playhead.Session.Player.Reader.Header.Level);
    }

    /// <summary>
    /// Plays <paramref name="path"/> until the viewer leaves it (Escape) and says whether the window is still open.
    /// A replay that cannot be played shows its one-line refusal until Escape.
    /// </summary>
    /// <param name="frames">Leave after this many window frames (a scripted look); <paramref name="lastFrame"/> runs on the last one's picture.</param>
    public static bool Watch(string path, GameContent content, GameSettings settings, float frameTime, GameView view, AudioOutput audio, bool beside,
        int? frames = null, Action? lastFrame = null)
    {
        var refusal = new StringWriter();
        var playhead = ReplayPlayhead.Open(path, content, settings, frameTime, beside, refusal);
        if (playhead is null)
        {
            Console.Error.Write(refusal.ToString());
            return ReplayControls.ShowRefusal(view.Fonts.Font, refusal.ToString().Trim());
        }
        using var viewer = new ReplayViewer(playhead, view, audio);
        return viewer.Run(frames, lastFrame);
    }

    private bool Run(int? frames, Action? lastFrame)
    {
        var frame = new WindowFrame(_playhead.Session.Runtime, _view);
        Func<bool> advance = Advance;
        Action overlay = DrawOverlay;
        Action lastOverlay = () =>
        {
            DrawOverlay();
            lastFrame?.Invoke();
        };
        bool open = true;
        for (int drawn = 1; open && !_leave; drawn++)
        {
            bool last = drawn == frames;
            using (_playhead.Session.Runtime.MakeCurrent())
            {
                open = frame.Run(advance, last ? lastOverlay : overlay);
            }
            if (last) break;
            // Jumps wait for the frame's end: one back replaces the runtime the frame was drawing.
            if (_jump is { } jump)
            {
                _jump = null;
                jump();
                frame = new WindowFrame(_playhead.Session.Runtime, _view);
                using var current = _playhead.Session.Runtime.MakeCurrent();
                _view.Prepare(_playhead.Session.Runtime);
            }
            var spent = Stopwatch.GetElapsedTime(frame.Times.Start).TotalSeconds;
            if (spent < WindowHost.FrameSeconds) Raylib.WaitTime(WindowHost.FrameSeconds - spent);
        }
        return !_closed;
    }

    /// <summary>Reads the viewer's keys and mouse, then plays as many recorded frames as the speed asks for.</summary>
    private bool Advance()
    {
        Raylib.PollInputEvents();
        if (Raylib.WindowShouldClose())
        {
            _closed = true;
            return false;
        }
        Screen.Width = Raylib.GetScreenWidth();
        Screen.Height = Raylib.GetScreenHeight();
        Screen.FullScreen = Raylib.IsWindowFullscreen();
        // On the release, so the game the viewer returns to does not see the key go down.
        if (Raylib.IsKeyReleased(KeyboardKey.Escape) || Raylib.IsGamepadButtonReleased(0, GamepadButton.RightFaceRight))
        {
            _leave = true;
            return false;
        }
        var p = _playhead;
        if (Raylib.IsKeyPressed(KeyboardKey.Space) || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceDown)) p.Paused = !p.Paused;
        if (Raylib.IsKeyPressed(KeyboardKey.Up) || Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceUp)) p.Faster();
        if (Raylib.IsKeyPressed(KeyboardKey.Down) || Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceDown)) p.Slower();
        if (Raylib.IsKeyPressed(KeyboardKey.Tab) || Raylib.IsGamepadButtonPressed(0, GamepadButton.RightFaceUp)) p.FollowNext();
        if (Raylib.IsKeyPressed(KeyboardKey.Right) || Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceRight)) _jump = () => p.Skip(5f);
        if (Raylib.IsKeyPressed(KeyboardKey.Left) || Raylib.IsGamepadButtonPressed(0, GamepadButton.LeftFaceLeft)) _jump = () => p.Skip(-5f);
        switch (_controls.Pointer(Raylib.GetMousePosition(), Raylib.IsMouseButtonPressed(MouseButton.Left)))
        {
            case ReplayControls.Press.PlayPause:
                p.Paused = !p.Paused;
                break;
            case ReplayControls.Press.Speed:
                p.CycleSpeed();
                break;
            case ReplayControls.Press.Follow:
                p.FollowNext();
                break;
            case ReplayControls.Press.Bar:
                var target = (int)MathF.Round(_controls.BarFraction * p.TotalFrames);
                _jump = () => p.SeekTo(target);
                break;
        }
        p.Tick();
        _audio.Update(p.Session.Runtime.GetSystem<AudioSystem>());
        return true;
    }

    private void DrawOverlay()
    {
        var p = _playhead;
        var ending = p.AtEnd ? ReplayVerdict.Of(p.Session.Player).Line : null;
        // The keys show for the first seconds and while paused: over the match they would cover the HUD's top band.
        _controls.Draw(p.Frame, MatchRecord.MatchSeconds, p.Paused, p.Speed, p.Follow, ending, p.Paused || p.AtEnd || ++_drawn < 240);
    }

    public void Dispose() => _playhead.Dispose();
}
