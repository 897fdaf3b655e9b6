using System.Numerics;
using Data;
using SignalsFramework;

namespace Tavrin.Game.Tests.Support;

/// <summary>Burgers eaten without a runner on the track: what the mouth announces, for tests of the ones who listen.</summary>
internal static class Mouth
{
    public static void Eat(int count)
    {
        for (int i = 0; i < count; i++)
        {
            Hub.PlayerEatenBurger.Fire(Vector3.Zero);
        }
    }
}
