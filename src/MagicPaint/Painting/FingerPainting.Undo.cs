using MagicPaint.Platform;

namespace MagicPaint.Painting;

// Taking strokes back: before each new stroke (and before a clear) both stroke targets and the magic level are copied
// into a ring of snapshots; undo copies the newest one back.
public partial class FingerPainting
{
    /// <summary>Strokes that can be taken back; older snapshots are dropped.</summary>
    public const int UndoLevels = 12;

    /// <summary>One level of history: the targets' pixels and the magic level before a stroke (or a clear).</summary>
    sealed class UndoSnapshot
    {
        public RenderTexture? paint, relief;
        public float magicLevel;
        /// <summary>The touch that took it (-1: a clear), so the tap replayed from that touch adds no second level.</summary>
        public int touch;
    }

    // The ring: slots keep their render targets between uses; undoOldest is the oldest live snapshot.
    readonly UndoSnapshot?[] undoRing = new UndoSnapshot?[UndoLevels];
    int undoOldest, undoCount;
    /// <summary>Counts real finger downs (not replayed taps).</summary>
    int touchSerial;

    /// <summary>True when there is a stroke (or a clear) to take back.</summary>
    public bool CanUndo => undoCount > 0;

    /// <summary>How many strokes (or clears) can be taken back, at most <see cref="UndoLevels"/>.</summary>
    public int UndoDepth => undoCount;

    /// <summary>
    /// Puts back both stroke targets and the magic level as they were before the last stroke (or clear), and ends any
    /// current touch (no tracked finger, no current stroke). Does nothing, with an info line, when there is nothing
    /// to take back or a reveal is showing.
    /// </summary>
    public void Undo()
    {
        if (isRevealed)
        {
            Log.Info("Nothing is undone while the painting is revealed");
            return;
        }
        if (undoCount == 0)
        {
            Log.Info("There is nothing to undo");
            return;
        }
        var snapshot = undoRing[(undoOldest + undoCount - 1) % UndoLevels]!;
        undoCount--;
        currentTrackedFingerIndex = -1;
        EndCurrentStroke();
        isSingleTap = false;
        if (snapshot.paint is not null && PaintTexture is { } paint) Graphics.Blit(snapshot.paint, paint);
        if (snapshot.relief is not null && ReliefTexture is { } relief) Graphics.Blit(snapshot.relief, relief);
        MagicLevel = snapshot.magicLevel;
        Log.Info($"Undid the last stroke; {undoCount} more can be undone");
    }

    /// <summary>A new stroke begins: snapshot, unless it is the tap replayed from a touch that took one already.</summary>
    void PushUndoForStroke()
    {
        if (isSingleTap && undoCount > 0 && undoRing[(undoOldest + undoCount - 1) % UndoLevels]!.touch == touchSerial) return;
        PushUndo(touchSerial);
    }

    /// <summary>Copies both targets and the magic level into the next slot of the ring, dropping the oldest when full.</summary>
    void PushUndo(int forTouch)
    {
        int slot;
        if (undoCount < UndoLevels) slot = (undoOldest + undoCount++) % UndoLevels;
        else
        {
            slot = undoOldest;
            undoOldest = (undoOldest + 1) % UndoLevels;
        }
        var snapshot = undoRing[slot] ??= new UndoSnapshot();
        snapshot.paint = CopyForUndo(PaintTexture, snapshot.paint, "undoPaint" + slot);
        snapshot.relief = CopyForUndo(ReliefTexture, snapshot.relief, "undoRelief" + slot);
        snapshot.magicLevel = MagicLevel;
        snapshot.touch = forTouch;
    }

    /// <summary>A full copy of <paramref name="source"/> in <paramref name="copy"/> (made, or remade, at the source's size).</summary>
    static RenderTexture? CopyForUndo(RenderTexture? source, RenderTexture? copy, string name)
    {
        if (source is null || source.IsDestroyed) return copy;
        if (copy is null || copy.IsDestroyed || copy.width != source.width || copy.height != source.height)
        {
            copy?.Release();
            copy = new RenderTexture(source.width, source.height, 0, source.format, name);
            copy.Create();
        }
        Graphics.Blit(source, copy);
        return copy;
    }

    /// <summary>Forgets every snapshot (a new opening); the slots keep their render targets for reuse.</summary>
    void ResetUndo()
    {
        undoOldest = 0;
        undoCount = 0;
    }

    /// <summary>Forgets every snapshot and releases their render targets (the component is going away).</summary>
    void ReleaseUndo()
    {
        ResetUndo();
        for (int i = 0; i < undoRing.Length; i++)
        {
            if (undoRing[i] is not { } snapshot) continue;
            if (snapshot.paint is not null) DestroyImmediate(snapshot.paint);
            if (snapshot.relief is not null) DestroyImmediate(snapshot.relief);
            undoRing[i] = null;
        }
    }
}
