using System.Diagnostics.CodeAnalysis;
using System.Globalization;
using System.Reflection;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;
using Tavrin.Engine.UI;

namespace EditorExtensions;

/// <summary>Shared pieces of the design-tool extensions: an empty argument list, a label style, method buttons and colour variations.</summary>
public static class EditorExtensionExt
{
    private const BindingFlags InstanceMethods = BindingFlags.Instance | BindingFlags.Public | BindingFlags.NonPublic | BindingFlags.DeclaredOnly;

    /// <summary>An empty argument list for parameterless calls.</summary>
    public static readonly object[] NoParams = [];

    /// <summary>The default label style of the immediate-mode interface.</summary>
    public static readonly GuiStyle LabelStyle = new();

    /// <summary>
    /// Draws an immediate-mode button; when it is clicked, calls the parameterless instance method
    /// <paramref name="methodName"/> (public or not, declared on the object's type or a base type)
    /// on each object in order, logging an error for each object that has none.
    /// </summary>
    [RequiresUnreferencedCode("Finds the operation by name on objects of any class, whose methods a trimmed build may have removed.")]
    public static void DrawButton(string methodName, string label, PixelRect rect, List<object> objects)
    {
        if (!ImmediateGui.Button(rect, label))
        {
            return;
        }

        for (int i = 0; i < objects.Count; i++)
        {
            object target = objects[i];
            MethodInfo? method = FindParameterless(target.GetType(), methodName);
            if (method is null)
            {
                Log.Error(string.Format(CultureInfo.InvariantCulture, "Object {0} doesn't contain ", target) + methodName + " method");
                continue;
            }

            method.Invoke(target, BindingFlags.DoNotWrapExceptions, null, NoParams, CultureInfo.InvariantCulture);
        }
    }

    /// <summary>Lighter variations of a colour: the factor added once (highlight) and twice (selected), alpha kept, not clamped.</summary>
    public static void CreateVariations(Color orig, float factor, out Color highlight, out Color selected)
    {
        highlight = new Color(orig.R + factor, orig.G + factor, orig.B + factor, orig.A);
        selected = new Color(orig.R + (factor + factor), orig.G + (factor + factor), orig.B + (factor + factor), orig.A);
    }

    [RequiresUnreferencedCode("Finds the operation by name on a class a trimmed build may have cut down.")]
    private static MethodInfo? FindParameterless(Type type, string methodName)
    {
        for (Type? t = type; t is not null; t = t.BaseType)
        {
            MethodInfo? method = t.GetMethod(methodName, InstanceMethods, null, Type.EmptyTypes, null);
            if (method is not null)
            {
                return method;
            }
        }

        return null;
    }
}
