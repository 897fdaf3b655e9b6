using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Utility;
using Utility.Lookups;

namespace Tavrin.Utility.Tests;

public sealed class Door : Component, IIdentified
{
    private string _id = string.Empty;

    public string Id => _id;

    public int ResourceId { get; private set; }

    public void SetResourceId(int resourceId) => ResourceId = resourceId;
}

public sealed class DoorLookup : ComponentLookup<Door>
{
}

public sealed class DoorObjectLookup : ComponentToObjectLookup<Door>
{
}

public sealed class Tune : DataAsset, IIdentified
{
    public Tune(string id) => Id = id;

    public string Id { get; }

    public int ResourceId { get; private set; }

    public void SetResourceId(int resourceId) => ResourceId = resourceId;
}

public sealed class TuneLookup : AssetLookup<Tune>
{
}

public sealed class Manager : Singleton<Manager>
{
}

[Collection("Engine")]
public class LookupTests
{
    private static HeadlessHost DoorScene(params string[] ids)
    {
        var root = new ObjectTemplate("Lookups");
        var doors = new List<ObjectTemplate>();
        for (int i = 0; i < ids.Length; i++)
        {
            ObjectTemplate door = root.Child($"Door_{i}");
            door.Add<Door>().SetId(ids[i]);
            doors.Add(door);
        }

        root.With<DoorLookup>((lookup, map) => lookup.Items = doors.Select(map.Get<Door>).ToList());
        root.With<DoorObjectLookup>((lookup, map) => lookup.Items = doors.Select(map.Get<Door>).ToList());
        return Scenes.Host(root);
    }

    [Fact]
    public void Later_item_with_the_same_id_wins_and_unknown_ids_give_null()
    {
        using HeadlessHost host = DoorScene("a", "b", "a");
        SceneObject root = host.Scene.Roots[0];
        var lookup = root.GetComponent<DoorLookup>()!;
        var objects = root.GetComponent<DoorObjectLookup>()!;

        Assert.Same(root.Transform.GetChild(2).SceneObject.GetComponent<Door>(), lookup.GetItem("a", false));
        Assert.Same(root.Transform.GetChild(1).SceneObject, objects.GetItem("b", true));
        Assert.Same(root.Transform.GetChild(2).SceneObject, objects.GetItem("a", false));
        Assert.Null(lookup.GetItem("zzz", true));
        Assert.Null(lookup.GetItem("zzz", false));
    }

#if DEBUG
    [Fact]
    public void Debug_build_reports_missing_and_unset_ids()
    {
        using LogCapture capture = Log.Capture();
        using HeadlessHost host = DoorScene("a", string.Empty);
        var objects = host.Scene.Roots[0].GetComponent<DoorObjectLookup>()!;
        Assert.Null(objects.GetItem("nope", true));
        Assert.Equal(["DoorObjectLookup:: (Lookups)  Id in item Door of 'Door_1' is not set"], capture.Errors);
        Assert.Equal(["DoorObjectLookup:: (Lookups)  Unable to retrieve item from lookup, no such id - nope"], capture.Warnings);
    }
#endif

    [Fact]
    public void Asset_lookup_numbers_items_by_position_and_finds_by_id_or_number()
    {
        Tune first = new("x"), second = new("y"), third = new("z");
        var lookup = new TuneLookup { Name = "tunes", Items = [first, second, third] };
        lookup.InitializeLookup();

        Assert.Equal([0, 1, 2], lookup.Items.Select(t => t.ResourceId));
        Assert.True(lookup.TryGetItem(1, out Tune? byNumber, false));
        Assert.Same(second, byNumber);
        Assert.True(lookup.TryGetItem("z", out Tune? byId, true));
        Assert.Same(third, byId);
        Assert.Same(first, lookup.GetItem("x", false));

        using LogCapture capture = Log.Capture();
        Assert.False(lookup.TryGetItem(3, out Tune? none, false));
        Assert.Null(none);
        Assert.False(lookup.TryGetItem("w", out _, false));
        Assert.Null(lookup.GetItem("w", true));
#if DEBUG
        Assert.Equal(
            [
                "TuneLookup:: (tunes)  Unable to retrieve item from ResourceLookup, no such id - 3",
                "TuneLookup:: (tunes)  Unable to retrieve item from Lookup, no such id - w",
                "TuneLookup:: (tunes)  Unable to retrieve item from Lookup, no such id - w",
            ],
            capture.Warnings);
#endif
    }

    [Fact]
    public void Renumbering_keeps_entries_of_ids_no_longer_listed()
    {
        Tune a = new("a"), b = new("b");
        var lookup = new TuneLookup { Items = [a, b] };
        lookup.InitializeLookup();
        lookup.Items = [b];
        lookup.InitializeLookup();
        Assert.Equal(0, b.ResourceId);
        Assert.Same(a, lookup.GetItem("a", false));
        Assert.True(lookup.TryGetItem(1, out Tune? stale, false));
        Assert.Same(b, stale);
    }

    [Fact]
    public void Null_item_stops_the_filling_after_the_items_before_it()
    {
        using LogCapture capture = Log.Capture();
        Tune a = new("a"), c = new("c");
        var lookup = new TuneLookup { Name = "broken", Items = [a, null!, c] };
        Assert.Throws<NullReferenceException>(lookup.InitializeLookup);
        Assert.Same(a, lookup.GetItem("a", false));
        Assert.Null(lookup.GetItem("c", false));
#if DEBUG
        Assert.Equal(["TuneLookup:: (broken)  Item @ broken is null"], capture.Errors);
#endif
    }

    [Fact]
    public void Singleton_searches_on_first_read_and_again_after_destruction()
    {
        using HeadlessHost host = Scenes.Host(new ObjectTemplate("First").With<Manager>(), new ObjectTemplate("Second").With<Manager>());
        Assert.False(Manager.ObjectExists());

        Manager? first = Manager.Instance;
        Assert.Equal("First", first!.Name);
        Assert.True(Manager.ObjectExists());
        Assert.Same(first, Manager.InstanceNoVerbose);

        host.Scene.Destroy(first.SceneObject);
        host.Step();
        Assert.False(Manager.ObjectExists());
        Assert.Equal("Second", Manager.Instance!.Name);
    }

    [Fact]
    public void Singleton_is_null_without_an_active_component()
    {
        using HeadlessHost host = Scenes.Host(new ObjectTemplate("Off") { Active = false }.With<Manager>());
        Assert.Null(Manager.Instance);
        Assert.False(Manager.ObjectExists());
    }
}
