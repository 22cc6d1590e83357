/*
 * Polls the pointer each frame and turns it into walk and defence bools on the animation
 * controller; it moves nothing itself.
 */
using Gearfist.Platform.Animation;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>Turns the player's touch into walking (finger down, stick pushed) or defending (finger up).</summary>
public sealed class ActionManager : Component
{
    public Joystick joystick = null!;
    public AnimationController anim = null!;
    public AnimationControl animationControl = null!;

    protected override void OnFrame()
    {
        if (Scene.Input.PointerHeld)
        {
            // A centred stick leaves the bools as they were, so a walking player keeps isWalk and
            // a defending one keeps isDefense.
            if (joystick.Horizontal == 0f)
                return;
            anim.SetBool(AnimParams.IsWalk, true);
            anim.SetBool(AnimParams.IsWalkBack, false);
            anim.SetBool(AnimParams.IsDefense, false);
            return;
        }

        anim.SetBool(AnimParams.IsWalk, false);
        anim.SetBool(AnimParams.IsWalkBack, false);
        // In the menu isDefense is left unchanged, not cleared.
        if (!animationControl.isInMenu)
            anim.SetBool(AnimParams.IsDefense, true);
    }
}
