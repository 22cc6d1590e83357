/*
 * Gives the tests a component whose three pointer hooks append to one list, so a single comparison
 * catches a missing, repeated or misplaced hook.
 */
using Gearfist.Platform.Input;
using Gearfist.Platform.Scenes;

namespace Gearfist.Tests.Platform.Interface;

/// <summary>Notes the pointer hooks it receives, in order.</summary>
public sealed class PointerRecorder : Component
{
    public List<string> calls = new();

    protected override void OnPointerDown(PointerEvent pointer) => calls.Add("down");

    protected override void OnPointerUp(PointerEvent pointer) => calls.Add("up");

    protected override void OnPointerClick(PointerEvent pointer) => calls.Add("click");
}
