using System.Numerics;

namespace Tavrin.Engine.Hosting;

/// <summary>
/// Runs one application: start-up hooks, one scene built from a template, frames fed by the caller,
/// platform notifications, and a complete teardown. The desktop program and the headless host are
/// both this; only where the frame deltas and input come from differs.
/// </summary>
public class EngineHost : IDisposable
{
    private readonly long _firstSubscription;
    private bool _quit;

    public EngineHost(SceneTemplate sceneTemplate, HostOptions? options = null)
    {
        ArgumentNullException.ThrowIfNull(sceneTemplate);
        Options = options ?? new HostOptions();
        _firstSubscription = SubscriptionRegistry.NextSerial;
        ResetFacades();
        if (Options.DataPath is not null)
        {
            Application.PersistentDataPath = Options.DataPath;
        }
        Screen.SetSize(Options.ScreenWidth, Options.ScreenHeight);
        SharedRandom.Seed(Options.RandomSeed);
        Scene = new Scene(sceneTemplate.Name);
        try
        {
            Scene.Time.FixedDeltaTime = Options.FixedDeltaTime;
            RunStartupHooks(Options.StartupHooks);
            Scene.Load(sceneTemplate);
        }
        catch
        {
            // Nobody can dispose a host whose constructor threw: what the scene subscribed and
            // published before the failure must not leak into the next scene of the process.
            try
            {
                Dispose();
            }
            catch (Exception)
            {
                // The start-up failure is the one worth reporting.
            }
            throw;
        }
    }

    public HostOptions Options { get; }

    public Scene Scene { get; }

    public bool IsDisposed { get; private set; }

    /// <summary>One frame of <paramref name="deltaTime"/> seconds; fixed steps from accumulated time.</summary>
    public void Frame(float deltaTime, Action? draw = null) => Scene.Frame(deltaTime, null, draw);

    /// <summary>One frame with exactly <paramref name="fixedSteps"/> physics steps.</summary>
    public void Frame(float deltaTime, int fixedSteps, Action? draw = null) => Scene.Frame(deltaTime, fixedSteps, draw);

    public void PointerDown(int pointerId, Vector2 screenPosition) =>
        Scene.Input.QueuePointer(new PointerEvent(pointerId, PointerEventKind.Down, screenPosition));

    public void PointerUp(int pointerId, Vector2 screenPosition) =>
        Scene.Input.QueuePointer(new PointerEvent(pointerId, PointerEventKind.Up, screenPosition));

    /// <summary>The application gained (true) or lost (false) focus.</summary>
    public void SetFocus(bool focused)
    {
        if (Application.IsFocused == focused)
        {
            return;
        }
        Application.IsFocused = focused;
        Application.FocusChanged.OnNext(focused);
    }

    /// <summary>The application was paused (true: minimised) or resumed (false).</summary>
    public void SetPause(bool paused)
    {
        if (Application.IsPaused == paused)
        {
            return;
        }
        Application.IsPaused = paused;
        Application.PauseChanged.OnNext(paused);
    }

    /// <summary>The application ends normally: raises <see cref="Application.Quitting"/> once.</summary>
    public void Quit()
    {
        if (_quit || IsDisposed)
        {
            return;
        }
        _quit = true;
        Application.Quitting.OnNext();
    }

    public void Resize(int width, int height) => Screen.SetSize(width, height);

    /// <summary>Tears the scene down and disposes every subscription made since this host started.</summary>
    public void Dispose()
    {
        if (IsDisposed)
        {
            return;
        }
        IsDisposed = true;
        try
        {
            Scene.Teardown();
        }
        finally
        {
            // Also after a failing OnDestroy: the next scene must start clean.
            SubscriptionRegistry.DisposeSince(_firstSubscription);
            ResetFacades();
            GC.SuppressFinalize(this);
        }
    }

    private static void ResetFacades()
    {
        Application.ResetDataPath();
        Application.IsFocused = true;
        Application.IsPaused = false;
        Screen.Reset();
        AudioSettings.Reset();
        Haptics.Reset();
        DebugPanel.Reset();
    }

    private static void RunStartupHooks(IReadOnlyList<Action> hooks)
    {
        foreach (var hook in hooks)
        {
            hook();
        }
    }
}
