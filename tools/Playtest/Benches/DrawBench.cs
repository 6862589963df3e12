using System.Diagnostics;
using System.Runtime.InteropServices;
using Brinewick.Engine.Rendering;
using Brinewick.Game;

namespace Brinewick.Playtest.Benches;

[Scenario("bench draw", "what a frame of the game costs on each island, from the spawn point and from the sea")]
internal sealed class DrawBench : Scenario
{
    private const int Islands = 5;
    private const int MostDrawCalls = 300;
    private const int MostTriangles = 110_000;
    private const int MostBytes = 1023;
    private const double MostPlainDraws = 1.1;
    private const int PlainTriangles = 100_000;
    private const int WarmUpFrames = 30;
    private const int Frames = 61;
    private const string SeaViewpoint = "Viewpoint";
    private const string PlainName = "Plain";

    /// <summary>In the island's own frame, with all of it in view.</summary>
    private static readonly Vector3 SeaEye = new(20f, 6f, -65f);

    protected override void Play()
    {
        KeepMemoryThresholds();
        var yardstick = AddPeer("yardstick", new() { LoadsGame = false, Draws = true });
        bool software = yardstick.Ask(() =>
        {
            Pilot.UseGraphics();
            return Graphics.IsSoftware;
        });
        var host = AddPeer("host", new() { Draws = true });
        host.Play(() => Pilot.HostWorld());

        List<Cost> views = [];
        for (byte island = 0; island < Islands; island++)
        {
            byte number = island;
            host.Play(() => Pilot.ArriveAt(number));
            views.Add(Compare(host, yardstick, fromSea: false));
            views.Add(Compare(host, yardstick, fromSea: true));
        }

        Report(
            $"a plain draw of {PlainTriangles} triangles takes {views.Min(view => view.Plain):0.0} "
                + $"to {views.Max(view => view.Plain):0.0} ms"
        );
        foreach (var view in views)
        {
            Console.WriteLine(
                $"{view.Name}: {view.Milliseconds:0.0} ms a frame against {view.Plain:0.0} ms a plain draw, "
                    + $"{view.OwnMilliseconds:0.0} ms of our own work, {view.MeanBytes} bytes on average; "
                    + $"the middle half of its pairs took {view.LowRatio:0.00} to {view.HighRatio:0.00} plain draws"
            );
            Target($"the draw calls of {view.Name}", view.DrawCalls, MostDrawCalls);
            Target($"the triangles, with shadow maps, of {view.Name}", view.Triangles, MostTriangles);
            Target($"the bytes allocated in a frame of {view.Name}", view.Bytes, MostBytes);
            if (software)
                Target($"the plain draws that a frame of {view.Name} takes", view.Ratio, MostPlainDraws);
        }
    }

    /// <summary>
    /// Draws a frame of the view and one of the yardstick by turns, so that both meet the same load on the machine,
    /// and judges the view by the middle of the ratios of those pairs.
    /// </summary>
    private static Cost Compare(Peer host, Peer yardstick, bool fromSea)
    {
        host.Do(() => BeginView(fromSea));
        yardstick.Do(BeginPlainDraw);
        List<(Cost View, Cost Plain)> pairs = [];
        for (int pair = 0; pair < WarmUpFrames + Frames; pair++)
            pairs.Add((host.Ask(MeasureFrame), yardstick.Ask(MeasureFrame)));
        string name = host.Ask(EndView);
        yardstick.Do(EndPlainDraw);

        var measured = pairs[WarmUpFrames..];
        double[] ratios = [.. measured.Select(pair => pair.View.Milliseconds / pair.Plain.Milliseconds).Order()];
        var view = Middle([.. measured.Select(pair => pair.View)]);
        return view with
        {
            Name = name,
            Plain = Middle([.. measured.Select(pair => pair.Plain)]).Milliseconds,
            Ratio = ratios[Frames / 2],
            LowRatio = ratios[Frames / 4],
            HighRatio = ratios[Frames * 3 / 4],
        };
    }

    private static void BeginView(bool fromSea)
    {
        Pilot.UseGraphics();
        Graphics.Smooth = !Graphics.IsSoftware;
        if (!fromSea)
            return;
        var land = Island.CurIsland!.Node;
        var camera = Stage.Add(SeaViewpoint);
        camera.Add(new Camera { FieldOfView = Camera.Main!.FieldOfView, Priority = int.MaxValue });
        camera.Position = land.PointToWorld(SeaEye);
        camera.LookAt(land.Position);
    }

