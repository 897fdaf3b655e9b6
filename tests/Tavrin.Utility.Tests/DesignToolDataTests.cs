/*
 * Verifies that the range structs and design-tool attributes hand back what their constructors
 * received, and that the attributes' own usage rules stay as declared. The values are read
 * straight from new instances or by reflection, so no tool or engine runs.
 */
using System.Reflection;
using EditorExtensions.Attributes;
using EditorExtensions.Data;
using Utility;
using Utility.Attributes;

namespace Tavrin.Utility.Tests;

public class DesignToolDataTests
{
    [Fact]
    public void Range_values_keep_all_four_numbers()
    {
        // All four numbers differ, so two swapped constructor arguments would show up.
        var floats = new RangedFloat(0.25f, 0.75f, -1f, 2f);
        Assert.Equal((0.25f, 0.75f, -1f, 2f), (floats.MinValue, floats.MaxValue, floats.RangeMin, floats.RangeMax));
        var ints = new RangedInt(3, 9, 1, 10);
        Assert.Equal((3, 9, 1, 10), (ints.MinValue, ints.MaxValue, ints.RangeMin, ints.RangeMax));
    }

    [Fact]
    public void Attributes_carry_their_data()
    {
        var button = new AddButtonAttribute("Go", "Run", 7, true, "tip");
        Assert.Equal(("Go", "Run", 7, true, "tip"), (button.Label, button.MethodName, button.PropertyIndex, button.RecordChanges, button.Tooltip));
        // AllowMultiple lets one target carry several buttons.
        Assert.True(typeof(AddButtonAttribute).GetCustomAttribute<AttributeUsageAttribute>()!.AllowMultiple);

        var foldOut = new FoldOutStartAttribute("Components", 5, 0);
        Assert.Equal(("Components", 5, 0), (foldOut.FoldOutName, foldOut.SpaceBefore, foldOut.SpaceAfter));
        Assert.Equal((1.5f, 2.5f), (new MinMaxRangeFloatAttribute(1.5f, 2.5f).Min, new MinMaxRangeFloatAttribute(1.5f, 2.5f).Max));
        Assert.Equal((-2, 4), (new MinMaxRangeIntAttribute(-2, 4).Min, new MinMaxRangeIntAttribute(-2, 4).Max));
        // The message is compared in full. Naming the obsolete type raises CS0618, so the warning
        // is switched off around that one line.
        Assert.Equal(
            "No longer used, because current ReorderList supports proper struct layout. Can be removed",
#pragma warning disable CS0618 // Reading the obsolescence note itself.
            typeof(DefaultAttribute).GetCustomAttribute<ObsoleteAttribute>()!.Message);
#pragma warning restore CS0618
        // The whole set of targets is compared, so adding or removing one fails the test.
        Assert.Equal(
            AttributeTargets.Field | AttributeTargets.Property,
            typeof(UniqueIdentifierAttribute).GetCustomAttribute<AttributeUsageAttribute>()!.ValidOn);
    }
}
