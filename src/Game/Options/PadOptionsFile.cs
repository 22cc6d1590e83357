using System.Text.Json;
using Gearfist.Game.Models;
using Gearfist.Platform.Input;

namespace Gearfist.Game.Options;

/// <summary>
/// The controller's part of <c>options.json</c>: rumble and each player's pad buttons. A value that is damaged or odd
/// (not a button's name, a button the menus keep, a list where an object belongs) falls back to its default and is
/// named among the file's problems, as every other option is.
/// </summary>
/// <example><code>
/// "rumble": true,
/// "padButtons": { "player1": { "walkLeft": "CrossLeft", ..., "frameTimes": null }, "player2": { ... } }
/// </code></example>
public static class PadOptionsFile
{
    private static readonly string[] PlayerNames = ["player1", "player2"];
    private static readonly string[] ButtonNames = Enum.GetNames<PadButton>();

    public static void Write(Utf8JsonWriter json, GameOptions options)
    {
        json.WriteBoolean("rumble", options.Rumble);
        json.WriteStartObject("padButtons");
        for (var player = 0; player < PadBindings.Players; player++)
        {
            json.WriteStartObject(PlayerNames[player]);
            foreach (var action in KeyBindings.Actions)
            {
                var button = options.Pads.Get(player, action);
                if (button == PadButton.None)
                    json.WriteNull(JsonName(action));
                else
                    json.WriteString(JsonName(action), button.ToString());
            }
            json.WriteEndObject();
        }
        json.WriteEndObject();
    }

    public static void Read(JsonElement root, GameOptions options, List<string> problems)
    {
        if (root.TryGetProperty("rumble", out var rumble))
        {
            if (rumble.ValueKind is JsonValueKind.True or JsonValueKind.False)
                options.Rumble = rumble.GetBoolean();
            else
                problems.Add($"\"rumble\" is {rumble.GetRawText()}, not true or false");
        }

        if (!root.TryGetProperty("padButtons", out var pads))
            return;
        if (pads.ValueKind != JsonValueKind.Object)
        {
            problems.Add("\"padButtons\" is not an object of players");
            return;
        }
        for (var player = 0; player < PadBindings.Players; player++)
        {
            var name = PlayerNames[player];
            if (!pads.TryGetProperty(name, out var bound))
                continue;
            if (bound.ValueKind != JsonValueKind.Object)
            {
                problems.Add($"\"padButtons.{name}\" is not an object of actions");
                continue;
            }
            foreach (var action in KeyBindings.Actions)
            {
                if (!bound.TryGetProperty(JsonName(action), out var item))
                    continue;
                if (item.ValueKind == JsonValueKind.Null)
                    options.Pads.Set(player, action, PadButton.None);
                else if (item.ValueKind == JsonValueKind.String && ButtonNamed(item.GetString()) is { } button && PadBindings.IsBindable(button))
                    options.Pads.Set(player, action, button);
                else
                    problems.Add($"\"padButtons.{name}.{JsonName(action)}\" holds {item.GetRawText()}, which is not a button that can be bound");
            }
        }
    }

    // Exactly a button's name as the file is written: the enum's own parser also takes numbers and lists of names.
    private static PadButton? ButtonNamed(string? name) =>
        name is not null && Array.IndexOf(ButtonNames, name) >= 0 ? Enum.Parse<PadButton>(name) : null;

    private static string JsonName(InputAction action)
    {
        var name = action.ToString();
        return char.ToLowerInvariant(name[0]) + name[1..];
    }
}
