using Data;

namespace Editing;

/// <summary>Writes content files whole or not at all: a crash mid-save leaves the old file, never half of a new one.</summary>
public static class ContentFiles
{
    public static void WriteAtomically(string path, string text) => FileReplace.Write(path, new System.Text.UTF8Encoding(false).GetBytes(text));
}
