using Tavrin.Engine;

namespace Utility;

/// <summary>Shared ready-made waits, so routines need not make a wait per step.</summary>
public static class Wait
{
    public static readonly WaitFor PointOneSecond = WaitFor.Seconds(0.1f);
    public static readonly WaitFor QuarterOfSecond = WaitFor.Seconds(0.25f);
    public static readonly WaitFor HalfSecond = WaitFor.Seconds(0.5f);
    public static readonly WaitFor OneSecond = WaitFor.Seconds(1f);
    public static readonly WaitFor ForPhysicsStep = WaitFor.FixedStep;
    public static readonly WaitFor ForEndOfFrame = WaitFor.EndOfFrame;
}
