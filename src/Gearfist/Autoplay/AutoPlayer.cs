using System.Numerics;
using Gearfist.Game.Content;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Autoplay;

/// <summary>
/// The built-in player behind <c>--autoplay</c>. It plays as a person would, only through the input layer: it looks
/// at where controls are on the screen and presses them, and it holds and drags the on-screen joystick to fight.
/// It presses Play in the workshop, fights the match, and presses Continue on the end screen.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>A press lasts this many frames, as a quick tap does.</summary>
    private const int TapFrames = 3;

    /// <summary>How long the player looks at a screen before pressing on it.</summary>
    private const double ThinkSeconds = 0.8;

    private readonly GameScene game;
    private readonly FightPlan plan;
    private SceneObject? screen;
    private double screenSince;
    private int tapFramesLeft;
    private Vector2 tapAt;
    private bool holding;

    public AutoPlayer(GameScene game, FightPlan? plan = null)
    {
        this.game = game;
        this.plan = plan ?? FightPlan.Fighter;
    }

    /// <summary>Matches started by pressing Play.</summary>
    public int MatchesStarted { get; private set; }

    /// <summary>Feeds this frame's input; called by the host before every frame.</summary>
    public void BeforeFrame()
    {
        var scene = game.Scene;
        var input = new RawInput();
        if (tapFramesLeft > 0)
        {
            tapFramesLeft--;
            input.PointerPosition = tapAt;
            input.PointerDown = tapFramesLeft > 0;
            input.PointerWentDown = tapFramesLeft == TapFrames - 1;
            input.PointerWentUp = tapFramesLeft == 0;
            scene.Input.Feed(input);
            return;
        }

        var now = scene.Time.UnscaledNow;
        var shown = CurrentScreen();
        if (shown != screen)
        {
            screen = shown;
            screenSince = now;
        }

        if (shown == game.JoystickCanvas)
        {
            Fight(ref input);
        }
        else
        {
            LetGo(ref input);
            if (now - screenSince >= ThinkSeconds)
            {
                if (shown == game.EndScreen)
                    Tap(game.ContinueButton);
                else if (shown == game.WorkshopCanvas && Tap(game.PlayButton))
                    MatchesStarted++;
            }
        }
        scene.Input.Feed(input);
    }

    private SceneObject? CurrentScreen()
    {
        if (game.EndScreen.ActiveInHierarchy)
            return game.EndScreen;
        if (game.JoystickCanvas.ActiveInHierarchy)
            return game.JoystickCanvas;
        if (game.WorkshopCanvas.ActiveInHierarchy)
            return game.WorkshopCanvas;
        return null;
    }

    /// <summary>Starts a tap on the middle of a control as it is laid out on screen; false when it is not shown.</summary>
    private bool Tap(SceneObject control)
    {
        var rect = control.GetComponent<ScreenRect>();
        if (rect is null || !rect.IsShown)
            return false;
        tapAt = rect.ScreenBounds.Center;
        tapFramesLeft = TapFrames;
        return true;
    }

    private void LetGo(ref RawInput input)
    {
        if (holding)
        {
            input.PointerWentUp = true;
            holding = false;
        }
    }

    /// <summary>Holds the joystick and pushes it towards the enemy until in reach, then holds still and fights.</summary>
    private void Fight(ref RawInput input)
    {
        var stick = game.Joystick.Rect;
        if (!stick.IsShown)
            return;
        var centre = stick.ScreenBounds.Center;
        var radius = MathF.Min(stick.ScreenBounds.Width, stick.ScreenBounds.Height) * 0.5f;

        var decision = plan.Decide(game);
        if (decision == FightPlan.Action.Defend)
        {
            LetGo(ref input);
            input.PointerPosition = centre;
            return;
        }

        input.PointerDown = true;
        input.PointerWentDown = !holding;
        holding = true;
        // Pushing the stick right walks the robot towards lower z; the enemy is usually there.
        var push = decision switch
        {
            FightPlan.Action.Advance => Math.Sign(game.Player.Pelvis.Position.Z - game.Enemy.Pelvis.Position.Z),
            FightPlan.Action.Retreat => -Math.Sign(game.Player.Pelvis.Position.Z - game.Enemy.Pelvis.Position.Z),
            _ => 0,
        };
        input.PointerPosition = centre + new Vector2(push * radius * 0.9f, 0f);
    }
}
