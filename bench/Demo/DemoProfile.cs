/*
 * Brings the demo battle to a busy state through DemoSetup, then replays the host's frame by hand
 * so that each system's time and allocations land in a named row. Run drives it all: settling
 * frames, a profiled warm-up whose figures are thrown away, the profiled pass, and an equally long
 * pass through GameHost.RunFrame as a baseline. ProfileFrame feeds Measure, WalkMeasured and its
 * own inline readings into Add, which sums them in the static Entries that Print reads at the end.
 * The engine's private lists and setters are reached through the accessors at the bottom, so the
 * steps and their order must be kept matching the engine's own frame by hand.
 */
using System.Diagnostics;
using System.Globalization;
using System.Runtime.CompilerServices;
using Engine;

namespace Bench.Demo;

/// <summary>
/// Where a frame of the crowd battle goes: runs the frame of <see cref="GameHost.RunFrame"/> step by step with a
/// stopwatch and the thread's allocated bytes around every system (each component type's update hooks, routines,
/// each renderer type, each frame drawer, the sort, the backend) and prints the time and bytes per frame of each.
/// <c>dotnet Bench.dll demo-profile [frames] [--window]</c> (600 frames headless by default; the window needs a
/// display). The counters cost a little themselves, so the total runs above the benchmark's figure.
/// </summary>
public static class DemoProfile
{
    public const string Command = "demo-profile";

    /// <summary>
    /// Resolved by name when the script is invoked, so renaming the script type breaks this at run
    /// time and not at compile time.
    /// </summary>
    private const string DemoBattle = "HotFix_Project.Demo.Battle.DemoBattle";

    /// <summary>
    /// Running sums per row name since the last clear; Print divides them by the frame count.
    /// </summary>
    private static readonly Dictionary<string, Entry> Entries = [];
    /// <summary>
    /// Kept when the warm-up figures are cleared, so names made during warm-up are not allocated
    /// again in the measured frames.
    /// </summary>
    private static readonly Dictionary<(string, Type), string> Names = [];
    /// <summary>
    /// One value in milliseconds per profiled frame, kept separately so that Spread can show slow
    /// frames that an average hides.
    /// </summary>
    private static readonly List<double> EngineTimes = [];
    private static readonly List<double> BackendTimes = [];

    /// <summary>
    /// Returns 2 when a window is asked for without a display, otherwise 0. The optional reports
    /// come last because they only look at the state the frames left behind.
    /// </summary>
    public static int Run(string[] args)
    {
        // Falls back to 600 when the second argument is missing or no integer, so "demo-profile
        // --window" still runs 600 frames.
        int frames = args.Length > 1 && int.TryParse(args[1], NumberStyles.Integer, CultureInfo.InvariantCulture, out int n) ? n : 600;
        bool windowed = args.Contains("--window");
        TweenDetail = args.Contains("--tween-detail");
        if (windowed && string.IsNullOrEmpty(Environment.GetEnvironmentVariable("DISPLAY")))
        {
            Console.Error.WriteLine("demo-profile --window opens the client's window: run it with a DISPLAY (e.g. under xvfb-run).");
            return 2;
        }

        // DemoSetup installs this sink as Log.Sink, so it takes what is logged while the battle is
        // built and settles.
        var log = new CountingLogSink();
        using var setup = new DemoSetup(windowed, log);
        setup.Invoke(DemoBattle, "RunCrowd", 12, 40, true);
        // Runs frames until InFlight returns at least 35, and throws if 20,000 frames, RunUntil's
        // default, are not enough.
        setup.RunUntil(() => (int)setup.Invoke(DemoBattle, "InFlight")! >= 35, "40 projectiles in flight");
        Application.TargetFrameRate = 0;
        for (int i = 0; i < 240; i++)
        {
            setup.Host.RunFrame();
        }

        // A fresh sink leaves start-up messages out of the check at the end of the run.
        log = new CountingLogSink();
        Log.Sink = log;
        if (args.Contains("--plain"))
        {
            // Frames only, for a sampling profiler attached from outside.
            for (int i = 0; i < frames; i++)
            {
                setup.Host.RunFrame();
            }

            return 0;
        }

        // The warm-up goes through ProfileFrame and not RunFrame, so the profiling code itself is
        // jitted and the row names are cached before anything counts. Its length does not depend
        // on the frames argument.
        for (int i = 0; i < 600; i++)
        {
            ProfileFrame(setup.Host);
        }

        // Drops the warm-up's figures; without this the sums would hold 600 extra frames while
        // Print divides by the requested count alone.
        Entries.Clear();
        EngineTimes.Clear();
        BackendTimes.Clear();
        long gcBefore = GC.CollectionCount(0);
        long start = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            ProfileFrame(setup.Host);
        }

