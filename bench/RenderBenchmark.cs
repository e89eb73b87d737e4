/*
 * Measures how many frames a second the engine's renderer reaches on a crowd of objects, against a
 * plain loop that draws the same objects one by one. Run opens one window and calls RunOne for
 * each object count. RunOne has Populate fill a fresh world and hand back the matching mesh and
 * matrix list, which NaiveDraw uploads for its own use. Both sides are then timed in alternating
 * rounds through the same camera and reduced to medians. All GPU work depends on the open window,
 * so everything RunOne creates is disposed before Run closes it.
 */
using System.Diagnostics;
using System.Numerics;
using Quelmar.Content.Sandboxes;
using Quelmar.Engine;
using Quelmar.Engine.Desktop;
using Quelmar.Engine.Rendering;
using Raylib_cs;
using Color = Quelmar.Engine.Rendering.Color;
using Material = Quelmar.Engine.Rendering.Material;
using Mesh = Quelmar.Engine.Rendering.Mesh;

namespace Quelmar.Bench;

/// <summary>
/// N repeated low-poly objects (cars, trees, lamp posts, buildings) spread over a city-sized area in front of a
/// street-level camera at 1280x720, drawn by the engine's renderer and, in the same run, one plain raylib draw
/// call per object at full detail. Opens a window: run it under a display (a virtual one will do).
/// </summary>
public sealed class RenderBenchmark : IWholeSceneBenchmark
{
    private const int Width = 1280;
    private const int Height = 720;

    public string Name => "render";

    public string Description => "engine renderer (culling, levels of detail, instancing, batching) against one draw call per object";

    public void Run(bool quick, Action<string, double, string> report)
    {
        // Set before InitWindow so that the window's own start-up messages are filtered too.
        Raylib.SetTraceLogLevel(TraceLogLevel.Warning);
        Raylib.InitWindow(Width, Height, "render benchmark");
        try
        {
            // Engine and plain draws take turns, and each figure is the median of its rounds: a burst of other work
            // on a shared machine then spoils one round, not one side of the comparison.
            var rounds = quick ? 3 : 7;
            var seconds = quick ? 0.5 : 1.0;
            foreach (var n in new[] { 500, 2000, 8000 })
            {
                RunOne(n, rounds, seconds, report, screenshots: n == 8000);
            }
        }
        finally
        {
            Raylib.CloseWindow();
        }
    }

    private static void RunOne(int n, int rounds, double seconds, Action<string, double, string> report, bool screenshots)
    {
        // The using declarations are disposed in reverse order: the plain draw's meshes, the scene
        // renderer, then the world. All of that happens before this method returns, while the
        // window is still open.
        using var world = new World(new WorldOptions { Log = new Logger(), ScreenWidth = Width, ScreenHeight = Height });
        var objects = Populate(world, n);
        using var scene = new SceneRenderer();
        var loop = new GameLoop(world, new Frame(scene));
        loop.Run(30);
        using var naive = new NaiveDraw(world.Rendering.MainCamera!, objects);
        // Zero seconds still draws three frames, because Measure has a minimum count, so the first
        // use of the uploaded meshes falls outside the timed rounds.
        naive.Measure(0.0);

        var engineFps = new double[rounds];
        var naiveFps = new double[rounds];
        var bytes = 0.0;
        for (var r = 0; r < rounds; r++)
        {
            (engineFps[r], var b) = Measure(loop, seconds);
            // Keeps the worst round's average, not a median, so an allocation that shows up in one
            // round only is still reported.
            bytes = Math.Max(bytes, b);
            naiveFps[r] = naive.Measure(seconds);
        }

        // Drawn again so the screenshot and the triangle count are the engine's own frame.
        loop.Frame(1.0 / 60.0);
        // Read before the full-detail frame below, which would replace the count with its own.
        var triangles = world.Rendering.Stats.Triangles;
        if (screenshots)
        {
            SaveScreen($"render-{n}-engine.png");
            // The same frame at full detail everywhere, to compare the level-of-detail switches side by side.
            world.Rendering.MainCamera!.LodBias = 1e6f;
            loop.Frame(1.0 / 60.0);
            SaveScreen($"render-{n}-full-detail.png");
            world.Rendering.MainCamera!.LodBias = 1f;
        }

        // The ratio reported below divides one median by the other. Median sorts each array on its
        // own, so after these calls equal indexes no longer belong to the same round.
        var fps = Median(engineFps);
        var naiveMedian = Median(naiveFps);
        report($"fps-engine-{n}", fps, "fps");
        report($"fps-naive-{n}", naiveMedian, "fps");
        report($"ratio-{n}", fps / naiveMedian, "x");
        report($"triangles-per-frame-{n}", triangles, "triangles");
        if (n == 8000)
        {
            report("bytes-per-frame", bytes, "bytes");
        }
    }

