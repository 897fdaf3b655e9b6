namespace EditorExtensions.Attributes;

/// <summary>
/// Adds a button to a class's panel in the design tools that calls the parameterless operation
/// <see cref="MethodName"/> on the selected objects. <see cref="PropertyIndex"/> places the button
/// among the fields; <see cref="RecordChanges"/> makes the call undoable.
/// </summary>
[AttributeUsage(AttributeTargets.Class, Inherited = true, AllowMultiple = true)]
public sealed class AddButtonAttribute(string label, string methodName, int propertyIndex, bool recordChanges, string tooltip) : Attribute
{
    public readonly string Label = label;

    public readonly string MethodName = methodName;

    public readonly string Tooltip = tooltip;

    public readonly int PropertyIndex = propertyIndex;

    public readonly bool RecordChanges = recordChanges;
}
