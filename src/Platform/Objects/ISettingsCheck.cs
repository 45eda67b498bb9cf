namespace Mirtlebawn.Platform.Objects;

/// <summary>
/// A component whose settings can be wrong in ways that only show once they are all in place (a count out of
/// range, an object set to hold on to itself). Whoever configures it from data asks before the scene runs, so the
/// data can be refused with its own name; the component copes with what it gets anyway.
/// </summary>
public interface ISettingsCheck
{
    /// <summary>What is wrong with the settings, or null when they are fine.</summary>
    string? SettingsProblem();
}
