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
public sealed class PartsDestroy : Component
{
    public const float BarPerPart = 0.18f;

    public float timer;
    public int enemyN;
    public int myBotN;
    public List<SceneObject> myBot;
    public List<SceneObject> enemy;
    public SceneObject barrel = null!;
    public Image img = null!;
    public SceneObject win = null!;

    public PartsDestroy()
    {
        enemyN = 1;
        myBotN = 1;
        myBot = new List<SceneObject>();
        enemy = new List<SceneObject>();
    }

    protected override void OnFrame()
    {
        timer += Time.DeltaTime;
        if (timer > 2f * enemyN)
        {
            if (enemyN - 1 < enemy.Count)
            {
                Shed(enemy[enemyN - 1]);
                if (enemyN <= 1)
                    MetalBarrelUnlock();
                img.FillAmount -= BarPerPart;
                enemyN++;
            }
            else
            {
                win.SetActive(true);
            }
        }
        if (timer > 4f * myBotN && myBotN - 1 < myBot.Count)
        {
            Shed(myBot[myBotN - 1]);
            myBotN++;
        }
    }

    public void MetalBarrelUnlock()
    {
        Tweens.Scale(barrel, new Vector3(0.5f), 0.5f);
        StartRoutine(Br());
    }

    public IEnumerator<Wait> Br()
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
