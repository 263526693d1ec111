using System.Numerics;
using MagicPaint.Activities.Horse;
using MagicPaint.Platform;
using static MagicPaint.Catalogue.ColouringManager;

namespace MagicPaint.Content.Scenes.Activities.Horse;

/// <summary>
/// What the course shows round <see cref="HorseCourseController"/>: it makes the painted horse once the catalogue is
/// up and sets it running, follows it with the camera from behind and above, shows the approach slider only while a
/// jump is ahead, and tells each judged jump in words and sound: "Great jump!" near the sweet spot's middle, "Good
/// jump!" within it, "Too early!" or "Too late!" outside it.
/// </summary>
public sealed class HorseCourseShow : Script
{
    public HorseCourseController? course;
    public PictureId picture;
    public Vector3 start;
    public Quaternion startRotation = Quaternion.Identity;
    public Transform? follow;
    public SceneObject? sliderPanel;
    public UILabel? words;
    public AudioSource? voice;
    public AudioClip? great, good, miss, jump;
    /// <summary>The words of the last judgement, and how many jumps of each kind.</summary>
    public string lastWords = "";
    public int greats, goods, misses;

    SceneObject? template;
    float wordsTime;

    /// <summary>The words for a press <paramref name="d"/> above the sweet spot.</summary>
    public static string WordsFor(float d, float width) => HorseCourseController.Judge(d, width) switch
    {
        JumpJudgement.TooEarly => "Too early!",
        JumpJudgement.TooLate => "Too late!",
        _ => MathF.Abs(d) <= width / 2f ? "Great jump!" : "Good jump!",
    };

    protected override void Awake()
    {
        // The horse comes first: the course gives it its first marker when the course starts.
        if (course is null || HorseWorlds.ModelOf(picture, painted: true) is not { } model) return;
        var (holder, copy) = HorseWorlds.Holder(model, "Painted Horse", HorseCourse.HorseSize);
        var body = holder.AddComponent<Rigidbody>();
        body.useGravity = false;
        body.constraints = RigidbodyConstraints.FreezeRotation | RigidbodyConstraints.FreezePositionY;
        var trigger = holder.AddComponent<BoxCollider>();
        trigger.isTrigger = true;
        trigger.size = new Vector3(1.2f, 2f, 2.4f);
        trigger.center = new Vector3(0f, 1f, 0f);
        var horse = holder.AddComponent<HorseCourseHorseController>();
        horse.animator = copy.GetComponentInChildren<Animator>();
        horse.rigidBody = body;
        horse.moveBias = HorseCourse.MoveBias;
        template = holder;
        var runner = Instantiate(holder, start, startRotation);
        runner.Name = "Painted Horse";
        course.horse = runner.GetComponent<HorseCourseHorseController>();
        course.Judged += OnJudged;
    }

    protected override void OnDestroy()
    {
        if (course is not null) course.Judged -= OnJudged;
        if (template.Exists()) Destroy(template!);
    }

    void OnJudged(JumpJudgement judgement)
    {
        float d = (course!.jumpSlider?.value ?? 0f) - (course.sweetSpotIndicator?.value ?? 0f);
        lastWords = WordsFor(d, course.sweetSpotWidth);
        if (words.Exists())
        {
            words!.text = lastWords;
            words.SceneObject.SetActive(true);
            words.color = judgement == JumpJudgement.Perfect ? Color.Hex(0xFFE45C) : Color.white;
        }
        wordsTime = 1.6f;
        voice?.PlayOneShot(jump, 0.7f);
        if (judgement != JumpJudgement.Perfect) { misses++; voice?.PlayOneShot(miss, 0.8f); }
        else if (lastWords.StartsWith("Great")) { greats++; voice?.PlayOneShot(great, 0.9f); }
        else { goods++; voice?.PlayOneShot(good, 0.9f); }
    }

    protected override void Update()
    {
        if (course is null) return;
        if (sliderPanel.Exists()) sliderPanel!.SetActive(course.jumpTarget.Exists());
        if (wordsTime > 0f && (wordsTime -= Time.deltaTime) <= 0f && words.Exists()) words!.SceneObject.SetActive(false);
    }

    protected override void LateUpdate()
    {
        if (follow is null || course?.horse is not { } horse || !horse.Exists()) return;
        var h = horse.Transform;
        var want = h.Position - h.Forward * 9f + Vector3.UnitY * 5f;
        float k = 1f - MathF.Exp(-3f * Time.deltaTime);
        follow.Position = Vector3.Lerp(follow.Position, want, k);
        follow.Rotation = Quat.LookRotation(h.Position + Vector3.UnitY * 1.2f + h.Forward * 3f - follow.Position);
    }
}
