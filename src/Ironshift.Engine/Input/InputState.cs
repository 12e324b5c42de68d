using System.Numerics;
using Ironshift.Engine.Replay;

namespace Ironshift.Engine.Input;

/// <summary>
/// What the player's devices say this frame. The host (window or script) writes raw device state at any time;
/// <see cref="BeginFrame"/> turns it into this frame's touches with phases, key presses and releases, and axes.
/// Screen positions are pixels with the origin at the top left.
/// </summary>
public sealed class InputState
{
    public const int MaxFingers = 10;

    private static readonly int KeyCount = Enum.GetValues<Key>().Length;
    private static readonly int ButtonCount = Enum.GetValues<GamepadButton>().Length;

    private readonly bool[] keyRaw = new bool[KeyCount];
    private readonly bool[] keyLatched = new bool[KeyCount];
    private readonly bool[] keyHeld = new bool[KeyCount];
    private readonly bool[] keyPressed = new bool[KeyCount];
    private readonly bool[] keyReleased = new bool[KeyCount];

    // Only keys that changed, or that went down or up last frame, need a look at the start of a frame; a key held
    // for seconds costs nothing. Two lists, so a key can be listed for the next frame while this one is read.
    private int[] keysToLook = new int[KeyCount];
    private int[] keysToLookNext = new int[KeyCount];
    private readonly bool[] keyListed = new bool[KeyCount];
    private int keysToLookCount;
    private bool everyKeyToLook = true;
    private readonly bool[] padButtons = new bool[ButtonCount];
    private readonly bool[] padLatched = new bool[ButtonCount];
    private readonly bool[] padHeld = new bool[ButtonCount];
    private readonly bool[] padPressed = new bool[ButtonCount];
    private readonly bool[] padReleased = new bool[ButtonCount];
    private readonly float[] padAxes = new float[Enum.GetValues<GamepadAxis>().Length];
    private readonly Finger[] fingers = new Finger[MaxFingers];
    private readonly List<Touch> touches = new(MaxFingers);
    private readonly Dictionary<string, VirtualAxis> axes = new(StringComparer.Ordinal);
    private readonly Dictionary<string, VirtualButton> buttons = new(StringComparer.Ordinal);
    private Vector2 mouseDeltaRaw;
    private float pendingDelta;
    private bool resolved = true;

    public InputState()
    {
        AddAxis(new VirtualAxis("Horizontal", [Key.D, Key.Right], [Key.A, Key.Left], GamepadAxis.LeftX));
        AddAxis(new VirtualAxis("Vertical", [Key.W, Key.Up], [Key.S, Key.Down], GamepadAxis.LeftY));
        // The throttle has no keys of its own here: W/S and the arrows steer, and a game's throttle control (a lever
        // on its own keys) feeds the axis; a gamepad's right trigger still pushes it.
        AddAxis(new VirtualAxis("Throttle", [], [], GamepadAxis.RightTrigger));
        AddAxis(new VirtualAxis("Mouse X", [], [], GamepadAxis.MouseX, sensitivity: float.PositiveInfinity));
        AddAxis(new VirtualAxis("Mouse Y", [], [], GamepadAxis.MouseY, sensitivity: float.PositiveInfinity));
        AddButton(new VirtualButton("Jump", [Key.Space], [GamepadButton.South]));
        AddButton(new VirtualButton("Fire1", [Key.LeftControl], [GamepadButton.RightShoulder]));
        AddButton(new VirtualButton("Submit", [Key.Return], [GamepadButton.South]));
        AddButton(new VirtualButton("Cancel", [Key.Escape], [GamepadButton.East]));
    }

    private Vector2 screenSize = new(1280, 720);
    private float mouseWheel;

    /// <summary>The size of the screen in pixels (the reference 1280×720 when headless).</summary>
    public Vector2 ScreenSize
    {
        get => screenSize;
        set
        {
            if (value != screenSize)
            {
                screenSize = value;
                Recorder?.ScreenSize(value);
            }
        }
    }

