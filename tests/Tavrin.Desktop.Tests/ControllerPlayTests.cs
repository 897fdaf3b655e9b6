/*
 * Drives a HeadlessHost through PauseRules, with ScriptedButtons in place of real devices. The
 * local Frame function is the loop: it sets the button edges, collects the draw list, lets the
 * rules turn both into pointer events or menu moves, steps the host unless paused, and clears the
 * edges. NotingSink sits between the rules and the host and logs the pointers used. That log and
 * the events counted from Data.Hub show how far the buttons alone carried the game.
 */
using System.Numerics;
using Autoplay;
using Raylib_cs;
using Tavrin.Controls;
using Tavrin.Engine.Hosting;
using Tavrin.Engine.UI;
using Tavrin.Frames;
using Tavrin.Menus;
using Tavrin.Scenes;
using Tavrin.Window;

namespace Tavrin.Desktop.Tests;

/// <summary>
/// The whole game played with the keyboard alone and with a gamepad's buttons alone, through the
/// desktop's own input rules, headless: start from the menu's button, hold and tap in the run and the
/// boss fight as the careful bot decides, press on from the win screen, and work the pause menu.
/// </summary>
[Collection("Engine")]
public sealed class ControllerPlayTests
{
    private const float FrameTime = 1f / 60f;

    /// <summary>A keyboard and a gamepad that press what the script says, one frame at a time.</summary>
    private sealed class ScriptedButtons : DeviceButtons
    {
        /// <summary>
        /// These sets hold edges, not held state: a button is listed for the frame in which it goes
        /// down or up, and a hold is the stretch between the two.
        /// </summary>
        private readonly HashSet<KeyboardKey> _keysDown = new();
        private readonly HashSet<KeyboardKey> _keysUp = new();
        private readonly HashSet<GamepadButton> _padDown = new();
        private readonly HashSet<GamepadButton> _padUp = new();

        /// <summary>
        /// Takes an object so that one script serves both devices; whatever isn't a KeyboardKey is
        /// cast to GamepadButton, and another type throws.
        /// </summary>
        public void Press(object button)
        {
            if (button is KeyboardKey key)
            {
                _keysDown.Add(key);
            }
            else
            {
                _padDown.Add((GamepadButton)button);
            }
        }

        public void Release(object button)
        {
            if (button is KeyboardKey key)
            {
                _keysUp.Add(key);
            }
            else
            {
                _padUp.Add((GamepadButton)button);
            }
        }

        /// <summary>
        /// Must run after the rules have read the frame, or the same press would count again in the
        /// next one.
        /// </summary>
        public void NextFrame()
        {
            _keysDown.Clear();
            _keysUp.Clear();
            _padDown.Clear();
            _padUp.Clear();
        }

        public override bool KeyPressed(KeyboardKey key) => _keysDown.Contains(key);

        public override bool KeyReleased(KeyboardKey key) => _keysUp.Contains(key);

        public override bool GamepadPressed(GamepadButton button) => _padDown.Contains(button);

        public override bool GamepadReleased(GamepadButton button) => _padUp.Contains(button);

        /// <summary>
        /// Mouse and touch report no entries, so a rule that still asks for one by index fails the
        /// test with an exception.
        /// </summary>
        public override int MouseButtonEventCount => 0;

        public override MouseButtonEvent MouseButtonEvent(int index) => throw new IndexOutOfRangeException();

        public override int TouchCount => 0;

        public override int TouchId(int index) => throw new IndexOutOfRangeException();

        public override Vector2 TouchPosition(int index) => throw new IndexOutOfRangeException();
    }

    /// <summary>The pointer events the rules send, noted before they reach the game.</summary>
    private sealed class NotingSink(IPointerSink inner) : IPointerSink
    {
        public List<(int Pointer, bool Down)> Events { get; } = new();

        public void PointerDown(int pointerId, Vector2 position)
        {
            Events.Add((pointerId, true));
            inner.PointerDown(pointerId, position);
        }

        public void PointerUp(int pointerId, Vector2 position)
        {
            Events.Add((pointerId, false));
            inner.PointerUp(pointerId, position);
        }
    }

    public static TheoryData<string> Devices => new() { "keyboard", "gamepad" };