        double totalMs = Stopwatch.GetElapsedTime(start).TotalMilliseconds;
        // Holds the counter's starting value until the loop ends, then the difference. This pass
        // continues the battle, so it covers later frames than the profiled pass, not the same
        // ones.
        long plainBytes = GC.GetAllocatedBytesForCurrentThread();
        long plainStart = Stopwatch.GetTimestamp();
        for (int i = 0; i < frames; i++)
        {
            setup.Host.RunFrame();
        }

        double plainMs = Stopwatch.GetElapsedTime(plainStart).TotalMilliseconds;
        plainBytes = GC.GetAllocatedBytesForCurrentThread() - plainBytes;
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// without the counters: {plainMs * 1000 / frames:0.0} us and {(double)plainBytes / frames:0} bytes a frame"));
        Print(frames, totalMs, GC.CollectionCount(0) - gcBefore);
        // Describes a single frame, the one left in the list after the baseline pass, and not an
        // average.
        PrintList(setup.Host.LastDrawList);
        if (args.Contains("--tweens") && global::Tweening.TweenRunner.RunnerObject?.GetComponent<global::Tweening.TweenRunner>() is { } runner)
        {
            // Tweens that agree in kind, state and target type share one key and print as one line
            // with their count.
            foreach (var group in RunnerTweens(runner).GroupBy(t => $"{t.GetType().Name} active {t.IsActive} started {t.IsStarted} parent {t.Parent is not null} target {t.Target?.GetType().Name}"))
            {
                Console.WriteLine($"TWEENS {group.Count()} {group.Key}");
            }
        }

        if (args.Contains("--renderers"))
        {
            // The same list the draw loop walks. Its Count covers every slot, while the groups
            // below take only the slots that hold a Renderer.
            HookList all = RendererList(setup.Host.World);
            var groups = new Dictionary<string, int>();
            for (int i = 0; i < all.Count; i++)
            {
                if (all[i] is Renderer r)
                {
                    string key = $"{r.GetType().Name} visible {r.Visible} layer {r.SceneObject.Layer} object {r.SceneObject.Name}";
                    groups[key] = groups.GetValueOrDefault(key) + 1;
                }
            }

            Console.WriteLine($"RENDERERS {all.Count} in the list");
            foreach (Camera camera in Cameras(setup.Host.World))
            {
                Console.WriteLine($"RENDERERS camera {camera.SceneObject.Name} depth {camera.Depth} mask {camera.CullingMask:X} active {camera.IsActiveAndEnabled}");
            }

            foreach ((string key, int count) in groups.OrderByDescending(p => p.Value))
            {
                Console.WriteLine($"RENDERERS {count} {key}");
            }
        }