    /// <summary>Hears what the host tells the devices did, to record the run (null: nothing is recorded).</summary>
    public ReplayRecorder? Recorder { get; set; }

    public Vector2 MousePosition { get; private set; }

    /// <summary>True once a real mouse has reported (so hover states mean something).</summary>
    public bool HasMouse { get; private set; }

    public Vector2 MouseDelta { get; private set; }

    public float MouseWheel
    {
        get => mouseWheel;
        set
        {
            if (value != mouseWheel)
            {
                mouseWheel = value;
                Recorder?.Wheel(value);
            }
        }
    }

    public IReadOnlyList<Touch> Touches => touches;

    public int TouchCount => touches.Count;

    public bool AnyKeyPressed { get; private set; }

    public void AddAxis(VirtualAxis axis)
    {
        ArgumentNullException.ThrowIfNull(axis);
        axes[axis.Name] = axis;
    }

    public void AddButton(VirtualButton button)
    {
        ArgumentNullException.ThrowIfNull(button);
        buttons[button.Name] = button;
    }

    public bool HasAxis(string name) => axes.ContainsKey(name);

    public IEnumerable<string> AxisNames => axes.Keys;

    public bool HasButton(string name) => buttons.ContainsKey(name);

    // ---- Device side ---------------------------------------------------------------------------------

    /// <summary>The player's key bindings: a physical key pressed stands for the game key it is bound to.</summary>
    public KeyBindings? Bindings
    {
        get => bindings;
        set
        {
            if (bindings is not null)
            {
                bindings.Changed -= ReleaseKeys;
            }

            bindings = value;
            if (value is not null)
            {
                value.Changed += ReleaseKeys;
            }
        }
    }

    private KeyBindings? bindings;
    private Key lastPhysicalPress;

    /// <summary>
    /// The last physical key that went down since the previous call, before any binding (for a settings screen that
    /// waits for the key to bind); <see cref="Key.None"/> when none did.
    /// </summary>
    public Key TakePhysicalKeyPress()
    {
        Key key = lastPhysicalPress;
        lastPhysicalPress = Key.None;
        return key;
    }

    // A key held while its meaning changed would stay down for ever under its old meaning.
    private void ReleaseKeys()
    {
        Array.Clear(keyRaw);
        Array.Clear(keyLatched);
        everyKeyToLook = true;
    }

    private void ListKey(int index)
    {
        if (!keyListed[index])
        {
            keyListed[index] = true;
            keysToLook[keysToLookCount++] = index;
        }
    }

    /// <summary>A physical key went down or up (the keyboard, or a script); it counts as the game key it is bound to.</summary>
    public void SetKey(Key key, bool down)
    {
        Recorder?.Key(key, down);
        if (down && key != Key.None)
        {
            lastPhysicalPress = key;
        }

        if (bindings is not null)
        {
            key = bindings.ToDefault(key);
        }

        int index = (int)key;
        if ((uint)index >= (uint)KeyCount || key == Key.None)
        {
            return;
        }

        if (down && !keyRaw[index])
        {
            keyLatched[index] = true;
        }

        keyRaw[index] = down;
        ListKey(index);
    }

    /// <summary>Reports a finger (finger 0 is the mouse) as down or up at a screen position.</summary>
    public void SetFinger(int fingerId, Vector2 position, bool down)
    {
        if ((uint)fingerId >= MaxFingers)
        {
            return;
        }

        ref Finger finger = ref fingers[fingerId];
        if (down == finger.Down && position == finger.Position)
        {
            // Nothing changes: a host that reports a held finger every frame records nothing for it.
            return;
        }

        Recorder?.Finger(fingerId, position, down);
        if (down && !finger.Down)
        {
            finger.DownLatched = true;
        }

        finger.Down = down;
        finger.Position = position;
    }

