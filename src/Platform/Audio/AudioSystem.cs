using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Platform.Audio;

/// <summary>
/// Named sound groups played once, and looping music on named buses. Plays are queued; the desktop backend takes
/// them each frame with <see cref="DrainPlayed"/> (during rendering) and makes them audible. What nobody took is
/// dropped at the end of the frame, so a headless run is silent and never piles up. Music is state, not a queue: a
/// bus holds the track it plays until it is stopped, and the backend follows <see cref="MusicTrack"/> and
/// <see cref="MusicGain"/>. <see cref="Muted"/>, <see cref="MasterVolume"/>, <see cref="EffectsVolume"/> and
/// <see cref="MusicVolume"/> are kept as stored settings. The last <see cref="HistoryLength"/> plays stay readable
/// in <see cref="Recent"/>, muted ones included. Main loop only.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Stored-settings key of the mute switch (int 0 or 1).</summary>
    public const string MutedKey = "AudioMuted";

    /// <summary>Stored-settings key of the master volume (float 0 to 1).</summary>
    public const string VolumeKey = "AudioVolume";

    /// <summary>Stored-settings key of the sound effects' volume (float 0 to 1).</summary>
    public const string EffectsVolumeKey = "EffectsVolume";

    /// <summary>Stored-settings key of the music's volume (float 0 to 1).</summary>
    public const string MusicVolumeKey = "MusicVolume";

    /// <summary>The music's volume until the player sets one: below the effects, which carry the play.</summary>
    public const float DefaultMusicVolume = 0.6f;

    /// <summary>What the music is scaled by while it is ducked (the window is not in front).</summary>
    public const float DuckedGain = 0.25f;

    /// <summary>How many recent plays <see cref="Recent"/> keeps.</summary>
    public const int HistoryLength = 64;

    private readonly StoredSettings _settings;
    private readonly Func<long> _frame;
    private readonly List<SoundPlay> _pending = [];
    private readonly Queue<SoundPlay> _recent = new();
    private readonly Dictionary<string, string> _buses = new(StringComparer.Ordinal);
    private string? _heardBus;

    /// <summary>Creates the audio model over <paramref name="settings"/>; <paramref name="frame"/> tells the current frame.</summary>
    public AudioSystem(StoredSettings settings, Func<long> frame)
    {
        _settings = settings;
        _frame = frame;
    }

    /// <summary>True when nothing is heard; stored.</summary>
    public bool Muted
    {
        get => _settings.GetInt(MutedKey, 0) != 0;
        set => _settings.SetInt(MutedKey, value ? 1 : 0);
    }

    /// <summary>The volume every play is scaled by, 0 to 1 (1 unless set); stored. Out-of-range values are clamped.</summary>
    public float MasterVolume
    {
        get => Clamp(_settings.GetFloat(VolumeKey, 1f), 1f);
        set => _settings.SetFloat(VolumeKey, Clamp(value, 1f));
    }

    /// <summary>The sound effects' volume, 0 to 1 (1 unless set); stored. It scales every <see cref="Play"/>.</summary>
    public float EffectsVolume
    {
        get => Clamp(_settings.GetFloat(EffectsVolumeKey, 1f), 1f);
        set => _settings.SetFloat(EffectsVolumeKey, Clamp(value, 1f));
    }

    /// <summary>The music's volume, 0 to 1 (<see cref="DefaultMusicVolume"/> unless set); stored.</summary>
    public float MusicVolume
    {
        get => Clamp(_settings.GetFloat(MusicVolumeKey, DefaultMusicVolume), DefaultMusicVolume);
        set => _settings.SetFloat(MusicVolumeKey, Clamp(value, DefaultMusicVolume));
    }

    /// <summary>True while the music plays softly because the game is not in front; not stored.</summary>
    public bool Ducked { get; set; }

    /// <summary>What the music is heard at: its volume times the master volume, lowered while ducked, 0 while muted.</summary>
    public float MusicGain => Muted ? 0f : MusicVolume * MasterVolume * (Ducked ? DuckedGain : 1f);

    /// <summary>The track heard now: the one of the bus played last, or null when that bus was stopped.</summary>
    public string? MusicTrack => _heardBus != null && _buses.TryGetValue(_heardBus, out var track) ? track : null;

    /// <summary>The bus heard now, or null.</summary>
    public string? MusicBus => MusicTrack != null ? _heardBus : null;

    /// <summary>The track <paramref name="bus"/> plays, or null when it is silent.</summary>
    public string? TrackOf(string bus) => _buses.TryGetValue(bus, out var track) ? track : null;

    /// <summary>
    /// Makes <paramref name="bus"/> loop <paramref name="track"/> and the bus heard; the bus heard before goes quiet
    /// (one bus is heard at a time, and the backend crossfades between them). Playing the track a bus already plays
    /// goes on without a restart.
    /// </summary>
    public void PlayMusic(string bus, string track)
    {
        ArgumentException.ThrowIfNullOrWhiteSpace(bus);
        ArgumentException.ThrowIfNullOrWhiteSpace(track);
        if (_heardBus != null && _heardBus != bus)
        {
            _buses.Remove(_heardBus);
        }
        _buses[bus] = track;
        _heardBus = bus;
    }

    /// <summary>Silences <paramref name="bus"/>; nothing when it plays nothing.</summary>
    public void StopMusic(string bus) => _buses.Remove(bus);

    /// <summary>The looping tracks music buses play: the game's content registers them, the desktop synthesises them.</summary>
    public Dictionary<string, MusicRecipe> Tracks { get; } = new(StringComparer.OrdinalIgnoreCase);

    /// <summary>How each sound group sounds: the game's content registers the recipes, the desktop synthesiser plays them.</summary>
    public SoundRecipeTable Recipes { get; } = new();

    /// <summary>The most recent plays, oldest first.</summary>
    public IReadOnlyCollection<SoundPlay> Recent => _recent;

    /// <summary>Plays sound group <paramref name="group"/> once at <paramref name="volume"/> (0 to 1). An empty name is ignored.</summary>
    public void Play(string group, float volume = 1f)
    {
        if (string.IsNullOrEmpty(group))
        {
            return;
        }
        var heard = Muted ? 0f : Clamp(volume, 0f) * MasterVolume * EffectsVolume;
        var play = new SoundPlay(group, heard, _frame());
        if (_recent.Count == HistoryLength)
        {
            _recent.Dequeue();
        }
        _recent.Enqueue(play);
        if (heard > 0f)
        {
            _pending.Add(play);
        }
    }

    /// <summary>Moves the plays asked since the last drain into <paramref name="into"/>, oldest first; returns how many.</summary>
    public int DrainPlayed(List<SoundPlay> into)
    {
        ArgumentNullException.ThrowIfNull(into);
        var count = _pending.Count;
        into.AddRange(_pending);
        _pending.Clear();
        return count;
    }

    /// <summary>Drops plays nobody drained this frame. Called by the engine at the end of the frame.</summary>
    internal void EndFrame() => _pending.Clear();

    private static float Clamp(float value, float whenNaN) => float.IsNaN(value) ? whenNaN : Math.Clamp(value, 0f, 1f);
}
