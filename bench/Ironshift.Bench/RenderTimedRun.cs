/*
 * Opens a window, plays the test scene through the game's renderer and times its frames beside
 * three bare Raylib loops: instanced, one draw per part, and empty. Run warms the scene up first,
 * can save a picture, then builds a BareLoop from the registered mesh renderers and measures all
 * four kinds of frame in three interleaved rounds. Each kind collects its milliseconds in its own
 * list, which Median and Percentile turn into the printed figures. The window has to open before
 * the renderer or the bare loop is made, and close after both are disposed.
 */
using System.Diagnostics;
using System.Globalization;
using System.Numerics;
using Ironshift.Desktop.Window;
using Ironshift.Engine;
using Ironshift.Engine.Effects;
using Ironshift.Engine.Rendering;
using Ironshift.Engine.Scenes;
using Raylib_cs;

namespace Ironshift.Bench;

/// <summary>
/// A timed window run of <see cref="RenderTestScene"/> at 1280x720, no frame cap: the game's renderer against
/// bare Raylib loops drawing the same meshes in the same process (instanced per mesh with a plain shader, and
/// one DrawMesh per part with the default material). Prints median and 90th-percentile frame times and the
/// bytes the drawing code allocated per frame after warm-up. Needs a display (xvfb-run). Arguments: the
/// number of frames to time (300) and, optionally, a PNG path for a picture of the scene.
/// </summary>
public static unsafe class RenderTimedRun
{
    /// <summary>The bare loops' shader: instanced positions, one flat colour (no lighting, fog or shadows).</summary>
    internal const string BareVertex = """
        #version 330
        in vec3 vertexPosition;
        layout(location = 12) in mat4 instanceTransform;
        uniform mat4 mvp;
        void main() { gl_Position = mvp * instanceTransform * vec4(vertexPosition, 1.0); }
        """;

    /// <summary>
    /// Raylib fills colDiffuse from the material's diffuse colour.
    /// </summary>
    internal const string BareFragment = """
        #version 330
        uniform vec4 colDiffuse;
        out vec4 finalColor;
        void main() { finalColor = colDiffuse; }
        """;