    /// <summary>Where the screenshots go: a temporary folder, never the repository.</summary>
    public static string ScreenshotFolder => Path.Combine(Path.GetTempPath(), "quelmar-bench");

    private static void SaveScreen(string name)
    {
        Directory.CreateDirectory(ScreenshotFolder);
        var path = Path.Combine(ScreenshotFolder, name);
        // The image lives in raylib's native memory, out of the garbage collector's reach, so it
        // is unloaded by hand once exported.
        var image = Raylib.LoadImageFromScreen();
        var saved = Raylib.ExportImage(image, path);
        Raylib.UnloadImage(image);
        Console.WriteLine(saved ? $"screenshot: {path}" : $"screenshot: {path} could not be written");
    }

    private static double Median(double[] values)
    {
        // Sorts the caller's array in place. With 7 values the middle is index 3; an even count
        // averages the two middle values. An empty array would fail on the index.
        Array.Sort(values);
        var mid = values.Length / 2;
        return values.Length % 2 == 1 ? values[mid] : (values[mid - 1] + values[mid]) * 0.5;
    }

    /// <summary>Frames per second over about <paramref name="seconds"/>, and the bytes a frame allocated on average.</summary>
    private static (double Fps, double Bytes) Measure(GameLoop loop, double seconds)
    {
        var frames = 0;
        var bytes = 0L;
        var sw = Stopwatch.StartNew();
        // Both conditions must be met before the loop ends: at 200 ms a frame and 0.5 s asked for,
        // it still draws 10 frames over about 2 s. The rate divides by the time really elapsed, so
        // overrunning does not distort it.
        while (sw.Elapsed.TotalSeconds < seconds || frames < 10)
        {
            // Only the frame itself counts: the runtime's own bookkeeping between frames is not the renderer's.
            var before = GC.GetAllocatedBytesForCurrentThread();
            loop.Frame(1.0 / 60.0);
            // The counter covers the calling thread only, so allocations made on other threads
            // during the frame are not included.
            bytes += GC.GetAllocatedBytesForCurrentThread() - before;
            frames++;
        }

        return (frames / sw.Elapsed.TotalSeconds, (double)bytes / frames);
    }

