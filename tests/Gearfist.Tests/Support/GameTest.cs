using System.Numerics;
using Gearfist.Game.Content;
using Gearfist.Game.Match;
using Gearfist.Game.Options;
using Gearfist.Platform.Hosting;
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
        Gearfist.Game.Models.GameLanguage language = default, string dataFolder = "", Action<HeadlessHost>? configureHost = null)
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
        Input = new InputDriver(Scene, Host);
        configureHost?.Invoke(Host);
        // The first frame creates everything and hides the screens that wait for a match.
        Step();
    }

    public Scene Scene { get; }

    public GameScene Game { get; }

    public HeadlessHost Host { get; }

    /// <summary>The player's pointer, stick, keys and pads, a frame at a time.</summary>
    public InputDriver Input { get; }

    public Fight Fight => Game.Fight;

    public FightReferee Referee => Scene.The<FightReferee>();

    public AnimationControl Animation => Scene.The<AnimationControl>();

    public StartLevel Level => Scene.FindComponent<StartLevel>()!;

    public void Step(int frames = 1) => Host.StepFrames(frames);

    public void StepSeconds(double seconds) => Host.StepSeconds(seconds);

    /// <summary>Presses and releases the pointer on the middle of a control, a frame each.</summary>
    public void Tap(SceneObject control) => Input.Tap(control);

    /// <summary>Where the main camera shows <paramref name="sceneObject"/>'s position on the screen.</summary>
    public Vector2 ScreenPointOf(SceneObject sceneObject) =>
        Camera.MainOf(Scene)!.WorldToScreen(sceneObject.Position, Scene.ScreenSize, out _);

    /// <summary>Presses Play. Play sits on the workshop's last row; when the limb row is still shown, the workshop is
    /// moved on as it is once every limb slot is filled, leaving the slots as the test set them.</summary>
    public void PressPlay()
    {
        if (!Game.PlayButton.ActiveInHierarchy && Game.Workshop.LimbRow.ActiveInHierarchy)
        {
            Game.Workshop.Opener.LeaveLimbRow();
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

    /// <summary>Wins the match under way: the enemy's health runs out and the end screen opens 2 s later.</summary>
    public void WinMatch()
    {
        HitEnemy(34);
        StepSeconds(2.1);
        Assert.True(Game.EndScreen.ActiveInHierarchy, "the end screen did not open after the win");
    }

    /// <summary>The player steers: the pointer held on the joystick, pushed by <paramref name="horizontal"/> of its
    /// radius, for a frame and from then on.</summary>
    public void HoldJoystick(float horizontal, float vertical = 0f)
    {
        var rect = Game.Joystick.Rect;
        var radius = MathF.Min(rect.ScreenBounds.Width, rect.ScreenBounds.Height) * 0.5f;
        Input.Press(rect.ScreenBounds.Center + new Vector2(horizontal, -vertical) * radius);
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
