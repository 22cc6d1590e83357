/*
 * Builds the picker once, hidden, and gives the runner a delegate that builds a side scene only
 * when one is asked for. The buttons drive the runner: the workshop's opens the picker, a scene
 * button opens its scene by name, and the Back buttons close the picker or the scene. The finished
 * controls are also stored on the GameScene, whose Workshop, Translation, WorkshopCanvas and
 * ExtrasButtons must be set beforehand.
 */
using System.Numerics;
using Gearfist.Game.Content.Design;
using Gearfist.Game.Scenes;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Rendering;

namespace Gearfist.Game.Content.SideScenes;

/// <summary>The workshop's Extras control and the picker it opens: the six side scenes and the way back.</summary>
public static class ExtrasBuilder
{
    public const int PickerOrder = 30;

    /// <summary>Where the side scenes are built inside the game scene: well away from the arena and the tower.</summary>
    public static readonly Vector3 SceneOrigin = new(0f, 0f, 600f);

    public static SideSceneRunner Build(GameScene game)
    {
        var scene = game.Scene;
        var picker = Ui.Canvas(scene, "ExtrasPicker", PickerOrder);
        // The dim backdrop takes every press, so nothing of the workshop underneath reacts.
        Ui.Fill(picker, "Backdrop").Add(new Image { sprite = Sprite.RoundedRect(0f), colour = Palette.Panel with { A = 235 } });
        Ui.Text(picker, "Title", Ui.Top, new(0f, 60f), new(600f, 70f), t => t.Extras, 56f, Palette.Accent);
        Ui.Text(picker, "Hint", Ui.Top, new(0f, 130f), new(800f, 40f), t => t.ExtrasHint, 28f, Palette.Text);

        var runnerObject = scene.CreateObject("Extras");
        var runner = runnerObject.Add(new SideSceneRunner { picker = picker });
        var translation = game.Translation;
        // Assigned after the runner exists because the Back button inside needs runner.CloseScene.
        // The texts are read at each call, so a scene is built in the words current at that
        // moment, and its Back button, made on the scene's own canvas, is new each time.
        runner.buildScene = name =>
        {
            var texts = translation.Texts;
            var side = SideSceneCatalog.Build(scene, name, SceneOrigin, texts);
            side.Back = Ui.Button(side.Canvas, "Back", Ui.TopRight, new(-24f, 20f), new(180f, 70f), texts.SceneBack, Palette.PanelLight, runner.CloseScene, fontSize: 32f);
            side.Back.cancel = true;
            return side;
        };
        runner.workshopInput.Add(game.Workshop.Fitter);

        var size = new Vector2(330f, 110f);
        for (var i = 0; i < SideSceneCatalog.Scenes.Count; i++)
        {
            var (name, caption) = SideSceneCatalog.Scenes[i];
            var column = i % 3;
            var row = i / 3;
            // Three columns centred on x 0, filled row by row: entry 4 has column 1 and row 1,
            // which gives x 0 and y 210 + 140 = 350.
            var at = new Vector2((column - 1) * (size.X + 30f), 210f + row * (size.Y + 30f));
            // The name is declared inside the loop, so each button's handler keeps its own scene
            // name.
            var button = Ui.Button(picker, "Scene." + name, Ui.Top, at, size, caption, Palette.PanelLight, () => runner.Open(name), fontSize: 34f);
            game.ExtrasButtons.Add(button.Object);
        }
        var back = Ui.Button(picker, "Back", Ui.Bottom, new(0f, -80f), new(260f, 90f), t => t.Back, Palette.Go, runner.ClosePicker, fontSize: 40f);
        back.cancel = true;
        game.ExtrasBack = back.Object;
        picker.SetActive(false);

        game.ExtrasButton = Ui.Button(game.WorkshopCanvas, "ExtrasButton", Ui.TopRight, new(-40f, 104f), new(200f, 70f), t => t.Extras, Palette.PanelLight, runner.OpenPicker, fontSize: 32f).Object;
        game.Extras = runner;
        return runner;
    }
}
