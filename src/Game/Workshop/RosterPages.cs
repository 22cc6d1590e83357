using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Workshop;

/// <summary>
/// Turns the part roster between its arm page and its leg page. Whenever the roster is put away it turns back to
/// arms, so it always opens on the arm page.
/// </summary>
public sealed class RosterPages : Component
{

    /// <summary>The objects of the arm page.</summary>
    public List<SceneObject> arms = new();

    /// <summary>The objects of the leg page, paired with <see cref="arms"/> by index.</summary>
    public List<SceneObject> legs = new();

    protected override void OnDisabled() => ShowArmPage();

    /// <summary>Shows the arm page and hides the leg page.</summary>
    public void ShowArmPage()
    {
        for (var i = 0; i < arms.Count; i++)
        {
            arms[i].SetActive(true);
            legs[i].SetActive(false);
        }
    }

    /// <summary>Hides the arm page and shows the leg page.</summary>
    public void ShowLegPage()
    {
        for (var i = 0; i < arms.Count; i++)
        {
            arms[i].SetActive(false);
            legs[i].SetActive(true);
        }
    }
}
