using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Raylib_cs;
using RL = Raylib_cs.Raylib;

namespace MagicPaint.Platform.Raylib;

/// <summary>
/// The sound card through raylib: one float stereo stream whose audio thread pulls frames from a
/// <see cref="SoftwareMixer"/>. Every clip is mixed in software, so loops are sample-exact, volume, pan and pitch
/// apply live, and a slow frame on the main thread does not starve the sound. Any failure is logged and the
/// device falls silent; nothing here throws into the game.
/// </summary>
public sealed unsafe class RaylibAudioDevice : IAudioDevice
{
    /// <summary>Frames per second of the stream (the rate the game's clips are made at).</summary>
    public const int Rate = 44100;

    // The device the audio thread pulls from; raylib's callback carries no user pointer.
    static volatile RaylibAudioDevice? pulling;

    // raylib mixes a centred stream at 0.5·p·(3 - p²) with p = 0.5, i.e. 0.6875 per side (its pan law);
    // the mix is raised by the inverse so the game sounds at the level it was mastered at.
    const float PanLawMakeUp = 1f / 0.6875f;

    readonly SoftwareMixer mixer = new(Rate);
    AudioStream stream;
    bool open;
    long framesPulled;

    RaylibAudioDevice(AudioStream stream)
    {
        this.stream = stream;
        open = true;
    }

    /// <summary>Frames the sound card has taken so far (for smoke checks).</summary>
    public long FramesPulled => Interlocked.Read(ref framesPulled);

    /// <summary>
    /// Opens the sound card. Returns the device, or null (after one warning line) when there is no usable sound
    /// output; the game then runs silent and behaves the same. Install it with
    /// <c>Audio.Install(host, RaylibAudioDevice.TryCreate())</c>.
    /// </summary>
    public static RaylibAudioDevice? TryCreate()
    {
        const string silent = "No audio device: the game runs silent";
        if (pulling is not null)
        {
            Log.Warning("The audio device is already open; a second one was not made");
            return null;
        }
        try
        {
            using (new QuietNativeErrors())
                RL.InitAudioDevice();
            if (!RL.IsAudioDeviceReady())
            {
                Log.Warning(silent);
                return null;
            }
            var stream = RL.LoadAudioStream(Rate, 32, 2);
            if (!RL.IsAudioStreamValid(stream))
            {
                Log.Warning(silent);
                RL.CloseAudioDevice();
                return null;
            }
            var device = new RaylibAudioDevice(stream);
            pulling = device;
            RL.SetAudioStreamCallback(stream, &Pull);
            RL.PlayAudioStream(stream);
            return device;
        }
        catch (Exception ex)
        {
            Log.Info("Audio start-up failed: " + ex.Message);
            Log.Warning(silent);
            pulling = null;
            return null;
        }
    }

    /// <summary>Runs on raylib's audio thread: fills the stream's buffer with the next mixed frames.</summary>
    [UnmanagedCallersOnly(CallConvs = new[] { typeof(CallConvCdecl) })]
    static void Pull(void* buffer, uint frames)
    {
        var output = new Span<float>(buffer, (int)frames * 2);
        try
        {
            var device = pulling;
            if (device is null) { output.Clear(); return; }
            device.mixer.Render(output);
            for (int i = 0; i < output.Length; i++) output[i] *= PanLawMakeUp;
            Interlocked.Add(ref device.framesPulled, frames);
        }
        catch
        {
            // An exception must never cross into native code: this buffer plays silence instead.
            output.Clear();
        }
    }

    public int Play(AudioClip clip, VoiceSettings settings, double startSeconds = 0) =>
        open ? mixer.Play(clip, settings, startSeconds) : 0;

    public void SetVolume(int voice, float volume, float pan) => mixer.SetVolume(voice, volume, pan);
    public void SetPitch(int voice, float pitch) => mixer.SetPitch(voice, pitch);
    public void SetLoop(int voice, bool loop) => mixer.SetLoop(voice, loop);
    public void SetPaused(int voice, bool paused) => mixer.SetPaused(voice, paused);
    public void Stop(int voice) => mixer.Stop(voice);
    public bool IsPlaying(int voice) => mixer.IsPlaying(voice);

    /// <summary>Nothing to do per frame: the audio thread pulls what it needs.</summary>
    public void Update() { }

    /// <summary>Stops every sound, releases the stream and closes the sound card.</summary>
    public void Dispose()
    {
        if (!open) return;
        open = false;
        mixer.StopAll();
        try
        {
            RL.StopAudioStream(stream);
            RL.UnloadAudioStream(stream); // waits for the audio thread to let go of the stream
            pulling = null;
            mixer.Dispose();
            RL.CloseAudioDevice();
        }
        catch (Exception ex)
        {
            pulling = null;
            Log.Error("Closing the audio device failed: " + ex.Message);
        }
        stream = default;
    }
}

/// <summary>
/// Silences the process's native error stream while it lives: the sound library prints a dozen lines of its own
/// configuration errors on machines without a sound card, where the game's one warning line says it all.
/// </summary>
internal readonly struct QuietNativeErrors : IDisposable
{
    const int StandardError = 2;
    readonly int saved;

    public QuietNativeErrors()
    {
        saved = -1;
        if (!OperatingSystem.IsLinux()) return;
        try
        {
            int devNull = open("/dev/null", 1 /* O_WRONLY */);
            if (devNull < 0) return;
            saved = dup(StandardError);
            if (saved >= 0) dup2(devNull, StandardError);
            close(devNull);
        }
        catch (DllNotFoundException) { saved = -1; }
        catch (EntryPointNotFoundException) { saved = -1; }
    }

    public void Dispose()
    {
        if (saved < 0) return;
        dup2(saved, StandardError);
        close(saved);
    }

    [DllImport("libc", SetLastError = true)] static extern int open([MarshalAs(UnmanagedType.LPUTF8Str)] string path, int flags);
    [DllImport("libc", SetLastError = true)] static extern int dup(int fd);
    [DllImport("libc", SetLastError = true)] static extern int dup2(int from, int to);
    [DllImport("libc", SetLastError = true)] static extern int close(int fd);
}