        if (args.Contains("--lights"))
        {
            HookList all = RendererList(setup.Host.World);
            for (int i = 0; i < all.Count; i++)
            {
                // Lights are picked out of the renderer list by type; other renderers and empty
                // slots are skipped.
                if (all[i] is not SoftLights.SoftLight light)
                {
                    continue;
                }

                Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"LIGHT {light.SceneObject.Name} parent {light.Transform.Parent?.SceneObject.Name} en {light.IsActiveAndEnabled} vis {light.Visible} int {light.Intensity:0.000} r {light.Radius} scale {light.Transform.LossyScale} pos {light.Transform.Position} col {light.Color} seg {light.Segments}"));
            }
        }
        log.WarnIfAnyLogged();
        return 0;
    }

    private static void Print(int frames, double totalMs, long collections)
    {
        Console.WriteLine("// ms per frame: " + Spread("engine", EngineTimes) + "; " + Spread("backend", BackendTimes));
        Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"// {frames} frames, {totalMs * 1000 / frames:0.0} us a frame with the counters, {collections} gen-0 collections"));
        Console.WriteLine("| system | us per frame | bytes per frame | calls per frame |");
        Console.WriteLine("| --- | ---: | ---: | ---: |");
        // Microseconds per Stopwatch tick. At a frequency of 10,000,000 it is 0.1, so 60,000 ticks
        // over 600 frames print as 10.0 us per frame.
        double tick = 1_000_000.0 / Stopwatch.Frequency;
        // Costliest system first, by total time over the pass and not by time per call.
        foreach ((string name, Entry e) in Entries.OrderByDescending(p => p.Value.Ticks))
        {
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"| {name} | {e.Ticks * tick / frames:0.0} | {(double)e.Bytes / frames:0} | {(double)e.Calls / frames:0.#} |"));
        }
    }

    // What the backend is handed: commands, vertices, the changes of state a batching backend must draw at, and
    // the area covered (pixels a software renderer fills) per blend.
    private static void PrintList(DrawList list)
    {
        ReadOnlySpan<DrawCommand> commands = list.Commands;
        ReadOnlySpan<Vertex> vertices = list.Vertices;
        ReadOnlySpan<int> indices = list.Indices;
        int changes = 0;
        int framePasses = 0;
        var area = new Dictionary<string, double>();
        for (int i = 0; i < commands.Length; i++)
        {
            ref readonly DrawCommand c = ref commands[i];
            // The first command counts as a change, and testing i == 0 first keeps the index from
            // reaching -1. A command that reads the frame counts even when its state equals the
            // one before. States A, A, B, A give 3 changes.
            if (i == 0 || c.Texture != commands[i - 1].Texture || c.Material != commands[i - 1].Material || c.Blend != commands[i - 1].Blend
                || c.HasClip != commands[i - 1].HasClip || c.ReadsFrame)
            {
                changes++;
            }

            framePasses += c.ReadsFrame ? 1 : 0;
            double a = 0;
            // The k + 2 bound takes whole triangles only: with 7 indices from 0, k is 0 and 3, and
            // the last index is left out.
            for (int k = c.FirstIndex; k + 2 < c.FirstIndex + c.IndexCount; k += 3)
            {
                // Each triangle is added in full even where triangles overlap, so the sum measures
                // overdraw and can exceed the surface.
                a += ClippedArea(vertices[indices[k]].Position, vertices[indices[k + 1]].Position, vertices[indices[k + 2]].Position, list.Width, list.Height);
            }

            string key = (c.ReadsFrame ? "frame pass " : string.Empty) + c.Blend + " " + (c.Material?.ShaderName ?? "default");
            area[key] = area.GetValueOrDefault(key) + a;
        }

        Console.WriteLine(string.Create(CultureInfo.InvariantCulture,
            $"// draw list: {commands.Length} commands, {list.VertexCount} vertices, {list.IndexCount / 3} triangles, {changes} changes of state, {framePasses} frame passes, surface {list.Width} x {list.Height}"));
        foreach ((string key, double a) in area.OrderByDescending(p => p.Value))
        {
            // On a 450 x 800 surface one screen is 360,000 pixels, so an area of 720,000 prints as
            // 2.00. The Max avoids dividing by zero on an empty surface.
            Console.WriteLine(string.Create(CultureInfo.InvariantCulture, $"//   {key}: {a / Math.Max(1, list.Width * list.Height):0.00} screens"));
        }
    }

    // The area of a triangle inside the surface: the pixels a rasteriser fills for it.
    private static double ClippedArea(System.Numerics.Vector2 a, System.Numerics.Vector2 b, System.Numerics.Vector2 c, int width, int height)
    {
        // Cuts the triangle at the four surface edges in turn, then takes the shoelace sum of what
        // is left. For (-10,0), (10,0), (10,20) on a 450 x 800 surface the left edge leaves (0,0),
        // (10,0), (10,20), (0,10): the sum is 300 and the area 150, down from 200. A triangle
        // wholly outside ends with no points and area 0.
        var polygon = new List<System.Numerics.Vector2> { a, b, c };
        polygon = Clip(polygon, p => p.X, 0, true);
        polygon = Clip(polygon, p => p.X, width, false);
        polygon = Clip(polygon, p => p.Y, 0, true);
        polygon = Clip(polygon, p => p.Y, height, false);
        double area = 0;
        for (int i = 0; i < polygon.Count; i++)
        {
            System.Numerics.Vector2 p = polygon[i], q = polygon[(i + 1) % polygon.Count];
            area += (p.X * q.Y) - (q.X * p.Y);
        }

        // The sum's sign follows the winding, so Abs makes both windings count alike.
        return Math.Abs(area) / 2;
    }

    /// <summary>
    /// One half-plane cut of a closed polygon: keeps the points on the wanted side, edge included,
    /// and adds a point wherever a side crosses the edge. It returns a new list in the same winding
    /// order, and an empty polygon stays empty.
    /// </summary>
    private static List<System.Numerics.Vector2> Clip(List<System.Numerics.Vector2> polygon, Func<System.Numerics.Vector2, float> axis, float edge, bool keepAbove)
    {
        var result = new List<System.Numerics.Vector2>();
        for (int i = 0; i < polygon.Count; i++)
        {
            System.Numerics.Vector2 p = polygon[i], q = polygon[(i + 1) % polygon.Count];
            bool pIn = keepAbove ? axis(p) >= edge : axis(p) <= edge;
            bool qIn = keepAbove ? axis(q) >= edge : axis(q) <= edge;
            if (pIn)
            {
                result.Add(p);
            }

            // The two ends lie on different sides here, so their axis values differ and the
            // division below cannot be by zero. A point exactly on the edge may be added twice,
            // which adds no area.
            if (pIn != qIn)
            {
                float t = (edge - axis(p)) / (axis(q) - axis(p));
                result.Add(p + ((q - p) * t));
            }
        }

        return result;
    }

    /// <summary>
    /// Sorts a copy and picks percentiles by index: of 600 times, index 300 is the median, 540 the
    /// 90 % mark, 594 the 99 % mark and 599 the slowest.
    /// </summary>
    private static string Spread(string name, List<double> times)
    {
        double[] sorted = [.. times.Order()];
        return sorted.Length == 0 ? name + " none" : string.Create(CultureInfo.InvariantCulture,
            $"{name} median {sorted[sorted.Length / 2]:0.00}, 90 % {sorted[sorted.Length * 9 / 10]:0.00}, 99 % {sorted[sorted.Length * 99 / 100]:0.00}, slowest {sorted[^1]:0.00}");
    }

    /// <summary>
    /// Sums into the row, creating it on first use. Callers pass finished differences, so the
    /// dictionary's own growth here is not charged to the row.
    /// </summary>
    private static void Add(string name, long ticks, long bytes)
    {
        if (!Entries.TryGetValue(name, out Entry? entry))
        {
            Entries[name] = entry = new Entry();
        }

        entry.Ticks += ticks;
        entry.Bytes += bytes;
        entry.Calls++;
    }

    /// <summary>
    /// The caller creates the delegate before the counters are read, so its allocation stays out of
    /// the row. A step that throws adds nothing.
    /// </summary>
    private static void Measure(string name, Action step)
    {
        long bytes = GC.GetAllocatedBytesForCurrentThread();
        // The clock starts after the first byte reading and stops before the second, which keeps
        // both byte readings out of the measured time.
        long start = Stopwatch.GetTimestamp();
        step();
        long ticks = Stopwatch.GetTimestamp() - start;
        Add(name, ticks, GC.GetAllocatedBytesForCurrentThread() - bytes);
    }

    // The row name of a phase and a type, made once (a name built per call would count as the system's allocation).
    private static string NameOf(string phase, object system)
    {
        // The type is part of the key because one phase covers many types, and the phase because
        // one component type can have rows for several hooks.
        if (!Names.TryGetValue((phase, system.GetType()), out string? name))
        {
            Names[(phase, system.GetType())] = name = phase + ": " + system.GetType().Name;
        }

        return name;
    }

    // The steps of GameHost.RunFrame and World.Update, in their order, each measured.
    private static void ProfileFrame(GameHost host)
    {
        // The engine time runs from here to the end of the sort, so it includes the counters' own
        // cost and work that no row shows.
        long frameStart = Stopwatch.GetTimestamp();
        World world = host.World;
        Application.IsPlaying = true;
        Measure("input and window", () =>
        {
            // With no window on the host there is no input to poll, and the row then shows only
            // the cost of the check.
            if (Window(host) is { } window)
            {
                window.PollInput(world.Input);
            }
        });

        // The number of fixed steps due this frame; at 0 the fixed loop is skipped.
        int fixedSteps = Time.BeginFrame(host.Clock.Now);
        // Stays set through the hooks, routines and destructions and is cleared before pending
        // scene switches are processed.
        SetInFrame(world, true);
        SetFrameSerial(world, world.FrameSerial + 1);
        // Comes before the walks because WalkMeasured passes over a component that is not yet
        // Started.
        Measure("engine: first-frame hooks", () => RunStarts(world));
        for (int step = 0; step < fixedSteps; step++)
        {
            Time.AdvanceFixed();
            WalkMeasured(FixedUpdateList(world), "fixed");
            Measure("engine: 2D contacts", world.Contacts2D.Step);
            Measure("engine: routines (fixed)", world.Routines.RunFixedPass);
        }

        WalkMeasured(UpdateList(world), "update");
        Measure("engine: routines", world.Routines.RunFramePass);
        Measure("engine: main-thread work", world.Context.Pump);
        WalkMeasured(LateUpdateList(world), "late");
        WalkMeasured(EndOfFrameList(world), "end of frame");
        Measure("engine: routines (end of frame)", world.Routines.RunEndOfFramePass);
        Measure("engine: destructions", () => RunDestructions(world));
        SetInFrame(world, false);
        Measure("engine: scene switches", world.Scenes.ProcessPending);

        // The host's own list is refilled, so the backend and PrintList see the frame built here.
        DrawList list = host.LastDrawList;
        Measure("draw: cameras", () =>
        {
            list.Clear();
            list.Width = world.ScreenWidth;
            list.Height = world.ScreenHeight;
            // Lowest depth first, which sets both the drawing order and whose background colour
            // clears the surface. List.Sort is not stable, so cameras of equal depth have no
            // guaranteed order.
            Cameras(world).Sort(static (a, b) => a.Depth.CompareTo(b.Depth));
            if (Cameras(world).Count > 0)
            {
                list.ClearColor = Cameras(world)[0].BackgroundColor;
            }
        });

        List<Camera> cameras = Cameras(world);
        HookList renderers = RendererList(world);
        for (int c = 0; c < cameras.Count; c++)
        {
            Camera camera = cameras[c];
            var view = new RenderView(camera, c, camera.WorldToScreenMatrix(world.ScreenWidth, world.ScreenHeight));
            renderers.Compact();
            for (int i = 0; i < renderers.Count; i++)
            {
                // The layer picks one bit of the camera's mask: layer 5 tests 1 << 5, which is 32.
                // The & 31 keeps the shift in range, so layer 33 tests bit 1. Empty slots fail the
                // type test.
                if (renderers[i] is not Renderer renderer || !renderer.Visible || (camera.CullingMask & (1 << (renderer.SceneObject.Layer & 31))) == 0)
                {
                    continue;
                }

                // Measured inline because a lambda for Measure would capture the renderer and
                // allocate once per renderer drawn.
                long bytes = GC.GetAllocatedBytesForCurrentThread();
                long start = Stopwatch.GetTimestamp();
                renderer.Draw(list, view);
                long ticks = Stopwatch.GetTimestamp() - start;
                // NameOf runs before the closing byte reading, so a name made for the first time
                // adds its bytes to the row; the warm-up has already cached those it met.
                Add(NameOf("draw", renderer), ticks, GC.GetAllocatedBytesForCurrentThread() - bytes);
            }

            // Passes on the camera's own object run after its renderers and before the next camera
            // draws, so they add to the list at that point.
            IReadOnlyList<Component> components = camera.SceneObject.Components;
            for (int i = 0; i < components.Count; i++)
            {
                if (components[i] is ICameraPass pass && components[i].IsActiveAndEnabled)
                {
                    long bytes = GC.GetAllocatedBytesForCurrentThread();
                    long start = Stopwatch.GetTimestamp();
                    pass.OnCameraRendered(list, view);
                    long ticks = Stopwatch.GetTimestamp() - start;
                    Add(NameOf("camera pass", components[i]), ticks, GC.GetAllocatedBytesForCurrentThread() - bytes);
                }
            }
        }

        // Walks a copy, so a drawer that adds or removes drawers while drawing does not break the
        // loop.
        foreach (IFrameDrawer drawer in Drawers(world).ToArray())
        {
            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            drawer.Draw(list);
            long ticks = Stopwatch.GetTimestamp() - start;
            Add(NameOf("frame drawer", drawer), ticks, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }

        Measure("draw: sort", list.Sort);
        // Shared boundary: the engine's time ends where the backend's begins. The input and clock
        // calls at the end of the frame fall in neither.
        long engineEnd = Stopwatch.GetTimestamp();
        Measure("backend: " + host.Backend.GetType().Name, () => host.Backend.Render(list));
        long backendEnd = Stopwatch.GetTimestamp();
        EngineTimes.Add((engineEnd - frameStart) * 1000.0 / Stopwatch.Frequency);
        BackendTimes.Add((backendEnd - engineEnd) * 1000.0 / Stopwatch.Frequency);
        world.Input.EndFrame();
        host.Clock.OnFrameEnd();
    }

    /// <summary>
    /// Calls one kind of hook on each started component. The count is read once, so components
    /// appended by a hook wait for the next walk, and compacting waits until the end so that
    /// indices do not shift midway.
    /// </summary>
    private static void WalkMeasured(HookList list, string kind)
    {
        int count = list.Count;
        for (int i = 0; i < count; i++)
        {
            Component? component = list[i];
            if (component is null || !component.Started)
            {
                continue;
            }

            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            // In tween detail the runner gets no update row of its own; rows per tween kind and
            // target take its place.
            if (TweenDetail && kind == "update" && component is global::Tweening.TweenRunner runner)
            {
                StepTweensMeasured(runner);
                continue;
            }

            switch (kind)
            {
                case "update":
                    component.OnUpdate();
                    break;
                case "late":
                    component.OnLateUpdate();
                    break;
                case "fixed":
                    component.OnFixedUpdate();
                    break;
                // Any kind other than the three above lands here, so a misspelt kind would
                // silently run the end-of-frame hook.
                default:
                    component.OnEndOfFrame();
                    break;
            }

            long ticks = Stopwatch.GetTimestamp() - start;
            Add(NameOf(kind, component), ticks, GC.GetAllocatedBytesForCurrentThread() - bytes);
        }

        list.Compact();
    }

    /// <summary>The runner's step, each tween's advance measured by its kind and what it is bound to.</summary>
    private static void StepTweensMeasured(global::Tweening.TweenRunner runner)
    {
        float seconds = Time.DeltaTime;
        List<global::Tweening.Tween> tweens = RunnerTweens(runner);
        // The accessor returns a reference, so this assignment writes the runner's own private
        // field. It stays true for the whole loop.
        Stepping(runner) = true;
        // Fixed before the loop, so tweens appended by an advancing tween are first stepped next
        // frame.
        int count = tweens.Count;
        for (int i = 0; i < count; i++)
        {
            global::Tweening.Tween tween = tweens[i];
            // A tween with a parent is not advanced here on its own, so its cost shows in no row
            // of its own.
            if (!tween.IsActive || tween.Parent is not null)
            {
                continue;
            }

            // Dropped before the counters are read, so this work appears in no tween row.
            if (tween.IsBoundDead)
            {
                tween.Drop();
                continue;
            }

            long bytes = GC.GetAllocatedBytesForCurrentThread();
            long start = Stopwatch.GetTimestamp();
            tween.Advance(seconds);
            long ticks = Stopwatch.GetTimestamp() - start;
            // Taken before the row name is built, because joining the target's name allocates a
            // string on each call.
            bytes = GC.GetAllocatedBytesForCurrentThread() - bytes;
            Add(NameOf("tween " + (tween.Target?.GetType().Name ?? "free"), tween), ticks, bytes);
        }

        Stepping(runner) = false;
        // Runs after the flag is cleared and the loop is done, so no tween moves while the indices
        // are in use.
        Compact(runner);
    }

    /// <summary>
    /// Static because WalkMeasured reads it deep inside the frame; Run sets it once before any
    /// frame is profiled.
    /// </summary>
    private static bool TweenDetail { get; set; }

    /// <summary>
    /// Bound by exact name and type at run time: renaming the private field still compiles here,
    /// but the first call throws. The same holds for the other accessors below.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_stepping")]
    private static extern ref bool Stepping(global::Tweening.TweenRunner runner);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "Compact")]
    private static extern void Compact(global::Tweening.TweenRunner runner);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_tweens")]
    private static extern ref List<global::Tweening.Tween> RunnerTweens(global::Tweening.TweenRunner runner);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_window")]
    private static extern ref IHostWindow? Window(GameHost host);

    /// <summary>
    /// The hook lists come back by reference, so walking and compacting act on the world's own
    /// lists and not on copies.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_update")]
    private static extern ref HookList UpdateList(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_lateUpdate")]
    private static extern ref HookList LateUpdateList(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_fixedUpdate")]
    private static extern ref HookList FixedUpdateList(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_endOfFrame")]
    private static extern ref HookList EndOfFrameList(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_renderers")]
    private static extern ref HookList RendererList(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_cameras")]
    private static extern ref List<Camera> Cameras(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Field, Name = "_drawers")]
    private static extern ref List<IFrameDrawer> Drawers(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "RunStarts")]
    private static extern void RunStarts(World world);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "RunDestructions")]
    private static extern void RunDestructions(World world);

    /// <summary>
    /// Calls the property's setter by its compiled name, set_ plus the property name, since the
    /// setter is not reachable from here.
    /// </summary>
    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_InFrame")]
    private static extern void SetInFrame(World world, bool value);

    [UnsafeAccessor(UnsafeAccessorKind.Method, Name = "set_FrameSerial")]
    private static extern void SetFrameSerial(World world, int value);

    /// <summary>
    /// A class, so Add can change the stored object after a lookup; a struct would be copied out
    /// and its sums lost.
    /// </summary>
    private sealed class Entry
    {
        /// <summary>
        /// Raw Stopwatch ticks, which differ from TimeSpan ticks; Print converts them by the
        /// clock's frequency.
        /// </summary>
        public long Ticks;
        public long Bytes;
        public long Calls;
    }
}
