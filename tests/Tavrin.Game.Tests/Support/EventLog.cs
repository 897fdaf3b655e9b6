namespace Tavrin.Game.Tests.Support;

/// <summary>What the test components saw, in order, as "who:what" entries.</summary>
internal sealed class EventLog
{
    public List<string> Entries { get; } = new();

    public void Add(string who, string what) => Entries.Add(who + ":" + what);

    public int Count(string entry) => Entries.Count(e => e == entry);
}
