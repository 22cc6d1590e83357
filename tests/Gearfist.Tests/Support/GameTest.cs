using System.Numerics;
using Gearfist.Game.Content;
using Gearfist.Game.Match;
using Gearfist.Game.Options;
using Gearfist.Platform.Hosting;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;
using Gearfist.Platform.Storage;

namespace Gearfist.Tests.Support;

/// <summary>The real game scene on the headless host, with helpers to press controls as a player would.</summary>
public sealed class GameTest
{
    /// <param name="options">The player's options as loaded at start; the defaults when null.</param>
    /// <param name="monitor">The monitor a window host would report; unknown when null.</param>
    public GameTest(int seed = 1, PreferenceStore? prefs = null, bool failFast = true, bool screenShake = true,
        Action<PlatformServices>? configureServices = null, GameOptions? options = null, (int Width, int Height)? monitor = null,
        Gearfist.Game.Options.GameLanguage language = default, string dataFolder = "", Action<HeadlessHost>? configureHost = null)
    {
        Scene = new Scene(seed) { Prefs = prefs ?? PreferenceStore.InMemory() };
        Scene.Faults.FailFast = failFast;
        Scene.Services = PlatformServices.InMemory(Scene);
        if (monitor is { } size)
            Scene.Display.Monitor = size;
        configureServices?.Invoke(Scene.Services);
        Game = GameSetup.Build(Scene, new GameSetupOptions(dataFolder, Autoplay: false)
        {
            ScreenShake = screenShake,
            Options = options ?? new GameOptions { SystemLanguage = language },
        });
        Host = new HeadlessHost(Scene);
        configureHost?.Invoke(Host);
        // The first frame creates everything and hides the screens that wait for a match.
        Step();
    }

    public Scene Scene { get; }

    public GameScene Game { get; }

    public HeadlessHost Host { get; }

    public Fight Fight => Game.Fight;

    public FightReferee Referee => Scene.The<FightReferee>();

    public AnimationControl Animation => Scene.The<AnimationControl>();

    public StartLevel Level => Scene.FindComponent<StartLevel>()!;

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Presses and releases the pointer on the middle of a control, a frame each.</summary>
    public void Tap(SceneObject control)
    {
        var rect = control.GetComponent<ScreenRect>()!;
        Assert.True(rect.IsShown, $"{control.Name} is not on screen");
        TapAt(rect.ScreenBounds.Center);
    }

    /// <summary>Presses and releases the pointer on a screen point, a frame each.</summary>
    public void TapAt(Vector2 at)
    {
        Feed(at, down: true);
        Step();
        Feed(at, down: false);
        Step();
    }

    /// <summary>Where the main camera shows <paramref name="obj"/>'s position on the screen.</summary>
    public Vector2 ScreenPointOf(SceneObject obj) =>
        Camera.MainOf(Scene)!.WorldToScreen(obj.Position, Scene.ScreenSize, out _);

    /// <summary>Presses Play. Play sits on the workshop's last row; when the limb row is still shown, the workshop is
    /// moved on as it is once every limb slot is filled, leaving the slots as the test set them.</summary>
    public void PressPlay()
    {
        if (!Game.PlayButton.ActiveInHierarchy && Game.Workshop.LimbRow.ActiveInHierarchy)
        {
            Game.Workshop.Opener.offeredSlots.Clear();
            Game.Workshop.Opener.SwitchRows();
            Step();
        }
        Tap(Game.PlayButton);
        Tap(Game.FightButton);
    }

    /// <summary>Leaves the end screen by the way it offers: continue, or an offer's decline control once shown.</summary>
    public void TapEndControl()
    {
        StepSeconds(2.1); // a decline control shows 2 s after its offer
        // The first victory asks for a rating; the dialog covers the screen until it is answered.
        if (Scene.Services.Review.Dialog is { IsOpen: true } dialog)
            Tap(dialog.NotNowButton.Object);
        Tap(Game.EndControls.First(control => control.ActiveInHierarchy));
    }

    /// <summary>Taps a key (down and up between two frames, as a quick key tap is), with Shift held if asked, then runs
    /// one frame; the pointer stays where it was.</summary>
    public void PressKey(Key key, bool shift = false)
    {
        var held = new KeySet();
        held.Set(Key.LeftShift, shift);
        var down = new KeySet();
        down.Set(key, true);
        Scene.Input.Feed(new RawInput { PointerPosition = Scene.Input.PointerPosition, PointerDown = Scene.Input.PointerButtonHeld, Keys = held, KeysWentDown = down });
        Step();
        Scene.Input.Feed(new RawInput { PointerPosition = Scene.Input.PointerPosition, PointerDown = Scene.Input.PointerButtonHeld });
    }

    /// <summary>Wins the match under way: the enemy's health runs out and the end screen opens 2 s later.</summary>
    /// <summary>Holds <paramref name="button"/> on pad slot <paramref name="pad"/> (plugged in) for a frame, then lets
    /// it go for a frame.</summary>
    public void PressPadButton(int pad, PadButton button)
    {
        var raw = new RawInput { PointerPosition = Scene.Input.PointerPosition };
        raw.Pads[pad] = new PadReading { Connected = true };
        raw.Pads[pad].Set(button, true);
        Scene.Input.Feed(raw);
        Step();
        raw.Pads[pad].Set(button, false);
        Scene.Input.Feed(raw);
        Step();
    }

    public void WinMatch()
    {
        HitEnemy(34);
        StepSeconds(2.1);
        Assert.True(Game.EndScreen.ActiveInHierarchy, "the end screen did not open after the win");
    }

    /// <summary>Holds the pointer at a screen point (or lets it go) from the next frame on.</summary>
    public void Feed(Vector2 at, bool down)
    {
        var wasDown = Scene.Input.PointerButtonHeld;
        Scene.Input.Feed(new RawInput { PointerPosition = at, PointerDown = down, PointerWentDown = down && !wasDown, PointerWentUp = !down && wasDown });
    }

    /// <summary>The player steers: the pointer held on the joystick, pushed by <paramref name="horizontal"/> of its radius.</summary>
    public void HoldJoystick(float horizontal, float vertical = 0f)
    {
        var rect = Game.Joystick.Rect;
        var radius = MathF.Min(rect.ScreenBounds.Width, rect.ScreenBounds.Height) * 0.5f;
        Feed(rect.ScreenBounds.Center + new Vector2(horizontal, -vertical) * radius, down: true);
    }

    /// <summary>The player is not defending, as while it walks in: damage lands again.</summary>
    public void Expose() => Fight.SetDefending(FightSide.Player, false);

    /// <summary>Damage as the fight would deal it, without waiting for punches to land.</summary>
    public void HitEnemy(int times, float damage = PlayerStrike.StandardDamage)
    {
        Expose();
        for (var i = 0; i < times; i++)
            Fight.Land(Hit.Damage(FightSide.Enemy, damage, HitSource.Strike));
    }

    public void HitPlayer(int times, float damage = EnemyStrike.StandardDamage)
    {
        Expose();
        for (var i = 0; i < times; i++)
            Fight.Land(Hit.Damage(FightSide.Player, damage, HitSource.Strike));
    }
}
