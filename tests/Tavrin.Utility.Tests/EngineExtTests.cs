/*
 * Tests the engine extensions for rotations, activity checks, routines, unique ids, component
 * lookups and log names. Most tests build a small object tree from templates, open it in a
 * headless host and act on the live objects. Destruction and routines advance with host steps, so
 * the order of calls and steps matters there. The class belongs to the Engine collection because
 * hosts touch static engine state and must not run side by side.
 */
using System.Numerics;
using System.Text.RegularExpressions;
using Plugins.Utility;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;

namespace Tavrin.Utility.Tests;

/// <summary>
/// Has no behaviour of its own; the tests attach it where they need a component to find.
/// </summary>
public sealed class Marker : Component
{
}

[Collection("Engine")]
public class EngineExtTests
{
    private enum Suit { Hearts, Spades, Clubs, Diamonds }

    /// <summary>
    /// The last row lies below the minimum and is raised to it: 10 becomes 20.
    /// </summary>
    [Theory]
    [InlineData(80f, -45f, 45f, 45f)]
    [InlineData(-80f, -45f, 45f, -45f)]
    [InlineData(30f, -45f, 45f, 30f)]
    [InlineData(10f, 20f, 60f, 20f)]
    public void ClampXAxis_limits_the_rotation_about_x(float degrees, float min, float max, float expectedDegrees)
    {
        Quaternion q = Quaternion.CreateFromAxisAngle(Vector3.UnitX, degrees * MathUtil.Deg2Rad);
        Quaternion clamped = q.ClampXAxis(min, max);
        // The quaternion is divided by its w, so X holds tan(angle / 2). A limit of 45 degrees
        // gives tan(22.5) = 0.414.
        Assert.Equal(MathF.Tan(expectedDegrees * MathUtil.Deg2Rad / 2f), clamped.X, 1e-5f);
        Assert.Equal((0f, 0f, 1f), (clamped.Y, clamped.Z, clamped.W));
    }

    [Fact]
    public void ClampXAxis_keeps_y_and_z_divided_by_w()
    {
        // Dividing by 0.5 doubles every part. The angle is 2 * atan(0.2), about 23 degrees, so the
        // limits leave X alone. The result is not of unit length.
        var q = new Quaternion(0.1f, 0.2f, 0.3f, 0.5f);
        Quaternion clamped = q.ClampXAxis(-90f, 90f);
        Assert.Equal(new Quaternion(0.2f, 0.4f, 0.6f, 1f), clamped);
    }

    [Fact]
    public void FixNaNs_zeroes_only_nan()
    {
        var v = new Vector3(float.NaN, float.PositiveInfinity, float.NaN);
        EngineExt.FixNaNs(ref v);
        Assert.Equal(new Vector3(0f, float.PositiveInfinity, 0f), v);
    }

    [Fact]
    public void Activity_follows_enabled_flag_hierarchy_and_destruction()
    {
        var parent = new ObjectTemplate("Parent");
        parent.Child("Child").With<Marker>();
        using HeadlessHost host = Scenes.Host(parent);
        SceneObject root = host.Scene.Roots[0];
        SceneObject child = root.Transform.GetChild(0).SceneObject;
        Marker marker = child.GetComponent<Marker>()!;

        Assert.True(marker.IsActive());
        Assert.True(child.IsActive());
        marker.Enabled = false;
        Assert.False(marker.IsActive());
        marker.Enabled = true;
        // The marker's own flag is still true here, so the false result comes from the inactive
        // parent.
        root.SetActive(false);
        Assert.False(marker.IsActive());
        Assert.False(child.IsActive());
        // The root is switched on again so that the false results below can come only from the
        // destruction.
        root.SetActive(true);

        host.Scene.Destroy(child);
        host.Step();
        Assert.False(marker.IsActive());
        Assert.False(child.IsActive());
        // Being extension methods, these can be called on null and answer false instead of
        // throwing.
        Assert.False(((Component?)null).IsActive());
        Assert.False(((SceneObject?)null).IsActive());
    }

    [Fact]
    public void Stop_ends_the_routine_and_clears_the_handle()
    {
        var (host, probe) = Scenes.WithProbe();
        using HeadlessHost _ = host;
        int steps = 0;
        IEnumerator<WaitFor> Forever()
        {
            while (true)
            {
                steps++;
                yield return WaitFor.NextFrame;
            }
        }

        Routine? handle = probe.StartRoutine(Forever());
        // Stop sets the handle to null through the ref, so a second reference is kept to look at
        // the routine afterwards.
        Routine running = handle;
        probe.Stop(ref handle);
        host.Step(3);
        Assert.Null(handle);
        Assert.False(running.IsRunning);
        // The body ran to its first yield inside StartRoutine, and the three steps after Stop
        // added nothing.
        Assert.Equal(1, steps);
        // Stopping with a null handle must do nothing, so callers need no check of their own.
        probe.Stop(ref handle);
    }

