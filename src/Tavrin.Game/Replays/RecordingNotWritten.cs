namespace Replays;

/// <summary>The run played, but its recording could not be written (a full disk, a folder gone).</summary>
public sealed class RecordingNotWritten(string message, Exception inner) : IOException(message, inner);
