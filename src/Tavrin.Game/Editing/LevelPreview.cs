using Composition;
using Content;
using Looks;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;

namespace Editing;

/// <summary>
/// What the level editor draws: the level's template as the game builds it, cut down to its looks
/// (the mesh renderers; nothing of it runs), under the game's sun and on its lawn, seen from a
/// camera the editor moves.
/// </summary>
public static class LevelPreview
{
    public const string CameraName = "EditorCamera";

    public static SceneTemplate Build(LevelDefinition level, Tuning tuning)
    {
        var looks = new LevelBuilder(tuning).Build(level, 0).CopyWith(static c => c.Type == typeof(MeshRenderer));
        var camera = new ObjectTemplate(CameraName);
        camera.With<Camera>(c =>
        {
            c.BackgroundColor = Palette.Sky;
            c.FarClip = 2000f;
        });
        return new SceneTemplate("Editor").Add(camera).Add(GameScene.Sun()).Add(GameScene.Lawn()).Add(looks);
    }
}
