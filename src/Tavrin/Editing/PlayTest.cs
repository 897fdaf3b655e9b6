using Content;
using Raylib_cs;
using Tavrin.Controls;
using Tavrin.Engine.Hosting;
using Tavrin.Frames;
using Tavrin.Rendering;
using Tavrin.Window;

namespace Tavrin.Editing;

/// <summary>
/// The level played from the editor in the normal game view, in the same window: the game built
/// from the content with the level as it stands in the editor, started at that level on a scratch
/// copy of the player's data (the save is not touched), with the window's usual phases. Esc ends
/// the play and hands the window back to the editor. A start part of the way along counts the
/// burgers before it as eaten, as <c>--level N --at DISTANCE</c> does.
/// </summary>
public sealed class PlayTest : IDisposable
{
    private readonly LevelOverride _override;
    private readonly EngineHost _host;
    private readonly RaylibRawInput _raw;
    private readonly InputPoll _input;
    private readonly PauseRules _pause;
    private readonly GameStep _step;
    private readonly FramePresenter _present;
    private readonly SoundStart _sounds = new(scripted: false);
    private readonly SceneRenderer _renderer;

    public PlayTest(GameContent content, int index, float at, string dataFolder, SceneRenderer renderer, PauseOverlay overlay,
        RaylibRawInput raw, WindowModes modes, string screenshots)
    {
        _renderer = renderer;
        _raw = raw;
        _override = LevelOverride.Prepare(dataFolder, index);
        var view = InputPoll.Current();
        try
        {
            _host = new EngineHost(Composition.GameScene.Build(content, at > 0f ? new Composition.StartSpot(index, at) : null), new HostOptions
            {
                DataPath = _override.Folder,
                ScreenWidth = view.Width,
                ScreenHeight = view.Height,
                StartupHooks = StartupHooks.WithLevelOverride,
            });
        }
        catch
        {
            _override.Dispose();
            throw;
        }
        renderer.Shake.Subscribe();
        _input = new InputPoll(raw, modes, _host, debugPanel: false);
        _pause = new PauseRules(_host, raw, new DesktopInput(), new HostPointerSink(_host), scripted: false, replaying: false, new Menus.PauseMenu(new DesktopSettings()));
        _step = new GameStep(_host, renderer, overlay, null, null, gizmos: false);
        _present = new FramePresenter(screenshots, null, 0);
    }

    /// <summary>One frame of play; false once Esc asked to go back to the editor (nothing was drawn then).</summary>
    public bool Frame(float delta)
    {
        _input.Poll();
        if (_raw.KeyPressed(KeyboardKey.Escape))
        {
            return false;
        }
        _pause.FollowWindow(_input.View);
        if (_pause.Minimised)
        {
            FramePresenter.Idle();
            return true;
        }
        _input.WindowKeys();
        _pause.Apply(_host.Scene, _renderer.UIDrawList, _input.View);
        if (_pause.Choice is Menus.PauseChoice.RestartLevel or Menus.PauseChoice.Quit)
        {
            // The editor's play has no game to restart or leave but itself: back to the editor.
            return false;
        }
        FramePresenter.Begin(_input.View);
        _step.Run(delta, _pause.Paused, _pause.Menu);
        _present.End(_input.ScreenshotWanted);
        _sounds.Update();
        return true;
    }

    public void Dispose()
    {
        _host.Quit();
        _sounds.Dispose();
        _host.Dispose();
        _override.Dispose();
    }
}
