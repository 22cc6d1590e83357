using System.Numerics;
using Gearfist.Game.Content;
using Gearfist.Game.Progress;
using Gearfist.Game.Workshop;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Services;

namespace Gearfist.Autoplay;

/// <summary>
/// The built-in player behind <c>--autoplay</c>. It plays as a person would, only through the input layer: it looks
/// at where controls are on the screen and presses them, and it holds and drags the on-screen joystick to fight.
/// In the workshop it fits a weapon and legs from the roster, buys or fits a head and a body, and presses Play; it
/// fights the match, and presses Continue on the end screen.
/// </summary>
public sealed class AutoPlayer
{
    /// <summary>A press lasts this many frames, as a quick tap does.</summary>
    private const int TapFrames = 3;

    /// <summary>How long the player looks at a screen before pressing on it.</summary>
    private const double ThinkSeconds = 0.8;

    /// <summary>How long the player waits between two presses on the same screen.</summary>
    private const double BetweenTapsSeconds = 0.2;

    private readonly GameScene game;
    private readonly FightPlan plan;
    // The built-in player keeps off the tower's edges; a scripted player given its own plan plays it as it is.
    private readonly FightPlan? towerPlan;
    private SceneObject? screen;
    private double screenSince;
    private int tapFramesLeft;
    private Vector2 tapAt;
    private bool holding;
    private bool offerTaken;
    private double lastTapAt = double.NegativeInfinity;
    private Fitted fitted;

    [Flags]
    private enum Fitted
    {
        Nothing = 0,
        SlotTapped = 1,
        Head = 2,
        Body = 4,
        Style = 8,
    }

    public AutoPlayer(GameScene game, FightPlan? plan = null, bool quickTaps = false)
    {
        this.game = game;
        this.plan = plan ?? FightPlan.Fighter();
        this.quickTaps = quickTaps;
        towerPlan = plan is null ? new TowerPlan(this.plan) : null;
    }

    /// <summary>Every tap is a press and a release that both fall between two frames, as a trackpad tap does.</summary>
    private readonly bool quickTaps;

    /// <summary>Matches started by pressing Play.</summary>
    public int MatchesStarted { get; private set; }

    /// <summary>Feeds this frame's input; called by the host before every frame.</summary>
    public void BeforeFrame()
    {
        var scene = game.Scene;
        var input = new RawInput();
        if (tapFramesLeft > 0 && quickTaps)
        {
            tapFramesLeft = 0;
            input.pointerPosition = tapAt;
            input.pointerWentDown = true;
            input.pointerWentUp = true;
            scene.Input.Feed(input);
            return;
        }
        if (tapFramesLeft > 0)
        {
            tapFramesLeft--;
            input.pointerPosition = tapAt;
            input.pointerDown = tapFramesLeft > 0;
            input.pointerWentDown = tapFramesLeft == TapFrames - 1;
            input.pointerWentUp = tapFramesLeft == 0;
            scene.Input.Feed(input);
            return;
        }

        var now = scene.Time.UnscaledNow;
        var shown = CurrentScreen();
        if (shown != screen)
        {
            screen = shown;
            screenSince = now;
            if (shown == game.WorkshopCanvas)
                fitted = Fitted.Nothing;
            if (shown == game.EndScreen)
                offerTaken = false;
            if (shown == game.JoystickCanvas)
                plan.MatchStarted();
        }

        if (shown == game.JoystickCanvas)
        {
            Fight(ref input);
        }
        else
        {
            LetGo(ref input);
            if (now - screenSince >= ThinkSeconds && now - lastTapAt >= BetweenTapsSeconds)
            {
                if (scene.Services.Ads.Showing is { } ad)
                {
                    // Watched to its end (that is what earns the reward), then closed.
                    if (ad.IsWatched)
                        Tap(ad.CloseButton.Object);
                }
                else if (scene.Services.Review.Dialog is { IsOpen: true } rating)
                    RateTheGame(rating);
                else if (shown == game.EndScreen)
                    TakeOfferOrGoOn();
                else if (shown == game.PunchScreen)
                    ChoosePunchAndFight();
                else if (shown == game.WorkshopCanvas)
                    Build();
            }
        }
        scene.Input.Feed(input);
    }

    private SceneObject? CurrentScreen()
    {
        if (game.PunchScreen.ActiveInHierarchy)
            return game.PunchScreen;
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
        TapAt(rect.ScreenBounds.Center);
        return true;
    }

    private void TapAt(Vector2 at)
    {
        tapAt = at;
        tapFramesLeft = TapFrames;
        lastTapAt = game.Scene.Time.UnscaledNow;
    }

