using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ironshift.Desktop.Hosting;
using Ironshift.Engine;
using Ironshift.Engine.Audio;
using Ironshift.Engine.Data;
using Ironshift.Engine.Logging;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Replay;
using Ironshift.Game.Frontend.Support;
using Raylib_cs;

namespace Ironshift.Desktop.Window;

/// <summary>
/// Shows a replay in the window: a world of its own played from the recording, with pause (Space), speeds ×0.5 ×1
/// ×2 ×4 (1-4, or - and +), a jump back or on by ten seconds (← →, or a click on the timeline; played again from
/// the start, as fast as the machine goes), a free camera (C; W/A/S/D, Q/E, and I/J/K/L or the right mouse button
/// to look) and Esc to go back. The game it was opened from stands still meanwhile.
/// </summary>
public sealed class ReplayViewer
{
    public static readonly float[] Speeds = [0.5f, 1f, 2f, 4f];

    /// <summary>Seconds of the window's frame spent playing a jump forward before it draws again.</summary>
    private const double SeekBudgetMs = 30;

    private const int TimelineHeight = 64;

    private readonly ReplayFile file;
    private readonly string name;
    private readonly GameLog log;
    private readonly DataFiles data;
    private GameWorld world;
    private ReplayPlayer player;
    private int speed = 1;
    private bool paused;
    private bool ended;
    private double pending;
    private int? seekTo;
    private bool freeCamera;
    private Vector3 eye;
    private float yaw;
    private float pitch;

    public ReplayViewer(ReplayFile file, string name, GameLog log, DataFiles data)
    {
        this.file = file;
        this.name = name;
        this.log = log;
        this.data = data;
        (world, player) = Start();
    }

    /// <summary>The replay's world as it stands (its state is what --replay prints).</summary>
    public GameWorld World => world;

    public ReplayPlayer Player => player;

    /// <summary>True once the player asked to go back (Esc).</summary>
    public bool Closed { get; private set; }

    /// <summary>Plays what the window's last frame asks for: frames at the chosen speed, or a jump.</summary>
    public void Update(float windowSeconds)
    {
        ReadKeys();
        if (Closed)
        {
            return;
        }

        if (seekTo is int target)
        {
            Seek(target);
            return;
        }

        if (paused || ended)
        {
            return;
        }

        // At ×4 a window frame plays four recorded frames; at ×0.5 every other window frame plays one.
        pending += Math.Min(windowSeconds, 0.1f) * Speeds[speed];
        for (int steps = 0; steps < 8 && pending >= player.FrameSeconds; steps++)
        {
            if (!Advance())
            {
                break;
            }
        }
    }

    /// <summary>Draws the replay's picture (from the free camera when it is on), its interface, and the timeline.</summary>
    public void Draw(SceneRenderer renderer, int width, int height)
    {
        Camera? camera = Camera.MainOf(world);
        Vector3 kept = default;
        Quaternion keptTurn = Quaternion.Identity;
        if (freeCamera && camera is not null)
        {
            // The game's own camera is put back after the picture, so the replay goes on exactly as recorded.
            kept = camera.Transform.Position;
            keptTurn = camera.Transform.Rotation;
            camera.Transform.Position = eye;
            camera.Transform.Rotation = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        }

        renderer.Draw(world, width, height);
        if (freeCamera && camera is not null)
        {
            camera.Transform.Position = kept;
            camera.Transform.Rotation = keptTurn;
        }

        if (!freeCamera)
        {
            DrawInterface(width, height);
        }

        DrawTimeline(width, height);
    }

    // The replay's interface is laid out for the screen its run had; in a window of another size it is drawn scaled.
    private void DrawInterface(int width, int height)
    {
        Vector2 laidOut = world.Input.ScreenSize;
        var scale = new Vector2(width / Math.Max(laidOut.X, 1f), height / Math.Max(laidOut.Y, 1f));
        if (MathF.Abs(scale.X - 1f) < 0.001f && MathF.Abs(scale.Y - 1f) < 0.001f)
        {
            InterfaceRenderer.Draw(world);
            return;
        }

        Rlgl.DrawRenderBatchActive();
        Rlgl.PushMatrix();
        Rlgl.Scalef(scale.X, scale.Y, 1f);
        InterfaceRenderer.ClipScale = scale;
        try
        {
            InterfaceRenderer.Draw(world);
            Rlgl.DrawRenderBatchActive();
        }
        finally
        {
            InterfaceRenderer.ClipScale = Vector2.One;
            Rlgl.PopMatrix();
        }
    }

