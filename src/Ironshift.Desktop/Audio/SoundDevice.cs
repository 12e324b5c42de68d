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
    private AudioStream stream;

    private SoundDevice(SoundMixer mixer, AudioStream stream)
    {
        Mixer = mixer;
        this.stream = stream;
    }

    public SoundMixer Mixer { get; }

    public static SoundDevice? TryOpen(Action<string> log)
    {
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
            return new SoundDevice(mixer, stream);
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
        Raylib.StopAudioStream(stream);
        current = null;
        Raylib.UnloadAudioStream(stream);
        stream = default;
        Raylib.CloseAudioDevice();
    }
}
