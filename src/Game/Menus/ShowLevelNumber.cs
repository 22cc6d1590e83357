using Gearfist.Game.Progress;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Menus;

/// <summary>The level caption of the menu: "Level: " and the 1-based level number.</summary>
public sealed class ShowLevelNumber : Component
{
    protected override void OnEnabled() =>
        Object.GetComponent<Label>()!.Text = "Level: " + (Scene.Prefs.GetInt(ProgressKeys.LevelNumber) + 1);
}
