using Gearfist.Game.Progress;
using Gearfist.Platform.Physics;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Enemy;

/// <summary>
/// Builds the enemy for the stored level: early levels show each holder's variants in order, later levels a random
/// one per holder.
/// </summary>
public sealed class EnemyCustomize : Component
{
    public List<BoxCollider> parts = new();

    private int level;

    /// <summary>The level the enemy was last dressed for.</summary>
    public int DressedForLevel => level;

    protected override void OnFirstRun() => DressForLevel();

    public void DressForLevel()
    {
        level = Scene.Prefs.GetInt(ProgressKeys.LevelNumber);
        foreach (var part in parts)
        {
            var holder = part.Object;
            holder.SetActive(true);
            for (var i = 0; i < holder.ChildCount; i++)
                holder.GetChild(i).SetActive(false);
            var variants = holder.ChildCount;
            // A holder without variants has nothing to show; the holders after it are still built.
            if (variants == 0)
                continue;
            var index = level >= 0 && level < variants ? level : Scene.Random.Range(0, variants);
            holder.GetChild(index).SetActive(true);
        }
    }
}