    /// <summary>Objects uniformly over the visible wedge from 8 m to 1.2 km: near ones large, far ones small, all in view.</summary>
    private static List<(Mesh Mesh, Matrix4x4 World)> Populate(World world, int n)
    {
        var material = new Material("VertexLit", Color.White);
        // Three kinds here and four cars below make seven equally likely choices, so about four
        // objects in seven are cars.
        var kinds = new List<LodGroup> { ShowcaseModels.Tree(), ShowcaseModels.LampPost(), ShowcaseModels.Building(new Vector3(8f, 9f, 8f), ShowcaseModels.Facades[1], 2, paintedWindows: true) };
        for (var i = 0; i < 4; i++)
        {
            kinds.Add(ShowcaseModels.Car(ShowcaseModels.Paints[i]));
        }

        var sun = world.CreateEntity("Sun");
        sun.Transform.Rotation = QuaternionUtil.Euler(50f, 35f, 0f);
        sun.AddComponent(new Light { Kind = LightKind.Directional });
        var camera = world.CreateEntity("Camera");
        camera.Tag = RenderWorld.MainCameraTag;
        camera.Transform.SetPositionAndRotation(new Vector3(0f, 1.8f, 0f), QuaternionUtil.Euler(-3f, 0f, 0f));
        // The far plane and the end of the fog both lie beyond the furthest object, at 1200 m.
        camera.AddComponent(new Camera { FieldOfView = 60f, Far = 1500f });
        world.Rendering.Environment = new SceneEnvironment { FogStart = 150f, FogEnd = 1400f };
        world.CreateEntity("Ground").AddComponent(new MeshRenderer { Mesh = Primitives.Plane(3000f, 3000f, Color.Hex("#8DB77A")), Material = material, IsStatic = true, CastShadows = false });

        // The fixed seed gives the same layout on every run. Each object takes four numbers in
        // order (kind, depth, side, turn), so the 500 objects of the small run are also the first
        // 500 of the larger ones. An extra draw from r would move everything after it.
        var r = new Random(7);
        // Half the view's width per metre of depth: tan 30° (half the 60° field of view) is 0.577,
        // times 1280/720 gives about 1.026.
        var tanHalf = MathF.Tan(30f * MathUtil.Deg2Rad) * Width / Height;
        var placed = new List<(Mesh, Matrix4x4)>(n);
        for (var i = 0; i < n; i++)
        {
            var kind = kinds[r.Next(kinds.Count)];
            var near = 8f;
            var far = 1200f;
            // The wedge widens with depth, so a plain random depth would crowd the near end.
            // Drawing the square of the depth evenly makes the density per area even: a draw of
            // 0.5 gives about 849 m, not 604 m.
            var z = MathF.Sqrt(near * near + r.NextSingle() * (far * far - near * near));
            // The factor 0.85 keeps object centres off the edges of the view: at 100 m deep, x
            // stays within about 87 m of the middle.
            var x = (r.NextSingle() * 2f - 1f) * z * tanHalf * 0.85f;
            var e = world.CreateEntity(kind.Name);
            e.Transform.SetPositionAndRotation(new Vector3(x, 0f, z), QuaternionUtil.Euler(0f, r.NextSingle() * 360f, 0f));
            e.AddComponent(new MeshRenderer { Lods = kind, Material = material });
            // Level 0 is the mesh the plain side draws at every distance. The matrix is taken
            // once, so moving an entity later would not move its plain copy.
            placed.Add((kind[0], e.Transform.LocalToWorld));
        }

        return placed;
    }

    /// <summary>
    /// Brackets the scene's drawing with raylib's begin and end of frame, as NaiveDraw.Draw does,
    /// so both timings include presenting the frame. It does not own the scene; RunOne disposes it.
    /// </summary>
    private sealed class Frame(SceneRenderer scene) : IRenderer
    {
        public void Render(World world)
        {
            Raylib.BeginDrawing();
            scene.Draw(world);
            Raylib.EndDrawing();
        }
    }

    /// <summary>The baseline: every object at full detail, one DrawMesh each, raylib's default material.</summary>
    internal sealed unsafe class NaiveDraw : IDisposable
    {
        private readonly Quelmar.Engine.Rendering.Camera _camera;
        private readonly List<(Raylib_cs.Mesh Mesh, Matrix4x4 World)> _draws = [];
        /// <summary>
        /// One GPU mesh for each distinct engine mesh, shared by all its objects. This dictionary
        /// is the owner: _draws repeats the same handles, so unloading from there would free a mesh
        /// more than once.
        /// </summary>
        private readonly Dictionary<Mesh, Raylib_cs.Mesh> _uploaded = [];
        private readonly Raylib_cs.Material _material = Raylib.LoadMaterialDefault();

        public NaiveDraw(Quelmar.Engine.Rendering.Camera camera, List<(Mesh Mesh, Matrix4x4 World)> objects)
        {
            _camera = camera;
            foreach (var (mesh, world) in objects)
            {
                if (!_uploaded.TryGetValue(mesh, out var gpu))
                {
                    gpu = Upload(mesh);
                    _uploaded[mesh] = gpu;
                }

                // System.Numerics keeps the translation in the last row and raylib expects it in
                // the last column. Transposing here, once per object, keeps that cost out of the
                // timed loop.
                _draws.Add((gpu, Matrix4x4.Transpose(world)));
            }
        }

