using System.Numerics;

namespace Content;

/// <summary>What a platform kind does to the track.</summary>
public enum PieceRole
{
    /// <summary>Carries the track on in the direction it came.</summary>
    Straight,

    /// <summary>Turns the track a quarter turn; the runner turns at its centre.</summary>
    Corner,

    /// <summary>The last piece, with the finish line across its middle.</summary>
    Finish,
}

/// <summary>A platform kind of the map field: its letter, its step to the next cell and whether it may be passed either way.</summary>
public readonly record struct PieceKind(char Letter, Vector2 Step, bool TwoWay, PieceRole Role);

/// <summary>
/// The letters of the map field. Rows are read top to bottom, so the first row of the file is the
/// far end of the track and the runner starts on the last row: a step of (0, -1) goes up the page,
/// which is forward for the runner; (1, 0) goes right. Space and '.' are empty cells.
/// </summary>
public static class PieceKinds
{
    public static readonly PieceKind Forward = new('|', new Vector2(0, -1), false, PieceRole.Straight);
    public static readonly PieceKind Across = new('-', new Vector2(1, 0), true, PieceRole.Straight);
    public static readonly PieceKind CornerRight = new('>', new Vector2(1, 0), false, PieceRole.Corner);
    public static readonly PieceKind CornerLeft = new('<', new Vector2(-1, 0), false, PieceRole.Corner);
    public static readonly PieceKind CornerForward = new('^', new Vector2(0, -1), false, PieceRole.Corner);
    public static readonly PieceKind Finish = new('F', new Vector2(0, -1), false, PieceRole.Finish);

    // Walked as an array (by index), not through the list's interface: that would run enumerator
    // code over this value type, which the ready-to-run image cannot carry and the runtime compiles
    // while the first level is read.
    private static readonly PieceKind[] Kinds = [Forward, Across, CornerRight, CornerLeft, CornerForward, Finish];

    public static IReadOnlyList<PieceKind> All { get; } = Kinds;

    /// <summary>A map row of these letters and empty cells only, for the level schema (a test keeps it to <see cref="All"/>).</summary>
    public const string RowPattern = @"^[|\-><^F. ]*$";

    /// <summary>The letters, space-separated, for messages.</summary>
    public static string Letters { get; } = SpacedLetters();

    public static bool IsEmpty(char c) => c is ' ' or '.';

    private static string SpacedLetters()
    {
        var letters = new char[Kinds.Length * 2 - 1];
        for (int i = 0; i < letters.Length; i++)
        {
            letters[i] = i % 2 == 0 ? Kinds[i / 2].Letter : ' ';
        }
        return new string(letters);
    }

    public static bool TryGet(char letter, out PieceKind kind)
    {
        foreach (var k in Kinds)
        {
            if (k.Letter == letter)
            {
                kind = k;
                return true;
            }
        }
        kind = default;
        return false;
    }

    /// <summary>A map step as a world direction: map x is world x, map -y is world forward (+z).</summary>
    public static Vector3 WorldDirection(Vector2 step) => Vector3.Normalize(new Vector3(step.X, 0f, -step.Y));

    /// <summary>Degrees about the vertical from forward (+z) toward right (+x).</summary>
    public static float Heading(Vector3 direction) => MathF.Round(MathF.Atan2(direction.X, direction.Z) * (180f / MathF.PI));
}