    public static void Run(string[] args)
    {
        // At least 3 are needed: each round times frames / 3, and with none timed Percentile has
        // no value to return. The division drops the remainder, so 100 gives three rounds of 33,
        // 99 frames in all.
        int frames = args.Length > 0 ? int.Parse(args[0], CultureInfo.InvariantCulture) : 300;
        string? shot = args.Length > 1 ? args[1] : null;
        var world = new GameWorld(WorldServices.InMemory(), new SceneCatalog().Add(0, "RenderTest", RenderTestScene.Build));
        world.LoadSceneNow(0);
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(1280, 720, "render timing");
        world.Input.ScreenSize = new Vector2(1280, 720);
        var renderer = new SceneRenderer();
        try
        {
            // Untimed frames, so that the work of the first draws does not land in the
            // measurements.
            for (int i = 0; i < 150; i++)
            {
                EngineFrame(world, renderer);
            }

            if (shot is not null)
            {
                world.RunFrame(1f / 60f);
                Raylib.BeginDrawing();
                renderer.Draw(world, 1280, 720);
                // Raylib batches some drawing until it is flushed. Without this call the pixels
                // read back on the next line could lack what is still waiting, and the read has to
                // come before EndDrawing swaps the buffers.
                Rlgl.DrawRenderBatchActive();
                Image image = Raylib.LoadImageFromScreen();
                Raylib.ExportImage(image, shot);
                Raylib.UnloadImage(image);
                Raylib.EndDrawing();
            }

            RenderRegistry registry = world.GetSystem<RenderRegistry>()!;
            Console.WriteLine($"scene: {registry.Renderers.Count} mesh parts, {registry.Lights.Count} lights, " +
                $"{world.GetSystem<EffectsSystem>()!.ParticleCount} particles, {RenderTestScene.MovingObjects} moving objects");

            // Sized up front: a list growing while it is timed would count its own growth as the drawing's.
            var game = new List<double>(frames);
            var drawOnly = new List<double>(frames);
            long allocated = 0;
            int framesAllocating = 0;
            var bareInstanced = new List<double>(frames);
            var barePerPart = new List<double>();
            var bareEmpty = new List<double>();
            // Made after the warm-up, so it holds the transforms and camera as they stand now;
            // they stay frozen while the game's own objects move on. As a local of the try block
            // it is disposed before the finally block closes the window.
            using var bare = new BareLoop(registry, BareVertex, BareFragment);
            for (int round = 0; round < 3; round++)
            {
                // Interleave the loops so that both see the same machine load.
                for (int i = 0; i < frames / 3; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    // Raylib's frame time is that of the last frame presented, so the first game
                    // frame of rounds two and three advances by the length of a bare frame.
                    world.RunFrame(Raylib.GetFrameTime());
                    // Read after the update, so allocations made by the world's own frame are left
                    // out; only this thread's bytes up to the end of EndDrawing count.
                    long before = GC.GetAllocatedBytesForCurrentThread();
                    long drawStart = Stopwatch.GetTimestamp();
                    Raylib.BeginDrawing();
                    renderer.Draw(world, 1280, 720);
                    Raylib.EndDrawing();
                    long spent = GC.GetAllocatedBytesForCurrentThread() - before;
                    drawOnly.Add(Stopwatch.GetElapsedTime(drawStart).TotalMilliseconds);
                    allocated += spent;
                    framesAllocating += spent > 0 ? 1 : 0;
                    game.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }

                for (int i = 0; i < frames / 3; i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    bare.DrawInstanced();
                    bareInstanced.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }

                // The floor every frame pays: clearing and presenting the picture, nothing drawn.
                for (int i = 0; i < Math.Max(10, frames / 15); i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    Raylib.BeginDrawing();
                    Raylib.ClearBackground(Color.SkyBlue);
                    Raylib.EndDrawing();
                    bareEmpty.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }

                for (int i = 0; i < Math.Max(10, frames / 15); i++)
                {
                    long start = Stopwatch.GetTimestamp();
                    bare.DrawPerPart();
                    barePerPart.Add(Stopwatch.GetElapsedTime(start).TotalMilliseconds);
                }
            }

            double gameMedian = Median(game);
            double bareMedian = Median(bareInstanced);
            Console.WriteLine($"game frame (update + draw): median {gameMedian:0.00} ms, p90 {Percentile(game, 0.9):0.00} ms");
            Console.WriteLine($"game draw only:             median {Median(drawOnly):0.00} ms");
            Console.WriteLine($"bare Raylib, instanced:     median {bareMedian:0.00} ms, p90 {Percentile(bareInstanced, 0.9):0.00} ms");
            Console.WriteLine($"bare Raylib, DrawMesh each: median {Median(barePerPart):0.00} ms");
            Console.WriteLine($"bare Raylib, empty frame:   median {Median(bareEmpty):0.00} ms (clear and present only)");
            Console.WriteLine($"game draw calls per frame:  {renderer.DrawCalls} ({renderer.PartsDrawn} parts in view)");
            // The game's side includes the world update, the bare side only drawing: 6 ms against
            // 4 ms prints 1.50.
            Console.WriteLine($"ratio game / bare instanced: {gameMedian / bareMedian:0.00}");
            // Divides by the frames really timed, which can be fewer than those asked for because
            // of the rounding in each round.
            Console.WriteLine($"drawing code allocated {allocated / (double)game.Count:0.0} bytes per frame after warm-up " +
                $"({framesAllocating} of {game.Count} frames allocated anything)");
        }
        finally
        {
            renderer.Dispose();
            Raylib.CloseWindow();
        }
    }

    // The world runs on the real time between frames, as in the game's window, so the renderer's choices that
    // follow the frame rate (how often the shadow map is redrawn) are the game's.
    private static void EngineFrame(GameWorld world, SceneRenderer renderer)
    {
        world.RunFrame(Raylib.GetFrameTime());
        Raylib.BeginDrawing();
        renderer.Draw(world, 1280, 720);
        Raylib.EndDrawing();
    }

    internal static double Median(List<double> values) => Percentile(values, 0.5);

    /// <summary>
    /// Picks a value by rank without interpolating. Of 10 values, share 0.5 takes index 5, the
    /// upper of the two middle ones, and 0.9 takes index 9; the Min keeps a share of 1 on the last
    /// value. It sorts a copy, so the caller's list keeps its order, and an empty list throws.
    /// </summary>
    internal static double Percentile(List<double> values, double share)
    {
        var sorted = new List<double>(values);
        sorted.Sort();
        return sorted[Math.Min(sorted.Count - 1, (int)(sorted.Count * share))];
    }

