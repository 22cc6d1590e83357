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
    public int tempPart;

    protected override void OnFirstRun()
    {
        try
        {
            ChangePart();
        }
        catch (Exception)
        {
            // A holder without variants ends the build; the holders done so far keep theirs.
        }
    }

    public void ChangePart()
    {
        tempPart = Scene.Prefs.GetInt(ProgressKeys.LevelNumber);
        foreach (var part in parts)
        {
            var holder = part.Object;
            holder.SetActive(true);
            for (var i = 0; i < holder.ChildCount; i++)
                holder.GetChild(i).SetActive(false);
            var variants = holder.ChildCount;
            var index = tempPart < variants ? tempPart : Scene.Random.Range(0, variants);
            holder.GetChild(index).SetActive(true);
        }
    }
}
