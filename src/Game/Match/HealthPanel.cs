using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>A robot's floating health panel: follows its robot, and its bar shows that robot's health.</summary>
public sealed class HealthPanel : Component
{
    public SceneObject robot = null!;
    public RobotHealth health = null!;
    public Image bar = null!;

    protected override void OnCreated()
    {
        health.Changed += Show;
        Show(health.Value);
    }

    protected override void OnDestroyed() => health.Changed -= Show;

    protected override void OnFrame() => Object.Position = robot.Position + 3f * Vector3.UnitY;

    private void Show(float value) => bar.FillAmount = value;
}
