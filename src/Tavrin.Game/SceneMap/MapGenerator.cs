using System.Numerics;
using Data;
using Tavrin.Engine;

namespace SceneMap;

/// <summary>
/// The map-editing tool's track walk. A map is a dictionary from whole-number cells to platform
/// kinds; the walk starts at a fixed cell on the map's edge and follows each kind's step vector
/// until the next cell is empty, yielding one piece template per cell. Nothing in the running game
/// calls it.
/// </summary>
public sealed class MapGenerator : Component
{
    // The engine's vector equality: squared distance below this.
    private const float CellEqualityEpsilonSquared = 9.99999944e-11f;

    private Level? _level;
    private PlatformData? _currentPlatformData;
    private Vector2 _currentPos;
    private Vector2 _lastPos;

    /// <summary>
    /// The walk over <paramref name="platformsData"/> from cell (mapSize / 2 + 1, mapSize). The map must
    /// describe an open path: no cell is marked as visited. A missing start cell throws.
    /// </summary>
    internal List<ObjectTemplate?> GetPlatformsMapList(Dictionary<Vector2, PlatformData> platformsData, int mapSize)
    {
        var result = new List<ObjectTemplate?>();
        _currentPos = new Vector2(mapSize / 2 + 1, mapSize);
        _currentPlatformData = platformsData[_currentPos];
        do
        {
            result.Add(_currentPlatformData.Prefab);
        }
        while (SetNextPlatformData(platformsData));
        return result;
    }

    /// <summary>One step: false, with nothing changed, when the next cell is empty.</summary>
    private bool SetNextPlatformData(Dictionary<Vector2, PlatformData> platforms)
    {
        var current = _currentPlatformData!;
        var move = current._moveVectorInMapField;
        var next = _currentPos + move;
        // A two-way piece is never left back toward the cell the walk came from.
        if (current.IfPlatformCanUseInTwoSides && SameCell(next, _lastPos))
        {
            next = _currentPos - move;
        }
        foreach (var pair in platforms)
        {
            if (SameCell(pair.Key, next))
            {
                _currentPlatformData = pair.Value;
                _lastPos = _currentPos;
                _currentPos = next;
                return true;
            }
        }
        return false;
    }

    private static bool SameCell(Vector2 a, Vector2 b) => Vector2.DistanceSquared(a, b) < CellEqualityEpsilonSquared;

    /// <summary>Removes the generated pieces (the generator's children) at once and empties the level's list.</summary>
    public void ClearMap()
    {
        while (Transform.ChildCount > 0)
        {
            Scene.DestroyImmediate(Transform.GetChild(0).SceneObject);
        }
        _level!.ClearPlatformsList();
    }
}
