using System.Globalization;
using System.Runtime.CompilerServices;
using System.Text.RegularExpressions;
using Tavrin.Engine;

namespace Utility;

/// <summary>Small extension operations: first-letter case, path slicing, packing, flag tests, list clean-up.</summary>
public static class CommonExt
{
    private const string WholeWordOutsideSpritePattern = "(?<!<sprite>[^<]*)\\b{0}\\b(?![^<]*</sprite>)";

    /// <summary>Lower-cases the first code unit when it is an upper-case letter; otherwise returns the input.</summary>
    public static string ToLowerFirstChar(this string input)
    {
        if (string.IsNullOrEmpty(input) || !char.IsUpper(input[0]))
        {
            return input;
        }

        return string.Concat(char.ToLowerInvariant(input[0]).ToString(), input.AsSpan(1));
    }

    /// <summary>Upper-cases the first code unit when it is a lower-case letter; otherwise returns the input.</summary>
    public static string ToUpperFirstChar(this string input)
    {
        if (string.IsNullOrEmpty(input) || !char.IsLower(input[0]))
        {
            return input;
        }

        return string.Concat(char.ToUpperInvariant(input[0]).ToString(), input.AsSpan(1));
    }

    /// <summary>A double in [minValue, maxValue).</summary>
    public static double NextDouble(this Random random, double minValue, double maxValue)
    {
        return ((maxValue - minValue) * random.NextDouble()) + minValue;
    }

    /// <summary>True when every code unit is a letter of any Unicode letter category; true for "".</summary>
    public static bool IsAllLetters(this string s)
    {
        foreach (char c in s)
        {
            if (!char.IsLetter(c))
            {
                return false;
            }
        }

        return true;
    }

    public static bool NullEmpty(this string? value) => value == null || value.Length == 0;

    /// <summary>
    /// The "/"-separated parts from <paramref name="startAfterPart"/> (or the part after it, when
    /// <paramref name="exclude"/>) up to the second-last part, joined with the directory
    /// separator; null when the part is absent. "Assets/Plugins/Utility/File.txt" from "Plugins"
    /// gives "Plugins/Utility".
    /// </summary>
    public static string? GetRightPartOfPath(this string path, string startAfterPart, bool exclude)
    {
        string[] parts = path.Split('/');
        int index = Array.IndexOf(parts, startAfterPart);
        if (index < 0)
        {
            return null;
        }

        int skip = exclude ? 1 : 0;
        int trailingSeparator = parts[^1].EndsWith(Path.DirectorySeparatorChar) ? 1 : 0;
        int count = parts.Length - index - skip - 1 + trailingSeparator;
        if (count <= 0)
        {
            return string.Empty;
        }

        return string.Join(Path.DirectorySeparatorChar, parts, index + skip, count);
    }

    /// <summary>
    /// Replaces whole-word occurrences of <paramref name="wordToFind"/> (read as a pattern) that
    /// are not inside a sprite element.
    /// </summary>
    public static string ReplaceWholeWord(this string original, string wordToFind, string replacement, RegexOptions regexOptions)
    {
        string pattern = string.Format(CultureInfo.InvariantCulture, WholeWordOutsideSpritePattern, wordToFind);
        return Regex.Replace(original, pattern, replacement, regexOptions);
    }

    /// <summary>Cuts <paramref name="value"/> toward zero to <paramref name="digits"/> decimals (0 or negative allowed).</summary>
    public static float Truncate(this float value, int digits)
    {
        double power = Math.Pow(10, digits);
        return (float)(Math.Truncate(value * power) / power);
    }

    /// <summary><paramref name="a"/> in the low 32 bits, <paramref name="b"/> in the high 32 bits.</summary>
    public static ulong PackWith(this int a, int b) => (uint)a | ((ulong)(uint)b << 32);

    public static void Unpack(this ulong value, out int a, out int b)
    {
        a = (int)(uint)value;
        b = (int)(uint)(value >> 32);
    }

    /// <summary>True when the two values share at least one set bit (not "every bit of rhs is set").</summary>
    public static bool HasFlagUnsafe<TEnum>(this TEnum lhs, TEnum rhs)
        where TEnum : unmanaged, Enum
    {
        return Unsafe.SizeOf<TEnum>() switch
        {
            1 => (NumericTypeByte(lhs) & NumericTypeByte(rhs)) != 0,
            2 or 4 => (NumericType(lhs) & NumericType(rhs)) != 0,
            8 => (NumericTypeULong(lhs) & NumericTypeULong(rhs)) != 0,
            _ => throw new ArgumentException("Size does not match a known Enum backing type."),
        };
    }

    /// <summary>
    /// Keeps each entry once, in the order of its first occurrence. With <paramref name="removeNullRefs"/>
    /// null entries and destroyed engine objects go; otherwise null is kept once like any value, and a
    /// list edited in the design tools (<paramref name="editorEditing"/>) that shrank without keeping a
    /// null gets one null appended, as a fresh slot for the designer.
    /// </summary>
    public static void RemoveDuplicates<T>(this List<T> list, bool removeNullRefs, bool editorEditing)
        where T : class?
    {
        int count = list.Count;
        bool nullCollected = false;
        PooledHashSet<T> seen = PooledHashSet<T>.GetInstance();
        int write = 0;
        for (int read = 0; read < count; read++)
        {
            T item = list[read];
            if (item is null)
            {
                if (removeNullRefs || nullCollected)
                {
                    continue;
                }

                nullCollected = true;
            }
            else if ((removeNullRefs && IsDestroyed(item)) || !seen.Add(item))
            {
                continue;
            }

            list[write++] = item;
        }

        seen.Free();
        list.RemoveRange(write, count - write);
        if (!removeNullRefs && editorEditing && list.Count != count && !nullCollected)
        {
            list.Add(null!);
        }
    }

    /// <summary>
    /// Removes null entries, keeping the order of the others; true when any was removed.
    /// Every null goes in one call, consecutive ones included.
    /// </summary>
    public static bool RemoveNullEntries<T>(this List<T> list)
    {
        return list.RemoveAll(static item => item is null) > 0;
    }

    private static bool IsDestroyed(object item) => item switch
    {
        SceneObject sceneObject => sceneObject.IsDestroyed,
        Component component => component.IsDestroyed,
        _ => false,
    };

    /// <summary>A 2- or 4-byte enum value's bits as an unsigned 32-bit integer, read at its own width.</summary>
    private static uint NumericType<TEnum>(TEnum value)
        where TEnum : unmanaged, Enum
    {
        return Unsafe.SizeOf<TEnum>() == 2 ? Unsafe.As<TEnum, ushort>(ref value) : Unsafe.As<TEnum, uint>(ref value);
    }

    private static ulong NumericTypeULong<TEnum>(TEnum value)
        where TEnum : unmanaged, Enum
    {
        return Unsafe.As<TEnum, ulong>(ref value);
    }

    private static byte NumericTypeByte<TEnum>(TEnum value)
        where TEnum : unmanaged, Enum
    {
        return Unsafe.As<TEnum, byte>(ref value);
    }
}
