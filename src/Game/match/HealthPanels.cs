using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Match;

/// <summary>A robot's floating health panel: follows its robot and holds the bar whose fill amount is its health.</summary>
public sealed class HealthPanels : Component
{
    public SceneObject obj = null!;
    public Image? health;

    protected override void OnFirstRun() => health = Object.GetChild(0).GetChild(0).GetComponent<Image>();

    protected override void OnFrame() => Object.Position = obj.Position + 3f * Vector3.UnitY;

    public void HealtRestart()
    {
        try
        {
            health!.FillAmount = 1f;
        }
        catch (Exception)
        {
            // A panel that has never run has no bar yet; it keeps what it shows.
        }
    }
}