        public double Measure(double seconds)
        {
            var frames = 0;
            var sw = Stopwatch.StartNew();
            while (sw.Elapsed.TotalSeconds < seconds || frames < 3)
            {
                Draw();
                frames++;
            }

            return frames / sw.Elapsed.TotalSeconds;
        }

        public void Dispose()
        {
            foreach (var m in _uploaded.Values)
            {
                Raylib.UnloadMesh(m);
            }
        }

        private void Draw()
        {
            Raylib.BeginDrawing();
            Raylib.ClearBackground(new Raylib_cs.Color(142, 201, 240, 255));
            Raylib.BeginMode3D(new Camera3D(Vector3.Zero, Vector3.UnitZ, Vector3.UnitY, 60f, CameraProjection.Perspective));
            // Flushes whatever raylib has batched before the matrices change. The two calls after
            // it replace those set by BeginMode3D with the engine camera's, so both sides see the
            // same view.
            Rlgl.DrawRenderBatchActive();
            var projection = Quelmar.Engine.Rendering.Camera.PerspectiveMatrix(_camera.FieldOfView, (float)Width / Height, _camera.Near, _camera.Far);
            Rlgl.SetMatrixProjection(Matrix4x4.Transpose(projection));
            Rlgl.SetMatrixModelView(Matrix4x4.Transpose(_camera.View));
            // Back faces culled as the engine culls them (its depth flip turns our outward faces clockwise).
            Rlgl.SetCullFace(0);
            foreach (var (mesh, world) in _draws)
            {
                Raylib.DrawMesh(mesh, _material, world);
            }

            // Culling is global state that outlasts the frame, and the engine draws next in the
            // same context.
            Rlgl.SetCullFace(1);
            Raylib.EndMode3D();
            Raylib.EndDrawing();
        }

        /// <summary>
        /// Copies the mesh into native arrays: 12 bytes a vertex for three floats, 4 for a colour,
        /// 2 for an index. They come from raylib's allocator because UnloadMesh frees them with it.
        /// </summary>
        private static Raylib_cs.Mesh Upload(Mesh mesh)
        {
            var n = mesh.VertexCount;
            var m = new Raylib_cs.Mesh
            {
                VertexCount = n,
                TriangleCount = mesh.TriangleCount,
                Vertices = (float*)Raylib.MemAlloc((uint)(n * 12)),
                Normals = (float*)Raylib.MemAlloc((uint)(n * 12)),
                Colors = (byte*)Raylib.MemAlloc((uint)(n * 4)),
                Indices = (ushort*)Raylib.MemAlloc((uint)(mesh.Indices.Length * 2)),
            };
            for (var i = 0; i < n; i++)
            {
                var p = mesh.Positions[i];
                var q = mesh.Normals[i];
                var c = mesh.Colors[i];
                m.Vertices[i * 3] = p.X;
                m.Vertices[i * 3 + 1] = p.Y;
                m.Vertices[i * 3 + 2] = p.Z;
                m.Normals[i * 3] = q.X;
                m.Normals[i * 3 + 1] = q.Y;
                m.Normals[i * 3 + 2] = q.Z;
                // Channels are expected in the range 0 to 1, and the cast truncates: 0.5 becomes
                // 127. Alpha is ignored and written as opaque.
                m.Colors[i * 4] = (byte)(c.R * 255f);
                m.Colors[i * 4 + 1] = (byte)(c.G * 255f);
                m.Colors[i * 4 + 2] = (byte)(c.B * 255f);
                m.Colors[i * 4 + 3] = 255;
            }

            for (var i = 0; i < mesh.Indices.Length; i++)
            {
                // Indices are 16 bits wide here, so a mesh may have at most 65,536 vertices.
                m.Indices[i] = (ushort)mesh.Indices[i];
            }

            // Writes the GPU buffer ids into m, so the struct must be copied into the dictionary
            // and draw list only after this call.
            Raylib.UploadMesh(ref m, false);
            return m;
        }
    }
}
