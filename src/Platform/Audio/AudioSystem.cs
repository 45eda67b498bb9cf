using Mirtlebawn.Platform.Storage;

namespace Mirtlebawn.Platform.Audio;

/// <summary>
/// Named sound groups played once. Plays are queued; the desktop backend takes them each frame with
/// <see cref="DrainPlayed"/> (during rendering) and makes them audible. What nobody took is dropped at the end of the
/// frame, so a headless run is silent and never piles up. <see cref="Muted"/> and <see cref="MasterVolume"/> are
/// kept as stored settings. The last <see cref="HistoryLength"/> plays stay readable in <see cref="Recent"/>,
/// muted ones included. Main loop only.
/// </summary>
public sealed class AudioSystem
{
    /// <summary>Stored-settings key of the mute switch (int 0 or 1).</summary>
    public const string MutedKey = "AudioMuted";

    /// <summary>Stored-settings key of the master volume (float 0 to 1).</summary>
    public const string VolumeKey = "AudioVolume";

    /// <summary>How many recent plays <see cref="Recent"/> keeps.</summary>
    public const int HistoryLength = 64;

    private readonly StoredSettings _settings;
    private readonly Func<long> _frame;
    private readonly List<SoundPlay> _pending = [];
    private readonly Queue<SoundPlay> _recent = new();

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
        var heard = Muted ? 0f : Clamp(volume, 0f) * MasterVolume;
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