    public void SetMouse(Vector2 position, Vector2 delta)
    {
        if (HasMouse && position == MousePosition && delta == Vector2.Zero)
        {
            return;
        }

        Recorder?.Mouse(position, delta);
        MousePosition = position;
        mouseDeltaRaw += delta;
        HasMouse = true;
    }

    public void SetGamepadAxis(GamepadAxis axis, float value)
    {
        float clamped = float.IsFinite(value) ? Math.Clamp(value, -1f, 1f) : 0f;
        if ((uint)axis < (uint)padAxes.Length && padAxes[(int)axis] != clamped)
        {
            Recorder?.PadAxis(axis, clamped);
            padAxes[(int)axis] = clamped;
        }
    }

    public void SetGamepadButton(GamepadButton button, bool down)
    {
        int index = (int)button;
        if ((uint)index >= (uint)ButtonCount)
        {
            return;
        }

        if (down == padButtons[index])
        {
            return;
        }

        Recorder?.PadButton(button, down);
        if (down && !padButtons[index])
        {
            padLatched[index] = true;
        }

        padButtons[index] = down;
    }

    /// <summary>Holds an axis at a value (scripts, tests) until called with null.</summary>
    public void HoldAxis(string name, float? value)
    {
        if (axes.TryGetValue(name, out VirtualAxis? axis))
        {
            Recorder?.HoldAxis(name, value);
            axis.Held = value;
            if (value is { } held)
            {
                axis.Raw = held;
                axis.Smoothed = held;
            }
        }
    }

    /// <summary>
    /// An on-screen control adds its value to an axis for the current frame. Contributions made during the input
    /// stage (before axes are first read) count this frame; later ones count in the next.
    /// </summary>
    public void ContributeAxis(string name, float value)
    {
        if (axes.TryGetValue(name, out VirtualAxis? axis))
        {
            axis.Contributed += value;
        }
    }

    /// <summary>An on-screen control or key binding holds a virtual button down or lets it go.</summary>
    public void SetButton(string name, bool down)
    {
        if (buttons.TryGetValue(name, out VirtualButton? button))
        {
            button.External = down;
        }
    }

    // ---- Frame side ----------------------------------------------------------------------------------

    public bool GetKey(Key key) => keyHeld[(int)key];

    public bool GetKeyDown(Key key) => keyPressed[(int)key];

    public bool GetKeyUp(Key key) => keyReleased[(int)key];

    public Touch GetTouch(int index) => touches[index];

    public float GetAxis(string name) => Resolved().axes.TryGetValue(name, out VirtualAxis? axis) ? axis.Smoothed : 0f;

    public float GetAxisRaw(string name) => Resolved().axes.TryGetValue(name, out VirtualAxis? axis) ? axis.Raw : 0f;

    public bool GetButton(string name) => Resolved().buttons.TryGetValue(name, out VirtualButton? button) && button.Held;

    public bool GetButtonDown(string name) => Resolved().buttons.TryGetValue(name, out VirtualButton? button) && button.Pressed;

    public bool GetButtonUp(string name) => Resolved().buttons.TryGetValue(name, out VirtualButton? button) && button.Released;

    public bool GetGamepadButton(GamepadButton button) => padButtons[(int)button];

    /// <summary>The gamepad button went down this frame (a press shorter than a frame counts too).</summary>
    public bool GetGamepadButtonDown(GamepadButton button) => padPressed[(int)button];

    /// <summary>The gamepad button is held this frame, as settled when the frame began.</summary>
    public bool GetGamepadButtonHeld(GamepadButton button) => padHeld[(int)button];

    public bool GetGamepadButtonUp(GamepadButton button) => padReleased[(int)button];

    public float GetGamepadAxis(GamepadAxis axis) => padAxes[(int)axis];

