/*
 * Runs single utility components in small headless scenes and checks what they do as their object
 * is created, disabled and enabled again. Results are read from captured log messages or from the
 * live object's state and rotation; one test needs no scene and inspects constants by reflection.
 * Sharing the "Engine" collection with the timing tests keeps xUnit from running the two classes
 * in parallel.
 */
using System.Numerics;
using System.Reflection;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Utility;
using Utility.DebugScripts;
using Utility.Ordering;

namespace Tavrin.Utility.Tests;

[Collection("Engine")]
public class SmallComponentTests
{
    /// <summary>
    /// Not identity, so the order of multiplication shows: Tilt * turn and turn * Tilt differ for
    /// the Y and Z turns below.
    /// </summary>
    private static readonly Quaternion Tilt = Quaternion.CreateFromAxisAngle(Vector3.UnitX, 0.5f);

    [Fact]
    public void Enable_and_disable_loggers_report_each_change()
    {
        using LogCapture capture = Log.Capture();
        using HeadlessHost host = Scenes.Host(new ObjectTemplate("Lamp").With<DebugEnabled>().With<DebugDisabled>());
        SceneObject lamp = host.Scene.Roots[0];
        // The first "enabled" message was already logged while the host was built, so two calls
        // here complete three messages.
        lamp.SetActive(false);
        lamp.SetActive(true);
        Assert.Equal(["Object Lamp enabled", "Disabled object Lamp", "Object Lamp enabled"], capture.Messages(LogLevel.Info));
    }

    [Fact]
    public void Parent_logger_names_the_parent_or_nothing_for_a_root()
    {
        var root = new ObjectTemplate("Root").With<DebugParent>();
        root.Child("Kid").With<DebugParent>();
        using LogCapture capture = Log.Capture();
        using HeadlessHost host = Scenes.Host(root);
        host.Step();
        Assert.Equal(["Parent of (Root): ", "Parent of (Kid): Root"], capture.Messages(LogLevel.Info));
    }

    [Fact]
    public void DisableOnCreation_hides_its_object_once()
    {
        using HeadlessHost host = Scenes.Host(new ObjectTemplate("Hidden").With<DisableOnCreation>());
        SceneObject hidden = host.Scene.Roots[0];
        Assert.False(hidden.ActiveSelf);
        hidden.SetActive(true);
        Assert.True(hidden.ActiveInHierarchy);
    }

    /// <summary>
    /// Equal minimum and maximum make the random angle predictable. A zero axis must give no turn,
    /// and an axis of length 3 must act like unit Z.
    /// </summary>
    public static TheoryData<Vector3, float, float, Quaternion> Turns => new()
    {
        { Vector3.Zero, 0f, 360f, Tilt },
        { Vector3.UnitY, 90f, 90f, Tilt * Quaternion.CreateFromAxisAngle(Vector3.UnitY, MathF.PI / 2f) },
        { new Vector3(0f, 0f, 3f), 180f, 180f, Tilt * Quaternion.CreateFromAxisAngle(Vector3.UnitZ, MathF.PI) },
    };

    [Theory]
    [MemberData(nameof(Turns))]
    public void Random_rotation_turns_the_initial_rotation_in_its_own_frame(Vector3 axis, float min, float max, Quaternion expected)
    {
        var node = new ObjectTemplate("Spinner");
        node.Add<RandomizeRotationWhenEnabled>().SetTransform(new TemplateRef(node))
            .SetRndAxis(axis).SetMinAngle(min).SetMaxAngle(max).SetInitialRotation(Tilt);
        using HeadlessHost host = Scenes.Host(node);
        SceneObject spinner = host.Scene.Roots[0];

        for (int i = 0; i < 3; i++)
        {
            AssertSameRotation(expected, spinner.Transform.Rotation);
            // Wiping the rotation proves that enabling starts from the stored initial rotation;
            // turning the current one would lose Tilt and fail the next pass.
            spinner.Transform.Rotation = Quaternion.Identity;
            spinner.SetActive(false);
            spinner.SetActive(true);
        }
    }

    [Fact]
    public void Random_rotation_stays_within_the_angle_range()
    {
        var node = new ObjectTemplate("Spinner");
        node.Add<RandomizeRotationWhenEnabled>().SetTransform(new TemplateRef(node))
            .SetRndAxis(Vector3.UnitY).SetMinAngle(10f).SetMaxAngle(20f);
        using HeadlessHost host = Scenes.Host(node);
        SceneObject spinner = host.Scene.Roots[0];
        for (int i = 0; i < 50; i++)
        {
            // A unit quaternion's W is the cosine of half its angle: a 20 degree turn has W near
            // 0.985.
            float degrees = 2f * MathF.Acos(spinner.Transform.Rotation.W) * MathUtil.Rad2Deg;
            Assert.InRange(degrees, 9.999f, 20.001f);
            spinner.SetActive(false);
            spinner.SetActive(true);
        }
    }

    [Fact]
    public void Menu_order_constants_are_numbered_in_ordinal_name_order()
    {
        FieldInfo[] constants = typeof(SOrder).GetFields(BindingFlags.Public | BindingFlags.Static);
        string[] names = constants.Select(f => f.Name).ToArray();
        Assert.Equal(29, constants.Length);
        // GetFields promises no order, so both sides are sorted, one by name and one by value.
        Assert.Equal(names.Order(StringComparer.Ordinal), constants.OrderBy(f => (int)f.GetValue(null)!).Select(f => f.Name));
        Assert.Equal(Enumerable.Range(0, 29), constants.Select(f => (int)f.GetValue(null)!).Order());
        Assert.Equal(16, SOrder.Masks);
    }

    private static void AssertSameRotation(Quaternion expected, Quaternion actual)
    {
        // q and -q are the same rotation, hence the absolute value. The limit allows about half a
        // degree of difference.
        Assert.True(MathF.Abs(Quaternion.Dot(expected, actual)) > 0.99999f, $"expected {expected}, got {actual}");
    }
}
