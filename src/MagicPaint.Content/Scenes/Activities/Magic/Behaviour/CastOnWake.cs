using MagicPaint.Platform;

namespace MagicPaint.Content.Scenes.Activities.Magic;

/// <summary>Brings the showcase's cast on stage when the scene wakes (the picture catalogue then knows every record and stored painting).</summary>
public sealed class CastOnWake : Script
{
    public Action? cast;

    protected override void Awake()
    {
        var run = cast;
        cast = null;
        try { run?.Invoke(); }
        catch (Exception e) { Log.Error($"The showcase could not bring its cast on stage: {e.Message}"); }
    }
}