    /// <summary>Sound comes from the replay only while it plays at its own speed.</summary>
    public bool Audible => !paused && !ended && seekTo is null && Speeds[speed] == 1f;

    public AudioSystem? Audio => world.GetSystem<AudioSystem>();

    private (GameWorld World, ReplayPlayer Player) Start()
    {
        GameWorld fresh = ReplayWorld.Create(file, log, data);
        fresh.IsShown = true;
        var playing = new ReplayPlayer(file, name) { StaysOnLastFrame = true };
        playing.Begin(fresh);
        ended = false;
        pending = 0;
        return (fresh, playing);
    }

    private bool Advance()
    {
        if (!player.BeforeFrame())
        {
            ended = true;
            player.End();
            return false;
        }

        pending -= player.FrameSeconds;
        world.RunFrame(player.FrameSeconds);
        return true;
    }

    private void Seek(int target)
    {
        if (target < player.Frame)
        {
            (world, player) = Start();
        }

        // Played without drawing; the window shows how far the jump has got every few dozen milliseconds.
        world.IsShown = false;
        long start = Stopwatch.GetTimestamp();
        while (player.Frame < target && Stopwatch.GetElapsedTime(start).TotalMilliseconds < SeekBudgetMs)
        {
            if (!Advance())
            {
                break;
            }
        }

        if (player.Frame >= target || ended)
        {
            seekTo = null;
            world.IsShown = true;
            pending = 0;
        }
    }

    private void Jump(double seconds)
    {
        double perFrame = file.Frames > 0 ? file.Header.Seconds / file.Frames : ReplayPlayer.DefaultFrameSeconds;
        int target = (int)Math.Clamp(Math.Round(seconds / Math.Max(perFrame, 1e-4)), 0, file.Frames);
        seekTo = target;
        if (target < player.Frame)
        {
            ended = false;
        }
    }

    private double Now => seekTo is int target && file.Frames > 0 ? file.Header.Seconds * target / file.Frames : player.Seconds;

    private void ReadKeys()
    {
        for (int code = Raylib.GetKeyPressed(); code != 0; code = Raylib.GetKeyPressed())
        {
            switch ((KeyboardKey)code)
            {
                case KeyboardKey.Escape or KeyboardKey.Backspace:
                    Closed = true;
                    return;
                case KeyboardKey.Space or KeyboardKey.P:
                    paused = !paused;
                    break;
                case KeyboardKey.One:
                    speed = 0;
                    break;
                case KeyboardKey.Two:
                    speed = 1;
                    break;
                case KeyboardKey.Three:
                    speed = 2;
                    break;
                case KeyboardKey.Four:
                    speed = 3;
                    break;
                case KeyboardKey.Minus or KeyboardKey.KpSubtract:
                    speed = Math.Max(0, speed - 1);
                    break;
                case KeyboardKey.Equal or KeyboardKey.KpAdd:
                    speed = Math.Min(Speeds.Length - 1, speed + 1);
                    break;
                case KeyboardKey.Left:
                    Jump(Now - 10);
                    break;
                case KeyboardKey.Right:
                    Jump(Now + 10);
                    break;
                case KeyboardKey.Home:
                    Jump(0);
                    break;
                case KeyboardKey.End:
                    Jump(file.Header.Seconds);
                    break;
                case KeyboardKey.C:
                    ToggleFreeCamera();
                    break;
            }
        }

        int width = Raylib.GetScreenWidth();
        int height = Raylib.GetScreenHeight();
        Vector2 mouse = Raylib.GetMousePosition();
        if (Raylib.IsMouseButtonPressed(MouseButton.Left) && mouse.Y >= height - TimelineHeight && file.Frames > 0)
        {
            (float left, float right) = Bar(width);
            Jump(file.Header.Seconds * Math.Clamp((mouse.X - left) / (right - left), 0f, 1f));
        }

        if (freeCamera)
        {
            MoveFreeCamera(Raylib.GetFrameTime());
        }
    }

    private void ToggleFreeCamera()
    {
        freeCamera = !freeCamera;
        if (freeCamera && Camera.MainOf(world) is { } camera)
        {
            // It starts where the game's camera is, looking the same way.
            eye = camera.Transform.Position;
            Vector3 forward = Vector3.Transform(Vector3.UnitZ, camera.Transform.Rotation);
            yaw = MathF.Atan2(forward.X, forward.Z);
            pitch = -MathF.Asin(Math.Clamp(forward.Y, -1f, 1f));
        }
    }

