/*
 * Keeps the music and sound switches in memory and mirrors them as JSON in the preferences.
 * PlayerController calls Load once while it is constructed and takes the result as its
 * first-launch flag; later changes go through Save.
 */
using System.Text.Json;
using System.Text.Json.Serialization;

namespace Lumora.Player;

/// <summary>
/// The property names are also the JSON keys. After a rename, old data would still parse, but the
/// missing switch would read as false, not as its default.
/// </summary>
public sealed record PlayerSettingsData(bool isOnMusic, bool isOnSounds);

/// <summary>The player's stored music and sound switches.</summary>
public sealed class PlayerStatsModel(Preferences preferences)
{
    private const string PrefsUserSettingsKey = "PelmarUserSettings";
    private const string Key = PrefsUserSettingsKey + "_local_settings";

    private static readonly PlayerSettingsData Defaults = new(isOnMusic: true, isOnSounds: true);

    public PlayerSettingsData SettingsData { get; private set; } = Defaults;

    /// <returns>True when nothing readable was stored, which marks a first launch.</returns>
    public bool Load()
    {
        if (ReadStored() is not { } stored)
        {
            // Storing the defaults makes the next Load find them and return false, so a launch
            // counts as first only once.
            Save(Defaults);
            return true;
        }

        SettingsData = stored;
        return false;
    }

    public void Save(PlayerSettingsData data)
    {
        SettingsData = data;
        preferences.SetString(Key, JsonSerializer.Serialize(data, PlayerJson.Default.PlayerSettingsData));
    }

    private PlayerSettingsData? ReadStored()
    {
        try
        {
            // A stored JSON null also gives null here, and so counts as nothing stored.
            return preferences.Has(Key)
                ? JsonSerializer.Deserialize(preferences.GetString(Key), PlayerJson.Default.PlayerSettingsData)
                : null;
        }
        catch (JsonException)
        {
            return null;
        }
    }
}

[JsonSerializable(typeof(PlayerSettingsData))]
internal sealed partial class PlayerJson : JsonSerializerContext;