    [Theory]
    [MemberData(nameof(Devices))]
    public void The_whole_game_plays_without_a_pointer(string device)
    {
        bool pad = device == "gamepad";
        // On the pad one button both holds and confirms, where the keyboard has Space and Enter.
        // Pause and back are the reverse: Escape for both on the keyboard, two buttons on the pad.
        object hold = pad ? GamepadButton.RightFaceDown : KeyboardKey.Space;
        object confirm = pad ? GamepadButton.RightFaceDown : KeyboardKey.Enter;
        object pause = pad ? GamepadButton.MiddleRight : KeyboardKey.Escape;
        object back = pad ? GamepadButton.RightFaceRight : KeyboardKey.Escape;
        object down = pad ? GamepadButton.LeftFaceDown : KeyboardKey.Down;
        object up = pad ? GamepadButton.LeftFaceUp : KeyboardKey.Up;
        object left = pad ? GamepadButton.LeftFaceLeft : KeyboardKey.Left;

        using var host = new HeadlessHost(SceneCatalog.Build(SceneCatalog.Default), new HostOptions
        {
            DataPath = Directory.CreateTempSubdirectory("tavrin-controller").FullName,
            StartupHooks = StartupHooks.All,
        });
        int started = 0, throws = 0, won = 0, lost = 0, loads = 0, onPlatform = 0;
        Data.Hub.GameStarted.Subscribe(() => started++);
        Data.Hub.PlayerThrewBurger.Subscribe(() => throws++);
        Data.Hub.LevelComplete.Subscribe(() => won++);
        Data.Hub.LevelFailed.Subscribe(() => lost++);
        Data.Hub.LoadLevel.Subscribe(() => loads++);
        Data.Hub.PlayerReachedBossPlatform.Subscribe(() => onPlatform++);

        var buttons = new ScriptedButtons();
        var sink = new NotingSink(new HostPointerSink(host));
        var menu = new PauseMenu(new DesktopSettings());
        var rules = new PauseRules(host, buttons, new DesktopInput(), sink, scripted: false, replaying: false, menu);
        var view = Letterbox.Fit(540, 960, 540);
        var drawn = new List<UIDrawItem>();
        PauseChoice Frame(object? press = null, object? release = null)
        {
            if (press is not null)
            {
                buttons.Press(press);
            }
            if (release is not null)
            {
                buttons.Release(release);
            }
            // Rebuilt from the host's current scene before the rules run, so they see the buttons
            // on screen now and not those of an earlier frame.
            drawn.Clear();
            host.Scene.GetModule<UIEventSystem>()!.CollectDrawList(drawn);
            rules.Apply(host.Scene, drawn, view);
            // Apply has already handled a pause press by now, so the game isn't stepped even in
            // the frame that pauses it.
            if (!rules.Paused)
            {
                host.Frame(FrameTime);
            }
            buttons.NextFrame();
            return rules.Choice;
        }
        void Wait(int frames)
        {
            for (int i = 0; i < frames; i++)
            {
                Frame();
            }
        }

        // The menu: the hold key presses its play button (no finger on the tap panel).
        Wait(30);
        Frame(hold);
        Frame(release: hold);
        Assert.Equal(1, started);
        // The press went out under the main button's pointer, not the hold key's own, and the
        // exact list rules out stray events.
        Assert.Equal([(MainButtonPress.Pointer, true), (MainButtonPress.Pointer, false)], sink.Events);

        // The run and the boss fight: the careful bot's decisions, carried out with the hold key alone.
        var strategy = AutoplayStrategy.Create(AutoplayStrategy.Good, 1);
        var reader = new GameReader(host.Scene);
        var seen = new Situation();
        // Mirrors the hold key and is fed back to the bot as its finger, so its next decision
        // knows what the last one did.
        bool held = false;
        int releaseTapAt = -1;
        // At most 7200 steps of 1/60 s, two minutes of game time; running out leaves won and lost
        // at 0 and fails the check below.
        for (int frame = 0; frame < 60 * 120 && won + lost == 0; frame++)
        {
            seen.Time = frame * FrameTime;
            seen.FrameTime = FrameTime;
            seen.FingerDown = held;
            reader.Observe(seen);
            object? press = null, release = null;
            // The guards drop decisions that would change nothing, such as Hold while already
            // held, so no second press is sent.
            switch (strategy.Decide(seen))
            {
                case BotAction.Hold when !held:
                    (press, held) = (hold, true);
                    break;
                case BotAction.Release when held:
                    (release, held) = (hold, false);
                    break;
                // A tap pressed on frame 10 is let go on frame 13. Until then held stays true, so
                // a further Hold or Tap is ignored.
                case BotAction.Tap when !held:
                    (press, held, releaseTapAt) = (hold, true, frame + 3);
                    break;
            }
            if (frame == releaseTapAt)
            {
                (release, held) = (hold, false);
            }
            Frame(press, release);
        }
        Assert.Contains((pad ? DesktopInput.GamepadPointer : DesktopInput.SpacePointer, true), sink.Events);
        Assert.True(onPlatform > 0, "the runner never reached the boss");
        Assert.True(throws > 0, "no throw");
        Assert.Equal((1, 0), (won, lost));
        // The fight can end with the key still down; letting go here keeps that hold out of the
        // win screen.
        if (held)
        {
            Frame(release: hold);
        }

        // The win screen's button leads back to the menu, which waits for its play button.
        Wait(120);
        Frame(confirm);
        Assert.Equal(1, loads);
        Wait(30);
        // Still 1: the press that left the win screen must not also start a game from the menu.
        Assert.Equal(1, started);

        // The pause menu: to the settings, the volume down a step, back, then RESTART LEVEL.
        Assert.Equal(PauseChoice.None, Frame(pause));
        Assert.True(rules.Paused);
        Frame(down);
        Frame(down);
        Frame(confirm);
        Assert.True(menu.OnSettingsPage);
        // Left changes the volume at once and reports it through the choice, with no confirm
        // needed.
        Assert.Equal(PauseChoice.SettingsChanged, Frame(left));
        Assert.Equal(0.9f, menu.Settings.Volume);
        Frame(back);
        Assert.False(menu.OnSettingsPage);
        Assert.True(rules.Paused);
        Frame(up);
        // The choice is only returned: nothing here carries out the restart, and the menu stays
        // open for the steps below.
        Assert.Equal(PauseChoice.RestartLevel, Frame(confirm));

        // Or back to the game from the first page.
        Frame(up);
        Assert.Equal(PauseChoice.None, Frame(back));
        Assert.False(rules.Paused);
        // The keys that worked the pause menu must not have reached the play button behind it.
        Assert.Equal(1, started);
    }
}