    private void MoveFreeCamera(float seconds)
    {
        float step = Math.Min(seconds, 0.1f) * (Raylib.IsKeyDown(KeyboardKey.LeftShift) ? 40f : 12f);
        float turn = Math.Min(seconds, 0.1f) * 1.6f;
        var look = Quaternion.CreateFromYawPitchRoll(yaw, pitch, 0f);
        Vector3 forward = Vector3.Transform(Vector3.UnitZ, look);
        Vector3 right = Vector3.Transform(Vector3.UnitX, look);
        Vector3 move = Vector3.Zero;
        move += Raylib.IsKeyDown(KeyboardKey.W) ? forward : Vector3.Zero;
        move -= Raylib.IsKeyDown(KeyboardKey.S) ? forward : Vector3.Zero;
        move += Raylib.IsKeyDown(KeyboardKey.D) ? right : Vector3.Zero;
        move -= Raylib.IsKeyDown(KeyboardKey.A) ? right : Vector3.Zero;
        move += Raylib.IsKeyDown(KeyboardKey.E) ? Vector3.UnitY : Vector3.Zero;
        move -= Raylib.IsKeyDown(KeyboardKey.Q) ? Vector3.UnitY : Vector3.Zero;
        eye += move * step;
        yaw += ((Raylib.IsKeyDown(KeyboardKey.L) ? 1f : 0f) - (Raylib.IsKeyDown(KeyboardKey.J) ? 1f : 0f)) * turn;
        pitch += ((Raylib.IsKeyDown(KeyboardKey.K) ? 1f : 0f) - (Raylib.IsKeyDown(KeyboardKey.I) ? 1f : 0f)) * turn;
        if (Raylib.IsMouseButtonDown(MouseButton.Right))
        {
            Vector2 moved = Raylib.GetMouseDelta();
            yaw += moved.X * 0.004f;
            pitch += moved.Y * 0.004f;
        }

        pitch = Math.Clamp(pitch, -1.5f, 1.5f);
    }

    private static (float Left, float Right) Bar(int width) => (24f, width - 24f);

    private void DrawTimeline(int width, int height)
    {
        InterfaceFont font = InterfaceRenderer.Font;
        float scale = Math.Clamp(height / 720f, 0.75f, 2f);
        int top = height - (int)(TimelineHeight * scale);
        Raylib.DrawRectangle(0, top, width, height - top, new Color((byte)10, (byte)16, (byte)24, (byte)246));
        (float left, float right) = Bar(width);
        float barY = top + (14 * scale);
        float share = file.Header.Seconds > 0 ? (float)Math.Clamp(Now / file.Header.Seconds, 0, 1) : 1f;
        Raylib.DrawRectangleRounded(new Rectangle(left, barY, right - left, 8 * scale), 1f, 6, new Color((byte)70, (byte)82, (byte)96, (byte)255));
        Raylib.DrawRectangleRounded(new Rectangle(left, barY, (right - left) * share, 8 * scale), 1f, 6, new Color((byte)255, (byte)176, (byte)32, (byte)255));
        Raylib.DrawCircleV(new Vector2(left + ((right - left) * share), barY + (4 * scale)), 9 * scale, Color.RayWhite);

        string state = seekTo is not null ? "JUMPING" : ended ? "END" : paused ? "PAUSED" : "×" + Speeds[speed].ToString("0.#", CultureInfo.InvariantCulture);
        string title = $"REPLAY  {ReplayNames.Game(file.Header)}  {ReplayNames.Result(file.Header, holdsRecord: false)}  {ReplayPlayer.Clock(Now)} / {ReplayPlayer.Clock(file.Header.Seconds)}  {state}" + (freeCamera ? "  FREE CAMERA" : string.Empty);
        float size = 20 * scale;
        font.Draw(title, new Vector2(left, barY + (16 * scale)), size, bold: true, Color.RayWhite);
        string keys = freeCamera
            ? "W A S D Q E move   I J K L or right mouse look   C game camera   Esc back"
            : "Space pause   1-4 ×0.5 ×1 ×2 ×4   ← → 10 s   C free camera   Esc back";
        float keysWidth = font.Width(keys, size * 0.8f);
        font.Draw(keys, new Vector2(right - keysWidth, barY + (19 * scale)), size * 0.8f, bold: false, new Color((byte)190, (byte)200, (byte)212, (byte)255));
        if (player.Drift is not null && (ended || paused))
        {
            font.Draw("This build plays the run differently: " + player.Drift, new Vector2(left, top - (30 * scale)), size * 0.8f, bold: false, new Color((byte)255, (byte)120, (byte)100, (byte)255));
        }
    }
}
