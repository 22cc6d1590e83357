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
        // The match events of the fight are subscribed here (VictoryText to the enemy's defeat, FailedText to the
        // player's); that wiring is added where the fight lives.
    }

    protected override void OnEnabled() => joystick?.SetActive(false);

    public void VictoryText() => resultPanel.Text = VictoryTitle;

    public void FailedText() => resultPanel.Text = DefeatTitle;
}