    [Fact]
    public void Unique_id_is_the_name_without_vowels_and_spaces_and_a_short_id()
    {
        using HeadlessHost host = Scenes.Host(new ObjectTemplate("Yellow Door Of Aunt Eve").With<Marker>());
        string id = host.Scene.Roots[0].GenerateUniqueId();
        // Y counts as a vowel, in either case: "Yellow" leaves "llw", "Door" leaves "Dr", then
        // "f", "nt" and "v". An underscore and eight characters from the pattern's set follow.
        Assert.Matches(new Regex("^llwDrfntv_[a-zA-Y0-9_-]{8}$"), id);
        Assert.StartsWith("llwDrfntv_", host.Scene.Roots[0].GetComponent<Marker>()!.GenerateUniqueId());
    }

    [Fact]
    public void Component_lookups_with_fallbacks()
    {
        var top = new ObjectTemplate("Top").With<Marker>();
        ObjectTemplate middle = top.Child("Middle");
        middle.Active = false;
        middle.Child("Bottom").With<Probe>();
        using HeadlessHost host = Scenes.Host(top);
        SceneObject root = host.Scene.Roots[0];
        SceneObject middleObject = root.Transform.GetChild(0).SceneObject;
        middleObject.SetActive(true);
        Probe probe = middleObject.Transform.GetChild(0).SceneObject.GetComponent<Probe>()!;
        Marker marker = root.GetComponent<Marker>()!;
        // This second marker is nearer to the probe than the root's, so the two lookups below must
        // give different results.
        middleObject.AddComponent<Marker>();
        middleObject.SetActive(false);

        // The inactive middle object is skipped unless inactive ones are included.
        Assert.Same(marker, probe.GetComponentInParent<Marker>(false));
        Assert.Same(middleObject.GetComponent<Marker>(), probe.GetComponentInParent<Marker>(true));
        Assert.Null(probe.GetComponentInParent<Door>(true));

        // The probe sits under the inactive middle object, so the search through children includes
        // inactive ones.
        Probe? found = null;
        marker.GetFromChildrenIfNull(ref found);
        Assert.Same(probe, found);

        // The search through parents does not: it passes over the middle object's marker and
        // returns the root's.
        Marker? fromParent = null;
        probe.GetFromParentIfNull(ref fromParent);
        Assert.Same(marker, fromParent);

        Marker? own = null;
        probe.GetFromThisObjectIfNull(ref own);
        Assert.Null(own);
        marker.GetFromThisObjectIfNull(ref own);
        Assert.Same(marker, own);

        // The root has no Probe yet, so the first call adds one and the second returns the same
        // instance.
        Probe added = root.GetAddComponent<Probe>();
        Assert.Same(added, root.GetAddComponent<Probe>());
        Assert.IsType<Door>(root.Transform.AddComponent<Door>());
    }

    [Fact]
    public void RandomEnumValue_draws_every_declared_value()
    {
        using HeadlessHost host = Scenes.Host();
        var seen = new HashSet<Suit>();
        // With even draws, the chance that 200 of them miss one of four values is about 4 *
        // 0.75^200, far too small to matter.
        for (int i = 0; i < 200; i++)
        {
            seen.Add(EngineExt.RandomEnumValue<Suit>());
        }

        Assert.Equal(4, seen.Count);
    }

    [Fact]
    public void Name_formats_and_the_not_assigned_error()
    {
        using HeadlessHost host = Scenes.Host(new ObjectTemplate("Door_01").With<Door>());
        Door door = host.Scene.Roots[0].GetComponent<Door>()!;
        // The trailing space is part of the format, since the error text below is appended
        // directly to it.
        Assert.Equal("Door:: (Door_01) ", door.ComponentName());
        // The name shown comes from the Name property, not from the constructor argument.
        Assert.Equal("Tune:: (Theme) ", new Tune("t") { Name = "Theme" }.AssetName());

        using LogCapture capture = Log.Capture();
        door.ComponentNotAssigned();
        Assert.Equal(["Door:: (Door_01) Component not assigned in the inspector"], capture.Errors);
    }
}
