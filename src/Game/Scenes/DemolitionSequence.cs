using System.Numerics;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Rendering;
using Gearfist.Platform.Scenes;
using Gearfist.Platform.Tweens;

namespace Gearfist.Game.Scenes;

/// <summary>
/// The demolition sequence: two robots shed their parts on a fixed schedule (the second robot's every 2 s, the
/// first's every 4 s), each part of the second draining the bar, the barrel shrinking away at the first one, and
/// the win object shown once the second robot has nothing left.
/// </summary>
public sealed class DemolitionSequence : Component
{
    public const float BarPerPart = 0.18f;

    public List<SceneObject> ownParts = new();
    public List<SceneObject> enemyParts = new();
    public SceneObject barrel = null!;
    public Image enemyBar = null!;
    public SceneObject win = null!;

    private float sinceStart;
    private int enemyPartsShed;
    private int ownPartsShed;

    /// <summary>How many parts the second robot has shed so far.</summary>
    public int EnemyPartsShed => enemyPartsShed;

    /// <summary>How many parts the first robot has shed so far.</summary>
    public int OwnPartsShed => ownPartsShed;

    protected override void OnFrame()
    {
        sinceStart += Time.DeltaTime;
        if (sinceStart > 2f * (enemyPartsShed + 1))
        {
            if (enemyPartsShed < enemyParts.Count)
            {
                Shed(enemyParts[enemyPartsShed]);
                if (enemyPartsShed == 0)
                    ShrinkBarrel();
                enemyBar.FillAmount -= BarPerPart;
                enemyPartsShed++;
            }
            else
            {
                win.SetActive(true);
            }
        }
        if (sinceStart > 4f * (ownPartsShed + 1) && ownPartsShed < ownParts.Count)
        {
            Shed(ownParts[ownPartsShed]);
            ownPartsShed++;
        }
    }

    private void ShrinkBarrel()
    {
        Tweens.Scale(barrel, new Vector3(0.5f), 0.5f);
        StartRoutine(ShrinkBarrelAway());
    }

    private IEnumerator<Wait> ShrinkBarrelAway()
    {
        yield return Wait.Seconds(1f);
        Tweens.Scale(barrel, Vector3.Zero, 0.5f);
    }

    /// <summary>A part falls free: it is hung under the main camera where it is, and given a body of its own.</summary>
    private void Shed(SceneObject part)
    {
        var camera = Camera.MainOf(Scene);
        part.SetParent(camera?.Object, keepWorldPose: true);
        part.Add(new PhysicsBody());
    }
}
