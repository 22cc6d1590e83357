using Gearfist.Game.Content.Texts;
using Gearfist.Platform.Input;
using Gearfist.Platform.Interface;
using Gearfist.Platform.Scenes;

namespace Gearfist.Game.Options;

/// <summary>
/// A prompt that follows the device the player last used: the keyboard-and-pointer words, or the pad's words after a
/// drawing of the pad's button (its letter, number or shape symbol, as the last pad used prints it).
/// </summary>
public sealed class DevicePrompt : Component
{
    public Label label = null!;

    /// <summary>The label's text in the shown language; the prompt points it at the keys' or the pad's words.</summary>
    public ShownText shown = null!;

    public Translation translation = null!;

    /// <summary>The words for the keyboard and pointer the prompt is built with.</summary>
    public Func<GameTexts, string> keysText = static _ => "";

    public Func<GameTexts, string> padText = static _ => "";
    public PadButton button;

    /// <summary>The button's drawing (an <see cref="Image"/>, with a <see cref="Label"/> for its letter).</summary>
    public SceneObject glyph = null!;

    /// <summary>How much of the plate's width the drawing takes from the words, in reference pixels.</summary>
    public float glyphRoom;

    private Func<GameTexts, string>? keysTextInstead;
    private InputDevice? shownDevice;
    private PadLayout shownLayout;
    private TextAlign keysAlign = TextAlign.Center;

    protected override void OnFirstRun() => keysAlign = label.align;

    /// <summary>What the prompt shows now: the device it was written for and the layout of its button.</summary>
    public (InputDevice Device, PadLayout Layout) Showing => (shownDevice ?? InputDevice.Keyboard, shownLayout);

    /// <summary>The words for the keyboard and pointer now.</summary>
    public Func<GameTexts, string> CurrentKeysText => keysTextInstead ?? keysText;

    /// <summary>The words for the keys changed (the walk hint's hold or toggle wording): shown again next frame.</summary>
    public void Reword(Func<GameTexts, string> keys)
    {
        keysTextInstead = keys;
        shownDevice = null;
    }

    protected override void OnFrame()
    {
        var input = Scene.Input;
        if (shownDevice == input.LastDevice && (input.LastDevice == InputDevice.Keyboard || shownLayout == input.LastPadLayout))
            return;
        shownDevice = input.LastDevice;
        shownLayout = input.LastPadLayout;
        var onPad = input.LastDevice == InputDevice.Gamepad;
        shown.Show(onPad ? padText : CurrentKeysText, translation.Texts);
        glyph.SetActive(onPad);
        // The words make room for the button's drawing at the plate's left end and follow it closely.
        var room = onPad ? glyphRoom + 12f : 0f;
        label.align = onPad ? TextAlign.Left : keysAlign;
        var words = label.Object.GetComponent<ScreenRect>()!;
        words.position = new System.Numerics.Vector2(room * 0.5f, 0f);
        words.size = new System.Numerics.Vector2(-room, 0f);
        if (!onPad)
            return;
        glyph.GetComponent<Image>()!.sprite = PadGlyphs.For(button, shownLayout);
        glyph.GetComponentInChildren<Label>()!.text = PadButtonNames.Glyph(button, shownLayout);
    }
}
