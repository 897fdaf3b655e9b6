namespace Tavrin.Engine.Cameras;

/// <summary>
/// Runs the cameras once per frame after every late update, when what they follow has moved: first
/// every virtual camera, then every brain.
/// </summary>
public sealed class CameraSystem : SceneModule
{
    private long _activations;

    internal List<VirtualCamera> VirtualCameras { get; } = new();

    internal List<CameraBrain> Brains { get; } = new();

    internal long NextActivation() => ++_activations;

    protected internal override void AfterLateUpdate()
    {
        float dt = Scene.Time.DeltaTime;
        for (int i = 0; i < VirtualCameras.Count; i++)
        {
            VirtualCameras[i].UpdatePose(dt);
        }
        for (int i = 0; i < Brains.Count; i++)
        {
            Brains[i].UpdateBrain(VirtualCameras, dt);
        }
    }

    protected internal override void Teardown()
    {
        VirtualCameras.Clear();
        Brains.Clear();
    }
}