    /// <summary>Takes a picture of the view, ends it and names it.</summary>
    private static string EndView()
    {
        var seaView = Stage.Find(SeaViewpoint);
        string name = $"{Island.CurIsland!.Node.Name}-{(seaView is null ? "spawn" : "sea")}";
        Pilot.Shot($"draw-{name}");
        seaView?.DestroyNow();
        return name;
    }

    /// <summary>The yardstick: small unlit triangles that between them cover the picture once.</summary>
    private static void BeginPlainDraw()
    {
        const int Columns = 400;
        const int Rows = PlainTriangles / 2 / Columns;

        Pilot.UseGraphics();
        Graphics.Smooth = !Graphics.IsSoftware;
        Vector2[] cell = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(0f, 0f), new(1f, 1f), new(1f, 0f)];
        var node = Stage.Add(PlainName);
        var camera = node.Add(new Camera { FlatHeight = 1f, Background = Colour.Black });
        var size = camera.PixelSize / camera.PixelSize.Y;
        Vector3[] corners =
        [
            .. from i in Enumerable.Range(0, Columns * Rows)
            from corner in cell
            let at = (new Vector2(i % Columns, i / Columns) + corner) / new Vector2(Columns, Rows)
            select new Vector3((at - new Vector2(0.5f)) * size, 1f),
        ];
        var mesh = new Mesh
        {
            Positions = corners,
            Normals = corners,
            Indices = [.. Enumerable.Range(0, corners.Length)],
        };
        node.Add(new MeshRenderer { Mesh = mesh, Material = ContentLibrary.Get<Material>("Unlit") });
    }

    private static void EndPlainDraw() => Stage.Find(PlainName)!.DestroyNow();

    /// <summary>The middle frame of many, for each figure.</summary>
    private static Cost Middle(Cost[] frames)
    {
        T Median<T>(Func<Cost, T> figure) => frames.Select(figure).Order().ElementAt(frames.Length / 2);
        return frames[^1] with
        {
            Milliseconds = Median(frame => frame.Milliseconds),
            OwnMilliseconds = Median(frame => frame.OwnMilliseconds),
            Bytes = Median(frame => frame.Bytes),
            // Shows what the median hides: a frame that allocates now and then, such as the first play of a sound.
            MeanBytes = (long)frames.Average(frame => frame.Bytes),
        };
    }

    /// <summary>
    /// glibc moves the size above which it maps memory afresh, and hands it back, to the largest block freed so far. The
    /// software renderer's blocks for a frame then fall on one side or the other of it by what was drawn before, and the
    /// yardstick alone went from 18 to 28 or 32 ms once a view had been drawn. Fixed sizes keep every draw to one habit.
    /// </summary>
    private static void KeepMemoryThresholds()
    {
        const int TrimThreshold = -1;
        const int MapThreshold = -3;
        const int MostMapThreshold = 32 << 20;
        if (!OperatingSystem.IsLinux())
            return;
        try
        {
            mallopt(TrimThreshold, int.MaxValue);
            mallopt(MapThreshold, MostMapThreshold);
        }
        catch (Exception failure) when (failure is DllNotFoundException or EntryPointNotFoundException)
        {
            // A C library other than glibc keeps its own habits: the bench still runs, only less steadily.
            Console.WriteLine($"the C library's memory thresholds stay as they are: {failure.Message}");
        }
    }

    [DllImport("libc")]
    private static extern int mallopt(int option, int value);

    private static Cost MeasureFrame()
    {
        // The peers take turns on one thread, so each must make its own context current again.
        Pilot.UseGraphics();
        var (start, allocated) = (Stopwatch.GetTimestamp(), GC.GetAllocatedBytesForCurrentThread());
        Loop.RunFrame(1f / 60f);
        var updating = Stopwatch.GetElapsedTime(start);
        Graphics.Draw();
        Graphics.Finish();
        var (whole, bytes) = (Stopwatch.GetElapsedTime(start), GC.GetAllocatedBytesForCurrentThread() - allocated);
        var (drawCalls, triangles, preparing) = Graphics.LastFrame;
        return new(drawCalls, triangles, whole.TotalMilliseconds, (updating + preparing).TotalMilliseconds, bytes);
    }

    private sealed record Cost(
        int DrawCalls,
        int Triangles,
        double Milliseconds,
        double OwnMilliseconds,
        long Bytes,
        long MeanBytes = 0,
        double Plain = 0,
        double Ratio = 0,
        double LowRatio = 0,
        double HighRatio = 0,
        string Name = ""
    );
}
