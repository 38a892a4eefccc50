using System.Collections;

namespace Brawler.Engine;

/// <summary>Runs coroutines: once per frame after Update, and the end-of-frame waits after LateUpdate.</summary>
internal sealed class CoroutineScheduler(Runtime runtime)
{
    // Waits end within this much of their target, so frame sums such as 30 x 1/30 s do not miss by a rounding error.
    private const double Tolerance = 1e-5;

    private readonly List<Coroutine> _running = new();

    public int Count => _running.Count;

    public Coroutine Start(Behaviour owner, IEnumerator routine)
    {
        var co = new Coroutine(owner, routine) { lastStepFrame = runtime.Clock.FrameCount };
        if (!owner.GameObject.ActiveInHierarchy)
        {
            Log.Error("Coroutine couldn't be started because the game object '" + owner.Name + "' is inactive!");
            co.IsDone = true;
            return co;
        }
        _running.Add(co);
        Advance(co);
        return co;
    }

    public void Stop(Coroutine co)
    {
        co.IsDone = true;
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
        _running.RemoveAll(c => c.IsDone);
    }

    /// <summary>Resumes the coroutines waiting for the end of this frame.</summary>
    public void StepEndOfFrame()
    {
        for (int i = 0; i < _running.Count; i++)
        {
            var co = _running[i];
            if (!co.IsDone && co.wait is WaitForEndOfFrame) Advance(co);
        }
        _running.RemoveAll(c => c.IsDone);
    }

    public void Clear() => _running.Clear();

    private bool IsReady(Coroutine co) => co.wait switch
    {
        null => true,
        WaitForSeconds => runtime.Clock.GameTime >= co.resumeAt - Tolerance,
        WaitForSecondsRealtime => runtime.Clock.UnscaledTime >= co.resumeAt - Tolerance,
        WaitUntil w => w.Condition(),
        WaitWhile w => !w.Condition(),
        Coroutine other => other.IsDone,
        _ => true,
    };

    private void Advance(Coroutine co)
    {
        co.lastStepFrame = runtime.Clock.FrameCount;
        while (!co.IsDone)
        {
            if (co.owner.IsDestroyed || !co.owner.GameObject.ActiveInHierarchy)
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
