using EditorExtensions.Attributes;
using Tavrin.Engine;
using Tavrin.Engine.Effects;
using Tavrin.Engine.Rendering;

namespace EditorExtensions.UpdateFixers;

/// <summary>
/// Takes a particle effect's light out of its light module (remembering the light and whether the
/// module was on) and puts it back later, so tools can change the effect without its light.
/// </summary>
public sealed class PSLightSaver : Component
{
    [Auto]
    private ParticleEffect? _ps;

    [Auto]
    private bool _prevState;

    [Auto]
    private Light? _savedLight;

    public void ExtractFrom(ParticleEffect ps)
    {
        _ps = ps;
        ParticleLights lights = ps.Lights;
        _savedLight = lights.Light;
        _prevState = lights.Enabled;
        lights.Light = null;
        lights.Enabled = false;
    }

    /// <summary>Restores the module's enabled flag, then its light; only warns when the effect is gone.</summary>
    public void PushBackLights()
    {
        if (!_ps.IsAlive())
        {
            Log.Warning("PSLightSaver:: Cannot restore lights of " + Name + " - ParticleSystem is missing");
            return;
        }

        ParticleLights lights = _ps!.Lights;
        lights.Enabled = _prevState;
        lights.Light = _savedLight;
    }
}
