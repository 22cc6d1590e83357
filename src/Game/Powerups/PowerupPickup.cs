using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Powerups;

internal static class PowerupPickup
{
    /// <summary>
    /// A picked-up power-up leaves the arena at once. Its lifetime counts only while it is active, so a power-up that
    /// were only switched off would stay in the scene for good; it is destroyed as well, at the end of the frame.
    /// </summary>
    public static void Take(SceneObject powerUp)
    {
        powerUp.SetActive(false);
        powerUp.Destroy();
    }
}
