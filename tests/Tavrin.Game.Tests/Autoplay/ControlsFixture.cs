using System.Numerics;
using Autoplay;
using Data;
using Tavrin.Engine;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.Rendering;
using Tavrin.Engine.UI;
using UI;

namespace Tavrin.Game.Tests.Autoplay;

/// <summary>
/// The controls the bot plays with, without the game: on a 540 x 960 screen, the real tap panel
/// over the whole screen and above it a 200 x 100 "Play" button at the centre whose label does not
/// catch the pointer, an optional patch drawn over the button's centre, and a situation that a test
/// sets by hand. Counts clicks and the panel's hub events.
/// </summary>
internal sealed class ControlsFixture : ISituationSource, IDisposable
{
    public ControlsFixture(bool patchOverButton = false)
    {
        var canvas = new ObjectTemplate("Canvas").With<Canvas>();
        canvas.Child("TapPanel").With<UIRect>(r => r.Stretch()).With<Image>(i => i.Color = Color.Clear).With<TapPanel>();
        var button = canvas.Child("Play");
        button.With<UIRect>(r => r.SizeDelta = new Vector2(200f, 100f)).With<Image>().With<Button>();
        button.Child("Label").With<UIRect>(r => r.Stretch()).With<TextLabel>(t => t.Text = "PLAY");
        if (patchOverButton)
        {
            // A sibling drawn later covers the button's middle: a press there would not reach it.
            canvas.Child("Patch").With<UIRect>(r => r.SizeDelta = new Vector2(120f, 60f)).With<Image>();
        }
        Host = new HeadlessHost(new SceneTemplate("Controls").Add(canvas));
        Button.OnClick.AddListener(() => Clicks++);
        Hub.GameTapPressed.Subscribe(() => Presses++);
        Hub.GameTapUnpressed.Subscribe(() => Releases++);
    }

    public HeadlessHost Host { get; }

    public int Clicks { get; private set; }

    public int Presses { get; private set; }

    public int Releases { get; private set; }

    public Button Button => Host.Scene.Find("Play")!.GetComponent<Button>()!;

    public SceneObject Panel => Host.Scene.Find("TapPanel")!;

    /// <summary>What the fixture reports to the bot; the button and the panel are filled in.</summary>
    public PlayScreen Screen { get; set; }

    public Action<Situation>? Fill { get; set; }

    public void Observe(Situation situation)
    {
        situation.Screen = Screen;
        situation.Button = Button.SceneObject;
        situation.TapPanel = Panel;
        situation.ClearItems();
        Fill?.Invoke(situation);
    }

    /// <summary>Runs <paramref name="frames"/> frames of 1/60 s with the driver moving the finger before each.</summary>
    public void Play(AutoplayDriver driver, int frames, ref double now)
    {
        const double frame = 1.0 / 60.0;
        for (int i = 0; i < frames; i++)
        {
            driver.BeforeFrame(Host, now, frame);
            Host.Frame((float)frame);
            now += frame;
        }
    }

    public void Dispose() => Host.Dispose();
}
