using Ironshift.Engine.Input;

namespace Ironshift.Engine.Settings;

/// <summary>
/// The player's own choices, kept between runs in <c>settings.json</c>: sound, window, picture, controls and key
/// bindings. Every value is kept in its range when set; <see cref="Changed"/> tells the systems that apply them.
/// </summary>
public sealed class PlayerSettings
{
    public const int MinWindowWidth = 640;
    public const int MinWindowHeight = 360;

    /// <summary>Frame caps offered (0 = no cap).</summary>
    public static readonly int[] FrameCaps = [30, 60, 120, 144, 0];

    /// <summary>Draw distances offered, in metres.</summary>
    public static readonly float[] DrawDistances = [250f, 450f, 700f, 900f];

    /// <summary>The music volume a fresh player starts with: the mix is levelled as heard with it.</summary>
    public const float DefaultMusicVolume = 0.7f;

    private float masterVolume = 1f;
    private float musicVolume = DefaultMusicVolume;
    private float effectsVolume = 1f;
    private int windowWidth = 1280;
    private int windowHeight = 720;
    private int frameCap = 60;
    private float drawDistance = 900f;
    private float mouseSensitivity = 1f;

    /// <summary>Something changed; the argument names what ("sound", "window", "picture", "controls", "keys").</summary>
    public event Action<string>? Changed;

    public KeyBindings Keys { get; } = new();

    /// <summary>Goes up on every change, so that a screen showing the settings can tell it should show them afresh.</summary>
    public int Version { get; private set; }

    /// <summary>
    /// The size of the screen the window is on, as the window reports it (not saved); null where there is no window.
    /// Window sizes larger than this are not offered.
    /// </summary>
    public (int Width, int Height)? ScreenSize { get; set; }

    public float MasterVolume { get => masterVolume; set => Set(ref masterVolume, Unit(value, masterVolume), "sound"); }

    public float MusicVolume { get => musicVolume; set => Set(ref musicVolume, Unit(value, musicVolume), "sound"); }

    public float EffectsVolume { get => effectsVolume; set => Set(ref effectsVolume, Unit(value, effectsVolume), "sound"); }

    public bool Fullscreen { get => fullscreen; set => Set(ref fullscreen, value, "window"); }

    public int WindowWidth { get => windowWidth; set => Set(ref windowWidth, Math.Clamp(value, MinWindowWidth, 16384), "window"); }

    public int WindowHeight { get => windowHeight; set => Set(ref windowHeight, Math.Clamp(value, MinWindowHeight, 16384), "window"); }

    public bool VSync { get => vsync; set => Set(ref vsync, value, "window"); }

    /// <summary>Frames per second at most; 0 for no cap.</summary>
    public int FrameCap { get => frameCap; set => Set(ref frameCap, Math.Clamp(value, 0, 1000), "window"); }

    public bool ShowFrameTime { get => showFrameTime; set => Set(ref showFrameTime, value, "window"); }

    public bool Shadows { get => shadows; set => Set(ref shadows, value, "picture"); }

    /// <summary>The best run of a course shows as a see-through ghost machine to race against.</summary>
    public bool Ghosts { get => ghosts; set => Set(ref ghosts, value, "picture"); }

    /// <summary>How far the cameras see, in metres (fog closes in before it).</summary>
    public float DrawDistance { get => drawDistance; set => Set(ref drawDistance, float.IsFinite(value) ? Math.Clamp(value, 100f, 2000f) : drawDistance, "picture"); }

    /// <summary>Scale of mouse movement on the look axes.</summary>
    public float MouseSensitivity { get => mouseSensitivity; set => Set(ref mouseSensitivity, float.IsFinite(value) ? Math.Clamp(value, 0.1f, 5f) : mouseSensitivity, "controls"); }

    /// <summary>Pull back to climb, as in a plane, when set.</summary>
    public bool InvertFlightPitch { get => invertFlightPitch; set => Set(ref invertFlightPitch, value, "controls"); }

    /// <summary>North at the top of the minimap when set; otherwise the map turns so the way ahead is up.</summary>
    public bool MinimapNorthUp { get => minimapNorthUp; set => Set(ref minimapNorthUp, value, "controls"); }

    /// <summary>When the on-screen touch controls show.</summary>
    public TouchControlsMode TouchControls { get => touchControls; set => Set(ref touchControls, Enum.IsDefined(value) ? value : touchControls, "controls"); }

    private TouchControlsMode touchControls;
    private bool fullscreen;
    private bool vsync = true;
    private bool showFrameTime;
    private bool shadows = true;
    private bool ghosts = true;
    private bool invertFlightPitch;
    private bool minimapNorthUp;

    /// <summary>Raised after the key bindings changed, so that badges and the saved file follow.</summary>
    public void NotifyKeysChanged()
    {
        Version++;
        Changed?.Invoke("keys");
    }

    private static float Unit(float value, float old) => float.IsFinite(value) ? Math.Clamp(value, 0f, 1f) : old;

    private void Set<T>(ref T field, T value, string what)
    {
        if (EqualityComparer<T>.Default.Equals(field, value))
        {
            return;
        }

        field = value;
        Version++;
        Changed?.Invoke(what);
    }
}
