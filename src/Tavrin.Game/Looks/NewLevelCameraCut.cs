using Data;
using Tavrin.Engine;
using Tavrin.Engine.Cameras;

namespace Looks;

/// <summary>
/// Cuts the view to the running camera when a level is generated, instead of blending: the runner
/// has just been put back at the start, tens of metres from the arena, and a blend would sweep the
/// view across the scenery (through the trees) at the start of every level. The blend comes back for
/// the finish line, where the finish camera takes over from a view close by.
/// </summary>
/// <remarks>Sits on the camera brain's object. Listens to (owned): LevelGenerationCompleted, PlayerReachedFinish.</remarks>
public sealed class NewLevelCameraCut : Component
{
    private CameraBlendStyle _style;

    /// <summary>The running camera, put straight behind the runner at each new level.</summary>
    public VirtualCamera? RunCamera { get; set; }

    protected override void Awake()
    {
        var brain = GetComponent<CameraBrain>();
        if (brain is null)
        {
            return;
        }
        _style = brain.BlendStyle;
        Hub.LevelGenerationCompleted.Subscribe(() =>
        {
            brain.BlendStyle = CameraBlendStyle.Cut;
            RunCamera?.Snap();
        }).AddTo(this);
        Hub.PlayerReachedFinish.Subscribe(() => brain.BlendStyle = _style).AddTo(this);
    }
}
