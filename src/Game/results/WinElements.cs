/*
 * Titles the end screen by listening to RobotsDeath: the enemy's death writes the victory title,
 * the player's death the defeat title. Enabling the component also hides the joystick, if one is
 * set.
 */
using Gearfist.Game.Match;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Results;

/// <summary>The end-of-match screen: titled and filled by the result of the match that just ended.</summary>
public sealed class WinElements : Component
{
    public const string VictoryTitle = "胜利";
    public const string DefeatTitle = "失败";

    public static WinElements? singletone;

    public Label resultPanel = null!;
    public SceneObject? joystick;

    protected override void OnCreated() => singletone = this;

    protected override void OnFirstRun()
    {
        // Handlers are attached at the first run, so a death raised earlier leaves the title
        // unchanged.
        Scene.FindComponent<RobotsDeath>()!.OnEnemyDie += VictoryText;
        Scene.FindComponent<RobotsDeath>()!.OnPlayerDie += FailedText;
    }

    protected override void OnEnabled() => joystick?.SetActive(false);

    public void VictoryText() => resultPanel.Text = VictoryTitle;

    public void FailedText() => resultPanel.Text = DefeatTitle;
}
