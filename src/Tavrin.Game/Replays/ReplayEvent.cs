using System.Numerics;
using Tavrin.Engine;

namespace Replays;

/// <summary>One pointer press or release of a recording.</summary>
/// <param name="Level">How many level loads came before it (0: the level loaded at start-up). A
/// replay delivers it only once its own level is loaded, so a level that took another number of
/// steps at another frame rate does not shift the presses of the levels after it.</param>
/// <param name="Step">Fixed steps run since its level was loaded before it took effect: it reaches
/// the game right after that step of its level, whatever the frame rate.</param>
/// <param name="Wait">Frames without a fixed step that ran after step <paramref name="Step"/> before it
/// came: 0 for the frame that ran that step. Events with the same step and wait came in one frame
/// and reach the game together; a replay runs as many frames without a step before it delivers them.</param>
/// <param name="PointerId">Which pointer (finger, mouse) it was.</param>
/// <param name="Kind">Press or release.</param>
/// <param name="Position">Screen pixels, origin lower-left.</param>
public readonly record struct ReplayEvent(int Level, long Step, int Wait, int PointerId, PointerEventKind Kind, Vector2 Position);
