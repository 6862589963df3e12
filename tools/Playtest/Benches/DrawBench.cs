using System.Diagnostics;
using Brinewick.Engine.Rendering;
using Brinewick.Playtest.Gallery;

namespace Brinewick.Playtest.Benches;

[Scenario("bench draw", "what a frame of an island costs to draw; takes --island TEMPLATE")]
internal sealed class DrawBench : Scenario
{
    private const int MostDrawCalls = 200;
    private const int MostTriangles = 100_000;
    private const int PlainTriangles = 100_000;
    private const int WarmUpFrames = 20;
    private const int Frames = 60;

    /// <summary>From the sea, with the whole island in view.</summary>
    private static readonly Vector3 Eye = new(20f, 6f, -65f);

    protected override void Play()
    {
        var peer = AddPeer("bench", new() { LoadsGame = false, Draws = true });
        string island = Options.Text("--island") ?? "LanternRock";
        var plain = peer.Ask(() => MeasurePlainDraw());
        var view = peer.Ask(() => MeasureIsland(island));

        Report($"{view.DrawCalls} draw calls (at most {MostDrawCalls})");
        Report($"{view.Triangles} triangles with shadow maps (at most {MostTriangles})");
        Report($"our own work {view.OwnMilliseconds:0.00} ms a frame");
        Report($"{view.Bytes} bytes allocated a frame");
        Report(
            $"a frame takes {view.Milliseconds:0.0} ms, {view.Milliseconds / plain.Milliseconds:0.00} times a plain draw of "
                + $"{PlainTriangles} triangles (at most 2 in software)"
        );
        Expect.AtMost(MostDrawCalls, view.DrawCalls, "draw calls");
        Expect.AtMost(MostTriangles, view.Triangles, "triangles");
        Expect.Equal(0, view.Bytes, "the bytes allocated in a frame");
    }

    private static Cost MeasureIsland(string island)
    {
        var studio = new Studio(outdoors: true);
        Studio.Place(island);
        studio.Look(Eye, Vector3.Zero);
        var cost = Measure();
        Pilot.Shot("bench-draw");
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

    private sealed record Cost(int DrawCalls, int Triangles, double Milliseconds, double OwnMilliseconds, long Bytes);
}
