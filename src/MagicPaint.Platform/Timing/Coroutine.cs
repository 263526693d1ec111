/*
 * Runs iterators in slices across frames: each yielded value says what to wait for, and a later
 * pass resumes the iterator once that wait is over. Starting a sequence runs it at once to its
 * first wait and records that wait on the Coroutine; Resume then tests the record with IsReady and
 * calls Advance when it is due. End-of-frame and fixed-step waits are only met by a Resume call
 * with the matching flag, and the other waits by a call with neither. Finished sequences are only
 * flagged, and leave the running list at the end of a Resume pass.
 */
using System.Collections;

namespace MagicPaint.Platform;

/// <summary>A running resumable sequence (an iterator started on a script). Yield it to wait for it to end.</summary>
public sealed class Coroutine
{
    /// <summary>
    /// Innermost iterator on top; the ones below it are parents paused until it ends.
    /// </summary>
    internal readonly Stack<IEnumerator> stack = new();
    internal readonly Script owner;
    internal readonly string? methodName;
    internal Wait wait;
    internal float resumeAt;
    internal int readyAfterFrame;
    internal object? waitObject;

    internal enum Wait { NextFrame, Seconds, RealSeconds, EndOfFrame, FixedStep, Custom, Operation, Other }

    internal Coroutine(Script owner, IEnumerator routine, string? methodName)
    {
        this.owner = owner;
        this.methodName = methodName;
        stack.Push(routine);
    }

    /// <summary>
    /// Also set when the sequence is stopped or throws, so a sequence waiting on this one resumes
    /// in those cases too.
    /// </summary>
    public bool IsDone { get; internal set; }
}

/// <summary>Runs every script's resumable sequences at their resume points in the frame.</summary>
internal sealed class SequenceRunner
{
    readonly List<Coroutine> running = new();
    readonly List<Coroutine> scratch = new();

    public int Count => running.Count;

    public Coroutine Start(Script owner, IEnumerator routine, string? methodName)
    {
        var co = new Coroutine(owner, routine, methodName);
        running.Add(co);
        Advance(co); // runs to its first wait now
        return co;
    }

    public void Stop(Coroutine co)
    {
        // Leaves the running list alone, so StopAll can call this while iterating over it.
        co.IsDone = true;
        co.stack.Clear();
    }

    public void StopAll(Script owner, string? methodName = null)
    {
        foreach (var co in running)
            if (co.owner == owner && (methodName is null || co.methodName == methodName)) Stop(co);
    }

    /// <summary>Resumes the sequences whose wait is of these kinds and is over.</summary>
    public void Resume(bool endOfFrame, bool fixedStep = false)
    {
        scratch.Clear();
        // Iterates over a snapshot because a resumed sequence may start others, which adds to the
        // running list.
        scratch.AddRange(running);
        foreach (var co in scratch)
        {
            if (co.IsDone) continue;
            if (!co.owner.Exists() || !co.owner.SceneObject.IsRunning) { Stop(co); continue; }
            if (IsReady(co, endOfFrame, fixedStep)) Advance(co);
        }
        running.RemoveAll(c => c.IsDone);
    }

    static bool IsReady(Coroutine co, bool endOfFrame, bool fixedStep)
    {
        switch (co.wait)
        {
            case Coroutine.Wait.EndOfFrame: return endOfFrame;
            case Coroutine.Wait.FixedStep: return fixedStep;
        }
        if (endOfFrame || fixedStep) return false;
        // Allows one resume per frame for these waits: a sequence that yields null in frame 10 is
        // not ready before frame 11, and even a zero-second wait lasts until then.
        if (Time.frameCount <= co.readyAfterFrame) return false;
        return co.wait switch
        {
            Coroutine.Wait.NextFrame or Coroutine.Wait.Other => true,
            Coroutine.Wait.Seconds => Time.time >= co.resumeAt,
            Coroutine.Wait.RealSeconds => Time.realtimeSinceStartup >= co.resumeAt,
            Coroutine.Wait.Custom => !((CustomYieldInstruction)co.waitObject!).keepWaiting,
            Coroutine.Wait.Operation => co.waitObject switch
            {
                AsyncOperation op => op.isDone,
                Coroutine other => other.IsDone,
                _ => true,
            },
            _ => true,
        };
    }

    /// <summary>
    /// Steps the top iterator until something must be waited for. Nested iterators, and waits
    /// already over, continue within the same call, so they cost no frame.
    /// </summary>
    void Advance(Coroutine co)
    {
        while (co.stack.Count > 0)
        {
            var top = co.stack.Peek();
            bool more;
            try { more = top.MoveNext(); }
            catch (Exception ex)
            {
                Log.Error($"Sequence on {co.owner.Name} ({co.owner.GetType().Name}) failed: {ex}");
                // A failure in a nested iterator ends the whole sequence; its parents do not
                // resume.
                Stop(co);
                return;
            }
            // Without this check, a nested iterator yielded after the stop would be pushed onto
            // the cleared stack and run.
            if (co.IsDone) return; // stopped from inside
            if (!more) { co.stack.Pop(); continue; }

            var y = top.Current;
            co.readyAfterFrame = Time.frameCount;
            co.waitObject = y;
            switch (y)
            {
                case null: co.wait = Coroutine.Wait.NextFrame; return;
                // At time 2.0, a 0.5 second wait gives 2.5, and the first later frame whose time
                // reaches that resumes it.
                case WaitForSeconds s: co.wait = Coroutine.Wait.Seconds; co.resumeAt = Time.time + s.seconds; return;
                case WaitForSecondsRealtime r:
                    co.wait = Coroutine.Wait.RealSeconds; co.resumeAt = Time.realtimeSinceStartup + r.seconds; return;
                case WaitForEndOfFrame: co.wait = Coroutine.Wait.EndOfFrame; return;
                case WaitForFixedUpdate: co.wait = Coroutine.Wait.FixedStep; return;
                case CustomYieldInstruction c:
                    if (!c.keepWaiting) continue;
                    co.wait = Coroutine.Wait.Custom; return;
                case AsyncOperation op:
                    if (op.isDone) continue;
                    co.wait = Coroutine.Wait.Operation; return;
                case Coroutine other:
                    if (other.IsDone) continue;
                    co.wait = Coroutine.Wait.Operation; return;
                case IEnumerator nested: co.stack.Push(nested); continue;
                default: co.wait = Coroutine.Wait.Other; return;
            }
        }
        co.IsDone = true;
    }
}
