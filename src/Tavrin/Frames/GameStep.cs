using Replays;
using Tavrin.Engine.Hosting;
using Tavrin.Rendering;
using Tavrin.Window;

namespace Tavrin.Frames;

/// <summary>
/// The loop's step: one engine frame that draws the scene, fed by the bot (<c>--autoplay</c>) or a
/// recording (<c>--replay</c>) when there is one; while paused, the last picture under the pause
/// menu instead.
/// </summary>
public sealed class GameStep
{
    private readonly EngineHost _host;
    private readonly SceneRenderer _renderer;
    private readonly PauseOverlay _overlay;
    private readonly ReplayPlayback? _replay;
    private readonly WindowAutoplay? _bot;
    private readonly bool _gizmos;
    private readonly Action _draw;

    public GameStep(EngineHost host, SceneRenderer renderer, PauseOverlay overlay, ReplayPlayback? replay, WindowAutoplay? bot, bool gizmos)
    {
        _host = host;
        _renderer = renderer;
        _overlay = overlay;
        _replay = replay;
        _bot = bot;
        _gizmos = gizmos;
        _draw = () => _renderer.Draw(_host.Scene, _gizmos, debugPanel: true);
    }

    /// <summary>Runs inside the view (between <see cref="FramePresenter.Begin"/> and <see cref="FramePresenter.End"/>).</summary>
    public void Run(float delta, bool paused, Menus.PauseMenu menu)
    {
        if (paused)
        {
            _renderer.Draw(_host.Scene, _gizmos, debugPanel: false);
            _overlay.Draw(menu);
        }
        else if (_replay is not null)
        {
            _replay.Frame(_host, delta, _draw);
        }
        else
        {
            _bot?.BeforeFrame(_host, delta);
            _host.Frame(delta, _draw);
        }
    }
}
