using Gearfist.Game.Match;
using Gearfist.Game.Services;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Menus;

/// <summary>Reports a menu opening and holds the fight logic still while the menu is shown.</summary>
public sealed class SendMenuEvent : Component
{
    protected override void OnEnabled()
    {
        Scene.FindComponent<AnalyticsManager>()?.SendMenuEvent();
        Scene.FindComponent<AnimationControl>()!.isInMenu = true;
    }

    protected override void OnDisabled()
    {
        try
        {
            Scene.FindComponent<AnimationControl>()!.isInMenu = false;
        }
        catch (Exception)
        {
            // The fight logic may already be gone while the scene closes.
        }
    }
}