    /// <summary>
    /// One step of building the robot, as a player goes about it: a weapon from the roster, then legs (and every
    /// other visit a tap on one of the fitted slots), then the best head and body it owns or can pay for, then Play.
    /// </summary>
    private void Build()
    {
        var workshop = game.Workshop;
        if (workshop.LimbRow.ActiveInHierarchy)
        {
            var page = workshop.ArmPage.ActiveInHierarchy ? workshop.ArmButtons : workshop.LegButtons;
            TapLast(page, button => button.GetComponent<Button>()!.interactable);
            return;
        }
        if (!fitted.HasFlag(Fitted.SlotTapped) && MatchesStarted % 2 == 1)
        {
            fitted |= Fitted.SlotTapped;
            if (Camera.MainOf(game.Scene) is { } camera)
            {
                var at = camera.WorldToScreen(game.Player.LegSlots[0].Position, game.Scene.ScreenSize, out var inFront);
                if (inFront)
                {
                    TapAt(at);
                    return;
                }
            }
        }
        if (!fitted.HasFlag(Fitted.Head))
        {
            fitted |= Fitted.Head;
            if (TapLast(workshop.HeadButtons, Affordable))
                return;
        }
        if (!fitted.HasFlag(Fitted.Body))
        {
            fitted |= Fitted.Body;
            if (TapLast(workshop.BodyButtons, Affordable))
                return;
        }
        Tap(game.PlayButton);
    }

    /// <summary>On the punch-style screen: now and then a style of its own choice (for a weapon that has none),
    /// then Fight.</summary>
    private void ChoosePunchAndFight()
    {
        if (!fitted.HasFlag(Fitted.Style))
        {
            fitted |= Fitted.Style;
            if (MatchesStarted % 3 == 2 && Tap(game.PunchStyleButtons[MatchesStarted % game.PunchStyleButtons.Count]))
                return;
        }
        if (Tap(game.FightButton))
            MatchesStarted++;
    }

    /// <summary>Taps the last shown control of the list that passes <paramref name="wanted"/> (the best of a row).</summary>
    private bool TapLast(List<SceneObject> controls, Func<SceneObject, bool> wanted)
    {
        for (var i = controls.Count - 1; i >= 0; i--)
            if (controls[i].ActiveInHierarchy && wanted(controls[i]) && Tap(controls[i]))
                return true;
        return false;
    }

    /// <summary>A head or body the player owns, or whose price the balance covers.</summary>
    private bool Affordable(SceneObject button)
    {
        if (button.GetComponent<PricedPart>() is not { } part)
            return false;
        if (part.IsOwned)
            return true;
        var price = button.GetChild(0).GetChild(1).GetComponent<Label>()!.text.Trim('x');
        return int.TryParse(price, out var coins) && coins <= game.Scene.Prefs.GetInt(ProgressKeys.CoinBalance);
    }

    /// <summary>A happy player gives five stars: the fifth star, then Rate (one tap now, the other next time).</summary>
    private void RateTheGame(RatingDialog rating)
    {
        if (rating.Stars < RatingDialog.MaxStars)
            Tap(rating.StarButtons[RatingDialog.MaxStars - 1].Object);
        else
            Tap(rating.RateButton.Object);
    }

    /// <summary>
    /// A player who likes free parts: takes the part (or coins) the end screen offers when an ad is ready, and at most
    /// once per showing of the screen; otherwise goes on to the workshop.
    /// </summary>
    private void TakeOfferOrGoOn()
    {
        var end = game.ResultScreen;
        var adReady = game.Scene.Services.Ads.IsRewardedAdReady(game.Scene.Services.Keys.RewardedAdUnitId);
        if (adReady && !offerTaken)
        {
            foreach (var offer in new[] { end.getItemOffer, end.doubleCoinsOffer, end.thirtyCoinsOffer })
            {
                if (offer.ActiveInHierarchy && Tap(offer))
                {
                    offerTaken = true;
                    OffersTaken++;
                    return;
                }
            }
        }
        TapFirstShown(game.EndControls);
    }

    /// <summary>End-screen offers taken, each with an ad watched to its end.</summary>
    public int OffersTaken { get; private set; }

    private void TapFirstShown(List<SceneObject> controls)
    {
        foreach (var control in controls)
            if (control.ActiveInHierarchy && Tap(control))
                return;
    }

    private void LetGo(ref RawInput input)
    {
        if (holding)
        {
            input.pointerWentUp = true;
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

        var decision = (game.Tower.Switch.OnTower && towerPlan is not null ? towerPlan : plan).Decide(game);
        if (decision == FightPlan.Action.Defend)
        {
            LetGo(ref input);
            input.pointerPosition = centre;
            return;
        }

        input.pointerDown = true;
        input.pointerWentDown = !holding;
        holding = true;
        // Pushing the stick right walks the robot towards lower z; the enemy is usually there.
        var towardsEnemy = Math.Sign(game.Player.Pelvis.Position.Z - game.Enemy.Pelvis.Position.Z);
        var push = decision switch
        {
            FightPlan.Action.Advance => towardsEnemy,
            FightPlan.Action.Retreat => -towardsEnemy,
            _ => 0,
        };
        input.pointerPosition = centre + new Vector2(push * radius * 0.9f, 0f);
    }
}
