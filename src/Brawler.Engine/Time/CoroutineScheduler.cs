using System.Collections;

namespace Brawler.Engine;

/// <summary>Runs coroutines: once per frame after Update, and the end-of-frame waits after LateUpdate.</summary>
internal sealed class CoroutineScheduler(Runtime runtime)
{
    // Waits end within this much of their target, so frame sums such as 30 x 1/30 s do not miss by a rounding error.
    private const double Tolerance = 1e-5;

    private readonly List<CoroutineRun> _running = new(SpareRuns);

    // Ended runs, taken again by the next starts: a coroutine started per sound or hit makes no object.
    private readonly Stack<CoroutineRun> _free = Spares();

    /// <summary>Runs made up front: a busier moment than any before (one more sound at once) then makes none either.</summary>
    private const int SpareRuns = 16;

    private static Stack<CoroutineRun> Spares()
    {
        var spares = new Stack<CoroutineRun>(SpareRuns);
        for (int i = 0; i < SpareRuns; i++) spares.Push(new CoroutineRun());
        return spares;
    }

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Error("Coroutine couldn't be started because the game object '" + owner.Name + "' is inactive!");
            return default;
        }
        var co = _free.Count > 0 ? _free.Pop() : new CoroutineRun();
        co.Begin(owner, routine, runtime.Clock.FrameCount);
        var handle = new Coroutine(co);
        _running.Add(co);
        Advance(co);
        return handle;
    }

    public void Stop(Coroutine handle)
    {
        if (handle.Run is { } co) co.IsDone = true;
    }

    public void StopAll(Behaviour owner)
    {
        foreach (var co in _running)
            if (co.owner == owner) co.IsDone = true;
    }

    /// <summary>The per-frame pass: resumes every coroutine whose wait is over.</summary>
    public void Step()
    {
        int frame = runtime.Clock.FrameCount;
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.IsDone || co.lastStepFrame == frame || co.wait is WaitForEndOfFrame) continue;
            if (IsReady(co)) Advance(co);
        }
        RemoveDone();
    }

    /// <summary>Resumes the coroutines waiting for the end of this frame.</summary>
    public void StepEndOfFrame()
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (!co.IsDone && co.wait is WaitForEndOfFrame) Advance(co);
        }
        RemoveDone();
    }

    public void Clear()
    {
        foreach (var co in _running) Retire(co);
        _running.Clear();
    }

    /// <summary>Drops the ended runs in place, keeping the order of the rest, and puts them back for reuse.</summary>
    private void RemoveDone()
    {
        int kept = 0;
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (co.IsDone)
            {
                Retire(co);
                continue;
            }
            _running[kept++] = co;
        }
        _running.RemoveRange(kept, _running.Count - kept);
    }

    private void Retire(CoroutineRun co)
    {
        co.IsDone = true;
        co.Release();
        _free.Push(co);
    }

    private bool IsReady(CoroutineRun co) => co.wait switch
    {
        null => true,
        WaitForSeconds => runtime.Clock.GameTime >= co.resumeAt - Tolerance,
        WaitForSecondsRealtime => runtime.Clock.UnscaledTime >= co.resumeAt - Tolerance,
        WaitUntil w => w.Condition(),
        WaitWhile w => !w.Condition(),
        Coroutine other => other.IsDone,
        _ => true,
    };

    private void Advance(CoroutineRun co)
    {
        co.lastStepFrame = runtime.Clock.FrameCount;
        while (!co.IsDone)
        {
            if (co.owner!.IsDestroyed || !co.owner.GameObject.ActiveInHierarchy)
            {
                co.IsDone = true;
                return;
            }
            var top = co.Top!;
            bool moved;
            try
            {
                moved = top.MoveNext();
            }
            catch (Exception e)
            {
                Log.Exception(e);
                co.IsDone = true;
                return;
            }
            if (!moved)
            {
                if (!co.Unnest()) co.IsDone = true;
                continue;
            }
            var yielded = top.Current;
            switch (yielded)
            {
                case IEnumerator nested:
                    co.Nest(nested);
                    continue;
                case WaitForSeconds w:
                    co.resumeAt = runtime.Clock.GameTime + w.Seconds;
                    break;
                case WaitForSecondsRealtime w:
                    co.resumeAt = runtime.Clock.UnscaledTime + w.Seconds;
                    break;
                case Coroutine other when other.IsDone:
                    continue;
            }
            co.wait = yielded;
            // A condition that already holds still waits for the next frame, like any other yield.
            return;
        }
    }
}
