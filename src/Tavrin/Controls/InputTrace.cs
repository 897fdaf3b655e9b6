using System.Globalization;
using System.Numerics;
using Autoplay;
using Data;
using Managers;
using Tavrin.Engine;

namespace Tavrin.Controls;

/// <summary>
/// <c>--trace-input</c>: prints every pointer event the window sends to the game, every change of
/// the screen the game shows and every throw at the boss, one line each with the frame's number, so a player's report of lost
/// clicks or a stuck screen can be checked on their machine. Passes the events on unchanged.
/// </summary>
public sealed class InputTrace(IPointerSink next, TextWriter output) : IPointerSink
{
    private readonly Situation _situation = new();
    private GameReader? _reader;
    private PlayScreen _screen = (PlayScreen)(-1);

    /// <summary>The frame being shown (the loop sets it before it polls the input).</summary>
    public int Frame { get; set; }

    public void PointerDown(int pointerId, Vector2 position)
    {
        Write("down", pointerId, position);
        next.PointerDown(pointerId, position);
    }

    public void PointerUp(int pointerId, Vector2 position)
    {
        Write("up", pointerId, position);
        next.PointerUp(pointerId, position);
    }

    /// <summary>Notes the screen after a frame when it changed (only in a scene with the game).</summary>
    public void AfterFrame(Scene scene)
    {
        if (_reader is null)
        {
            if (scene.FindComponent<LevelLoader>(includeInactive: true) is null)
            {
                return;
            }
            _reader = new GameReader(scene);
            // Subscribed while the host runs: its teardown ends it.
            Hub.PlayerThrewBurger.Subscribe(() => output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tavrin: frame {Frame} threw")));
        }
        _reader.Observe(_situation);
        if (_situation.Screen != _screen)
        {
            _screen = _situation.Screen;
            output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tavrin: frame {Frame} screen {_screen}"));
        }
    }

    private void Write(string what, int pointerId, Vector2 position) =>
        output.WriteLine(string.Create(CultureInfo.InvariantCulture, $"tavrin: frame {Frame} pointer {pointerId} {what} {position.X:0.#},{position.Y:0.#}"));
}
