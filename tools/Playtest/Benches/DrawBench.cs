using System.Diagnostics;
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
    private const double MostPlainDraws = 2;
    private const int PlainTriangles = 100_000;
    private const int WarmUpFrames = 10;
    private const int Frames = 21;

    /// <summary>In the island's own frame, with all of it in view.</summary>
    private static readonly Vector3 SeaEye = new(20f, 6f, -65f);

    protected override void Play()
    {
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
            // The yardstick is drawn again beside each view, so that a machine whose load changes slows both alike.
            foreach (var measure in (Func<Cost>[])[() => MeasureView("spawn"), MeasureFromSea])
                views.Add(host.Ask(measure) with { Plain = yardstick.Ask(() => MeasurePlainDraw()).Milliseconds });
        }

        Report(
            $"a plain draw of {PlainTriangles} triangles takes {views.Min(view => view.Plain):0.0} "
                + $"to {views.Max(view => view.Plain):0.0} ms"
        );
        foreach (var view in views)
        {
            Console.WriteLine(
                $"{view.Name}: {view.OwnMilliseconds:0.0} ms of our own work a frame, {view.MeanBytes} bytes on average"
            );
            Target($"the draw calls of {view.Name}", view.DrawCalls, MostDrawCalls);
            Target($"the triangles, with shadow maps, of {view.Name}", view.Triangles, MostTriangles);
            Target($"the bytes allocated in a frame of {view.Name}", view.Bytes, MostBytes);
            if (software)
                Target(
                    $"the plain draws that a frame of {view.Name} takes",
                    view.Milliseconds / view.Plain,
                    MostPlainDraws
                );
        }
    }

    private static Cost MeasureFromSea()
    {
        var land = Island.CurIsland!.Node;
        var camera = Stage.Add("Viewpoint");
        camera.Add(new Camera { FieldOfView = Camera.Main!.FieldOfView, Priority = int.MaxValue });
        camera.Position = land.PointToWorld(SeaEye);
        camera.LookAt(land.Position);
        var cost = MeasureView("sea");
        camera.DestroyNow();
        return cost;
    }

    private static Cost MeasureView(string place)
    {
        var cost = Measure() with { Name = $"{Island.CurIsland!.Node.Name}-{place}" };
        Pilot.Shot($"draw-{cost.Name}");
        return cost;
    }

    /// <summary>The yardstick: small unlit triangles that between them cover the picture once.</summary>
    private static Cost MeasurePlainDraw()
    {
        const int Columns = 400;
        const int Rows = PlainTriangles / 2 / Columns;

        Vector2[] cell = [new(0f, 0f), new(0f, 1f), new(1f, 1f), new(0f, 0f), new(1f, 1f), new(1f, 0f)];
        var node = Stage.Add("Plain");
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

        var cost = Measure();
        node.DestroyNow();
        return cost;
    }

    /// <summary>The middle frame of many, for each figure.</summary>
    private static Cost Measure()
    {
        Pilot.UseGraphics();
        Graphics.Smooth = !Graphics.IsSoftware;
        Cost[] frames =
        [
            .. Enumerable.Range(0, WarmUpFrames + Frames).Select(_ => MeasureFrame()).ToArray()[WarmUpFrames..],
        ];
        T Median<T>(Func<Cost, T> figure) => frames.Select(figure).Order().ElementAt(Frames / 2);
        return frames[^1] with
        {
            Milliseconds = Median(frame => frame.Milliseconds),
            OwnMilliseconds = Median(frame => frame.OwnMilliseconds),
            Bytes = Median(frame => frame.Bytes),
            // Shows what the median hides: a frame that allocates now and then, such as the first play of a sound.
            MeanBytes = (long)frames.Average(frame => frame.Bytes),
        };
    }

    private static Cost MeasureFrame()
    {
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
        string Name = ""
    );
}
