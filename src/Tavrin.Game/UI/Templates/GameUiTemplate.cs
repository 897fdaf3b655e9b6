using System.Numerics;
using Tavrin.Engine;
using Tavrin.Engine.Rendering;

namespace UI.Templates;

/// <summary>
/// The game's whole interface as one canvas for a portrait window (540 x 960 canvas units, scaled to
/// the window). Drawing order, bottom to top: the tap panel, the header, the game, boss-fight, menu,
/// win and fail screens; so every button lies above the tap panel and takes its presses first.
/// Scene order: put it after the game-state manager and the level loader, like the other components
/// that read level values.
/// </summary>
public static class GameUiTemplate
{
    public const string Name = "GameUI";
    public const string TapPanelName = "TapPanel";

    public static ObjectTemplate Build(BossFightTemplate.ZoneLabels? zoneLabels = null)
    {
        var canvas = new ObjectTemplate(Name);
        canvas.With<Tavrin.Engine.UI.Canvas>(c =>
        {
            c.ReferenceResolution = new Vector2(540f, 960f);
            c.Match = 0.5f;
        });
        // Invisible, but it must catch the pointer to hear the taps.
        UiKit.Fill(canvas, TapPanelName).Image(UiSprites.Plain, Color.Clear, catchesPointer: true).With<TapPanel>();
        HeaderTemplate.Add(canvas);
        GameScreenTemplate.Add(canvas);
        BossFightTemplate.Add(canvas, zoneLabels);
        MenuTemplate.Add(canvas);
        var win = ResultScreenTemplate.AddWin(canvas);
        ResultScreenTemplate.AddFail(canvas, win);
        return canvas;
    }
}
