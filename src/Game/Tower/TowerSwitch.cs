using System.Numerics;
using Gearfist.Game.Match;
using Gearfist.Game.Menus;
using Gearfist.Game.Progress;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Tower;

/// <summary>
/// Sits under the match view beside the arena's switch: when a match opens on the fifth level of a group of five
/// (the starred slot of the level panel), the fight moves from the arena to the top of the tower. The arena's looks
/// and hazards are put away, the robots are placed on the top, the health panels stay hidden and the match camera
/// follows the tower's height. The end screen closes the joystick canvas this sits on, but the robots stay on the
/// top behind it; only when the match view closes (<see cref="Leave"/>) does the arena come back as it was.
/// </summary>
public sealed class TowerSwitch : Component
{
    /// <summary>Where the enemy waits on the tower; the player starts 5 units further along z.</summary>
    public static readonly Vector3 EnemyMark = TowerTrigger.PlayerStart - 5f * Vector3.UnitZ;

    public SceneObject stage = null!;
    public SceneObject walls = null!;
    public SceneObject enemy = null!;
    public List<SceneObject> arenaObjects = new();
    public List<SceneObject> healthPanels = new();
    public DisablePlayerHealthPanel? menuHealthPanel;

    /// <summary>The fight: no health bars on the tower, so no heart heals there.</summary>
    public Fight? fight;

    /// <summary>Versus is fought in the arena: the tower and its zone rule are the campaign's.</summary>
    public MatchMode? mode;
    public Component arenaCamera = null!;
    public Component towerCamera = null!;

    /// <summary>Keeps the robots at fighting distance; on the tower a robot may be pushed over either end.</summary>
    public FighterSpacing? spacing;
    private (float Back, float Front) arenaEnds;

    /// <summary>Every match opens on the tower, whatever the level (the tower scene of the extras).</summary>
    public bool always;

    private readonly List<bool> arenaWasActive = new();
    private bool onTower;

    /// <summary>True when the match of <paramref name="level"/> is fought on the tower.</summary>
    public static bool IsTowerLevel(int level) => level % 5 == 4;

    /// <summary>True while the current match is fought on the tower.</summary>
    public bool OnTower => onTower;

    protected override void OnEnabled()
    {
        if (onTower || mode is { IsVersus: true } || (!always && !IsTowerLevel(Scene.Prefs.GetInt(ProgressKeys.LevelNumber))))
            return;
        onTower = true;
        arenaWasActive.Clear();
        foreach (var obj in arenaObjects)
        {
            arenaWasActive.Add(obj.ActiveSelf);
            obj.SetActive(false);
        }
        // The enemy is on its mark before the zone first wakes, so the zone takes it as the enemy's start.
        enemy.Position = EnemyMark;
        walls.SetActive(false);
        stage.SetActive(true);
        foreach (var panel in healthPanels)
            panel.SetActive(false);
        if (fight is not null)
            fight.HeartsHeal = false;
        if (menuHealthPanel is not null)
            menuHealthPanel.isTowerLevel = true;
        arenaCamera.Enabled = false;
        towerCamera.Enabled = true;
        if (spacing is not null)
        {
            arenaEnds = (spacing.backEnd, spacing.frontEnd);
            (spacing.backEnd, spacing.frontEnd) = (float.NegativeInfinity, float.PositiveInfinity);
        }
    }

    /// <summary>The match view closed: the tower is put away and the arena comes back.</summary>
    public void Leave()
    {
        if (!onTower)
            return;
        onTower = false;
        if (fight is not null)
            fight.HeartsHeal = true;
        stage.SetActive(false);
        for (var i = 0; i < arenaObjects.Count && i < arenaWasActive.Count; i++)
            arenaObjects[i].SetActive(arenaWasActive[i]);
        arenaCamera.Enabled = true;
        towerCamera.Enabled = false;
        if (spacing is not null)
            (spacing.backEnd, spacing.frontEnd) = arenaEnds;
    }
}
