using System.Numerics;
using Tavrin.Engine;

namespace Replays;

/// <summary>One pointer press or release of a recording.</summary>
/// <param name="Step">Fixed steps run before it took effect: it reaches the game right after step
/// <paramref name="Step"/>, whatever the frame rate.</param>
/// <param name="Wait">Frames without a fixed step that ran after step <paramref name="Step"/> before it
/// came: 0 for the frame that ran that step. Events with the same step and wait came in one frame
/// and reach the game together; a replay runs as many frames without a step before it delivers them.</param>
/// <param name="PointerId">Which pointer (finger, mouse) it was.</param>
/// <param name="Kind">Press or release.</param>
/// <param name="Position">Screen pixels, origin lower-left.</param>
public readonly record struct ReplayEvent(long Step, int Wait, int PointerId, PointerEventKind Kind, Vector2 Position);
