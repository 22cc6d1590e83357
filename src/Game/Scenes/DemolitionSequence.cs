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

    public float timer;
    public int nextEnemyPart;
    public int nextOwnPart;
    public List<SceneObject> ownParts;
    public List<SceneObject> enemyParts;
    public SceneObject barrel = null!;
    public Image enemyBar = null!;
    public SceneObject win = null!;

    public DemolitionSequence()
    {
        nextEnemyPart = 1;
        nextOwnPart = 1;
        ownParts = new List<SceneObject>();
        enemyParts = new List<SceneObject>();
    }

    protected override void OnFrame()
    {
        timer += Time.DeltaTime;
        if (timer > 2f * nextEnemyPart)
        {
            if (nextEnemyPart - 1 < enemyParts.Count)
            {
                Shed(enemyParts[nextEnemyPart - 1]);
                if (nextEnemyPart <= 1)
                    ShrinkBarrel();
                enemyBar.FillAmount -= BarPerPart;
                nextEnemyPart++;
            }
            else
            {
                win.SetActive(true);
            }
        }
        if (timer > 4f * nextOwnPart && nextOwnPart - 1 < ownParts.Count)
        {
            Shed(ownParts[nextOwnPart - 1]);
            nextOwnPart++;
        }
    }

    public void ShrinkBarrel()
    {
        Tweens.Scale(barrel, new Vector3(0.5f), 0.5f);
        StartRoutine(ShrinkBarrelAway());
    }

    public IEnumerator<Wait> ShrinkBarrelAway()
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