    /// <summary>Turns the raw device state into this frame's input. Allocates nothing.</summary>
    public void BeginFrame(float unscaledDeltaTime)
    {
        AnyKeyPressed = false;
        int[] looking = keysToLook;
        int lookCount = keysToLookCount;
        (keysToLook, keysToLookNext) = (keysToLookNext, looking);
        keysToLookCount = 0;
        if (everyKeyToLook)
        {
            everyKeyToLook = false;
            Array.Clear(keyListed);
            for (int i = 1; i < KeyCount; i++)
            {
                SettleKey(i);
            }
        }
        else
        {
            for (int k = 0; k < lookCount; k++)
            {
                int i = looking[k];
                keyListed[i] = false;
                SettleKey(i);
            }
        }

        for (int i = 0; i < ButtonCount; i++)
        {
            bool was = padHeld[i];
            bool now = padButtons[i] || padLatched[i];
            padPressed[i] = now && !was;
            padReleased[i] = !now && was;
            padHeld[i] = now;
            padLatched[i] = false;
        }

        MouseDelta = mouseDeltaRaw;
        mouseDeltaRaw = Vector2.Zero;
        UpdateTouches();

        // Axes and virtual buttons settle once the input stage has run, so that on-screen controls and key
        // bindings dispatched in that stage count in this frame rather than the next.
        pendingDelta = resolved ? unscaledDeltaTime : pendingDelta + unscaledDeltaTime;
        resolved = false;
    }

    private void SettleKey(int i)
    {
        bool was = keyHeld[i];
        bool now = keyRaw[i] || keyLatched[i];
        bool pressed = now && !was;
        bool released = !now && was;
        keyPressed[i] = pressed;
        keyReleased[i] = released;
        keyHeld[i] = now;
        keyLatched[i] = false;
        AnyKeyPressed |= pressed;
        if (pressed || released)
        {
            // Its edge is cleared next frame.
            ListKey(i);
        }
    }

    /// <summary>
    /// Settles this frame's axes and virtual buttons from keys, gamepad and on-screen contributions. The input stage
    /// calls it when its systems have run; any read of an axis or button before then does it first.
    /// </summary>
    public void ResolveAxesAndButtons()
    {
        if (resolved)
        {
            return;
        }

        resolved = true;
        foreach (VirtualAxis axis in axes.Values)
        {
            UpdateAxis(axis, pendingDelta);
        }

        foreach (VirtualButton button in buttons.Values)
        {
            bool down = button.External;
            foreach (Key key in button.Keys)
            {
                down |= keyHeld[(int)key];
            }

            foreach (GamepadButton padButton in button.GamepadButtons)
            {
                down |= padButtons[(int)padButton];
            }

            button.Pressed = down && !button.Held;
            button.Released = !down && button.Held;
            button.Held = down;
        }
    }

    private InputState Resolved()
    {
        ResolveAxesAndButtons();
        return this;
    }

    /// <summary>Forgets every held key, finger and value, for example when the window loses focus.</summary>
    public void ReleaseAll()
    {
        Recorder?.ReleaseAll();
        Array.Clear(keyRaw);
        Array.Clear(keyLatched);
        everyKeyToLook = true;
        Array.Clear(padButtons);
        Array.Clear(padLatched);
        Array.Clear(padAxes);
        for (int i = 0; i < fingers.Length; i++)
        {
            fingers[i].Down = false;
            fingers[i].DownLatched = false;
        }

        foreach (VirtualButton button in buttons.Values)
        {
            button.External = false;
        }
    }

