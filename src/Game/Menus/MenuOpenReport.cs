using Gearfist.Game.Match;
using Gearfist.Game.Services;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Menus;

/// <summary>Reports a menu opening and holds the fight logic still while the menu is shown.</summary>
public sealed class MenuOpenReport : Component
{
    private AnalyticsReporter? analytics;
    private AnimationControl? fightLogic;

    protected override void OnCreated()
    {
        analytics = Scene.FindComponent<AnalyticsReporter>();
        fightLogic = Scene.FindComponent<AnimationControl>();
    }

    protected override void OnEnabled()
    {
        analytics?.SendMenuEvent();
        fightLogic!.EnterMenu();
    }

    // Kept from creation: while the scene closes the fight logic may be gone from the scene before this menu.
    protected override void OnDisabled() => fightLogic!.LeaveMenu();
}
