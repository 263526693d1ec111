using System.Globalization;
using MagicPaint.Platform;

namespace MagicPaint.Activities.Horse;

/// <summary>How a press of the jump key was timed against the sweet spot.</summary>
public enum JumpJudgement { Perfect, TooEarly, TooLate }

/// <summary>
/// The jumping course: the horse runs from marker to marker; while it approaches a marker at an obstacle (its name
/// says "jump") the slider shows how much of the approach is left, and a press of the jump key is judged against
/// the sweet spot before the horse jumps.
/// </summary>
public sealed class HorseCourseController : Script
{
    /// <summary>The log lines of the judgements.</summary>
    public const string TooEarlyLine = "jumpped too early", TooLateLine = "jumped too late", PerfectLine = "perfect jump";

    public HorseCourseHorseController? horse;
    public SceneObject?[] moveTargets = Array.Empty<SceneObject?>();
    public SceneObject? jumpTarget;
    public bool loopTargets;
    public int currentTarget;
    public UISlider? jumpSlider;
    public UISlider? sweetSpotIndicator;
    public float sweetSpotWidth = 0.068f;
    /// <summary>The jump key.</summary>
    public Key jumpKey = Key.Space;

    /// <summary>Raised with each judged press, so the course can show and sound it.</summary>
    public event Action<JumpJudgement>? Judged;

    protected override void Start()
    {
        if (!horse.Exists() || moveTargets.Length == 0) return;
        horse!.course = this;
        horse.SetMoveTarget(moveTargets[currentTarget]?.Transform);
        UpdateJumpTarget();
    }

    /// <summary>Advances to the next marker; false when a course that does not loop is finished (the horse keeps its old marker).</summary>
    public bool NextMoveTarget()
    {
        currentTarget++;
        if (currentTarget >= moveTargets.Length)
        {
            currentTarget = 0;
            if (!loopTargets) return false;
        }
        horse?.SetMoveTarget(moveTargets[currentTarget]?.Transform);
        UpdateJumpTarget();
        return true;
    }

    void UpdateJumpTarget()
    {
        var marker = currentTarget < moveTargets.Length ? moveTargets[currentTarget] : null;
        jumpTarget = marker is not null && marker.Name.Contains("jump", StringComparison.OrdinalIgnoreCase) ? marker : null;
    }

    protected override void Update()
    {
        if (!jumpTarget.Exists() || !horse.Exists()) return;
        if (!horse!.isJumping && jumpSlider.Exists()) jumpSlider!.value = horse.normalizedDistanceToTarget;
        if (Input.GetKeyDown(jumpKey)) PressJump();
    }

    /// <summary>
    /// A press of the jump key (or the on-screen jump button) while an obstacle is approached: judged against the
    /// sweet spot, and the horse jumps whatever the judgement.
    /// </summary>
    public JumpJudgement? PressJump()
    {
        if (!jumpTarget.Exists() || !horse.Exists()) return null;
        float d = (jumpSlider?.value ?? 0f) - (sweetSpotIndicator?.value ?? 0f);
        Log.Info(d.ToString(CultureInfo.InvariantCulture));
        var judgement = Judge(d, sweetSpotWidth);
        Log.Info(judgement switch { JumpJudgement.TooEarly => TooEarlyLine, JumpJudgement.TooLate => TooLateLine, _ => PerfectLine });
        horse!.Jump();
        Judged?.Invoke(judgement);
        return judgement;
    }

    /// <summary>The judgement of a press whose slider stood <paramref name="d"/> above the sweet spot.</summary>
    public static JumpJudgement Judge(float d, float sweetSpotWidth) =>
        d > sweetSpotWidth ? JumpJudgement.TooEarly : d < -sweetSpotWidth ? JumpJudgement.TooLate : JumpJudgement.Perfect;
}