    private void UpdateTouches()
    {
        touches.Clear();
        for (int id = 0; id < fingers.Length; id++)
        {
            ref Finger finger = ref fingers[id];
            bool downThisFrame = finger.Down || finger.DownLatched;
            if (!finger.Tracked)
            {
                if (downThisFrame)
                {
                    finger.Tracked = true;
                    finger.LastPosition = finger.Position;
                    touches.Add(new Touch(id, finger.Position, Vector2.Zero, TouchPhase.Began));
                }
            }
            else if (finger.Down)
            {
                Vector2 delta = finger.Position - finger.LastPosition;
                TouchPhase phase = delta.LengthSquared() > 0.01f ? TouchPhase.Moved : TouchPhase.Stationary;
                touches.Add(new Touch(id, finger.Position, delta, phase));
                finger.LastPosition = finger.Position;
            }
            else
            {
                touches.Add(new Touch(id, finger.Position, finger.Position - finger.LastPosition, TouchPhase.Ended));
                finger.Tracked = false;
            }

            finger.DownLatched = false;
        }
    }

    private void UpdateAxis(VirtualAxis axis, float dt)
    {
        float contributed = axis.Contributed;
        axis.Contributed = 0f;
        if (axis.Held is not null)
        {
            return;
        }

        float raw = 0f;
        foreach (Key key in axis.PositiveKeys)
        {
            if (keyHeld[(int)key])
            {
                raw += 1f;
                break;
            }
        }

        foreach (Key key in axis.NegativeKeys)
        {
            if (keyHeld[(int)key])
            {
                raw -= 1f;
                break;
            }
        }

        float device = axis.GamepadAxis switch
        {
            GamepadAxis.None => 0f,
            GamepadAxis.MouseX => MouseDelta.X * 0.1f,
            GamepadAxis.MouseY => -MouseDelta.Y * 0.1f,
            _ => padAxes[(int)axis.GamepadAxis],
        };
        if (MathF.Abs(device) > 0.15f || axis.GamepadAxis is GamepadAxis.MouseX or GamepadAxis.MouseY)
        {
            raw += device;
        }

        raw += contributed;
        bool unbounded = axis.GamepadAxis is GamepadAxis.MouseX or GamepadAxis.MouseY;
        raw = unbounded ? raw : Math.Clamp(raw, -1f, 1f);
        axis.Raw = raw;
        if (float.IsPositiveInfinity(axis.Sensitivity))
        {
            axis.Smoothed = raw;
            return;
        }

        float current = axis.Smoothed;
        if (raw != 0f && MathF.Sign(raw) != MathF.Sign(current) && current != 0f)
        {
            // Reversing direction snaps through zero, as players expect from arrow keys.
            current = 0f;
        }

        float step = axis.Sensitivity * dt;
        axis.Smoothed = MathF.Abs(raw - current) <= step ? raw : current + MathF.CopySign(step, raw - current);
    }

    // ---- A recorded run's start ------------------------------------------------------------------------

    /// <summary>Writes everything this frame's input depends on, so that a replay starts from the same devices.</summary>
    internal void SaveState(ReplayWriter writer)
    {
        for (int i = 0; i < KeyCount; i++)
        {
            writer.Byte((byte)((keyRaw[i] ? 1 : 0) | (keyLatched[i] ? 2 : 0) | (keyHeld[i] ? 4 : 0) | (keyPressed[i] ? 8 : 0) | (keyReleased[i] ? 16 : 0)));
        }

        for (int i = 0; i < ButtonCount; i++)
        {
            writer.Byte((byte)((padButtons[i] ? 1 : 0) | (padLatched[i] ? 2 : 0) | (padHeld[i] ? 4 : 0) | (padPressed[i] ? 8 : 0) | (padReleased[i] ? 16 : 0)));
        }

        foreach (float value in padAxes)
        {
            writer.Single(value);
        }

        foreach (Finger finger in fingers)
        {
            writer.Byte((byte)((finger.Down ? 1 : 0) | (finger.DownLatched ? 2 : 0) | (finger.Tracked ? 4 : 0)));
            writer.Vector(finger.Position);
            writer.Vector(finger.LastPosition);
        }

        writer.Byte((byte)axes.Count);
        foreach (VirtualAxis axis in axes.Values)
        {
            writer.Text(axis.Name);
            writer.Single(axis.Raw);
            writer.Single(axis.Smoothed);
            writer.Single(axis.Contributed);
            writer.Bool(axis.Held is not null);
            writer.Single(axis.Held ?? 0f);
        }

        writer.Byte((byte)buttons.Count);
        foreach (VirtualButton button in buttons.Values)
        {
            writer.Text(button.Name);
            writer.Byte((byte)((button.External ? 1 : 0) | (button.Held ? 2 : 0) | (button.Pressed ? 4 : 0) | (button.Released ? 8 : 0)));
        }

        writer.Vector(screenSize);
        writer.Vector(MousePosition);
        writer.Vector(MouseDelta);
        writer.Vector(mouseDeltaRaw);
        writer.Single(mouseWheel);
        writer.Bool(HasMouse);
        writer.Bool(AnyKeyPressed);
        writer.Single(pendingDelta);
        writer.Bool(resolved);
        writer.Byte((byte)lastPhysicalPress);
    }

