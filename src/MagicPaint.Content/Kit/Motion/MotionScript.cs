using MagicPaint.Platform;

namespace MagicPaint.Content.Kit;

/// <summary>Which clock a motion script follows.</summary>
public enum MotionClock
{
    /// <summary>The game's scaled time: slows with a reveal's slow motion and stops while the game is paused.</summary>
    Scaled,
    /// <summary>Real time: keeps its speed whatever the time scale (loading screens, a home's toys).</summary>
    Real,
}

/// <summary>
/// The base of the kit's motion scripts (turn, spin, sway, wiggle, hover, rise, pulse, drift): the clock each one
/// follows is its <see cref="clock"/> field, scaled unless the builder asks for real time.
/// </summary>
public abstract class MotionScript : Script
{
    public MotionClock clock = MotionClock.Scaled;

    /// <summary>Seconds since the last frame on this script's clock.</summary>
    protected float DeltaTime => clock == MotionClock.Real ? Time.unscaledDeltaTime : Time.deltaTime;
}
