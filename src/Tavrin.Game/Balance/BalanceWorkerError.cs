namespace Balance;

/// <summary>A worker process could not play: it failed to start, died, or said why it cannot.</summary>
public sealed class BalanceWorkerError(string message) : Exception(message);