    /// <summary>Puts back what <see cref="SaveState"/> wrote (axes and buttons by name; unknown ones are skipped).</summary>
    internal void LoadState(ReplayReader reader)
    {
        for (int i = 0; i < KeyCount; i++)
        {
            byte bits = reader.Byte();
            (keyRaw[i], keyLatched[i], keyHeld[i], keyPressed[i], keyReleased[i]) = ((bits & 1) != 0, (bits & 2) != 0, (bits & 4) != 0, (bits & 8) != 0, (bits & 16) != 0);
        }

        for (int i = 0; i < ButtonCount; i++)
        {
            byte bits = reader.Byte();
            (padButtons[i], padLatched[i], padHeld[i], padPressed[i], padReleased[i]) = ((bits & 1) != 0, (bits & 2) != 0, (bits & 4) != 0, (bits & 8) != 0, (bits & 16) != 0);
        }

        for (int i = 0; i < padAxes.Length; i++)
        {
            padAxes[i] = reader.Single();
        }

        for (int i = 0; i < fingers.Length; i++)
        {
            byte bits = reader.Byte();
            fingers[i] = new Finger
            {
                Down = (bits & 1) != 0,
                DownLatched = (bits & 2) != 0,
                Tracked = (bits & 4) != 0,
                Position = reader.Vector(),
                LastPosition = reader.Vector(),
            };
        }

        int axisCount = reader.Byte();
        for (int i = 0; i < axisCount; i++)
        {
            string name = reader.Text();
            (float raw, float smoothed, float contributed, bool held, float heldValue) = (reader.Single(), reader.Single(), reader.Single(), reader.Bool(), reader.Single());
            if (axes.TryGetValue(name, out VirtualAxis? axis))
            {
                (axis.Raw, axis.Smoothed, axis.Contributed, axis.Held) = (raw, smoothed, contributed, held ? heldValue : null);
            }
        }

        int buttonCount = reader.Byte();
        for (int i = 0; i < buttonCount; i++)
        {
            string name = reader.Text();
            byte bits = reader.Byte();
            if (buttons.TryGetValue(name, out VirtualButton? button))
            {
                (button.External, button.Held, button.Pressed, button.Released) = ((bits & 1) != 0, (bits & 2) != 0, (bits & 4) != 0, (bits & 8) != 0);
            }
        }

        screenSize = reader.Vector();
        MousePosition = reader.Vector();
        MouseDelta = reader.Vector();
        mouseDeltaRaw = reader.Vector();
        mouseWheel = reader.Single();
        HasMouse = reader.Bool();
        AnyKeyPressed = reader.Bool();
        pendingDelta = reader.Single();
        resolved = reader.Bool();
        lastPhysicalPress = (Key)reader.Byte();

        // Every key is looked at in the next frame: settling a key that did not change changes nothing.
        everyKeyToLook = true;
    }

    private struct Finger
    {
        public bool Down;
        public bool DownLatched;
        public bool Tracked;
        public Vector2 Position;
        public Vector2 LastPosition;
    }
}
