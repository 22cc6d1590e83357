using Gearfist.Game.Match;
using Gearfist.Game.Services;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Menus;

/// <summary>Reports a menu opening and holds the fight logic still while the menu is shown.</summary>
public sealed class MenuOpenReport : Component
{
    public AnalyticsReporter? analytics;
    public AnimationControl fightLogic = null!;

    protected override void OnEnabled()
    {
        analytics?.SendMenuEvent();
        fightLogic.EnterMenu();
    }

    // While the scene closes the fight logic may already be gone; it is still the one this menu holds.
    protected override void OnDisabled() => fightLogic.LeaveMenu();
}
