using Data;
using Tavrin.Engine;
using Tavrin.Engine.Cameras;

namespace GameCore;

/// <summary>
/// Hands the view to the finish camera when the runner crosses the finish line (the jump and the
/// boss fight are seen through it) and back to the running camera once the next level has been
/// generated. The cameras are switched by priority; the camera system blends between them.
/// </summary>
/// <remarks>Listens to (owned): PlayerReachedFinish, LevelGenerationCompleted.</remarks>
public sealed class FinishCamera : Component
{
    private VirtualCamera _finishCamera = null!;
    private VirtualCamera _mainCamera = null!;

    protected override void Awake()
    {
        Hub.PlayerReachedFinish.Subscribe(FinishCam).AddTo(this);
        Hub.LevelGenerationCompleted.Subscribe(OffFinishCam).AddTo(this);
    }

    public void FinishCam()
    {
        _finishCamera.Priority = 1;
        _mainCamera.Priority = 0;
    }

    public void OffFinishCam()
    {
        _finishCamera.Priority = 0;
        _mainCamera.Priority = 1;
    }
}
