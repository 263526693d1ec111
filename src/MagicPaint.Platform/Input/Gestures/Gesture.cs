using System.Numerics;

namespace MagicPaint.Platform;

public enum SwipeDirection { None, Left, Right, Up, Down }

/// <summary>
/// One report of a finger's gesture (a fresh object per report; handlers may keep it). Positions are screen pixels
/// from the bottom left, y up.
/// </summary>
public sealed class Gesture
{
    /// <summary>The finger (on the desktop the left mouse button is finger 0).</summary>
    public int fingerIndex;
    /// <summary>Where the finger is now.</summary>
    public Vector2 position;
    /// <summary>Where the finger first touched the screen.</summary>
    public Vector2 startPosition;
    /// <summary>Movement since the previous report of this gesture (for the first drag report: since the touch began).</summary>
    public Vector2 deltaPosition;
    /// <summary>Seconds (real time) since the finger touched the screen.</summary>
    public float actionTime;
    /// <summary>Seconds (real time) of this frame.</summary>
    public float deltaTime;
    /// <summary>The object whose collider was under the finger when it touched the screen, or null.</summary>
    public SceneObject? pickedObject;
    /// <summary>The camera through which <see cref="pickedObject"/> was found.</summary>
    public Camera? pickedCamera;
    /// <summary>The fingers on the screen (that the touch filter let through).</summary>
    public int touchCount;
    /// <summary>For swipes: the main direction of the movement from the start.</summary>
    public SwipeDirection swipe;
    /// <summary>For swipes: the distance in pixels from the start.</summary>
    public float swipeLength;

    /// <summary>The finger's position as a fraction of the screen (0..1 from the bottom left), as it was at this report.</summary>
    public Vector2 NormalizedPosition() => normalized;

    internal Vector2 normalized;

    /// <summary>The movement from the start position.</summary>
    public Vector2 swipeVector => position - startPosition;

    public override string ToString() => $"finger {fingerIndex} at {position} (from {startPosition}, moved {deltaPosition}) on {pickedObject?.Name ?? "nothing"}";
}
