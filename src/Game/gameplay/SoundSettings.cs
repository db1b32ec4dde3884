using Engine.Settings;

namespace Game;

/// <summary>
/// The game's sound (the "sound" section): the volume from 0 to 1 and the mute. Either one given
/// in the settings holds for the run; otherwise the game uses what the player last chose (M, and
/// the minus and plus keys), kept in the preferences, and at first 0.8, not muted.
/// </summary>
public sealed record SoundSettings : ISettingsSection
{
    public const float DefaultVolume = 0.8f;

    public float? Volume { get; set; }

    public bool? Muted { get; set; }

    public void Validate()
    {
        if (Volume is { } volume)
        {
            Require.Within("volume", volume, 0.0, 1.0);
        }
    }
}
