using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Scenes;

/// <summary>Tells the pizza scene as it goes, from the walker's state: the camera looking back or following him, the
/// pizza knocking him over, the robber across the street, and the end.</summary>
public sealed class PizzaStory : Component
{
    public const float EndAfterRobber = 4f;

    public PizzaWalker walker = null!;
    public SideSceneStory story = null!;

    private bool tappedWhileFollowing;
    private bool wasBack;

    protected override void OnLateFrame()
    {
        var input = Scene.Input;
        // Once the camera is back on him, a later tap only restarts a wait that begins when he falls: say so.
        if (input.PointerPressed && wasBack && walker.IsWalking && !Scene.Interface.IsPointerOverInterface(input.PointerPosition))
            tappedWhileFollowing = true;
        wasBack = walker.HasLookedBack;
        if (walker.IsLookingBack)
            story.Tell(story.texts.PizzaLookingBack);
        else if (walker.IsWalking)
            story.Tell(!walker.HasLookedBack ? story.texts.PizzaStart
                : tappedWhileFollowing ? story.texts.PizzaStillFollowing : story.texts.PizzaFollowing);
        else if (!walker.RobberStarted)
            story.Tell(story.texts.PizzaKnocked);
        else if (walker.CameraWait <= 1f)
            story.Tell(story.texts.PizzaWaiting);
        else
        {
            story.Tell(story.texts.PizzaMeanwhile);
            story.EndAfter(EndAfterRobber, () => (story.texts.PizzaEndHeadline, story.texts.PizzaEndDetail));
        }
    }
}
