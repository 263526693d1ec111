using System.Collections;
using MagicPaint.Platform;

namespace MagicPaint.App;

/// <summary>
/// The music switch on a UI toggle whose value is true while music is off. A click flips the music and stores the
/// choice; half a second after the scene starts the player is started (at whatever volume the switch gives).
/// </summary>
public sealed class MusicToggle : Script
{
    public const float StartDelaySeconds = 0.5f;

    public bool musicEnabled = true;
    /// <summary>True until the first frame has started the delayed music start.</summary>
    public bool isInit = true;

    protected override void Start()
    {
        musicEnabled = MusicIsOn();
        ShowState();
    }

    protected override void Update()
    {
        if (!isInit) return;
        isInit = false;
        StartCoroutine(StartMusicLater());
    }

    // The toggle flips itself on the same click; whichever of the two hears the click first, it ends showing the switch.
    protected override void LateUpdate() => ShowState();

    public void OnClick()
    {
        musicEnabled = !musicEnabled;
        if (MusicManager.Instance.Exists()) MusicManager.Instance.AudioEnabled = musicEnabled;
        else
        {
            Log.Info("music is " + musicEnabled);
            Prefs.SetFloat(MusicManager.DefaultPreferenceKey, musicEnabled ? 1f : 0f);
        }
        ShowState();
    }

    IEnumerator StartMusicLater()
    {
        yield return new WaitForSeconds(StartDelaySeconds);
        if (MusicManager.Instance.Exists()) MusicManager.Instance.PlayMusic();
    }

    static bool MusicIsOn() => MusicManager.Instance.Exists()
        ? MusicManager.Instance!.AudioEnabled
        : Prefs.GetFloat(MusicManager.DefaultPreferenceKey, 1f) == 1f;

    void ShowState()
    {
        var toggle = GetComponent<UIToggle>();
        if (toggle is not null && toggle.value == musicEnabled) toggle.Set(!musicEnabled, false);
    }
}
