using System.Runtime.CompilerServices;
using System.Runtime.InteropServices;
using Ironshift.Engine.Audio;
using Raylib_cs;

namespace Ironshift.Desktop.Audio;

/// <summary>
/// The sound card, fed by the game's own mixer: one stereo stream whose buffers the device's thread fills by
/// calling <see cref="SoundMixer.Render"/>, so music keeps playing through a slow frame or a scene load.
/// <see cref="TryOpen"/> gives null without a device, and the game goes on silently.
/// </summary>
internal sealed unsafe class SoundDevice : IDisposable
{
    public const int SampleRate = 44100;

    // The device calls back into a static function; it finds the mixer here (one sound device per process).
    private static SoundMixer? current;

    // Set when a device could not be closed: the library's one device is then still half open.
    private static bool stuck;

    private static readonly TimeSpan CloseWait = TimeSpan.FromSeconds(1);

    private readonly Action<string> log;
    private AudioStream stream;

    private SoundDevice(SoundMixer mixer, AudioStream stream, Action<string> log)
    {
        Mixer = mixer;
        this.stream = stream;
        this.log = log;
    }

    public SoundMixer Mixer { get; }

    public static SoundDevice? TryOpen(Action<string> log)
    {
        ArgumentNullException.ThrowIfNull(log);
        if (stuck)
        {
            log("The sound device of an earlier window did not close: the game runs without sound");
            return null;
        }

        try
        {
            // The library's own probing of missing devices stays out of the terminal; the one line below says it.
            Raylib.SetTraceLogLevel(TraceLogLevel.None);
            try
            {
                QuietNativeOutput.Run(Raylib.InitAudioDevice);
            }
            finally
            {
                Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
            }

            if (!Raylib.IsAudioDeviceReady())
            {
                log("No audio device: the game runs without sound");
                return null;
            }

            var mixer = new SoundMixer(SampleRate);
            current = mixer;

            // Small buffers keep a shot close to its trigger; the device thread refills them on its own.
            Raylib.SetAudioStreamBufferSizeDefault(1024);
            AudioStream stream = Raylib.LoadAudioStream(SampleRate, 32, 2);
            Raylib.SetAudioStreamCallback(stream, &Fill);

            // The library pans a stream by lowering both sides to 0.6875 at its centre (measured through a null
            // sink: a 0.5 sine comes out 3.25 dB lower); the mixer pans itself, so the stream's volume makes up for it.
            Raylib.SetAudioStreamPan(stream, 0.5f);
            Raylib.SetAudioStreamVolume(stream, 1f / 0.6875f);
            Raylib.PlayAudioStream(stream);
            return new SoundDevice(mixer, stream, log);
        }
        catch (Exception exception) when (exception is DllNotFoundException or EntryPointNotFoundException)
        {
            log($"Sound is not available ({exception.Message}): the game runs without sound");
        }

        return null;
    }

    [UnmanagedCallersOnly(CallConvs = [typeof(CallConvCdecl)])]
    private static void Fill(void* buffer, uint frames)
    {
        var samples = new Span<float>(buffer, (int)frames * 2);
        if (current is { } mixer)
        {
            mixer.Render(samples);
        }
        else
        {
            samples.Clear();
        }
    }

    public void Dispose()
    {
        current = null;
        AudioStream closing = stream;
        stream = default;

        // Closing waits for the device's thread, and that thread can wait for ever on a sound server that went away
        // while the game ran (restarted, or killed): closing gets a moment on a thread of its own, and the game
        // does not wait longer for it. The process ends soon after and takes the thread with it.
        var close = new Thread(() =>
        {
            Raylib.StopAudioStream(closing);
            Raylib.UnloadAudioStream(closing);
            Raylib.CloseAudioDevice();
        })
        { IsBackground = true, Name = "Sound device close" };
        close.Start();
        if (!close.Join(CloseWait))
        {
            // A device left half closed cannot be opened again in this process.
            stuck = true;
            log("The sound device did not close (its sound server may have gone away); the game did not wait for it");
        }
    }
}