    /// <summary>
    /// The same uploaded meshes and transforms drawn with nothing but Raylib: no culling, lighting, fog, sky,
    /// shadows or particles.
    /// </summary>
    private sealed class BareLoop : IDisposable
    {
        /// <summary>
        /// One entry per mesh id, with a transform for each renderer using that mesh; DrawInstanced
        /// makes one call per entry.
        /// </summary>
        private readonly Dictionary<int, (Raylib_cs.Mesh Mesh, List<Matrix4x4> Transforms)> byMesh = new();
        /// <summary>
        /// One entry per renderer, repeated meshes included, for DrawPerPart.
        /// </summary>
        private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 Transform)> parts = new();
        private readonly Raylib_cs.Material instanced;
        private readonly Raylib_cs.Material plain;
        private readonly Camera3D camera;
        private readonly GpuMeshCache uploads = new();

        public BareLoop(RenderRegistry registry, string vertex, string fragment)
        {
            Shader shader = Raylib.LoadShaderFromMemory(vertex, fragment);
            shader.Locs[(int)ShaderLocationIndex.MatrixMvp] = Raylib.GetShaderLocation(shader, "mvp");
            // DrawMeshInstanced looks in the model matrix slot for the attribute that carries each
            // instance's matrix, so the slot gets an attribute location and not a uniform's.
            shader.Locs[(int)ShaderLocationIndex.MatrixModel] = Raylib.GetShaderLocationAttrib(shader, "instanceTransform");
            instanced = Raylib.LoadMaterialDefault();
            instanced.Shader = shader;
            plain = Raylib.LoadMaterialDefault();
            foreach (MeshRenderer renderer in registry.Renderers)
            {
                if (!byMesh.TryGetValue(renderer.Mesh.Id, out var entry))
                {
                    entry = (uploads.Get(renderer.Mesh)[0], new List<Matrix4x4>());
                    byMesh[renderer.Mesh.Id] = entry;
                }

                Matrix4x4 m = renderer.Transform.LocalToWorld;
                // Mirrors the transform in z, for Raylib's right-handed space. Terms with exactly
                // one index of 3 change sign, while M33 would change twice and stays: a position
                // of (2, 1, 5) becomes (2, 1, -5).
                m.M13 = -m.M13;
                m.M23 = -m.M23;
                m.M31 = -m.M31;
                m.M32 = -m.M32;
                m.M43 = -m.M43;
                // System.Numerics keeps the translation in the fourth row and Raylib expects it in
                // the fourth column, hence the transpose. The tuple is a copy, but its list is the
                // one stored in byMesh, so the addition is kept.
                entry.Transforms.Add(Matrix4x4.Transpose(m));
                parts.Add((entry.Mesh, Matrix4x4.Transpose(m)));
            }

            global::Ironshift.Engine.Rendering.Camera main = registry.MainCamera!;
            Vector3 p = main.Transform.Position;
            Vector3 f = main.Transform.Forward;
            // The camera gets the same z mirror as the meshes, on both its position and the point
            // one step ahead that it looks at; mirroring only one would turn the view. The scene
            // must have a main camera.
            camera = new Camera3D(new Vector3(p.X, p.Y, -p.Z), new Vector3(p.X + f.X, p.Y + f.Y, -(p.Z + f.Z)), Vector3.UnitY, main.FieldOfView, CameraProjection.Perspective);
        }

        public void DrawInstanced()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            foreach (var (mesh, transforms) in byMesh.Values)
            {
                // Hands Raylib the list's own array without copying, pinned for the call. This
                // relies on the list not growing meanwhile, and only the constructor adds to it.
                Span<Matrix4x4> span = System.Runtime.InteropServices.CollectionsMarshal.AsSpan(transforms);
                fixed (Matrix4x4* t = span)
                {
                    Raylib.DrawMeshInstanced(mesh, instanced, t, span.Length);
                }
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void DrawPerPart()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(Color.SkyBlue);
            Raylib.BeginMode3D(camera);
            foreach (var (mesh, transform) in parts)
            {
                Raylib.DrawMesh(mesh, plain, transform);
            }

            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        public void Dispose()
        {
            // Frees the uploaded meshes, which needs the window's graphics context still open.
            uploads.Dispose();
        }
    }
}
