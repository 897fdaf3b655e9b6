/*
 * Tests the debug line shapes and the on-screen method button inside a headless host. The shape
 * tests step the host once, draw, and read the lines back from DebugLines.Current before another
 * step clears them. The button test goes through ButtonPanel, which draws the button every frame,
 * so pointer input takes effect only when the host steps. Pinged and PingedChild are the targets
 * whose Ping method the button looks up by name.
 */
using System.Numerics;
using EditorExtensions;
using Plugins.Utility;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Rendering;
using Utility;

namespace Tavrin.Utility.Tests;

/// <summary>Calls a method button every frame, as a design tool's panel would.</summary>
public sealed class ButtonPanel : Component
{
    public List<object> Targets { get; set; } = [];

    protected override void Update() => EditorExtensionExt.DrawButton("Ping", "Ping all", new PixelRect(0f, 0f, 100f, 40f), Targets);
}

/// <summary>
/// Ping is private and declared on this base type. Reflection on a derived type does not return
/// private base methods, so the button's lookup has to climb to the base class to find it.
/// </summary>
public class Pinged
{
    public int Calls { get; private set; }

    private void Ping() => Calls++;
}

public sealed class PingedChild : Pinged
{
    /// <summary>
    /// Shares the name but takes an argument. Choosing it would throw, so the lookup must select by
    /// parameters as well as by name.
    /// </summary>
    public void Ping(int times) => throw new InvalidOperationException("the overload with a parameter is not the button's");
}

[Collection("Engine")]
public class DrawingTests
{
    [Fact]
    public void Wire_cube_draws_the_front_face_top_left_bottom_right()
    {
        using HeadlessHost host = Scenes.Host();
        host.Step();
        // Half the size is (1, 2, 3), so x runs from 0 to 2 and y from 0 to 4, and the face lies
        // at z = 3 + 3 = 6.
        EngineExt.DrawWireCube(new Vector3(1f, 2f, 3f), Color.Green, new Vector3(2f, 4f, 6f));
        Assert.Equal(
            [
                new DebugLine(new Vector3(0f, 4f, 6f), new Vector3(2f, 4f, 6f), Color.Green, DebugLineKind.Debug),
                new DebugLine(new Vector3(0f, 4f, 6f), new Vector3(0f, 0f, 6f), Color.Green, DebugLineKind.Debug),
                new DebugLine(new Vector3(0f, 0f, 6f), new Vector3(2f, 0f, 6f), Color.Green, DebugLineKind.Debug),
                new DebugLine(new Vector3(2f, 4f, 6f), new Vector3(2f, 0f, 6f), Color.Green, DebugLineKind.Debug),
            ],
            DebugLines.Current!.Lines);

        // Lines last for one frame only, so anything meant to stay visible has to be drawn again
        // each frame.
        host.Step();
        Assert.Empty(DebugLines.Current!.Lines);
    }

    /// <summary>
    /// The count is 12 * (subDivNum - 2) + 6: each arc has subDivNum - 2 segments, so 4 gives 24 +
    /// 6 = 30.
    /// </summary>
    [Theory]
    [InlineData(4, 30)]
    [InlineData(6, 54)]
    [InlineData(3, 18)]
    public void Wire_sphere_draws_twelve_arcs_and_six_closing_lines_on_the_sphere(int subDivNum, int lineCount)
    {
        using HeadlessHost host = Scenes.Host();
        host.Step();
        var centre = new Vector3(1f, -2f, 3f);
        GizmosExt.DrawWireSphere(centre, 2f, subDivNum);
        IReadOnlyList<DebugLine> lines = DebugLines.Current!.Lines;
        Assert.Equal(lineCount, lines.Count);
        Assert.All(lines, line =>
        {
            Assert.Equal(DebugLineKind.Gizmo, line.Kind);
            Assert.Equal(2f, Vector3.Distance(centre, line.Start), 1e-4f);
            Assert.Equal(2f, Vector3.Distance(centre, line.End), 1e-4f);
        });

        // The first arc starts at forward turned 90 degrees about right; the first closing line joins
        // the two arcs of that circle that start at forward, mirrored across it.
        Assert.True(Vector3.Distance(centre + new Vector3(0f, -2f, 0f), lines[0].Start) < 1e-5f);
        // The closing lines are the last six drawn, so ^6 is the first of them.
        DebugLine closing = lines[^6];
        Assert.Equal(closing.Start.Z, closing.End.Z, 1e-5f);
        Assert.Equal(centre.Y - closing.Start.Y, closing.End.Y - centre.Y, 1e-5f);
        Assert.True(closing.Start.Y < centre.Y);
    }

    /// <summary>
    /// With 2 the arcs have no segments, so only the six closing lines remain, each with both ends
    /// at the centre.
    /// </summary>
    [Fact]
    public void Wire_sphere_of_two_subdivisions_collapses_to_the_centre()
    {
        using HeadlessHost host = Scenes.Host();
        host.Step();
        GizmosExt.DrawWireSphere(Vector3.One, 5f, 2);
        IReadOnlyList<DebugLine> lines = DebugLines.Current!.Lines;
        Assert.Equal(6, lines.Count);
        Assert.All(lines, l => Assert.Equal((Vector3.One, Vector3.One), (l.Start, l.End)));
    }

    [Fact]
    public void Method_button_calls_each_object_that_has_the_method_and_reports_the_others()
    {
        // A plain object has no Ping method. It comes first in the list, so the test also shows
        // that a missing method does not stop the call on the next target.
        var first = new object();
        var second = new PingedChild();
        using HeadlessHost host = Scenes.Host(new ObjectTemplate("Panel").With<ButtonPanel>(p => p.Targets = [first, second]));
        host.Step();
        using LogCapture capture = Log.Capture();
        // The point (10, 10) is inside the button. Pressing alone must not call anything; the call
        // comes with the release.
        host.PointerDown(0, new Vector2(10f, 10f));
        host.Step();
        Assert.Equal(0, second.Calls);
        host.PointerUp(0, new Vector2(10f, 10f));
        host.Step();
        Assert.Equal(1, second.Calls);
        Assert.Equal(["Object System.Object doesn't contain Ping method"], capture.Errors);

        // This tap falls outside the button, so the count stays at 1.
        host.Tap(new Vector2(500f, 500f));
        Assert.Equal(1, second.Calls);
        Assert.Empty(EditorExtensionExt.NoParams);
    }
}
