using System.Numerics;
using System.Text.RegularExpressions;
using Tavrin.Engine;
using Utility;

namespace Plugins.Utility;

/// <summary>
/// Extension operations for common engine chores: rotation arithmetic, activity checks, component
/// look-ups with fallbacks, routine stopping, unique names and name formats for messages. Stateless.
/// </summary>
public static partial class EngineExt
{
    /// <summary>Twice the degrees per radian: atan of a half-angle tangent gives the full angle.</summary>
    private const float DoubleRadToDeg = 114.59156f;

    /// <summary>Half the radians per degree.</summary>
    private const float HalfDegToRad = 0.008726646f;

    private static readonly Regex VowelsAndSpaces = new("[aeiouy ]", RegexOptions.IgnoreCase | RegexOptions.CultureInvariant);

    /// <summary>
    /// <paramref name="q"/> with its rotation about the x axis limited to
    /// <paramref name="minX"/>..<paramref name="maxX"/> degrees; the result has w = 1 and is not normalised.
    /// </summary>
    public static Quaternion ClampXAxis(this Quaternion q, float minX, float maxX)
    {
        float x = q.X / q.W;
        float y = q.Y / q.W;
        float z = q.Z / q.W;

        float angle = DoubleRadToDeg * (float)Math.Atan(x);
        angle = Math.Clamp(angle, minX, maxX);
        x = (float)Math.Tan(HalfDegToRad * angle);
        return new Quaternion(x, y, z, 1f);
    }

    /// <summary>False for null or destroyed; otherwise whether it is enabled on an object active in the hierarchy.</summary>
    public static bool IsActive(this Component? behaviour) =>
        behaviour.IsAlive() && behaviour!.Enabled && behaviour.SceneObject.ActiveInHierarchy;

    /// <summary>False for null or destroyed; otherwise whether it is active in the hierarchy.</summary>
    public static bool IsActive(this SceneObject? sceneObject) => sceneObject.IsAlive() && sceneObject!.ActiveInHierarchy;

    /// <summary>Stops the routine behind <paramref name="routine"/>, if any, and clears the handle.</summary>
    public static void Stop(this Component behaviour, ref Routine? routine)
    {
        if (routine is null)
        {
            return;
        }

        behaviour.StopRoutine(routine);
        routine = null;
    }

    /// <summary>Each of x, y, z that is NaN becomes 0; infinities stay.</summary>
    public static void FixNaNs(ref Vector3 vector)
    {
        if (float.IsNaN(vector.X))
        {
            vector.X = 0f;
        }

        if (float.IsNaN(vector.Y))
        {
            vector.Y = 0f;
        }

        if (float.IsNaN(vector.Z))
        {
            vector.Z = 0f;
        }
    }

    /// <summary>The object's name without vowels (a, e, i, o, u, y in either case) and spaces, "_", then an 8-character short id.</summary>
    public static string GenerateUniqueId(this object obj)
    {
        string name = obj switch
        {
            SceneObject sceneObject => sceneObject.Name,
            Component component => component.Name,
            DataAsset asset => asset.Name,
            _ => obj.ToString() ?? string.Empty,
        };
        return VowelsAndSpaces.Replace(name, string.Empty) + "_" + ShortId.Generate(true, true, 8);
    }

    public static T AddComponent<T>(this Transform transform)
        where T : Component, new()
    {
        return transform.SceneObject.AddComponent<T>();
    }

    /// <summary>The object's component of type <typeparamref name="T"/>, added if it has none.</summary>
    public static T GetAddComponent<T>(this SceneObject sceneObject)
        where T : Component, new()
    {
        return sceneObject.GetComponent<T>() ?? sceneObject.AddComponent<T>();
    }

    /// <summary>
    /// The first <typeparamref name="T"/> on the behaviour's object or its parents, nearest first;
    /// objects not active in the hierarchy are skipped unless <paramref name="includeInActive"/>.
    /// </summary>
    public static T? GetComponentInParent<T>(this Component behaviour, bool includeInActive)
        where T : class
    {
        for (Transform? t = behaviour.Transform; t is not null; t = t.Parent)
        {
            SceneObject candidate = t.SceneObject;
            if (!includeInActive && !candidate.ActiveInHierarchy)
            {
                continue;
            }

            T? found = candidate.GetComponent<T>();
            if (found is not null)
            {
                return found;
            }
        }

        return null;
    }

    /// <summary>If <paramref name="comp"/> is null or destroyed: the first T in the object or its children, inactive ones included.</summary>
    public static void GetFromChildrenIfNull<T>(this Component component, ref T? comp)
        where T : class
    {
        if (IsMissing(comp))
        {
            comp = component.GetComponentInChildren<T>(includeInactive: true);
        }
    }

    /// <summary>If <paramref name="comp"/> is null or destroyed: the first T in the object or its active parents.</summary>
    public static void GetFromParentIfNull<T>(this Component component, ref T? comp)
        where T : class
    {
        if (IsMissing(comp))
        {
            comp = component.GetComponentInParent<T>(includeInActive: false);
        }
    }

    /// <summary>If <paramref name="comp"/> is null or destroyed: the object's own T, or null.</summary>
    public static void GetFromThisObjectIfNull<T>(this Component component, ref T? comp)
        where T : class
    {
        if (IsMissing(comp))
        {
            comp = component.GetComponent<T>();
        }
    }

    /// <summary>One of the enumeration's declared values, drawn uniformly from the engine's shared generator.</summary>
    public static T RandomEnumValue<T>()
        where T : struct, Enum
    {
        T[] values = Enum.GetValues<T>();
        return values[SharedRandom.Range(0, values.Length)];
    }

    /// <summary>"Type:: (object name) " for messages about a component.</summary>
    public static string ComponentName<T>(this T component)
        where T : Component
    {
        return component.GetType().Name + ":: (" + component.Name + ") ";
    }

    /// <summary>"Type:: (asset name) " for messages about a data asset.</summary>
    public static string AssetName<T>(this T asset)
        where T : DataAsset
    {
        return asset.GetType().Name + ":: (" + asset.Name + ") ";
    }

    /// <summary>Logs that a design-time reference of <paramref name="component"/> was left empty.</summary>
    public static void ComponentNotAssigned<T>(this T component)
        where T : Component
    {
        Log.Error(ComponentName(component) + "Component not assigned in the inspector");
    }

    private static bool IsMissing(object? reference) => reference switch
    {
        null => true,
        Component component => component.IsDestroyed,
        SceneObject sceneObject => sceneObject.IsDestroyed,
        _ => false,
    };
}
